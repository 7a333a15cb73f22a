/*
 * Draws the city's roads as named polylines without working out any junctions. RoadGraph.Build
 * takes the lines afterwards, and junctions come only from crossings, so lines deliberately run
 * past one another. The constructor's order is fixed: river, grid positions, market and park
 * blocks, then the roads and last the alleys, with later steps reading the fields earlier ones
 * filled. All random draws share rng, so adding or moving one changes what is drawn after it.
 * Points lie on the ground, with a Vector2's Y holding z.
 */
using System.Numerics;

namespace ZuvoDiri.CityGen;

/// <summary>
/// The drawn plan of the city: a jittered, gently wavy grid of streets with a few main roads, a ring road round the
/// old centre, a river along the east with a road on its west bank, two curved roads, and gang (alleys) through the
/// dense kampung blocks. Everything comes from the seed.
/// </summary>
sealed class CityPlan
{
    public const float Extent = 1100f; // metres from the centre to the outer road
    public const float RiverHalfWidth = 18f; // metres of water each side of the centre line
    public readonly List<RoadLine> lines = [];
    public readonly List<float> xs = [];
    public readonly List<float> zs = [];
    public List<Vector2> river = [];
    public readonly Random rng;
    public static readonly Vector2 RingCenter = new(-40f, 30f);
    public const float RingRadius = 430f;
    public (int i, int j) marketBlock;
    public (int i, int j) parkBlock;

    static readonly string[] streetNames =
    [
        "Melati", "Mawar", "Anggrek", "Kenanga", "Cempaka", "Flamboyan", "Dahlia", "Teratai", "Kamboja", "Seroja",
        "Nusa Indah", "Bougenville", "Sakura", "Tanjung", "Asoka", "Srikaya", "Belimbing", "Rambutan", "Durian", "Duku",
        "Salak", "Manggis", "Jambu", "Nangka",
    ];
    static readonly string[] mainNames = ["Sudirman", "Diponegoro", "Gajah Mada", "Ahmad Yani", "Pemuda", "Veteran", "Pahlawan", "Merdeka"];

    public CityPlan(int seed)
    {
        rng = new Random(seed);
        // Must come before the x positions, which keep clear of the river and would fail on an
        // empty one.
        river = RiverLine();
        GridPositions(xs, avoidRiver: true);
        GridPositions(zs, avoidRiver: false);
        marketBlock = NearestBlock(new Vector2(40f, -40f));
        // The next block along z. Both blocks must be set before AddAlleys, which leaves them
        // without alleys.
        parkBlock = (marketBlock.i, marketBlock.j + 1);
        int named = 0, mainNamed = 0;
        for (int i = 0; i < xs.Count; i++)
        {
            bool edge = i == 0 || i == xs.Count - 1;
            // The first matching rule wins: with 11 positions, 0 and 10 are edges, 5 is the
            // arterial, 1, 4 and 7 are main roads and the rest are streets. The name counters
            // carry on into the z loop, so names repeat only once a list runs out.
            var kind = edge ? RoadKind.Main : (i == xs.Count / 2 ? RoadKind.Arterial : (i % 3 == 1 ? RoadKind.Main : RoadKind.Street));
            string name = kind == RoadKind.Street ? "Jl. " + streetNames[named++ % streetNames.Length] : "Jl. " + mainNames[mainNamed++ % mainNames.Length];
            lines.Add(new RoadLine(Wavy(new Vector2(xs[i], -Extent - 20f), new Vector2(xs[i], Extent + 20f), edge ? 0f : 10f), kind, name));
        }
        for (int j = 0; j < zs.Count; j++)
        {
            bool edge = j == 0 || j == zs.Count - 1;
            var kind = edge ? RoadKind.Main : (j == zs.Count / 2 ? RoadKind.Arterial : (j % 3 == 2 ? RoadKind.Main : RoadKind.Street));
            string name = kind == RoadKind.Street ? "Jl. " + streetNames[named++ % streetNames.Length] : "Jl. " + mainNames[mainNamed++ % mainNames.Length];
            lines.Add(new RoadLine(Wavy(new Vector2(-Extent - 20f, zs[j]), new Vector2(Extent + 20f, zs[j]), edge ? 0f : 10f), kind, name));
        }
        lines.Add(new RoadLine(Ring(RingCenter, RingRadius), RoadKind.Main, "Jl. Lingkar"));
        lines.Add(new RoadLine(Geo.Offset(river, 34f), RoadKind.Main, "Jl. Tepi Sungai"));
        lines.Add(new RoadLine(Curve(new Vector2(-Extent - 20f, -380f), new Vector2(-650f, -120f), new Vector2(-430f, -640f), new Vector2(-180f, -Extent - 20f)), RoadKind.Main, "Jl. Raya Kampung"));
        lines.Add(new RoadLine(Curve(new Vector2(150f, Extent + 20f), new Vector2(200f, 700f), new Vector2(520f, 600f), new Vector2(Extent + 20f, 520f)), RoadKind.Street, "Jl. Bukit Indah"));
        AddAlleys();
    }

    /// <summary>Line positions 170 to 240 m apart from edge to edge; the river band gets none.</summary>
    void GridPositions(List<float> list, bool avoidRiver)
    {
        float v = -Extent;
        list.Add(v);
        while (true)
        {
            v += 170f + (float)rng.NextDouble() * 70f;
            // Keeps the last inner line at least 120 m from the outer road: a step to 1000 is
            // dropped and 1100 follows.
            if (v > Extent - 120f) break;
            // v moves on although no line is added, so the river lies in one wide block and the
            // spacing carries on beyond it.
            if (avoidRiver && v > RiverMinX - 70f && v < RiverMaxX + 90f) continue;
            list.Add(MathF.Round(v));
        }
        list.Add(Extent);
    }

    /// <summary>The old centre inside the ring is Pasar; east by the river Sungai; north Kota; south-west Kampung.</summary>
    public static string DistrictOf(Vector2 p)
    {
        // The order of the tests matters: a point east of 520 is Sungai whether north or south.
        // The ring counts as a plain circle here, not as the uneven road that Ring draws.
        if (Vector2.Distance(p, RingCenter) < RingRadius) return "Pasar";
        if (p.X > 520f) return "Sungai";
        if (p.Y > -60f) return "Kota";
        return "Kampung";
    }

    public static readonly string[] Districts = ["Pasar", "Kota", "Kampung", "Sungai"];

    public (int i, int j) NearestBlock(Vector2 p)
    {
        int bi = 0, bj = 0;
        float best = float.MaxValue;
        for (int i = 0; i + 1 < xs.Count; i++)
            for (int j = 0; j + 1 < zs.Count; j++)
            {
                float d = Vector2.Distance(p, BlockCenter(i, j));
                if (d < best) (best, bi, bj) = (d, i, j);
            }
        return (bi, bj);
    }

    /// <summary>
    /// Block i lies between lines i and i + 1, so the last index of either list is out of range.
    /// </summary>
    public Vector2 BlockCenter(int i, int j) => new((xs[i] + xs[i + 1]) / 2f, (zs[j] + zs[j + 1]) / 2f);

    float RiverMinX => river.Min(p => p.X);
    float RiverMaxX => river.Max(p => p.X);

    List<Vector2> RiverLine()
    {
        var pts = new List<Vector2>();
        // No random numbers are used, so the river is the same for every seed. The two waves add
        // up to at most 95 m, which keeps x between 625 and 815.
        for (float z = -Extent - 200f; z <= Extent + 200f; z += 40f)
            pts.Add(new Vector2(720f + 70f * MathF.Sin(z / 260f) + 25f * MathF.Sin(z / 97f), z));
        return pts;
    }

    List<Vector2> Wavy(Vector2 from, Vector2 to, float amplitude)
    {
        float len = Vector2.Distance(from, to);
        Vector2 dir = (to - from) / len, side = Geo.Left(dir);
        // Three numbers are drawn even for amplitude 0, so a straight road moves the random
        // sequence on as far as a wavy one.
        float a = amplitude * (float)rng.NextDouble(), phase = (float)rng.NextDouble() * 6.28f, wave = 300f + (float)rng.NextDouble() * 400f;
        var pts = new List<Vector2>();
        for (float s = 0f; s < len; s += 40f)
        {
            // There is no wave at the first point or in the last 41 m, so both ends lie on the
            // planned line. For 2240 m the limit is 2199, so the last sample, at 2200, is
            // straight.
            float off = s < 1f || s > len - 41f ? 0f : a * MathF.Sin(phase + s / wave * 6.28f);
            pts.Add(from + dir * s + side * off);
        }
        pts.Add(to);
        return pts;
    }

    List<Vector2> Ring(Vector2 center, float radius)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 96; i++)
        {
            float a = i / 96f * MathF.Tau;
            // The two waves keep the radius between 0.88 and 1.12 of the given one: for 430, about
            // 378 to 482 m.
            float r = radius * (1f + 0.08f * MathF.Sin(3f * a + 0.7f) + 0.04f * MathF.Cos(5f * a));
            pts.Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        // Run on past the start: junctions come only from crossings, so the seam must lie between two of them.
        // Pieces drawn twice collapse into one edge.
        for (int i = 1; i <= 14; i++) pts.Add(pts[i]);
        return pts;
    }

    static List<Vector2> Curve(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f, u = 1f - t;
            pts.Add(u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3);
        }
        return pts;
    }

    /// <summary>Gang through the dense blocks of the kampung (south-west) and round the market.</summary>
    void AddAlleys()
    {
        int n = 1;
        for (int i = 0; i + 1 < xs.Count; i++)
        {
            for (int j = 0; j + 1 < zs.Count; j++)
            {
                var c = new Vector2((xs[i] + xs[i + 1]) / 2f, (zs[j] + zs[j + 1]) / 2f);
                bool kampung = DistrictOf(c) == "Kampung";
                // These blocks lie well inside the ring's 430 m, so they are never Kampung and get
                // only the first alley.
                bool market = Vector2.Distance(c, RingCenter) < 300f;
                if ((!kampung && !market) || (i, j) == marketBlock || (i, j) == parkBlock) continue;
                float x = c.X + ((float)rng.NextDouble() - 0.5f) * 30f;
                // Running 30 m past both streets makes the alley cross them even where they bend
                // by up to 10 m. The growing number keeps names apart when the list starts again:
                // 1 and 25 are both Mawar.
                lines.Add(new RoadLine(Wavy(new Vector2(x, zs[j] - 30f), new Vector2(x, zs[j + 1] + 30f), 4f), RoadKind.Alley, $"Gang {streetNames[n % streetNames.Length]} {n}"));
                n++;
                if (kampung && rng.NextDouble() < 0.6)
                {
                    float z = c.Y + ((float)rng.NextDouble() - 0.5f) * 30f;
                    lines.Add(new RoadLine(Wavy(new Vector2(xs[i] - 30f, z), new Vector2(xs[i + 1] + 30f, z), 4f), RoadKind.Alley, $"Gang {streetNames[n % streetNames.Length]} {n}"));
                    n++;
                }
            }
        }
    }
}

using System.Numerics;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// Scatters trees over free land: a jittered grid thinned by a smooth noise into groves and clearings, with more
/// palms and bananas in the first rows by the city (kampung gardens) and tall broadleaves deeper in.
/// </summary>
public sealed class ForestPlanting
{
    public float spacingMetres = 7f; // grid step before jitter
    public float jitterMetres = 2.6f;
    public float groveScaleMetres = 90f; // size of groves and clearings
    public float density = 0.62f; // share of grid points kept where the noise is average
    public float gardenDepthMetres = 70f; // the first rows by the city
    public float meshTreeShare = 0.35f; // share of garden-row trees marked for full models

    public readonly record struct Planted(Vector2 position, int kind, bool meshTree);

    public List<Planted> Scatter(ForestLand land, int seed)
    {
        var rng = new Random(seed);
        var result = new List<Planted>();
        for (float x = land.areaMin.X; x <= land.areaMax.X; x += spacingMetres)
            for (float z = land.areaMin.Y; z <= land.areaMax.Y; z += spacingMetres)
            {
                var p = new Vector2(x + (float)(rng.NextDouble() * 2 - 1) * jitterMetres, z + (float)(rng.NextDouble() * 2 - 1) * jitterMetres);
                double keep = rng.NextDouble(), pick = rng.NextDouble(), mark = rng.NextDouble();
                float grove = Noise(p / groveScaleMetres, seed);
                if (keep > density * (0.35f + 1.3f * grove)) continue;
                if (!land.IsFree(p)) continue;
                bool garden = EdgeDistance(p, land) < gardenDepthMetres;
                result.Add(new Planted(p, PickKind(pick, garden), garden && mark < meshTreeShare));
            }
        return result;
    }

    static int PickKind(double r, bool garden)
    {
        // Kinds: rain tree, palm, banana, broadleaf, emergent.
        double[] weights = garden ? [0.15, 0.35, 0.25, 0.2, 0.05] : [0.22, 0.16, 0.08, 0.38, 0.16];
        for (int k = 0; k < weights.Length; k++)
        {
            if (r < weights[k]) return k;
            r -= weights[k];
        }
        return ForestTreeKinds.Broadleaf;
    }

    /// <summary>Ground distance from the built-up box.</summary>
    static float EdgeDistance(Vector2 p, ForestLand land)
    {
        float dx = MathF.Max(MathF.Max(land.builtMin.X - p.X, p.X - land.builtMax.X), 0f);
        float dz = MathF.Max(MathF.Max(land.builtMin.Y - p.Y, p.Y - land.builtMax.Y), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Smooth value noise in 0..1.</summary>
    static float Noise(Vector2 p, int seed)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y);
        float fx = p.X - x0, fy = p.Y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed), c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }
}

using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The tyre and rim models, built in code and registered as templates: five tyre types (a revolved profile whose
/// inner radius follows the rim size) and the rims of the three rim groups (spokes on a dished face). A model is one
/// unit of wheel height across 3 m of radius: a holder scale of 3 × radius gives the wheel its size in metres. The
/// rim's outer face looks along −x (a left wheel); right rims are mirrored by their holder.
/// </summary>
public static class GarageWheelModels
{
    /// <summary>Outer radius of every tyre and, at rim size 1, the rim's radius, in model units.</summary>
    public const float TireRadius = 1f / 3f, RimRadius = 0.235f;
    const int Segments = 28;

    public sealed record TireStyle(string name, float width, float shoulder, int blocks, float blockDepth, Color rubber);
    public sealed record RimStyle(string name, int spokes, float spokeWidth, float twist, float dish, bool split);

    public static readonly TireStyle[] TireStyles =
    [
        new("Road", 0.2f, 0.022f, 0, 0f, new Color(0.09f, 0.09f, 0.1f)),
        new("Sport", 0.22f, 0.01f, 0, 0f, new Color(0.07f, 0.07f, 0.08f)),
        new("Drag", 0.27f, 0.03f, 0, 0f, new Color(0.08f, 0.08f, 0.08f)),
        new("Drift", 0.21f, 0.012f, 0, 0f, new Color(0.11f, 0.11f, 0.12f)),
        new("Offroad", 0.24f, 0.03f, 14, 0.014f, new Color(0.1f, 0.09f, 0.08f)),
    ];

    public static readonly RimStyle[] RimStyles =
    [
        new("Street0", 5, 0.035f, 0f, 0.02f, false),
        new("Street1", 10, 0.016f, 8f, 0.015f, false),
        new("Street2", 6, 0.05f, 0f, 0.035f, false),
        new("Sport0", 5, 0.018f, 0f, 0.03f, true),
        new("Sport1", 7, 0.02f, 22f, 0.025f, false),
        new("Sport2", 6, 0.028f, 14f, 0.05f, true),
        new("Offroad0", 6, 0.06f, 0f, 0.045f, false),
        new("Offroad1", 8, 0.03f, 0f, 0.04f, false),
    ];

    public static string TirePath(TireType t) => "Garage/Tires/" + TireStyles[(int)t].name;

    public static string RimPath(string name) => "Rims/" + name;

    static readonly Framework.Loading.RunScoped<Dictionary<(int, int), Mesh>> tireMeshes = new();
    static readonly Framework.Loading.RunScoped<Dictionary<string, Mesh>> rimMeshes = new();

    /// <summary>Registers the templates once per run; called before any car loads its wheels.</summary>
    public static void EnsureRegistered()
    {
        if (Resources.HasTemplate(TirePath(TireType.Road))) return;
        for (int i = 0; i < TireStyles.Length; i++)
        {
            var t = (TireType)i;
            Resources.RegisterTemplate(TirePath(t), parent => BuildTire(t, parent));
        }
        foreach (var r in RimStyles)
            Resources.RegisterTemplate(RimPath(r.name), parent => BuildRim(r, parent));
    }

    static Material Plain() => new(Shader.Find(Shader.LitName)) { name = "Wheel" };

    static GameObject BuildTire(TireType type, Transform? parent)
    {
        var go = new GameObject(TireStyles[(int)type].name + "Tire");
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().sharedMaterial = Plain();
        var bone = new GameObject("SizeBone").transform;
        bone.SetParent(go.transform, false);
        var tc = go.AddComponent<TireController>();
        tc.tireType = type;
        tc.sizeBone = bone;
        tc.Rebuild();
        return go;
    }

    static GameObject BuildRim(RimStyle style, Transform? parent)
    {
        var go = new GameObject(style.name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = RimMesh(style);
        go.AddComponent<MeshRenderer>().sharedMaterial = Plain();
        go.AddComponent<Rim>().FindRenderer();
        return go;
    }

    /// <summary>The tyre of <paramref name="type"/> around a rim of <paramref name="rimSize"/>, shared per hundredth of size.</summary>
    public static Mesh TireMesh(TireType type, float rimSize)
    {
        int key = (int)MathF.Round(Math.Clamp(rimSize, 0.5f, 1.35f) * 100f);
        var cache = tireMeshes.Value ??= [];
        if (cache.TryGetValue(((int)type, key), out var m)) return m;
        var s = TireStyles[(int)type];
        // The rim may grow up to just under the tread.
        float ri = Math.Min(RimRadius * key / 100f, TireRadius - 0.02f), ro = TireRadius, w = s.width / 2f, sh = s.shoulder;
        Vector2[] profile = [new(-w, ri), new(-w, ro - sh), new(-w + sh, ro), new(w - sh, ro), new(w, ro - sh), new(w, ri)];
        var b = new MeshBuilder();
        for (int j = 0; j < Segments; j++)
        {
            float a0 = MathF.Tau * j / Segments, a1 = MathF.Tau * (j + 1) / Segments;
            // Off-road blocks stand proud on every other segment of the tread.
            float bump = s.blocks > 0 && j % 2 == 0 ? s.blockDepth : 0f;
            for (int k = 0; k + 1 < profile.Length; k++)
            {
                var p = profile[k];
                var q = profile[k + 1];
                if (k >= 1 && k <= 3) { if (k != 1) p.Y += bump; if (k != 3) q.Y += bump; }
                Revolved(b, p, q, a0, a1, s.rubber);
            }
        }
        m = b.ToMesh(s.name + "Tire" + key);
        cache[((int)type, key)] = m;
        return m;
    }

    /// <summary>A band of the profile from <paramref name="p"/> to <paramref name="q"/> (x along the axle, y the radius).</summary>
    static void Revolved(MeshBuilder b, Vector2 p, Vector2 q, float a0, float a1, Color c)
    {
        var d = q - p;
        float am = (a0 + a1) / 2f;
        var n2 = Vector2.Normalize(new Vector2(-d.Y, d.X));
        var n = new Vector3(n2.X, n2.Y * MathF.Cos(am), n2.Y * MathF.Sin(am));
        int i0 = b.AddVertex(At(p, a0), n, Vector2.Zero, c);
        int i1 = b.AddVertex(At(q, a0), n, Vector2.Zero, c);
        int i2 = b.AddVertex(At(q, a1), n, Vector2.Zero, c);
        int i3 = b.AddVertex(At(p, a1), n, Vector2.Zero, c);
        b.AddQuad(i0, i1, i2, i3, n);
    }

    static Vector3 At(Vector2 xr, float a) => new(xr.X, xr.Y * MathF.Cos(a), xr.Y * MathF.Sin(a));

    public static Mesh RimMesh(RimStyle s)
    {
        var cache = rimMeshes.Value ??= [];
        if (cache.TryGetValue(s.name, out var m)) return m;
        var b = new MeshBuilder();
        var metal = Color.white;                 // tinted by the rim's colour
        var shade = new Color(0.55f, 0.55f, 0.58f); // the inside of the barrel
        var dark = new Color(0.12f, 0.12f, 0.13f);  // the brake and hub behind the spokes
        float r = RimRadius, w = 0.09f, face = -w + s.dish;
        for (int j = 0; j < Segments; j++)
        {
            float a0 = MathF.Tau * j / Segments, a1 = MathF.Tau * (j + 1) / Segments;
            Revolved(b, new(-w, r * 0.9f), new(-w, r), a0, a1, metal);    // the lip
            Revolved(b, new(w, r), new(-w, r), a0, a1, shade);             // the barrel, seen from inside
            Revolved(b, new(face + 0.03f, r * 0.9f), new(-w, r * 0.9f), a0, a1, shade);
            Revolved(b, new(face + 0.035f, 0f), new(face + 0.035f, r * 0.9f), a0, a1, dark); // the back plate
            Revolved(b, new(face - 0.004f, 0f), new(face - 0.004f, r * 0.2f), a0, a1, metal); // the hub cap
        }
        int n = s.split ? s.spokes * 2 : s.spokes;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * (s.split ? i / 2 : i) / s.spokes + (s.split ? (i % 2 == 0 ? -0.09f : 0.09f) : 0f);
            Spoke(b, a, a + s.twist * Mathf.Deg2Rad, r * 0.18f, r * 0.92f, face, s.spokeWidth, metal);
        }
        m = b.ToMesh(s.name);
        cache[s.name] = m;
        return m;
    }

    /// <summary>A flat bar on the rim's face from the hub at angle a0 out to the lip at a1 (twisted spokes show the side).</summary>
    static void Spoke(MeshBuilder b, float a0, float a1, float rIn, float rOut, float x, float width, Color c)
    {
        Vector3 Radial(float a, float rr) => new(x, rr * MathF.Cos(a), rr * MathF.Sin(a));
        var inner = Radial(a0, rIn);
        var outer = Radial(a1, rOut);
        var along = Vector3.Normalize(outer - inner);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitX, along)) * (width / 2f);
        var front = -Vector3.UnitX;
        var depth = new Vector3(0.03f, 0f, 0f);
        Quad(b, inner - side, inner + side, outer + side, outer - side, front, c);
        Quad(b, inner + side, inner + side + depth, outer + side + depth, outer + side, Vector3.Normalize(side), c);
        Quad(b, inner - side, inner - side + depth, outer - side + depth, outer - side, -Vector3.Normalize(side), c);
    }

    static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n, Color c)
    {
        int i0 = b.AddVertex(p0, n, Vector2.Zero, c), i1 = b.AddVertex(p1, n, Vector2.Zero, c);
        int i2 = b.AddVertex(p2, n, Vector2.Zero, c), i3 = b.AddVertex(p3, n, Vector2.Zero, c);
        b.AddQuad(i0, i1, i2, i3, n);
    }
}

namespace ZuvoDiri.Engine.Mathematics;

/// <summary>
/// Classic 2D gradient noise on a fixed permutation: smooth, the same on every run and host, 0..1 around 0.5, and
/// exactly 0.5 at whole-number lattice points. The lattice repeats every 256 units.
/// </summary>
public static class PerlinNoise
{
    static readonly byte[] perm = MakePermutation();

    /// <summary>Noise at (x, y), in 0..1.</summary>
    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return 0.5f;
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int xi = (int)(fx - 256f * MathF.Floor(fx / 256f)) & 255;
        int yi = (int)(fy - 256f * MathF.Floor(fy / 256f)) & 255;
        float xf = x - fx, yf = y - fy;
        float u = Fade(xf), v = Fade(yf);
        int aa = perm[perm[xi] + yi & 255], ab = perm[perm[xi] + yi + 1 & 255];
        int ba = perm[perm[xi + 1 & 255] + yi & 255], bb = perm[perm[xi + 1 & 255] + yi + 1 & 255];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1f, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1f), Grad(bb, xf - 1f, yf - 1f), u);
        // The raw value lies within about ±0.71; scaled so the result stays inside 0..1.
        float n = Lerp(x1, x2, v) * 0.7f;
        return Mathf.Clamp01(0.5f + n);
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    static byte[] MakePermutation()
    {
        var p = new byte[256];
        for (int i = 0; i < 256; i++) p[i] = (byte)i;
        // A fixed shuffle so the noise never changes between builds.
        var rng = new Random(20260);
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}

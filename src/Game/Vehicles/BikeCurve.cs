namespace ZuvoDiri.Vehicles;

/// <summary>
/// A tuning curve: keys of (time, value) evaluated with linear steps between them and held flat beyond the ends.
/// Read from data assets as <c>{ "keys": [ { "t": 0, "v": 1 }, ... ] }</c>; keys need not be sorted.
/// </summary>
public sealed class BikeCurve
{
    public sealed class Key
    {
        public float t;
        public float v;
    }

    public Key[] keys = [];

    Key[]? sorted;

    public BikeCurve() { }

    public BikeCurve(params (float t, float v)[] points) =>
        keys = points.Select(p => new Key { t = p.t, v = p.v }).ToArray();

    /// <summary>A curve with one value everywhere.</summary>
    public static BikeCurve Constant(float value) => new((0f, value));

    public float Evaluate(float time)
    {
        var k = sorted ??= keys.Where(x => x != null && float.IsFinite(x.t) && float.IsFinite(x.v)).OrderBy(x => x.t).ToArray();
        if (k.Length == 0) return 0f;
        if (!(time > k[0].t)) return k[0].v;
        for (int i = 1; i < k.Length; i++)
        {
            if (time > k[i].t) continue;
            float span = k[i].t - k[i - 1].t;
            float f = span > 0f ? (time - k[i - 1].t) / span : 1f;
            return k[i - 1].v + (k[i].v - k[i - 1].v) * f;
        }
        return k[^1].v;
    }
}

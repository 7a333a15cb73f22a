namespace ZuvoDiri.Engine.Mathematics;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with the slopes coming in and going out.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);

/// <summary>
/// A curve through keys, cubic Hermite between neighbours (each segment uses the left key's out slope and the right
/// key's in slope); before the first key and after the last it holds the end value. Evaluate allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = [.. keys];
        Array.Sort(this.keys, (a, b) => a.time.CompareTo(b.time));
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public int length => keys.Length;

    /// <summary>A straight line between two points, with matching slopes.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float s = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, s, s), new Keyframe(t1, v1, s, s));
    }

    /// <summary>Keys through the points with slopes from their neighbours (a smooth curve), ends flat-free.</summary>
    public static AnimationCurve Smooth(params (float t, float v)[] points)
    {
        var k = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            int a = Math.Max(0, i - 1), b = Math.Min(points.Length - 1, i + 1);
            float dt = points[b].t - points[a].t;
            float s = dt == 0f ? 0f : (points[b].v - points[a].v) / dt;
            k[i] = new Keyframe(points[i].t, points[i].v, s, s);
        }
        return new AnimationCurve(k);
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (keys.Length == 1 || time <= keys[0].time) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;
        int hi = 1;
        while (keys[hi].time < time) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        float t = (time - a.time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f, h10 = t3 - 2f * t2 + t, h01 = -2f * t3 + 3f * t2, h11 = t3 - t2;
        float m0 = a.outTangent * dt, m1 = b.inTangent * dt;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value; // a stepped key
        return h00 * a.value + h10 * m0 + h01 * b.value + h11 * m1;
    }
}

/*
 * Sorts a copy of its keys once, then finds the first key at or after the input and blends from
 * the key before it.
 */
namespace ZuvoDiri.UI.Hud;

/// <summary>Colour keys along 0..1, evaluated by straight blends between neighbours.</summary>
public sealed class HudGradient
{
    readonly (float time, Color color)[] keys;

    public HudGradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    public Color Evaluate(float t)
    {
        // Positive infinity also becomes 0 here, so it does not read as past the last key.
        if (!float.IsFinite(t)) t = 0f;
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            // With keys at 0.5 and 1, t = 0.75 gives a share of 0.5.
            return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return keys[^1].color;
    }
}

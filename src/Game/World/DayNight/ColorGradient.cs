/*
 * Holds colour keys and blends between the two around a given time; Evaluate walks them in order,
 * so keys set directly on the field must already be sorted.
 */
namespace ZuvoDiri.World.DayNight;

/// <summary>Colours at positions along 0..1, blended linearly between neighbours and held past the end keys.</summary>
public sealed class ColorGradient
{
    public struct Key(float time, Color color)
    {
        public float time = time;
        public Color color = color;
    }

    public Key[] keys = [];

    public ColorGradient() { }

    public ColorGradient(params Key[] keys) => this.keys = [.. keys.OrderBy(k => k.time)];

    public Color Evaluate(float t)
    {
        if (keys.Length == 0) return Color.white;
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].time)
            {
                var (a, b) = (keys[i - 1], keys[i]);
                float span = b.time - a.time;
                // Keys at 0.2 and 0.25 with t 0.24 give a weight of 0.8.
                return Color.Lerp(a.color, b.color, span <= 0f ? 1f : (t - a.time) / span);
            }
        return keys[^1].color;
    }
}

using System.Runtime.CompilerServices;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// White shapes made in code for tinted panels and controls: a rounded rectangle sliced by its corner radius (a
/// circle when the box is as small as the corners). One texture per radius per engine.
/// </summary>
public static class UISprites
{
    static readonly ConditionalWeakTable<Runtime, Dictionary<int, Sprite>> cache = new();

    /// <summary>A 9-slice sprite with corners of <paramref name="radius"/> pixels.</summary>
    public static Sprite RoundedRect(int radius)
    {
        radius = Math.Clamp(radius, 1, 128);
        var table = cache.GetOrCreateValue(Runtime.Current);
        if (table.TryGetValue(radius, out var s) && s.texture.IsAlive) return s;
        int size = radius * 2 + 2;
        var tex = new Texture2D(size, size) { name = $"RoundedRect{radius}" };
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance outside the rounded box, antialiased over one pixel.
                float px = MathF.Abs(x + 0.5f - c) - (c - radius), py = MathF.Abs(y + 0.5f - c) - (c - radius);
                float outside = MathF.Sqrt(MathF.Max(px, 0) * MathF.Max(px, 0) + MathF.Max(py, 0) * MathF.Max(py, 0)) + MathF.Min(MathF.Max(px, py), 0) - radius;
                float a = Math.Clamp(0.5f - outside, 0f, 1f);
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        tex.Apply();
        s = Sprite.Create(tex, border: new System.Numerics.Vector4(radius, radius, radius, radius));
        table[radius] = s;
        return s;
    }
}

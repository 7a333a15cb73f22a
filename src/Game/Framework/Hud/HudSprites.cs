using System.Runtime.CompilerServices;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Hud;

/// <summary>White shapes for the touch controls, tinted by their images: a ring, an arrow head and steps. One texture each per engine.</summary>
public static class HudSprites
{
    const int Size = 128; // texture pixels
    static readonly ConditionalWeakTable<Runtime, Dictionary<string, Sprite>> cache = new();

    /// <summary>A circle outline whose line is <paramref name="widthShare"/> of the radius.</summary>
    public static Sprite Ring(float widthShare = 0.12f) =>
        Make($"Ring{widthShare:0.00}", (x, y) =>
        {
            float r = MathF.Sqrt(x * x + y * y);
            return Math.Clamp(Edge(1f - r) * Edge(r - (1f - widthShare)), 0f, 1f);
        });

    /// <summary>A triangle pointing up (rotate the image to point elsewhere).</summary>
    public static Sprite ArrowUp() =>
        Make("ArrowUp", (x, y) =>
        {
            // Inside below both slanted sides and above the base.
            float side = 0.9f - y - 1.8f * MathF.Abs(x);
            return Math.Clamp(Edge(side) * Edge(y + 0.7f), 0f, 1f);
        });

    /// <summary>Three steps rising to the right: climbing.</summary>
    public static Sprite Steps() =>
        Make("Steps", (x, y) =>
        {
            float top = -0.45f + 0.45f * MathF.Floor((x + 0.85f) / 0.57f); // step tops at -0.45, 0 and 0.45
            bool inside = x > -0.85f && x < 0.86f && y > -0.8f && y < top;
            return inside ? 1f : 0f;
        });

    // Antialiasing over about one texture pixel, for a signed distance in shape units (radius 1).
    static float Edge(float inside) => Math.Clamp(inside * Size / 2f + 0.5f, 0f, 1f);

    static Sprite Make(string name, Func<float, float, float> alpha)
    {
        var table = cache.GetOrCreateValue(Runtime.Current);
        if (table.TryGetValue(name, out var s) && s.texture.IsAlive) return s;
        var tex = new Texture2D(Size, Size) { name = name };
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                // Texture rows run from the top down.
                float x = (px + 0.5f) / Size * 2f - 1f, y = 1f - (py + 0.5f) / Size * 2f;
                tex.SetPixel(px, py, new Color(1f, 1f, 1f, alpha(x, y)));
            }
        tex.Apply();
        s = Sprite.Create(tex);
        table[name] = s;
        return s;
    }
}

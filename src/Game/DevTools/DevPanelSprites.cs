/*
 * Paints both badge pictures pixel by pixel on first use and hands out the same pair afterwards.
 * The two properties go through Get, which holds the pair in a run-scoped cache and calls Draw
 * again when the pair is missing or its texture is gone.
 */
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.DevTools;

/// <summary>The toggle button's two pictures, drawn in code: a round badge with three bars (closed) or a cross
/// (open). One pair per engine.</summary>
public static class DevPanelSprites
{
    const int Size = 64; // pixels
    static readonly RunScoped<Pair> cache = new();

    /// <summary>
    /// A holder, so that Get can replace the array inside the cached object.
    /// </summary>
    sealed class Pair { public Sprite[] sprites = []; }

    public static Sprite ToggleOff => Get()[0];
    public static Sprite ToggleOn => Get()[1];

    static Sprite[] Get()
    {
        var pair = cache.GetOrCreate(() => new Pair());
        // Both are redrawn together, though only the first texture is tested; index 0 is closed
        // and 1 is open.
        if (pair.sprites.Length == 0 || !pair.sprites[0].texture.IsAlive) pair.sprites = [Draw(open: false), Draw(open: true)];
        return pair.sprites;
    }

    static Sprite Draw(bool open)
    {
        var tex = new Texture2D(Size, Size) { name = open ? "DevToggleOn" : "DevToggleOff" };
        var badge = open ? new Color(0.85f, 0.35f, 0.2f, 1f) : new Color(0.15f, 0.2f, 0.3f, 1f);
        float c = Size / 2f, r = Size / 2f - 1f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Softens the rim over one pixel: with r at 31, alpha is 1 up to 30.5, 0.5 at 31
                // and 0 from 31.5.
                float a = Math.Clamp(r - d + 0.5f, 0f, 1f);
                // The cross is two diagonal bands cut off at 14 from the centre; the bars are 6
                // thick and 11 apart, leaving gaps of 5.
                bool mark = open
                    ? (MathF.Abs(dx - dy) < 3.5f || MathF.Abs(dx + dy) < 3.5f) && MathF.Abs(dx) < 14f
                    : MathF.Abs(dx) < 15f && (MathF.Abs(dy) < 3f || MathF.Abs(dy - 11f) < 3f || MathF.Abs(dy + 11f) < 3f);
                bool ring = d > r - 3f;
                var col = mark || ring ? Color.white : badge;
                tex.SetPixel(x, y, new Color(col.r, col.g, col.b, a));
            }
        tex.Apply();
        return Sprite.Create(tex);
    }
}

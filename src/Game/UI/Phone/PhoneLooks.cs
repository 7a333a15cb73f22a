using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.UI.Phone;

/// <summary>How each catalogue phone looks: body and screen colours and a two-colour wallpaper. A phone not in the
/// table takes the first look.</summary>
public static class PhoneLooks
{
    public readonly record struct Look(string id, Color body, Color screen, Color wallTop, Color wallBottom);

    public static readonly Look[] Table =
    [
        new("A12", new Color(0.11f, 0.13f, 0.18f), new Color(0.04f, 0.05f, 0.07f), new Color(0.16f, 0.42f, 0.62f), new Color(0.05f, 0.12f, 0.24f)),
        new("A52", new Color(0.78f, 0.8f, 0.84f), new Color(0.04f, 0.05f, 0.07f), new Color(0.52f, 0.3f, 0.66f), new Color(0.14f, 0.08f, 0.26f)),
    ];

    static readonly RunScoped<Dictionary<string, Sprite>> walls = new();

    public static Look For(string? id) => Array.Find(Table, l => l.id == id) is { id: not null } l ? l : Table[0];

    /// <summary>The look's wallpaper, a vertical blend drawn once per run.</summary>
    public static Sprite Wallpaper(Look look)
    {
        var table = walls.GetOrCreate(() => new Dictionary<string, Sprite>(StringComparer.Ordinal));
        if (table.TryGetValue(look.id, out var s) && s.texture.IsAlive) return s;
        const int w = 8, h = 128;
        var tex = new Texture2D(w, h) { name = "Wallpaper " + look.id };
        for (int y = 0; y < h; y++)
        {
            // Texture rows count from the bottom.
            var c = Color.Lerp(look.wallBottom, look.wallTop, y / (h - 1f));
            for (int x = 0; x < w; x++) tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return table[look.id] = Sprite.Create(tex);
    }
}

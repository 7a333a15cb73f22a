using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Orders;

/// <summary>
/// The rating panel's star, drawn by code in white at 128 px so the panel tints it lit or unlit. Its points sit on
/// a circle centred a little below the middle, so the star's outline is centred in the picture.
/// </summary>
public static class RatingIcons
{
    public const int Size = 128;

    static readonly RunScoped<Sprite> cache = new();

    public static Sprite Star
    {
        get
        {
            if (cache.Value is { } s && s.texture.IsAlive) return s;
            var c = new IconCanvas(Size);
            c.Polygon(new Color(1f, 1f, 1f), StarCorners(64f, 70f, 60f, 27f));
            var made = Sprite.Create(c.ToTexture("Rating star"));
            cache.Value = made;
            return made;
        }
    }

    /// <summary>Ten corners of a five-pointed star, its first point straight up (y grows downwards).</summary>
    public static Vector2[] StarCorners(float cx, float cy, float outer, float inner)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-90f + i * 36f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return p;
    }
}

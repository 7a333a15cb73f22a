using System.Numerics;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// A region of a texture: <see cref="rect"/> in texture pixels from the bottom-left, <see cref="border"/> the
/// 9-slice insets in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite : Core.EngineObject
{
    public Texture texture { get; }
    public Rect rect { get; }
    public Vector4 border { get; }
    public Vector2 pivot { get; }

    Sprite(Texture texture, Rect rect, Vector2 pivot, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
        name = texture.name;
    }

    public static Sprite Create(Texture texture, Rect? rect = null, Vector2? pivot = null, Vector4 border = default) =>
        new(texture, rect ?? new Rect(0, 0, texture.width, texture.height), pivot ?? new Vector2(0.5f, 0.5f), border);

    /// <summary>The sprite's region as texture coordinates (0..1, v up).</summary>
    public Rect uvRect => texture.width <= 0 || texture.height <= 0
        ? new Rect(0, 0, 1, 1)
        : new Rect(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);

    public Vector2 size => rect.size;
}

using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.UI;

/// <summary>Any texture over the box, render textures included (a camera's live picture), through a UV rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>The part of the texture shown, 0..1 with v up.</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    protected internal override void Draw(in UIDrawContext ctx)
    {
        var r = rectTransform.rect;
        var tint = DrawColor(ctx);
        if (tint.a <= 0f || r.width <= 0 || r.height <= 0) return;
        var tex = texture is not null && texture.IsAlive ? texture : null;
        ImageGeometry.Quad(ctx, tex, r, uvRect, tint);
    }
}

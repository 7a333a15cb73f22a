using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// A sprite (or flat colour without one) drawn over the box: simple, 9-sliced by the sprite's borders, or filled
/// (horizontal, vertical, radial 360) up to <see cref="fillAmount"/>.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public static class Origin
    {
        public const int Left = 0, Right = 1, Bottom = 0, Top = 1;
        public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;
    }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;

    /// <summary>Canvas units per sprite pixel for sliced borders.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>A sliced image draws its middle; off, only the border (a frame round something opaque).</summary>
    public bool fillCenter = true;

    float fill = 1f;

    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Draw(in UIDrawContext ctx)
    {
        var r = rectTransform.rect;
        var tint = DrawColor(ctx);
        if (tint.a <= 0f || r.width <= 0 || r.height <= 0) return;
        var uv = sprite?.uvRect ?? new Rect(0, 0, 1, 1);
        var tex = sprite?.texture;
        if (tex is not null && !tex.IsAlive) tex = null;
        switch (type)
        {
            case Type.Sliced when sprite != null && sprite.border != Vector4.Zero:
                ImageGeometry.Sliced(ctx, tex, r, sprite, pixelsPerUnitMultiplier, tint, fillCenter);
                break;
            case Type.Filled when fillMethod == FillMethod.Radial360:
                ImageGeometry.Radial(ctx, tex, r, uv, fill, fillOrigin, fillClockwise, tint);
                break;
            case Type.Filled:
                ImageGeometry.Linear(ctx, tex, r, uv, fill, fillMethod == FillMethod.Vertical, fillOrigin == 1, tint);
                break;
            default:
                if (preserveAspect && sprite != null) r = ImageGeometry.FitAspect(r, sprite.size);
                if (sprite != null && tex != null && sprite.HasEmptyCells) ImageGeometry.Tight(ctx, tex, r, sprite, tint);
                else ImageGeometry.Quad(ctx, tex, r, uv, tint);
                break;
        }
    }

    public float minWidth => 0;
    public float preferredWidth => sprite?.size.X ?? 0;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float preferredHeight => sprite?.size.Y ?? 0;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    /// <summary>Sizes the box to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.sizeDelta = sprite.size;
    }
}

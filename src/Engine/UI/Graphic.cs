using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// Something a canvas draws and a pointer can hit. Drawn after its parent, in sibling order; hit when
/// <see cref="raycastTarget"/> is set, the point lies in the box (shrunk by <see cref="raycastPadding"/>), inside
/// every clipping mask above, and no canvas group above stops raycasts.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>Insets of the hit box in canvas units: left, bottom, right, top (negative grows it).</summary>
    public Vector4 raycastPadding;

    /// <summary>Multiplied into the colour by a selectable's hover, press and disabled tints.</summary>
    internal Color stateTint = Color.white;

    public RectTransform rectTransform => gameObject.GetOrAddComponent<RectTransform>();

    public Canvas? canvas => GetComponentInParent<Canvas>()?.rootCanvas;

    /// <summary>The colour to draw: own colour, selectable tint and the inherited group alpha.</summary>
    protected Color DrawColor(in UIDrawContext ctx) => (color * stateTint) with { a = color.a * stateTint.a * ctx.alpha };

    /// <summary>Sends this graphic's geometry to the device.</summary>
    protected internal abstract void Draw(in UIDrawContext ctx);

    /// <summary>True when the screen point falls on this graphic's (padded) box.</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        var rt = rectTransform;
        rt.SyncChain();
        var local = transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        var r = rt.rect;
        var p = raycastPadding;
        return local.X >= r.xMin + p.X && local.X <= r.xMax - p.Z && local.Y >= r.yMin + p.Y && local.Y <= r.yMax - p.W;
    }
}

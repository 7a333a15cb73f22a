using System.Numerics;

namespace ZuvoDiri.Engine.UI;

public static class RectTransformUtility
{
    /// <summary>True when a screen point lies inside the box (rotation and scale included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        rect.SyncChain();
        var local = rect.transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        var r = rect.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>A screen point in the box's local units (relative to its pivot).</summary>
    public static Vector2 ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint)
    {
        rect.SyncChain();
        var local = rect.transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }
}

using System.Globalization;
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Engine.Diagnostics;

/// <summary>
/// Where things are on screen, for the run report: the box around what an object's renderers draw as the camera sees
/// it, or a widget's rectangle. Boxes are in the screenshot's pixels (origin top-left, y down), clipped to the screen,
/// written "x0 y0 x1 y1"; "off" when nothing of the object is in view.
/// </summary>
public static class ScreenBoxes
{
    public const string Off = "off";

    /// <summary>The box of the active renderers under <paramref name="root"/>, leaving out those under <paramref name="except"/>.</summary>
    public static Rect? OfRenderers(Transform root, Camera camera, Transform? except = null)
    {
        var size = camera.TargetSize;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool any = false;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var r in root.GetComponentsInChildren<Renderer>())
        {
            if (!r.isActiveAndEnabled || (except != null && r.transform.IsChildOf(except))) continue;
            var b = r.bounds;
            Vector3 lo = b.min, hi = b.max;
            for (int i = 0; i < 8; i++)
                corners[i] = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            foreach (var c in corners)
            {
                var p = camera.WorldToScreenPoint(c);
                if (p.Z <= camera.nearClipPlane) continue; // behind the camera: no place on screen
                any = true;
                float y = size.y - p.Y;
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
            }
        }
        return any ? Clip(x0, y0, x1, y1, size) : null;
    }

    /// <summary>A widget's rectangle, or null while it is hidden.</summary>
    public static Rect? OfWidget(RectTransform widget)
    {
        if (!widget.gameObject.activeInHierarchy) return null;
        var r = widget.GetScreenRect();
        var size = new Int2(Screen.width, Screen.height);
        return Clip(r.xMin, size.y - r.yMax, r.xMax, size.y - r.yMin, size);
    }

    static Rect? Clip(float x0, float y0, float x1, float y1, Int2 size)
    {
        x0 = MathF.Max(x0, 0f); y0 = MathF.Max(y0, 0f);
        x1 = MathF.Min(x1, size.x); y1 = MathF.Min(y1, size.y);
        return x1 > x0 && y1 > y0 ? Rect.MinMax(x0, y0, x1, y1) : null;
    }

    /// <summary>Writes a box under <paramref name="key"/>: whole pixels, or "off".</summary>
    public static void Report(string key, Rect? box) =>
        RunReport.Set(key, box is { } b
            ? string.Create(CultureInfo.InvariantCulture, $"{MathF.Floor(b.xMin):0} {MathF.Floor(b.yMin):0} {MathF.Ceiling(b.xMax):0} {MathF.Ceiling(b.yMax):0}")
            : Off);
}

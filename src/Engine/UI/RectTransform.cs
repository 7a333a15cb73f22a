using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// A UI object's box relative to its parent's box: anchors (fractions of the parent), a pivot (fraction of itself),
/// the pivot's offset from the anchors and the size beyond the anchors' span. It drives the object's Transform local
/// position; rotation, scale and sibling order stay the Transform's. World space under a canvas is screen pixels,
/// origin bottom-left. Moving the Transform directly (a tween of position) is taken back into anchoredPosition.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Edge { Left, Right, Top, Bottom }

    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 anchoredPositionValue;
    Vector2 sizeDeltaValue = new(100f, 100f);
    Vector3 lastWritten;
    bool written;

    /// <summary>Set by a root canvas: its size in canvas units, independent of any parent.</summary>
    internal Vector2? rootSize;

    public Vector2 anchorMin { get { Sync(); return anchorMinValue; } set { Sync(); anchorMinValue = value; Apply(); } }
    public Vector2 anchorMax { get { Sync(); return anchorMaxValue; } set { Sync(); anchorMaxValue = value; Apply(); } }
    public Vector2 pivot { get { Sync(); return pivotValue; } set { Sync(); pivotValue = value; Apply(); } }
    public Vector2 anchoredPosition { get { Sync(); return anchoredPositionValue; } set { Sync(); anchoredPositionValue = value; Apply(); } }
    public Vector2 sizeDelta { get { Sync(); return sizeDeltaValue; } set { Sync(); sizeDeltaValue = value; Apply(); } }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - offsetMin;
            Sync();
            sizeDeltaValue -= d;
            anchoredPositionValue += d * (Vector2.One - pivotValue);
            Apply();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - offsetMax;
            Sync();
            sizeDeltaValue += d;
            anchoredPositionValue += d * pivotValue;
            Apply();
        }
    }

    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>The box in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-size.X * pivotValue.X, -size.Y * pivotValue.Y, size.X, size.Y);
        }
    }

    Vector2 Size()
    {
        if (rootSize is { } r) return r;
        var parentSize = ParentRect().size;
        return parentSize * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
    }

    /// <summary>The parent's box in the parent's local units; the whole screen when there is no parent box.</summary>
    Rect ParentRect()
    {
        var p = parentRect;
        if (p != null) return p.rect;
        return new Rect(0, 0, Screen.width, Screen.height);
    }

    /// <summary>Corners in world space (screen pixels): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("GetWorldCorners needs an array of four.", nameof(corners));
        WorldCorners(corners);
    }

    void WorldCorners(Span<Vector3> corners)
    {
        SyncChain();
        var r = rect;
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>The screen-aligned bounds of the world corners, in pixels.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4]; // asked by controls and masks every frame
        WorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Sets the size on one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Sync();
        int i = (int)axis;
        float parent = i == 0 ? ParentRect().width : ParentRect().height;
        float span = i == 0 ? anchorMaxValue.X - anchorMinValue.X : anchorMaxValue.Y - anchorMinValue.Y;
        if (i == 0) sizeDeltaValue.X = size - parent * span;
        else sizeDeltaValue.Y = size - parent * span;
        Apply();
    }

    /// <summary>Anchors to one parent edge with an inset from it and a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        Sync();
        bool horizontal = edge is Edge.Left or Edge.Right;
        bool fromMax = edge is Edge.Right or Edge.Top;
        float anchor = fromMax ? 1f : 0f;
        if (horizontal)
        {
            anchorMinValue.X = anchorMaxValue.X = anchor;
            sizeDeltaValue.X = size;
            anchoredPositionValue.X = fromMax ? -inset - size * (1f - pivotValue.X) : inset + size * pivotValue.X;
        }
        else
        {
            anchorMinValue.Y = anchorMaxValue.Y = anchor;
            sizeDeltaValue.Y = size;
            anchoredPositionValue.Y = fromMax ? -inset - size * (1f - pivotValue.Y) : inset + size * pivotValue.Y;
        }
        Apply();
    }

    /// <summary>Stretches over the whole parent (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        Sync();
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        sizeDeltaValue = Vector2.Zero;
        anchoredPositionValue = Vector2.Zero;
        Apply();
    }

    /// <summary>Where the pivot sits in the parent's local units for the current anchors and parent size.</summary>
    Vector2 AnchorReference()
    {
        var pr = ParentRect();
        var min = pr.position + anchorMinValue * pr.size;
        var max = pr.position + anchorMaxValue * pr.size;
        return Vector2.Lerp(min, max, pivotValue);
    }

    /// <summary>Takes a direct move of the Transform back into anchoredPosition.</summary>
    internal void Sync()
    {
        if (rootSize != null || !written) return;
        var lp = transform.localPosition;
        if (lp == lastWritten) return;
        anchoredPositionValue += new Vector2(lp.X - lastWritten.X, lp.Y - lastWritten.Y);
        lastWritten = lp;
    }

    /// <summary>Writes the local position the anchors and parent size call for.</summary>
    internal void Apply()
    {
        if (rootSize != null) return;
        var reference = AnchorReference() + anchoredPositionValue;
        var lp = transform.localPosition;
        var target = new Vector3(reference.X, reference.Y, lp.Z);
        if (target != lp) transform.localPosition = target;
        lastWritten = target;
        written = true;
    }

    /// <summary>Brings this box and its ancestors up to date with parent sizes (after a resize or a parent change).</summary>
    internal void SyncChain()
    {
        parentRect?.SyncChain();
        Sync();
        Apply();
    }

    // Set once the box belongs to an object; a copy made by Instantiate carries it, and keeps its anchored position.
    bool attached;

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        bool copied = attached;
        attached = true;
        lastWritten = go.transform.localPosition;
        if (!copied) anchoredPositionValue = new Vector2(lastWritten.X, lastWritten.Y);
    }
}

using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Text;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// Places its active children (those without ignoreLayout). Children are anchored to the group's top-left and
/// given positions and, where the group controls them, sizes. A group also reports the size its children need.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    readonly float[] totalMin = new float[2];
    readonly float[] totalPreferred = new float[2];
    readonly float[] totalFlexible = new float[2];

    public RectTransform rectTransform => gameObject.GetOrAddComponent<RectTransform>();

    protected List<RectTransform> rectChildren { get; } = [];

    public float minWidth => totalMin[0];
    public float preferredWidth => totalPreferred[0];
    public float flexibleWidth => totalFlexible[0];
    public float minHeight => totalMin[1];
    public float preferredHeight => totalPreferred[1];
    public float flexibleHeight => totalFlexible[1];
    public int layoutPriority => 0;

    public void CalculateLayoutInput(int axis)
    {
        if (axis == 0) CollectChildren();
        CalculateAxis(axis);
    }

    public abstract void SetLayout(int axis);

    protected abstract void CalculateAxis(int axis);

    void CollectChildren()
    {
        rectChildren.Clear();
        foreach (var t in transform.children)
        {
            if (!t.gameObject.activeSelf) continue;
            var rt = t.gameObject.GetComponent<RectTransform>();
            if (rt == null || LayoutUtility.IgnoresLayout(rt)) continue;
            rectChildren.Add(rt);
        }
    }

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = MathF.Max(min, preferred);
        totalFlexible[axis] = flexible;
    }

    protected float GetTotalPreferred(int axis) => totalPreferred[axis];
    protected float GetTotalMin(int axis) => totalMin[axis];
    protected float GetTotalFlexible(int axis) => totalFlexible[axis];

    /// <summary>Fraction of spare space before the children: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    protected float Alignment(int axis) => axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Where children start along an axis, with spare space shared out by the alignment.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        float required = requiredWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * Alignment(axis);
    }

    /// <summary>Puts a child at <paramref name="pos"/> from the group's left (axis 0) or top (axis 1), sized when given.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var pivot = child.pivot;
        var aMin = child.anchorMin;
        var aMax = child.anchorMax;
        var ap = child.anchoredPosition;
        var sd = child.sizeDelta;
        if (axis == 0)
        {
            aMin.X = aMax.X = 0f;
            if (size is { } s) sd.X = s;
            ap.X = pos + sd.X * pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = 1f;
            if (size is { } s) sd.Y = s;
            ap.Y = -pos - sd.Y * (1f - pivot.Y);
        }
        child.anchorMin = aMin;
        child.anchorMax = aMax;
        child.sizeDelta = sd;
        child.anchoredPosition = ap;
    }

    /// <summary>The child's current size along an axis (for children the group does not size).</summary>
    protected static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.rect.width : child.rect.height;

    protected internal override void OnCloned(Cloner.Map map) => padding = new RectOffset(padding.left, padding.right, padding.top, padding.bottom);
}

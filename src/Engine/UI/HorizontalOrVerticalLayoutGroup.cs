/*
 * Shares a box among children along a main axis, chosen by isVertical, and fits each one
 * separately on the cross axis. CalculateAxis combines the children's sizes into totals, which
 * SetLayout reads back on the main axis, so it must run first for that axis. Both take child sizes
 * from ChildSizes, which keeps the totals and the placement in agreement.
 */
namespace ZuvoDiri.Engine.UI;

/// <summary>A row or a column: children one after another with spacing, sized by what they ask for and the flags.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>
    /// With control off, the group only positions children on that axis, and their current size
    /// serves as both minimum and preferred.
    /// </summary>
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    protected abstract bool isVertical { get; }

    int MainAxis => isVertical ? 1 : 0;

    (float min, float preferred, float flexible) ChildSizes(RectTransform child, int axis)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float min, pref, flex;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            pref = LayoutUtility.GetPreferredSize(child, axis);
            flex = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = pref = CurrentSize(child, axis);
            flex = 0;
        }
        // Applies to uncontrolled children too: they get a larger slot, not a larger size.
        if (expand) flex = MathF.Max(flex, 1f);
        return (min, pref, flex);
    }

    protected override void CalculateAxis(int axis)
    {
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        float min = pad, pref = pad, flex = 0;
        bool along = axis == MainAxis;
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var (cm, cp, cf) = ChildSizes(rectChildren[i], axis);
            // Sizes add up along the main axis and the largest wins across it. Children preferring
            // 50 and 80, with spacing 5 and padding 10, give 145 along and 90 across.
            if (along)
            {
                float gap = i > 0 ? spacing : 0;
                min += cm + gap;
                pref += cp + gap;
                flex += cf;
            }
            else
            {
                min = MathF.Max(min, cm + pad);
                pref = MathF.Max(pref, cp + pad);
                flex = MathF.Max(flex, cf);
            }
        }
        SetTotals(axis, min, pref, flex);
    }

    public override void SetLayout(int axis)
    {
        var r = rectTransform.rect;
        float size = axis == 0 ? r.width : r.height;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        if (axis != MainAxis)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            foreach (var child in rectChildren)
            {
                var (min, pref, flex) = ChildSizes(child, axis);
                // For an inner size of 200, a child with minimum 50 and preferred 120 gets 120, or
                // 200 if flexible. At an inner size of 30 it keeps 50 and overflows. The inner Max
                // calls keep the upper bound from falling below min, which would make Math.Clamp
                // throw.
                float required = Math.Clamp(inner, min, flex > 0 ? MathF.Max(min, inner) : MathF.Max(min, pref));
                float start = StartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - CurrentSize(child, axis)) * Alignment(axis));
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float totalMin = GetTotalMin(axis), totalPref = GetTotalPreferred(axis), totalFlex = GetTotalFlexible(axis);
        float flexMultiplier = 0, minMaxLerp = 0;
        float surplus = size - totalPref;
        if (surplus > 0 && totalFlex == 0)
            pos = StartOffset(axis, totalPref - (axis == 0 ? padding.horizontal : padding.vertical));
        // Between the totals, children grow from minimum to preferred in step: with totals 100 and
        // 200 and a size of 150, a child of 20 to 60 gets 40. Equal totals skip the division by
        // zero.
        if (totalMin != totalPref) minMaxLerp = Math.Clamp((size - totalMin) / (totalPref - totalMin), 0f, 1f);
        // Space beyond the preferred total is split by flexible weight: a surplus of 60 over a
        // total of 3 gives a child of weight 2 an extra 40.
        if (surplus > 0 && totalFlex > 0) flexMultiplier = surplus / totalFlex;
        foreach (var child in rectChildren)
        {
            var (min, pref, flex) = ChildSizes(child, axis);
            float childSize = min + (pref - min) * minMaxLerp + flex * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - CurrentSize(child, axis)) * Alignment(axis));
            // Advances by the slot, not the child's own size, so uncontrolled children do not
            // shift their neighbours.
            pos += childSize + spacing;
        }
    }
}

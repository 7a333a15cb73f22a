/*
 * Resolves competing size requests on one object into a single number per kind and axis. The
 * public getters pass a selector to Get, which scans the components; layout code asks by axis, 0
 * for width and anything else for height.
 */
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.UI;

/// <summary>Reads the sizes an object asks for from every layout element on it (highest priority wins, then largest).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, e => e.minWidth, 0);
    public static float GetMinHeight(RectTransform rect) => Get(rect, e => e.minHeight, 0);
    /// <summary>
    /// Never below the minimum: a minimum of 80 with a preferred width of 50 gives 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, e => e.preferredWidth, 0));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, e => e.preferredHeight, 0));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, e => e.flexibleWidth, 0);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, e => e.flexibleHeight, 0);

    /// <summary>True when a <see cref="LayoutElement"/> asks layout groups to leave this object alone.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var le = rect.gameObject.GetComponent<LayoutElement>();
        return le != null && le.enabled && le.ignoreLayout;
    }

    static float Get(RectTransform rect, Func<ILayoutElement, float> pick, float fallback)
    {
        float best = fallback;
        int bestPriority = int.MinValue;
        foreach (var c in rect.gameObject.components)
        {
            // Disabled behaviours have no say; a layout element that is not a Behaviour has no
            // enabled state and counts.
            if (c is not ILayoutElement e || c is Behaviour { enabled: false } || !c.IsAlive) continue;
            float v = pick(e);
            // Skipped before its priority is noted, so a -1 on a high-priority element lets lower
            // ones decide.
            if (v < 0) continue;
            int p = e.layoutPriority;
            // A 30 at priority 1 beats a 200 at priority 0; at equal priority 30 and 50 give 50.
            if (p > bestPriority) { bestPriority = p; best = v; }
            else if (p == bestPriority && v > best) best = v;
        }
        return best;
    }
}

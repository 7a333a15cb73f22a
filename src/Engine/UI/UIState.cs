using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// What a subtree inherits while a canvas is walked: group alpha and flags, the clip from masks above, and whether an
/// object above is a high-priority target.
/// </summary>
internal readonly record struct UIState(float alpha, bool interactable, bool blocksRaycasts, Rect? clip, bool highPriority = false)
{
    public static readonly UIState Root = new(1f, true, true, null);

    public UIState Enter(Core.GameObject go)
    {
        var s = this;
        if (!s.highPriority && go.GetComponent<IHighPriorityTarget>() != null) s = s with { highPriority = true };
        var g = go.GetComponent<CanvasGroup>();
        if (g != null && g.enabled)
        {
            s = g.ignoreParentGroups
                ? s with { alpha = g.alpha, interactable = g.interactable, blocksRaycasts = g.blocksRaycasts }
                : s with { alpha = s.alpha * g.alpha, interactable = s.interactable && g.interactable, blocksRaycasts = s.blocksRaycasts && g.blocksRaycasts };
        }
        return s;
    }

    public UIState Clip(Rect r) => this with { clip = clip is { } c ? c.Intersect(r) : r };
}

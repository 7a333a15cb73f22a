using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// Alpha, interactability and pointer blocking for a whole subtree, combined with the groups above it unless
/// <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;

    /// <summary>False lets pointers pass through the subtree's graphics to whatever lies beneath.</summary>
    public bool blocksRaycasts = true;

    public bool ignoreParentGroups;

    /// <summary>The combined state of every enabled group from <paramref name="t"/> up.</summary>
    public static (float alpha, bool interactable, bool blocksRaycasts) Resolve(Transform t)
    {
        float a = 1f;
        bool inter = true, blocks = true;
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            a *= g.alpha;
            inter &= g.interactable;
            blocks &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
        return (a, inter, blocks);
    }

    public static bool AllowsInteraction(Transform t) => Resolve(t).interactable;
}

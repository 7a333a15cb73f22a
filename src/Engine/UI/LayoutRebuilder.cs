using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// Runs layout over a subtree: per axis (horizontal, then vertical) sizes are gathered children first, then set
/// parents first, so a wrapped label's height is asked after its width is known. Positions then follow the boxes.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays the subtree out now, so sizes and positions are readable in the same frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    /// <summary>Same as <see cref="ForceRebuildLayoutImmediate"/>; the engine lays every canvas out each frame anyway.</summary>
    public static void MarkLayoutForRebuild(RectTransform root) => Rebuild(root);

    internal static void Rebuild(RectTransform root)
    {
        if (root == null || !root.gameObject.activeInHierarchy) return;
        root.SyncChain();
        for (int axis = 0; axis < 2; axis++)
        {
            Calculate(root.gameObject, axis);
            Control(root.gameObject, axis);
        }
        Place(root.gameObject);
    }

    static void Calculate(GameObject go, int axis)
    {
        if (!go.activeSelf) return;
        foreach (var child in go.transform.children) Calculate(child.gameObject, axis);
        foreach (var c in go.components)
            if (c is ILayoutElement e && c is Behaviour { enabled: true }) e.CalculateLayoutInput(axis);
    }

    static void Control(GameObject go, int axis)
    {
        if (!go.activeSelf) return;
        foreach (var c in go.components)
            if (c is ILayoutController { controlsSelf: true } l && c is Behaviour { enabled: true }) l.SetLayout(axis);
        foreach (var c in go.components)
            if (c is ILayoutController { controlsSelf: false } l && c is Behaviour { enabled: true }) l.SetLayout(axis);
        foreach (var child in go.transform.children) Control(child.gameObject, axis);
    }

    static void Place(GameObject go)
    {
        if (!go.activeSelf) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.Sync();
            rt.Apply();
        }
        foreach (var child in go.transform.children) Place(child.gameObject);
    }
}

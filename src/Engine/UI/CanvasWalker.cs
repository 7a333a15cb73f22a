using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.UI;

/// <summary>Walks a canvas in draw order (parent, then children in sibling order), carrying group and mask state.</summary>
internal static class CanvasWalker
{
    public static void Collect(Canvas canvas, List<UIItem> items) => Walk(canvas.gameObject, UIState.Root, items);

    static void Walk(GameObject go, UIState state, List<UIItem> items)
    {
        if (!go.IsAlive || !go.activeSelf) return;
        state = state.Enter(go);
        var mask = go.GetComponent<RectMask2D>();
        if (mask != null && mask.enabled) state = state.Clip(mask.rectTransform.GetScreenRect());
        foreach (var c in go.components)
            if (c is Graphic g && g.IsAlive && g.enabled && g.awoken) items.Add(new UIItem(g, state));
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].gameObject, state, items);
    }
}

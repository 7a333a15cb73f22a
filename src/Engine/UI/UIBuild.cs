using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.UI;

/// <summary>Small helpers for building UI trees in code.</summary>
public static class UIBuild
{
    /// <summary>A new object with a box, parented without keeping a world pose.</summary>
    public static RectTransform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }
}

using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// Marks a HUD panel or button that the next-stop pointer must not cover (the minimap, the phone's button, the money
/// box, the riding controls...). Only a panel that is showing counts.
/// </summary>
public sealed class PointerKeepOut : Behaviour
{
    /// <summary>The panel's box on the screen in pixels, false while it is hidden.</summary>
    public bool TryGetBox(out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        if (!isActiveAndEnabled || GetComponent<RectTransform>() is not { } rt) return false;
        Util.GetCornerLimit(rt, out min, out max);
        return max.X > min.X && max.Y > min.Y;
    }

    /// <summary>Marks every named child of <paramref name="parent"/> except those in <paramref name="skip"/>.</summary>
    public static void MarkChildren(Transform parent, params string[] skip)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (Array.IndexOf(skip, child.name) < 0 && child.GetComponent<PointerKeepOut>() == null) child.gameObject.AddComponent<PointerKeepOut>();
        }
    }
}

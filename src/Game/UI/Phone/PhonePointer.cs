using ZuvoDiri.Engine.UI;
using Input = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.UI.Phone;

/// <summary>Where the player's pointer (the mouse, the first finger) is on the phone: over a widget, or pressing one.
/// The banner and the offer list hold still while it is, so what the player aims at stays where it is.</summary>
public static class PhonePointer
{
    /// <summary>The pointer is inside the shown widget's box.</summary>
    public static bool IsOver(RectTransform? rect)
    {
        if (rect == null || !rect || !rect.gameObject.activeInHierarchy) return false;
        return RectTransformUtility.RectangleContainsScreenPoint(rect, Input.mousePosition);
    }

    /// <summary>A press that began on the widget or inside it is still held.</summary>
    public static bool IsPressing(Transform? root)
    {
        if (root == null || !root || !Input.GetMouseButton(0)) return false;
        var pressed = EventSystem.current.GetPointer(0)?.rawPointerPress;
        return pressed != null && pressed.IsAlive && (pressed.transform == root || pressed.transform.IsChildOf(root));
    }

    /// <summary>Over it or pressing it.</summary>
    public static bool Holds(RectTransform? rect) => rect != null && (IsOver(rect) || IsPressing(rect.transform));
}

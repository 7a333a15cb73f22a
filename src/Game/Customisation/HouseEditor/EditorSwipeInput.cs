using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.UI;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Customisation.HouseEditor;

/// <summary>
/// The editor's swipe area is the 3D view itself: "Swipe" is held while a mouse button (or a finger) that went down
/// off the screens' widgets stays down, for the menu camera and for picking a placed prop.
/// Lifecycle: Update follows the press; OnDisable lets go.
/// </summary>
public sealed class EditorSwipeInput : Behaviour
{
    bool held;

    protected override void Update()
    {
        bool anyDown = InputApi.GetMouseButtonDown(0) || InputApi.GetMouseButtonDown(1);
        if (anyDown && !held && !EventSystem.current.IsPointerOverGameObject(0)) Set(true);
        if (held && !InputApi.GetMouseButton(0) && !InputApi.GetMouseButton(1)) Set(false);
    }

    protected override void OnDisable()
    {
        if (held) Set(false);
    }

    void Set(bool on)
    {
        held = on;
        InputApi.SetVirtualButton(MenuCamera.SwipeButton, on);
    }
}

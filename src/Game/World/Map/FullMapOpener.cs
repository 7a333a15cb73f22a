using ZuvoDiri.Engine.Input;
using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.World.Map;

/// <summary>
/// Opens and closes the full map from the keyboard while no on-screen map control is registered (with one, the menu
/// binds to that control itself and the keyboard acts through it, except to close the map that hides it).
/// Update: reads the map key.
/// </summary>
public sealed class FullMapOpener : Behaviour
{
    public FullMapMenu? menu;

    protected override void Update()
    {
        // Without an input manager its look-up walks the scene: ask only on a frame with a key press.
        if (menu == null || !Input.anyKeyDown || !MapKeyDown()) return;
        // The HUD's map button takes the key while it shows; the open map hides the HUD with it, so the key closes
        // the map here. A button hidden while the map is shut (a lesson not yet done) opens nothing.
        if (InputManager.GetInput(AxisType.Fullmap) is { } control && !(menu.IsOpen && !control.gameObject.activeInHierarchy)) return;
        menu.Toggle();
    }

    static bool MapKeyDown()
    {
        var keys = InputManager.GetKeyboardBinding(AxisType.Fullmap)?.keyBindings;
        if (keys == null || keys.Count == 0) return Input.GetKeyDown(KeyCode.M);
        foreach (var k in keys)
            if (Input.GetKeyDown(k)) return true;
        return false;
    }
}

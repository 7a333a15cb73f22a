using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Game.Tests.Controls;

/// <summary>An input manager with bindings made by the test, a canvas, and key presses that land at the next frame.</summary>
public abstract class ControlsTest : GameTest
{
    protected readonly Canvas canvas;

    protected ControlsTest()
    {
        canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    protected static InputBinding Keys(AxisType axis, params KeyCode[] keys) => new() { axisType = axis, keyBindings = [.. keys] };

    protected static InputManager Manager(params InputBinding[] keyboard)
    {
        var go = new GameObject("InputManager");
        go.SetActive(false);
        var m = go.AddComponent<InputManager>();
        m.keyboardBindingSetting = new InputConfigs { inputBindings = [.. keyboard] };
        m.gamepadSettings = [new InputConfigs()];
        go.SetActive(true);
        return m;
    }

    /// <summary>A control on a 200 x 200 pixel image at (x, y) from the screen's lower-left; fields set before it wakes.</summary>
    protected T Control<T>(string name, float x, float y, Action<T>? setup = null, float size = 200f) where T : BaseInput, new()
    {
        var rect = UIBuild.Child(canvas.transform, name);
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(size, size);
        rect.gameObject.AddComponent<Image>();
        rect.gameObject.SetActive(false);
        var c = rect.gameObject.AddComponent<T>();
        setup?.Invoke(c);
        rect.gameObject.SetActive(true);
        return c;
    }

    protected void Press(KeyCode key)
    {
        Host.Input.PressKey(key);
        Step();
    }

    protected void Release(KeyCode key)
    {
        Host.Input.ReleaseKey(key);
        Step();
    }

    protected static PointerEventData Pointer(int id, Vector2 position, Vector2 delta = default) =>
        new(EventSystem.current) { pointerId = id, position = position, delta = delta };
}

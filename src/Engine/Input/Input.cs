using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Input;

/// <summary>
/// Game-facing input: keys by code, the mouse (screen origin bottom-left), touches, gamepads and named axes. Mouse
/// buttons are Mouse0..Mouse2. How the mouse and fingers share pointer ids is written at the top of
/// InputState.Touches.cs: the mouse is finger 0, real fingers are 1 and up.
/// </summary>
public static class Input
{
    static InputState S => Runtime.Current.Input;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);

    public static bool GetMouseButton(int button) => S.GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => S.GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => S.GetKeyUp(KeyCode.Mouse0 + button);

    public static Vector2 mousePosition => S.mousePosition;

    /// <summary>Pixels the mouse moved this frame.</summary>
    public static Vector2 mouseDelta => S.mouseDelta;
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;
    public static bool mousePresent => true;
    public static string inputString => S.inputString;
    public static bool anyKey => S.anyKey;
    public static bool anyKeyDown => S.anyKeyDown;

    /// <summary>Escape went down this frame: the device's back key.</summary>
    public static bool backKeyDown => S.GetKeyDown(KeyCode.Escape);

    /// <summary>Device tilt in g; zero on a desktop.</summary>
    public static Vector3 acceleration => S.acceleration;

    // ---------------------------------------------------------------- virtual buttons and axes

    /// <summary>The named virtual button ("Swipe") is held: by its on-screen control or a bound key.</summary>
    public static bool GetVirtualButton(string name) => S.GetVirtualButton(name);
    public static bool GetVirtualButtonDown(string name) => S.GetVirtualButtonDown(name);
    public static bool GetVirtualButtonUp(string name) => S.GetVirtualButtonUp(name);
    public static void SetVirtualButton(string name, bool held) => S.SetVirtualButton(name, held);
    public static void BindVirtualKey(string name, KeyCode key) => S.BindVirtualKey(name, key);
    public static float GetVirtualAxis(string name) => S.GetVirtualAxis(name);
    public static void SetVirtualAxis(string name, float value) => S.SetVirtualAxis(name, value);

    // ---------------------------------------------------------------- touches

    public static bool simulateTouchWithMouse
    {
        get => S.simulateTouchWithMouse;
        set => S.simulateTouchWithMouse = value;
    }

    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static IReadOnlyList<Touch> touches => S.touches;

    // ---------------------------------------------------------------- axes

    public static float GetAxis(string axisName) => S.Axes.Get(axisName);
    public static float GetAxisRaw(string axisName) => S.Axes.GetRaw(axisName);

    /// <summary>Adds a named axis (or replaces one) for this run.</summary>
    public static void DefineAxis(AxisDefinition axis) => S.Axes.Define(axis);

    // ---------------------------------------------------------------- gamepads

    /// <summary>Names of the connected gamepads; empty when none is connected.</summary>
    public static string[] GetJoystickNames() => S.GetGamepadNames();

    /// <summary>Held on any connected pad.</summary>
    public static bool GetButton(GamepadButton button) => S.GetGamepadButton(button);
    public static bool GetButtonDown(GamepadButton button) => S.GetGamepadButtonDown(button);
    public static bool GetButtonUp(GamepadButton button) => S.GetGamepadButtonUp(button);

    public static bool GetButton(int pad, GamepadButton button) => S.GetGamepadButton(pad, button);
    public static bool GetButtonDown(int pad, GamepadButton button) => S.GetGamepadButtonDown(pad, button);
    public static bool GetButtonUp(int pad, GamepadButton button) => S.GetGamepadButtonUp(pad, button);

    public static float GetGamepadAxis(int pad, GamepadAxis axis) => S.GetGamepadAxis(pad, axis);
}

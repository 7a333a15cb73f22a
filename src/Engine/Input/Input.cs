using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Input;

/// <summary>Game-facing input: keys by code, the mouse (screen origin bottom-left). Mouse buttons are Mouse0..Mouse2.</summary>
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
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;
    public static string inputString => S.inputString;
    public static bool anyKey => S.anyKey;
    public static bool anyKeyDown => S.anyKeyDown;
}

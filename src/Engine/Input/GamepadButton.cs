namespace ZuvoDiri.Engine.Input;

/// <summary>
/// Gamepad buttons by position on an Xbox-style pad. Each also reads as key code
/// <c>KeyCode.JoystickButton0 + (int)button</c> for any pad, so key bindings can name pad buttons.
/// </summary>
public enum GamepadButton
{
    South,      // A
    East,       // B
    West,       // X
    North,      // Y
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    Guide,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftTrigger,
    RightTrigger,
}

namespace ZuvoDiri.Framework.InputSystem;

/// <summary>The kind of an on-screen control.</summary>
public enum InputType
{
    None = 0,
    SteeringArrow = 1,
    Acceleration = 2,
    Brake = 3,
    DragArea = 4,
    DragAreaDriverModeJoystick = 5,
    DragAreaDriverModeCamera = 6,
}

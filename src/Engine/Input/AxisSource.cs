namespace ZuvoDiri.Engine.Input;

/// <summary>A pointer-driven source of a named axis.</summary>
public enum AxisSource
{
    None,
    MouseX,
    MouseY,
    ScrollWheel,
}

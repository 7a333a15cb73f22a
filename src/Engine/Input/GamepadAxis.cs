namespace ZuvoDiri.Engine.Input;

/// <summary>Analogue pad axes. Sticks run -1..1 with y up positive; triggers run 0 (released) .. 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}

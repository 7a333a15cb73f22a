namespace ZuvoDiri.Framework;

/// <summary>
/// The update order the game relies on (lower runs first; everything else is 0). Controls write the shared input,
/// the keyboard merges into it, throttled listeners and the physics sub-steps run, then ordinary behaviours read it;
/// the one-frame requests are cleared after every LateUpdate.
/// </summary>
public static class FrameOrder
{
    public const int InputWriters = -1000;
    public const int InputMerge = -900;
    public const int CustomUpdates = -800;
    public const int Physics = -700;
    public const int InputClear = int.MaxValue;
}

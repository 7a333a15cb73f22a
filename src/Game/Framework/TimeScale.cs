namespace ZuvoDiri.Framework;

/// <summary>The game's time scale, applied as the engine's global one.</summary>
public static class TimeScale
{
    static float _value = 1f;

    public static float Value
    {
        get => _value;
        set
        {
            _value = value;
            Time.timeScale = value;
        }
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => _value = 1f;
}

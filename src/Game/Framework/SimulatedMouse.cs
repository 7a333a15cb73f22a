namespace ZuvoDiri.Framework;

/// <summary>A pointer movement that test tools can feed to the phone camera in place of a real drag.</summary>
public static class SimulatedMouse
{
    public static Vector2 CurrentDelta { get; set; }

    public static void SetDelta(Vector2 delta) => CurrentDelta = delta;

    [ResetOnNewRun]
    public static void Reset() => CurrentDelta = Vector2.Zero;
}

using ZuvoDiri.Economy;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The developers' list of the scooter's counted knocks: the last 200, oldest dropped first. Filled in every build;
/// it changes nothing in the game. The developer page that shows it comes later.
/// </summary>
public static class DurabilityDebugTool
{
    public const int MaxImpacts = 200;

    static readonly Queue<DurabilitySystem.DurabilityImpactSnapshot> impacts = new();

    public static IReadOnlyCollection<DurabilitySystem.DurabilityImpactSnapshot> Impacts => impacts;

    public static void RecordImpact(DurabilitySystem.DurabilityImpactSnapshot snapshot)
    {
        impacts.Enqueue(snapshot);
        while (impacts.Count > MaxImpacts) impacts.Dequeue();
    }

    [ZuvoDiri.Framework.ResetOnNewRun]
    internal static void ResetForNewEngine() => impacts.Clear();
}

using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Economy;

/// <summary>
/// The scooter's wear from bumps, as far as riding needs it: it hangs a <see cref="HitSystem"/> on a scooter and
/// announces every collision start with the size of its impulse.
/// </summary>
// TODO: the real durability service (part wear, repair, the no-durability stop) replaces this and keeps the seam.
public static class DurabilitySystem
{
    /// <summary>A collision of a scooter's body began: the scooter and the impulse's size in N·s.</summary>
    public static event Action<Bike, float>? onBikeHit;

    /// <summary>Adds a (disabled) hit reporter to the scooter, wired to the wear handler.</summary>
    public static HitSystem InitBike(Bike bike)
    {
        ArgumentNullException.ThrowIfNull(bike);
        var hits = bike.gameObject.AddComponent<HitSystem>();
        hits.onBikeCollisionEnter = OnBikeCollisionEnter;
        hits.enabled = false;
        return hits;
    }

    /// <summary>Switches every hit reporter below the scooter, and so the wear, on or off.</summary>
    public static void SetHitSystemsEnabled(Bike bike, bool isEnabled)
    {
        if (bike == null) return;
        foreach (var h in bike.GetComponentsInChildren<HitSystem>(includeInactive: true)) h.enabled = isEnabled;
    }

    /// <summary>The current bike's overall condition, 0..1, as of the last <see cref="UpdateDurabilityOverall"/>.</summary>
    public static float CurrentDurability { get; private set; } = 1f;

    /// <summary>Recomputes the current bike's overall condition (after a repair).</summary>
    public static void UpdateDurabilityOverall() => CurrentDurability = InventoryManager.GetCurrentBike()?.GetDurability() ?? 1f;

    /// <summary>
    /// Mends one worn part of the current bike, picked at random: its condition gains value / its durability
    /// statistic (a sturdier part gains a smaller share per point).
    /// </summary>
    public static void IncreaseDurabilityPart(float value)
    {
        var worn = InventoryManager.GetCurrentBikeParts().FindAll(p => p.currentDurabilityNormalized < 1f);
        if (worn.Count == 0) return;
        var part = worn[RandomSource.Shared.Range(0, worn.Count)];
        float gain = part.durability > 0f ? Math.Clamp(value / part.durability, 0f, 1f) : 1f;
        part.currentDurabilityNormalized = Math.Clamp(part.currentDurabilityNormalized + gain, 0f, 1f);
        UpdateDurabilityOverall();
    }

    static void OnBikeCollisionEnter(Bike bike, Collision collision)
    {
        float impulse = collision.impulse.Length();
        Log.Info(FormattableString.Invariant($"[DurabilitySystem] \"{bike.name}\" hit \"{collision.gameObject.name}\" with {impulse:0} N·s."));
        onBikeHit?.Invoke(bike, impulse);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        onBikeHit = null;
        CurrentDurability = 1f;
    }
}

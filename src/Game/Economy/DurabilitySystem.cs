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

    static void OnBikeCollisionEnter(Bike bike, Collision collision)
    {
        float impulse = collision.impulse.Length();
        Log.Info(FormattableString.Invariant($"[DurabilitySystem] \"{bike.name}\" hit \"{collision.gameObject.name}\" with {impulse:0} N·s."));
        onBikeHit?.Invoke(bike, impulse);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => onBikeHit = null;
}

/*
 * Turns the charging signal into a PhoneEvent and advances the rule when that matches
 * trackedPhoneEvent.
 */
using ZuvoDiri.Framework;

namespace ZuvoDiri.Engagement.Achievements;

public enum PhoneEvent
{
    Charging = 0,
    PowerOff = 1,
    PowerOn = 2,
    Restarting = 3,
}

/// <summary>A phone event; only charging is ever reported by the game.</summary>
public sealed class PhoneEventBasedAchievement : BaseAchievement
{
    public PhoneEvent trackedPhoneEvent;

    /// <summary>
    /// Keeps the base from subscribing OnOrderFinished, as orders play no part here.
    /// </summary>
    protected override bool ListensToFinishedOrders => false;

    protected override void Subscribe() => UIEvent.onCharge += OnCharge;

    protected override void Unsubscribed() => UIEvent.onCharge -= OnCharge;

    void OnCharge(bool charging)
    {
        // The signal with false is ignored, so a stop in charging does not count.
        if (charging) ProcessUpdate(PhoneEvent.Charging);
    }

    void ProcessUpdate(PhoneEvent phoneEvent)
    {
        // Checking completion here covers the simulated call as well as the real signal.
        if (IsCompleted || phoneEvent != trackedPhoneEvent) return;
        StandardStep(IncrementStep);
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        ProcessUpdate(trackedPhoneEvent);
    }
}

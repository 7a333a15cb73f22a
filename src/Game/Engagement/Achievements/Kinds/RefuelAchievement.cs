/*
 * Turns refills started with the max flag into achievement progress. OnSceneLoadedPass2 moves the
 * listener to the current FuelSystem, OnFuelRefillStart passes max refills on to ProcessUpdate,
 * and Unsubscribed lets go of the fuel system. ProcessUpdate adds steps up to MaxSteps for an
 * incremental achievement or completes it at once otherwise, and then raises the update.
 */
using System.Collections;
using ZuvoDiri.Economy;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Paid refills that fill the tank.</summary>
public sealed class RefuelAchievement : BaseAchievement
{
    FuelSystem? fuel;

    protected override bool ListensToFinishedOrders => false;

    public override IEnumerator OnSceneLoadedPass2()
    {
        // One listener on the new fuel system of each gameplay load, never two on one.
        if (fuel != null) fuel.OnFuelRefillStart -= OnFuelRefillStart;
        fuel = FuelSystem.Instance;
        if (fuel != null) fuel.OnFuelRefillStart += OnFuelRefillStart;
        yield break;
    }

    protected override void Unsubscribed()
    {
        if (fuel != null) fuel.OnFuelRefillStart -= OnFuelRefillStart;
        fuel = null;
    }

    internal void OnFuelRefillStart(bool isMaxRefill)
    {
        Log.Info($"OnFuelRefillStart >> IsMaxRefill: {isMaxRefill}");
        if (isMaxRefill) ProcessUpdate(1);
    }

    void ProcessUpdate(int count)
    {
        Log.Info("ON FUEL FULL...");
        if (IsCompleted) return;
        Log.Info($"Current Steps: {CurrentSteps}");
        if (AchievementData.IsIncremental)
        {
            CurrentSteps += count;
            Log.Info($"Updated Steps: {CurrentSteps}, Max Steps: {AchievementData.MaxSteps}");
            if (CurrentSteps >= AchievementData.MaxSteps) IsCompleted = true;
        }
        else IsCompleted = true;
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        // Passing MaxSteps as the count lets an incremental achievement reach its limit in this
        // one call, from any step count of zero or more.
        ProcessUpdate(AchievementData.MaxSteps);
    }
}

/*
 * Sums the distance of delivered orders into a stored total and completes when it reaches
 * targetInKM; the update is raised after each counted order, below the target too.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>The kilometres of all delivered orders reach the authored total.</summary>
public sealed class MarathonOrderAchievement : BaseAchievement
{
    public float targetInKM = 5000f;
    float savedDistanceInKM;

    string Key => GetPrefKey("MarathonDistanceKey_");

    /// <summary>
    /// The total is kept as JSON text, so reading and writing must both use the JSON helpers; a
    /// value written with StoreFloat would not be the string LoadJson reads.
    /// </summary>
    protected override void Subscribe() => savedDistanceInKM = LoadJson(Key, () => 0f);

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) is not { } order) return;
        ProcessUpdate(order.TotalDistanceInKM());
    }

    void ProcessUpdate(float km)
    {
        savedDistanceInKM += km;
        if (savedDistanceInKM >= targetInKM) IsCompleted = true;
        StoreJson(Key, savedDistanceInKM);
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        // Adding the full target completes the rule from a saved total of zero or more.
        if (!IsCompleted) ProcessUpdate(targetInKM);
    }

    public override void DeleteAchievementSavedData()
    {
        base.DeleteAchievementSavedData();
        DeleteKeys(Key);
    }
}

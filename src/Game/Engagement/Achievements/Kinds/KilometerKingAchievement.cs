/*
 * Adds each delivered order's distance to a stored remainder. Once that reaches minKMToReport, the
 * whole kilometres are taken out and, for an incremental achievement, become steps, while the
 * fraction waits for the next order.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Whole kilometres of delivered orders become steps; the rest is carried to the next order.</summary>
public sealed class KilometerKingAchievement : BaseAchievement
{
    public int minKMToReport = 1;
    float savedKM;

    string Key => GetPrefKey("SavedKMKey_");

    protected override void Subscribe() => savedKM = PlayerPrefs.GetFloat(Key, 0f);

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) is not { } order) return;
        ProcessUpdate(order.TotalDistanceInKM());
    }

    void ProcessUpdate(float km)
    {
        savedKM += km;
        if (savedKM >= minKMToReport)
        {
            int whole = (int)MathF.Floor(savedKM);
            // A carried 0.6 km plus an order of 2.7 km makes 3.3, so 3 are taken out and about 0.3
            // stays.
            savedKM -= whole;
            if (AchievementData.IsIncremental)
            {
                // The cap keeps CurrentSteps from passing MaxSteps: at 95 of 100, 8 whole
                // kilometres give 5 steps.
                IncrementStep = whole < 1 ? 1 : Math.Min(whole, AchievementData.MaxSteps - CurrentSteps);
                CurrentSteps += IncrementStep;
                if (CurrentSteps >= AchievementData.MaxSteps) IsCompleted = true;
            }
        }
        StoreFloat(Key, savedKM);
        RaiseUpdated();
    }

    public override void DeleteAchievementSavedData()
    {
        base.DeleteAchievementSavedData();
        DeleteKeys(Key);
    }
}

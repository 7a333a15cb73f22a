/*
 * Keeps a sliding window of the latest delivered orders' ratings and completes once a full window
 * averages at least minStars.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>The average rating of exactly the last ten delivered orders reaches the authored stars.</summary>
public sealed class ConsistentHighRatingAchievement : BaseAchievement
{
    public const int RatingsJudged = 10;
    public float minStars = 4f;
    List<float> collectedRatings = [];

    string Key => GetPrefKey("CollectedRatings_");

    protected override void Subscribe() => collectedRatings = LoadJson<List<float>>(Key, () => []);

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) is not { } order) return;
        ProcessUpdate(order.rating);
    }

    void ProcessUpdate(float rating)
    {
        // New ratings go to the end and the oldest leave from the front, so the list stays in
        // order of delivery and is trimmed to ten even if a longer one was loaded.
        collectedRatings.Add(rating);
        while (collectedRatings.Count > RatingsJudged) collectedRatings.RemoveAt(0);
        if (collectedRatings.Count < RatingsJudged) return;
        // With minStars 4, five 5s and five 3s average 4.0 and complete; with one of the 3s
        // replaced by a 2 the average is 3.9 and does not.
        if (collectedRatings.Average() >= minStars) IsCompleted = true;
        StoreJson(Key, collectedRatings);
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        if (!IsCompleted) ProcessUpdate(minStars);
    }

    public override void DeleteAchievementSavedData()
    {
        base.DeleteAchievementSavedData();
        DeleteKeys(Key);
    }
}

/*
 * Counts five-star deliveries in a row, completes at StreakLength and clears the count on a lower
 * rating. The streak and the last rating are read from preferences on enable and written after
 * each delivered order.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Five five-star ratings in a row. It keeps judging after completion, so its stored streak stays true.</summary>
public sealed class FiveStarConsecutiveAchievement : BaseAchievement
{
    public const int StreakLength = 5;
    /// <summary>
    /// Neither key contains the object's name, so two rules of this kind would share one streak.
    /// </summary>
    public const string SavedFiveStarRatingKey = "SavedFiveStarRatingKey";
    public const string SavedFiveStarCountRatingKey = "SavedFiveStarCountRatingKey";
    float lastSavedRating;
    int fiveStarCount;

    protected override void Subscribe()
    {
        lastSavedRating = PlayerPrefs.GetFloat(SavedFiveStarRatingKey, 0f);
        fiveStarCount = PlayerPrefs.GetInt(SavedFiveStarCountRatingKey, 0);
    }

    public override void OnOrderFinished(int orderId)
    {
        if (DeliveredOrder(orderId) is { } order) ProcessUpdate(order.rating);
    }

    void ProcessUpdate(float rating)
    {
        if (rating >= 5f)
        {
            // From a count of 4, a rating of 5 makes 5 and completes, while 4.9 clears the count;
            // a later low rating does not take IsCompleted back.
            if (++fiveStarCount >= StreakLength) IsCompleted = true;
        }
        else fiveStarCount = 0;
        lastSavedRating = rating;
        // Needs no save of its own, because the StoreInt call that follows saves the preferences.
        PlayerPrefs.SetFloat(SavedFiveStarRatingKey, lastSavedRating);
        StoreInt(SavedFiveStarCountRatingKey, fiveStarCount);
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        ProcessUpdate(5f);
    }

    public override void DeleteAchievementSavedData()
    {
        base.DeleteAchievementSavedData();
        DeleteKeys(SavedFiveStarRatingKey, SavedFiveStarCountRatingKey);
    }
}

using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>
/// An hour (as authored) of game time without an accepted order. Once the first gameplay load finds the player it
/// counts in every scene; accepting an order restarts the count. After each counted step the count starts again,
/// so an incremental achievement gains one step per period, not one per frame.
/// </summary>
public sealed class DoNothingAchievement : BaseAchievement
{
    public float doNothingDuration = 3600f; // s of game time
    bool isTrackingEnabled;
    float elapsedTime;

    public bool IsTracking => isTrackingEnabled;

    protected override void Subscribe()
    {
        GameplayEvent.onOrderAccepted += OnOrderAccepted;
        GameplayEvent.onOrderCancelled += OnOrderEnded;
    }

    protected override void Unsubscribed()
    {
        GameplayEvent.onOrderAccepted -= OnOrderAccepted;
        GameplayEvent.onOrderCancelled -= OnOrderEnded;
    }

    public override IEnumerator OnSceneLoadedPass2()
    {
        StartRoutine(WaitForCharacter());
        yield break;
    }

    IEnumerator WaitForCharacter()
    {
        while (!IsPlayerCharacterReady()) yield return null;
        isTrackingEnabled = true;
    }

    internal static bool IsPlayerCharacterReady() => PlayerCharacter.Instance is { } p && p.gameObject != null;

    void OnOrderAccepted(int orderId)
    {
        elapsedTime = 0f;
        isTrackingEnabled = false;
    }

    void OnOrderEnded(int orderId) => isTrackingEnabled = true;

    public override void OnOrderFinished(int orderId) => isTrackingEnabled = true;

    protected override void Update()
    {
        if (IsCompleted || !isTrackingEnabled) return;
        elapsedTime += Time.deltaTime;
        ProcessUpdate();
    }

    void ProcessUpdate()
    {
        if (elapsedTime < doNothingDuration) return;
        elapsedTime = 0f;
        if (AchievementData.IsIncremental)
        {
            CurrentSteps += 1;
            if (CurrentSteps >= AchievementData.MaxSteps) IsCompleted = true;
        }
        else IsCompleted = true;
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        if (IsCompleted) return;
        elapsedTime = doNothingDuration;
        ProcessUpdate();
    }
}

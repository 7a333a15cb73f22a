/*
 * Measures how far the player walks and turns whole metres or kilometres into achievement steps.
 * After a scene load StartTracking waits for the character and a short delay, then BeginAt sets
 * the starting point. Update passes the position to Measure while CanCount allows it; Measure adds
 * up the distance, and Judge converts the total into steps at each report threshold. The total
 * lives in metres whatever the reporting unit, and is kept in prefs between sessions.
 */
using System.Collections;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>
/// Distance walked on foot (by day, by night or at any time), reported in metres or kilometres. Moves under a metre
/// add up across frames; a jump of more than three metres in one frame (a teleport) is discarded.
/// </summary>
public sealed class WalkBasedAchievement : BaseAchievement
{
    public const float MinimumDistanceUpdate = 1.0f; // m
    public const float MaxDistanceUpdatePerFrame = 3.0f; // m
    public const float MaxVerticalMovementThreshold = 0.5f; // m
    public const float SaveIntervalSeconds = 5.0f; // s of game time
    public const string WalkDistancePrefixKey = "WalkDistancePrefixKey";
    const float StartDelaySeconds = 3f;

    public DayRequirement dayNightRequirement;
    public float reportFrequentInM = 1f;
    public bool reportInM;

    Vector3 lastPosition;
    /// <summary>
    /// The total, in metres, at which Judge is next called.
    /// </summary>
    float nextReportFrequentInM;
    float totalWalkDistanceInM;
    bool isTrackingStarted;
    float lastSaveTime;

    public float TotalWalkDistanceInM => totalWalkDistanceInM;
    string Key => GetPrefKey(WalkDistancePrefixKey + "_");

    protected override void Subscribe() => totalWalkDistanceInM = PlayerPrefs.GetFloat(Key, 0f);

    public override IEnumerator OnSceneLoadedPass2()
    {
        StartRoutine(StartTracking());
        yield break;
    }

    IEnumerator StartTracking()
    {
        while (!DoNothingAchievement.IsPlayerCharacterReady()) yield return null;
        yield return new WaitForSeconds(StartDelaySeconds);
        if (PlayerCharacter.Instance is not { } player) yield break;
        BeginAt(player.transform.position);
    }

    /// <summary>Starts measuring from a place, with the stored total brought up to the account's steps.</summary>
    internal void BeginAt(Vector3 position)
    {
        lastPosition = position;
        // Steps are whole reporting units, so they are brought to metres before the comparison.
        float accountMetres = reportInM ? CurrentSteps : CurrentSteps * 1000f;
        // The larger value wins: 2 km of steps against a stored 1500 m starts at 2000 m, so new
        // walking adds to the steps already held.
        totalWalkDistanceInM = MathF.Max(totalWalkDistanceInM, accountMetres);
        nextReportFrequentInM = totalWalkDistanceInM + reportFrequentInM;
        isTrackingStarted = true;
    }

    protected override void Update()
    {
        // While counting is off, lastPosition stays where it was. After a long ride the first
        // distance measured is therefore over the limit, and Measure discards it and carries on
        // from the new place.
        if (PlayerCharacter.Instance is not { } player || !CanCount(player, Now.Hour)) return;
        Measure(player.transform.position);
    }

    bool CanCount(PlayerCharacter player, int hour) =>
        !IsCompleted && isTrackingStarted && player.state == PlayerCharacter.State.Walk
        && !PhoneHooks.IsMainOrStoryQuestActive && IsRightTimeOfDay(hour);

    /// <summary>
    /// Day covers 6:00 to 17:59, since only the hour is compared; any other requirement accepts
    /// every hour.
    /// </summary>
    public bool IsRightTimeOfDay(int hour) => dayNightRequirement switch
    {
        DayRequirement.DayLight => hour is >= 6 and <= 17,
        DayRequirement.DayNight => hour is < 6 or > 17,
        _ => true,
    };

    /// <summary>One frame's move to a new place.</summary>
    internal void Measure(Vector3 position)
    {
        float d = Vector3.Distance(lastPosition, position);
        // Returning without moving lastPosition is what lets small moves add up until they reach a
        // metre.
        if (d < MinimumDistanceUpdate) return;
        if (d <= MaxDistanceUpdatePerFrame)
        {
            var flat = new Vector2(position.X - lastPosition.X, position.Z - lastPosition.Z);
            // Only the horizontal part is credited. A 1.2 m move that climbs 1 m has about 0.66 m
            // of it, so it adds nothing, though lastPosition still advances.
            float h = flat.Length();
            if (h >= MinimumDistanceUpdate)
            {
                if (Time.time - lastSaveTime >= SaveIntervalSeconds)
                {
                    StoreFloat(Key, totalWalkDistanceInM);
                    lastSaveTime = Time.time;
                }
                totalWalkDistanceInM += h;
                if (totalWalkDistanceInM >= nextReportFrequentInM)
                {
                    Judge();
                    nextReportFrequentInM += reportFrequentInM;
                    StoreFloat(Key, totalWalkDistanceInM);
                }
            }
        }
        lastPosition = position;
    }

    void Judge()
    {
        if (IsCompleted || !AchievementData.IsIncremental) return;
        float units = reportInM ? totalWalkDistanceInM : totalWalkDistanceInM / 1000f;
        // Only whole units count: 2750 m is 2 in kilometres, which adds one step to a count of 1
        // and none to a count of 2.
        int whole = (int)MathF.Floor(units);
        if (whole <= CurrentSteps) return;
        IncrementStep = Math.Min(whole - CurrentSteps, AchievementData.MaxSteps);
        CurrentSteps += IncrementStep;
        if (CurrentSteps >= AchievementData.MaxSteps) IsCompleted = true;
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        totalWalkDistanceInM += 1.5f;
        Judge();
    }

    public override void DeleteAchievementSavedData()
    {
        base.DeleteAchievementSavedData();
        DeleteKeys(Key);
    }
}

using ZuvoDiri.Framework;

namespace ZuvoDiri.UI.Phone;

/// <summary>
/// What the phone asks of the quests and the tutorial, which sit above it: they plug in their answers when they
/// start. Unplugged, no quest and no lesson runs.
/// </summary>
public static class PhoneHooks
{
    /// <summary>A main or story quest is active.</summary>
    public static Func<bool>? isMainOrStoryQuestActive;
    /// <summary>A tutorial lesson runs (a click outside the phone then leaves it open).</summary>
    public static Func<bool>? isTutorialActive;
    /// <summary>A phone that stands in for this one (the order lesson's) takes an opening of the phone: true when it
    /// took it (opened or closed itself), and the real phone then stays shut.</summary>
    public static Func<bool>? standInTakesOpening;

    public static bool IsMainOrStoryQuestActive => isMainOrStoryQuestActive?.Invoke() ?? false;

    public static bool IsTutorialActive => isTutorialActive?.Invoke() ?? false;

    public static bool StandInTakesOpening => standInTakesOpening?.Invoke() ?? false;

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        isMainOrStoryQuestActive = null;
        isTutorialActive = null;
        standInTakesOpening = null;
    }
}

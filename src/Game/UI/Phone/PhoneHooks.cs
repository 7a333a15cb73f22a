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

    public static bool IsMainOrStoryQuestActive => isMainOrStoryQuestActive?.Invoke() ?? false;

    public static bool IsTutorialActive => isTutorialActive?.Invoke() ?? false;

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        isMainOrStoryQuestActive = null;
        isTutorialActive = null;
    }
}

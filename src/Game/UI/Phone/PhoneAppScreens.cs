using ZuvoDiri.Framework;

namespace ZuvoDiri.UI.Phone;

/// <summary>
/// The screens the phone's small apps open, which belong to later subsystems (the achievement list, the leaderboard
/// screen, the quest journal): each plugs in its opener when it is built, and calls the app's Hide when it closes.
/// Until then the app shows its own page, which says the screen is coming.
/// </summary>
public static class PhoneAppScreens
{
    /// <summary>Opens the achievement list for the app; false when it cannot.</summary>
    public static Func<Framework.MenuBase, bool>? showAchievements;
    public static Func<Framework.MenuBase, bool>? showLeaderboard;
    /// <summary>Opens and closes the quest journal; <see cref="questJournalClosed"/> is raised by it when it closes.</summary>
    public static Func<bool>? openQuestJournal;
    public static Action? closeQuestJournal;
    public static event Action? questJournalClosed;

    public static void RaiseQuestJournalClosed() => Guard.Raise(questJournalClosed, "PhoneAppScreens.questJournalClosed");

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        showAchievements = null;
        showLeaderboard = null;
        openQuestJournal = null;
        closeQuestJournal = null;
        questJournalClosed = null;
    }
}

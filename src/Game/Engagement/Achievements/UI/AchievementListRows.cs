/*
 * Joins the account's achievement entries with their descriptions and library records, giving
 * sorted rows and header counts without touching the screen. Build adds an entry to the counts
 * first, then asks Keeps whether the filter shows it and IsLocked how it is drawn. The counts
 * therefore cover the whole list, while the rows cover only the filter's share.
 */
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>One row of the achievement list, as the account and the library describe it.</summary>
public sealed record AchievementRow(string Id, string Title, bool Hidden, int Points, double Percent, bool Completed,
    bool Locked, AchievementData Record);

/// <summary>The rows of the achievement list for a filter, in display order, with the header's counts.</summary>
public sealed record AchievementListRows(IReadOnlyList<AchievementRow> Rows, int CompletedCount, int TotalCount, int TotalPoints)
{
    /// <summary>Hidden, not completed and below 100 %.</summary>
    public static bool IsHiddenAndNotCompleted(AchievementState entry, AchievementDescription detail) =>
        detail.hidden && !entry.completed && entry.percentCompleted < 100;

    /// <summary>
    /// Relies on Keeps having run first, since the fixed answers suit only what those filters let
    /// through. With NoFilter, a visible incremental entry at 40 % reads as open, an unfinished
    /// one-step entry as locked.
    /// </summary>
    public static bool IsLocked(AchievementUIManager.FilterType filter, bool hiddenNotDone, bool completed, AchievementData record) => filter switch
    {
        AchievementUIManager.FilterType.Completed or AchievementUIManager.FilterType.Incremental => false,
        AchievementUIManager.FilterType.Unlockable => true,
        AchievementUIManager.FilterType.Hidden => !completed,
        _ => hiddenNotDone || (!record.IsIncremental && !completed),
    };

    /// <summary>
    /// Completed goes by the percentage, whereas the count in Build goes by the completed flag.
    /// Incremental and Unlockable split the unfinished entries by IsIncremental and leave hidden
    /// ones to the Hidden filter.
    /// </summary>
    static bool Keeps(AchievementUIManager.FilterType filter, bool hiddenNotDone, AchievementState entry, AchievementData record) => filter switch
    {
        AchievementUIManager.FilterType.Hidden => hiddenNotDone,
        AchievementUIManager.FilterType.Completed => entry.percentCompleted >= 100,
        AchievementUIManager.FilterType.Incremental => !hiddenNotDone && record.IsIncremental && !entry.completed,
        AchievementUIManager.FilterType.Unlockable => !hiddenNotDone && !record.IsIncremental && !entry.completed,
        _ => true,
    };

    public static AchievementListRows Build(IReadOnlyList<AchievementState> entries, Func<string, AchievementDescription?> detail,
        AchievementLibrary library, AchievementUIManager.FilterType filter)
    {
        int completed = 0, total = 0, points = 0;
        var kept = new List<(AchievementRow row, int priority)>();
        foreach (var entry in entries)
        {
            if (detail(entry.id) is not { } d)
            {
                Log.Info("Achievement Detail isn't found. ID: " + entry.id);
                continue;
            }
            if (!library.TryGetAchievementByID(entry.id, out var record) || record == null) continue;
            Log.Debug($"AchievementCompletion: {entry.completed}");
            if (entry.completed)
            {
                completed++;
                points += record.Points;
            }
            // Counted before the filter is applied, but after the two skips, so an entry lacking a
            // description or record is missing from the total too.
            total++;
            bool hidden = IsHiddenAndNotCompleted(entry, d);
            if (!Keeps(filter, hidden, entry, record)) continue;
            bool locked = IsLocked(filter, hidden, entry.completed, record);
            // With NoFilter, an incremental entry in progress gets 0, a visible one-step entry 1,
            // a hidden one 2 and a completed one 3.
            int priority = entry.completed ? 3 : !locked ? 0 : hidden ? 2 : 1;
            kept.Add((new AchievementRow(entry.id, d.title, hidden, record.Points, entry.percentCompleted, entry.completed, locked, record), priority));
        }
        // Lowest percentage first within a priority; the sort is stable, so ties keep the
        // account's order.
        var rows = kept.OrderBy(k => k.priority).ThenBy(k => k.row.Percent).Select(k => k.row).ToList();
        return new AchievementListRows(rows, completed, total, points);
    }
}

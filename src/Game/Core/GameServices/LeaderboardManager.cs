/*
 * Sends scores to the game-services client and turns the score pages it answers with into rows
 * that carry player names. A load takes up to two answers: PageArrived builds the rows from the
 * scores, then a user lookup fills in the profiles, and Finish hands the list to the event's
 * subscribers and the caller. The latest list, its board id and the profile dictionary are shared
 * by all loads and change as pages arrive. Without an available client, a request that has a
 * callback is answered at once with a failure or an empty page.
 */
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Core.GameServices;

/// <summary>
/// Score reports and leaderboard pages with the players' profiles. A new page empties the list object handed out
/// with the previous one (receivers that keep rows copy them); the profiles seen grow for the whole run.
/// </summary>
public sealed class LeaderboardManager : Behaviour
{
    public List<LeaderboardEntry> LatestLeaderboardEntries { get; private set; } = [];
    public Dictionary<string, UserProfile> LoadedUserProfileDict { get; } = [];
    public string latestLoadedLeaderboardId { get; private set; } = "";

    event Action<string, List<LeaderboardEntry>>? onLeaderboardLoaded;

    public event Action<string, List<LeaderboardEntry>> OnLeaderboardLoadedEvt
    {
        add => onLeaderboardLoaded += value;
        remove => onLeaderboardLoaded -= value;
    }

    /// <summary>
    /// Looked up again for each request, so a client that becomes available later is picked up; a
    /// load already under way keeps the one it started with.
    /// </summary>
    static IGameServicesClient? Client => GameServicesManager.IsAvailable ? GameServicesManager.client : null;

    public void ReportScore(long score, string leaderboardId, string? tag, Action<bool>? callback)
    {
        if (Client is not { } c)
        {
            callback?.Invoke(false);
            return;
        }
        c.ReportScore(score, leaderboardId, tag, ok => callback?.Invoke(ok));
    }

    /// <summary>The generic social form: no tag. Test scenes only.</summary>
    public void ReportScoreWithSocial(long score, string leaderboardId, Action<bool>? callback) => ReportScore(score, leaderboardId, null, callback);

    /// <summary>One page of a board: from the top or centred on the player, at most <paramref name="row"/> rows.</summary>
    public void LoadLeaderboard(string leaderboardId, LeaderboardStart leaderboardStart, int row, LeaderboardTimeSpan timeframe,
        Action<List<LeaderboardEntry>>? callback)
    {
        if (Client is not { } c)
        {
            // An empty page takes the normal path, so the latest id and list are still replaced
            // and the event still fires, all before this method returns.
            PageArrived(new LeaderboardScoreData(leaderboardId, false, [], null, 0), null, callback);
            return;
        }
        c.LoadScores(leaderboardId, leaderboardStart, row, timeframe, page => PageArrived(page, c, callback));
    }

    void PageArrived(LeaderboardScoreData page, IGameServicesClient? c, Action<List<LeaderboardEntry>>? callback)
    {
        latestLoadedLeaderboardId = page.Id;
        // The old object is emptied and then replaced, so the rows added below never appear in a
        // list that a receiver already holds.
        LatestLeaderboardEntries.Clear();
        var entries = new List<LeaderboardEntry>();
        LatestLeaderboardEntries = entries;
        var ids = new List<string>();
        string? me = c?.PlayerId;
        foreach (var score in page.Scores)
        {
            // The score is clamped before it is narrowed to int: 3,000,000,000 becomes
            // 2,147,483,647.
            entries.Add(new LeaderboardEntry
            {
                UserId = score.userId,
                Score = (int)Math.Clamp(score.value, int.MinValue, int.MaxValue),
                Rank = score.rank,
            });
            ids.Add(score.userId);
            if (me != null && score.userId == me)
                Log.Info($"Found local user score: {score.userId} | {score.value}. Game Activity is public.");
        }
        // A local copy, because another page may change the property before the user lookup
        // answers.
        string boardId = latestLoadedLeaderboardId;
        // With no ids or no client there is nothing to look up; the rows go out as they are, with
        // empty names.
        if (ids.Count == 0 || c == null)
        {
            Finish(boardId, entries, callback);
            return;
        }
        c.LoadUsers(ids, profiles =>
        {
            foreach (var profile in profiles)
            {
                // Matched by id, not by position, so the profiles may come in a different order; a
                // row without a profile keeps its empty name.
                var entry = entries.FirstOrDefault(e => e.UserId == profile.id);
                if (entry != null)
                {
                    entry.UserName = profile.userName;
                    entry.LowProfileImg = null; // local profiles carry no picture: the screen shows its stand-by one
                    entry.UserProfile = profile;
                }
                // TryAdd keeps the first profile seen for an id, while the row above gets the one
                // just loaded.
                LoadedUserProfileDict.TryAdd(profile.id, profile);
            }
            Finish(boardId, entries, callback);
        });
    }

    void Finish(string boardId, List<LeaderboardEntry> entries, Action<List<LeaderboardEntry>>? callback)
    {
        // Subscribers see the list before the caller does, and both get the same object.
        Guard.Raise(onLeaderboardLoaded, "LeaderboardManager.OnLeaderboardLoadedEvt", boardId, entries);
        callback?.Invoke(entries);
    }

    public void ShowLeaderboardNativeUI() => Client?.ShowLeaderboardUI(null, LeaderboardTimeSpan.AllTime);

    public void ShowLeaderboardNativeUI(string leaderboardId, LeaderboardTimeSpan timeframe, Action<UIStatus>? callback)
    {
        if (Client is not { } c)
        {
            callback?.Invoke(UIStatus.NotAuthorized);
            return;
        }
        c.ShowLeaderboardUI(leaderboardId, timeframe, callback);
    }

    public void ShowSocialLeaderboardNativeUI() => ShowLeaderboardNativeUI();
}

/*
 * Keeps achievements in one JSON file per player and leaderboards in one per board, all in the
 * cloud folder. A change reads the whole file, edits one entry and writes it back inside
 * Cloud.Locked, so that instances sharing the folder do not drop each other's entries. Nothing is
 * queued while offline: a request that needs the cloud then answers false or empty. Storage faults
 * while changing a file are logged and answered as false. The screens and friends requests keep no
 * files and only answer a status.
 */
using System.Globalization;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.GameServices;

public sealed partial class LocalGameServices
{
    /// <summary>Most rows a leaderboard page carries.</summary>
    public const int MaxPageRows = 25;

    // ---------------------------------------------------------------- achievements

    sealed class AchievementRecord
    {
        /// <summary>
        /// One achievement as stored in the player's file under its id. ReportProgress and
        /// IncrementAchievement keep percent and steps in line with each other, and neither takes
        /// completed back.
        /// </summary>
        public double percent;
        public int steps;
        public bool completed;
        public DateTime lastUpdatedUtc;
    }

    bool CanReach => IsAuthenticated && !IsOffline;

    /// <summary>
    /// Null for an id the settings do not define. ReportProgress still stores such an id, while
    /// IncrementAchievement refuses it, because it needs a step total.
    /// </summary>
    AchievementDescription? Definition(string id) => Settings.Achievements.FirstOrDefault(a => a.id == id);

    public void ReportProgress(string achievementId, double progress, Action<bool> onDone)
    {
        // The store comes last in the chain, so it runs only when the checks pass. NaN has to be
        // stopped here: Math.Clamp and Math.Max both let it through, and it would stay in the
        // record.
        bool ok = CanReach && CloudFolder.IsSafeName(achievementId) && !double.IsNaN(progress) && ChangeAchievement(achievementId, record =>
        {
            double percent = Math.Clamp(progress, 0, 100);
            // Progress never goes down here: reporting 40 after 60 leaves 60. A report of 0 still
            // creates the record.
            record.percent = Math.Max(record.percent, percent);
            var def = Definition(achievementId);
            // Rounded down, so steps never claim more than the percentage: 45 percent of 30 steps
            // is 13.5 and is stored as 13.
            if (def is { totalSteps: > 0 }) record.steps = Math.Max(record.steps, (int)Math.Floor(def.totalSteps * record.percent / 100));
            if (record.percent >= 100) record.completed = true;
            return true;
        });
        Answer("achievement progress", () => onDone(ok));
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> onDone)
    {
        var def = Definition(achievementId);
        bool ok = CanReach && steps > 0 && def is { totalSteps: > 0 } && ChangeAchievement(achievementId, record =>
        {
            // Added as long, so a huge step count cannot overflow before the cap applies. With 8
            // of 10 steps done, adding 5 gives 10, 100 percent and completed.
            record.steps = (int)Math.Min((long)record.steps + steps, def.totalSteps);
            record.percent = 100.0 * record.steps / def.totalSteps;
            if (record.steps >= def.totalSteps) record.completed = true;
            return true;
        });
        Answer("achievement increment", () => onDone(ok));
    }

    /// <summary>
    /// The callback edits the record in place while the lock is held. If it returns false, nothing
    /// is written; a storage fault is logged and also gives false, so true means the file was
    /// stored.
    /// </summary>
    bool ChangeAchievement(string id, Func<AchievementRecord, bool> change)
    {
        try
        {
            return Cloud.Locked(() =>
            {
                string path = Cloud.AchievementsPath(PlayerId!);
                var all = CloudFolder.ReadJson<Dictionary<string, AchievementRecord>>(path) ?? [];
                var record = all.GetValueOrDefault(id) ?? new AchievementRecord();
                if (!change(record)) return false;
                record.lastUpdatedUtc = UtcNow();
                all[id] = record;
                CloudFolder.WriteJson(path, all);
                return true;
            });
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            Log.Error($"[LocalGameServices] Cannot store the achievement: {e.Message}");
            return false;
        }
    }

    public void LoadAchievements(Action<AchievementState[]> onLoaded)
    {
        AchievementState[] states = [];
        if (CanReach)
        {
            try
            {
                var all = CloudFolder.ReadJson<Dictionary<string, AchievementRecord>>(Cloud.AchievementsPath(PlayerId!)) ?? [];
                // Joins the configured ids with those found only in the file, each once. A
                // configured one without a record comes back with zero progress and the default
                // date.
                var ids = Settings.Achievements.Select(a => a.id).Concat(all.Keys).Distinct();
                states = ids.Select(id =>
                {
                    var r = all.GetValueOrDefault(id) ?? new AchievementRecord();
                    return new AchievementState(id, r.completed, r.percent, r.steps, Definition(id)?.totalSteps ?? 0, r.lastUpdatedUtc);
                }).ToArray();
            }
            catch (InvalidDataException e)
            {
                Log.Error($"[LocalGameServices] The achievements in the cloud folder are unreadable: {e.Message}");
            }
        }
        Answer("achievements", () => onLoaded(states));
    }

    public void LoadAchievementDescriptions(Action<AchievementDescription[]> onLoaded)
    {
        // Descriptions come from the settings, so they load while signed out or offline as well.
        var list = IsAvailable ? Settings.Achievements.ToArray() : [];
        Answer("achievement descriptions", () => onLoaded(list));
    }

    public void ShowAchievementsUI(Action<UIStatus>? onClosed = null)
    {
        // No screen of its own: the game's achievement app lists them.
        Log.Info("[LocalGameServices] The achievements screen is the game's own here.");
        Answer("achievements screen", () => onClosed?.Invoke(IsAuthenticated ? UIStatus.UserClosedUI : UIStatus.NotAuthorized));
    }

    // ---------------------------------------------------------------- leaderboards

    sealed class BoardScore
    {
        public long score;
        public string tag = "";
        public DateTime utc;
        /// <summary>The day or week the score belongs to ("2025-01-31"); empty for all time.</summary>
        public string period = "";
    }

    sealed class BoardEntry
    {
        public string displayName = "";
        /// <summary>
        /// The best score of each span, null until one is reported. Each carries its own period, so
        /// yesterday's daily best is recognised as out of date.
        /// </summary>
        public BoardScore? daily, weekly, allTime;
    }

    /// <summary>
    /// DayOfWeek starts at Sunday = 0, so adding 6 and taking the remainder by 7 counts the days
    /// since Monday: Friday 2025-01-31 gives (5 + 6) % 7 = 4 and the week "2025-01-27", and a
    /// Sunday goes back 6 days. The invariant culture keeps the text equal on every device, which
    /// matters because periods are compared as strings.
    /// </summary>
    static string Period(LeaderboardTimeSpan span, DateTime utc) => span switch
    {
        LeaderboardTimeSpan.Daily => utc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
        // Weeks start on Monday, UTC.
        LeaderboardTimeSpan.Weekly => utc.Date.AddDays(-(((int)utc.DayOfWeek + 6) % 7)).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
        _ => "",
    };

    public void ReportScore(long score, string leaderboardId, string? tag, Action<bool> onDone)
    {
        bool ok = false;
        if (CanReach && CloudFolder.IsSafeName(leaderboardId))
        {
            try
            {
                // Taken once, so the three spans are judged at the same moment even if midnight
                // passes during the write.
                DateTime now = UtcNow();
                Cloud.Locked(() =>
                {
                    string path = Cloud.LeaderboardPath(leaderboardId);
                    var board = CloudFolder.ReadJson<Dictionary<string, BoardEntry>>(path) ?? [];
                    var entry = board.GetValueOrDefault(PlayerId!) ?? new BoardEntry();
                    entry.displayName = PlayerName ?? "";
                    BoardScore? Best(BoardScore? kept, LeaderboardTimeSpan span)
                    {
                        string period = Period(span, now);
                        // On a tie the earlier score stays, and with it the earlier time that
                        // ranks higher in Page. In a new period the old best gives way even to a
                        // lower score; the all-time period is constant, so there only the score
                        // counts.
                        if (kept != null && kept.period == period && kept.score >= score) return kept;
                        return new BoardScore { score = score, tag = tag ?? "", utc = now, period = period };
                    }
                    entry.daily = Best(entry.daily, LeaderboardTimeSpan.Daily);
                    entry.weekly = Best(entry.weekly, LeaderboardTimeSpan.Weekly);
                    entry.allTime = Best(entry.allTime, LeaderboardTimeSpan.AllTime);
                    board[PlayerId!] = entry;
                    CloudFolder.WriteJson(path, board);
                });
                // Means the report was stored, not that it was a new best.
                ok = true;
            }
            catch (Exception e) when (IsStorageFault(e))
            {
                Log.Error($"[LocalGameServices] Cannot report the score to \"{leaderboardId}\": {e.Message}");
            }
        }
        Answer("report score", () => onDone(ok));
    }

    public void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardTimeSpan timeSpan,
        Action<LeaderboardScoreData> onLoaded)
    {
        // This failed, empty page is the answer unless Page succeeds in replacing it.
        var page = new LeaderboardScoreData(leaderboardId, false, [], null, 0);
        if (CanReach && CloudFolder.IsSafeName(leaderboardId))
        {
            try
            {
                // A request for 0 or fewer rows gives 1, and one for 100 gives 25.
                page = Page(leaderboardId, start, Math.Clamp(rowCount, 1, MaxPageRows), timeSpan);
            }
            catch (InvalidDataException e)
            {
                Log.Error($"[LocalGameServices] The leaderboard \"{leaderboardId}\" in the cloud folder is unreadable: {e.Message}");
            }
        }
        Answer("load scores", () => onLoaded(page));
    }

    LeaderboardScoreData Page(string boardId, LeaderboardStart start, int rows, LeaderboardTimeSpan span)
    {
        var board = CloudFolder.ReadJson<Dictionary<string, BoardEntry>>(Cloud.LeaderboardPath(boardId)) ?? [];
        string period = Period(span, UtcNow());
        // Scores of a past day or week stay in the file until their player reports again, so they
        // are filtered out here. Equal scores rank by earlier time, then by id, which makes the
        // order repeatable; they still get different ranks, counted from 1.
        var ranked = board
            .Select(kv => (id: kv.Key, score: span switch
            {
                LeaderboardTimeSpan.Daily => kv.Value.daily,
                LeaderboardTimeSpan.Weekly => kv.Value.weekly,
                _ => kv.Value.allTime,
            }))
            .Where(e => e.score != null && e.score.period == period)
            .OrderByDescending(e => e.score!.score).ThenBy(e => e.score!.utc).ThenBy(e => e.id, StringComparer.Ordinal)
            .Select((e, i) => new LeaderboardScore(e.id, e.score!.score, i + 1, e.score.tag, e.score.utc))
            .ToList();
        int mine = ranked.FindIndex(s => s.userId == PlayerId);
        var player = mine >= 0 ? ranked[mine] : null;
        List<LeaderboardScore> scores;
        if (start == LeaderboardStart.TopScores) scores = ranked.Take(rows).ToList();
        else if (mine < 0) scores = []; // unranked: no page around the player
        else
        {
            // Puts the player in the middle and shifts the page at the ends to keep it full. With
            // 25 rows of 100 entries, index 50 starts the page at 38, index 3 at 0 and index 98 at
            // 75.
            int first = Math.Clamp(mine - (rows - 1) / 2, 0, Math.Max(0, ranked.Count - rows));
            scores = ranked.Skip(first).Take(rows).ToList();
        }
        // The player's own score and the count cover the whole board, so the player's rank is
        // there even when the page does not include it.
        return new LeaderboardScoreData(boardId, true, scores, player, ranked.Count);
    }

    public void LoadUsers(IReadOnlyList<string> userIds, Action<UserProfile[]> onLoaded)
    {
        UserProfile[] profiles = [];
        if (CanReach)
        {
            var accounts = Accounts().ToDictionary(a => a.PlayerId, a => a.DisplayName);
            // Repeated ids give one profile, so the result can be shorter than the request and
            // must be matched by id, not by position.
            profiles = userIds.Distinct().Where(accounts.ContainsKey).Select(id => new UserProfile(id, accounts[id])).ToArray();
        }
        Answer("load users", () => onLoaded(profiles));
    }

    public void ShowLeaderboardUI(string? leaderboardId, LeaderboardTimeSpan timeSpan, Action<UIStatus>? onClosed = null)
    {
        Log.Info("[LocalGameServices] The leaderboard screen is the game's own here.");
        Answer("leaderboard screen", () => onClosed?.Invoke(IsAuthenticated ? UIStatus.UserClosedUI : UIStatus.NotAuthorized));
    }

    // ---------------------------------------------------------------- friends (local profiles have none)

    public IReadOnlyList<UserProfile> Friends { get; private set; } = [];

    LoadFriendsStatus lastFriendsStatus = LoadFriendsStatus.Unknown;

    public void LoadFriends(Action<bool> onLoaded)
    {
        bool ok = CanReach;
        // Signed out wins over offline: NetworkError is reported only for a player who is signed
        // in.
        lastFriendsStatus = ok ? LoadFriendsStatus.Completed : IsAuthenticated ? LoadFriendsStatus.NetworkError : LoadFriendsStatus.NotAuthorized;
        Friends = [];
        Answer("load friends", () => onLoaded(ok));
    }

    public LoadFriendsStatus GetLastLoadFriendsStatus() => lastFriendsStatus;

    public void AskForLoadFriendsResolution(Action<UIStatus> onClosed) => Answer("friends resolution", () => onClosed(UIStatus.UserClosedUI));

    public void ShowCompareProfile(string playerId, Action<UIStatus> onClosed) =>
        Answer("compare profile", () => onClosed(IsAuthenticated ? UIStatus.UserClosedUI : UIStatus.NotAuthorized));
}

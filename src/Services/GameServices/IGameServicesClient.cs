namespace ZuvoDiri.Services.GameServices;

/// <summary>
/// The game-services account: sign-in, saved games, achievements, leaderboards and friends. Every answer comes on
/// the main thread, one frame later at the earliest, never inside the call. Nothing here shows a popup of the game.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>False when the service is switched off: every request then fails.</summary>
    bool IsAvailable { get; }

    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's id; null while signed out.</summary>
    string? PlayerId { get; }

    /// <summary>The signed-in player's display name; null while signed out.</summary>
    string? PlayerName { get; }

    /// <summary>Developer log lines of the client (never payloads or ids beyond its own lines).</summary>
    bool DebugLogEnabled { get; set; }

    /// <summary>Makes the client ready; further calls do nothing.</summary>
    void Activate();

    /// <summary>Signs in without asking the player: succeeds when this device remembers an account.</summary>
    void Authenticate(Action<SignInStatus> onResult);

    /// <summary>Signs in with the client's own sign-in window, in which the player chooses or makes an account.</summary>
    void ManuallyAuthenticate(Action<SignInStatus> onResult);

    /// <summary>Forgets the account on this device.</summary>
    void SignOut();

    // ---------------------------------------------------------------- saved games

    /// <summary>Opens (or starts) a saved game; a conflict goes to <paramref name="onConflict"/>, which must settle it.</summary>
    void OpenWithManualConflictResolution(string filename, DataSource source, bool prefetchDataOnConflict,
        ConflictCallback onConflict, Action<SavedGameRequestStatus, SavedGameMetadata?> onOpened);

    void OpenWithAutomaticConflictResolution(string filename, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onOpened);

    /// <summary>Writes the bytes over the opened copy; the answer carries the new metadata.</summary>
    void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onCommitted);

    void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]> onRead);

    /// <summary>The saved games of the player, newest first, at most <paramref name="maxShown"/>.</summary>
    void FetchAllSavedGames(DataSource source, int maxShown, Action<SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>> onFetched);

    // ---------------------------------------------------------------- achievements

    /// <summary>Progress in percent: 100 unlocks, 0 reveals a hidden one.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> onDone);

    void IncrementAchievement(string achievementId, int steps, Action<bool> onDone);

    void LoadAchievements(Action<AchievementState[]> onLoaded);

    void LoadAchievementDescriptions(Action<AchievementDescription[]> onLoaded);

    void ShowAchievementsUI(Action<UIStatus>? onClosed = null);

    // ---------------------------------------------------------------- leaderboards

    void ReportScore(long score, string leaderboardId, string? tag, Action<bool> onDone);

    void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardTimeSpan timeSpan,
        Action<LeaderboardScoreData> onLoaded);

    /// <summary>Profiles of the given players; unknown ids are left out.</summary>
    void LoadUsers(IReadOnlyList<string> userIds, Action<UserProfile[]> onLoaded);

    /// <summary>The screen of every board (no id) or of one board and span.</summary>
    void ShowLeaderboardUI(string? leaderboardId, LeaderboardTimeSpan timeSpan, Action<UIStatus>? onClosed = null);

    // ---------------------------------------------------------------- friends

    void LoadFriends(Action<bool> onLoaded);

    IReadOnlyList<UserProfile> Friends { get; }

    LoadFriendsStatus GetLastLoadFriendsStatus();

    void AskForLoadFriendsResolution(Action<UIStatus> onClosed);

    void ShowCompareProfile(string playerId, Action<UIStatus> onClosed);
}

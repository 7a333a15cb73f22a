namespace ZuvoDiri.Services.GameServices;

public enum SignInStatus
{
    Success,
    InternalError,
    Canceled,
}

/// <summary>How a screen of the client closed.</summary>
public enum UIStatus
{
    Valid,
    InternalError,
    NotAuthorized,
    Timeout,
    UserClosedUI,
}

public enum LeaderboardStart
{
    TopScores,
    PlayerCentered,
}

public enum LeaderboardTimeSpan
{
    Daily,
    Weekly,
    AllTime,
}

public enum LoadFriendsStatus
{
    Unknown,
    Completed,
    LoadMore,
    ResolutionRequired,
    InternalError,
    NotAuthorized,
    NetworkError,
}

/// <summary>A player as others see them: id and display name (local profiles carry no picture).</summary>
public sealed record UserProfile(string id, string userName)
{
    /// <summary>Always null here: the game shows its stand-by picture.</summary>
    public string? imageUrl => null;
}

/// <summary>One row of a leaderboard page; ranks start at 1.</summary>
public sealed record LeaderboardScore(string userId, long value, int rank, string tag, DateTime dateUtc);

/// <summary>A loaded page. <see cref="Valid"/> is false when the request failed.</summary>
public sealed record LeaderboardScoreData(string Id, bool Valid, IReadOnlyList<LeaderboardScore> Scores,
    LeaderboardScore? PlayerScore, long ApproximateCount);

/// <summary>The player's state of one achievement; <see cref="percentCompleted"/> is 0..100.</summary>
public sealed record AchievementState(string id, bool completed, double percentCompleted, int currentSteps, int totalSteps,
    DateTime lastUpdatedUtc);

/// <summary>An achievement as the account defines it; <see cref="totalSteps"/> 0 means not incremental.</summary>
public sealed record AchievementDescription(string id, string title, string unachievedDescription, string achievedDescription,
    int totalSteps = 0, bool hidden = false, int points = 10);

using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Core.GameServices;

/// <summary>One leaderboard row as the game shows it.</summary>
public sealed class LeaderboardEntry
{
    public string UserId = "";
    public string UserName = "";
    public int Score;
    /// <summary>1 is first; the leaderboard screen may rewrite it.</summary>
    public int Rank;
    public Texture2D? LowProfileImg;
    public Texture2D? HighProfileImg;
    public string MetadataJson = "";
    public UserProfile? UserProfile;
}

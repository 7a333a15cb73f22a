/*
 * Holds the fields of a sample score tag and fills them with fixed values for a given board and
 * player.
 */
namespace ZuvoDiri.Core.GameServices;

/// <summary>A score tag's sample content; only developer test scenes build one.</summary>
public sealed class LeaderboardMetadata
{
    public string LeaderboardId = "";
    public string PlayerId = "";
    public int Level;
    public int totalOrder;
    public int canceledOrder;
    public int finishedOrder;
    public double money;

    /// <summary>
    /// Only the ids come from the caller; the order counts agree with each other, 50 cancelled plus
    /// 50 finished making 100.
    /// </summary>
    public static LeaderboardMetadata CreateDefaultProperties(string leaderboardId, string playerId) => new()
    {
        LeaderboardId = leaderboardId,
        PlayerId = playerId,
        money = 1_000_000,
        Level = 10,
        totalOrder = 100,
        canceledOrder = 50,
        finishedOrder = 50,
    };
}

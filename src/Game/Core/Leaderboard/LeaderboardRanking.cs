using ZuvoDiri.Core.GameServices;

namespace ZuvoDiri.Core.Leaderboard;

/// <summary>
/// The top page and the page centred on the player can disagree (another player holding the player's rank, or a rank
/// past the end of a short top page); the screen then merges both and ranks them by score itself.
/// </summary>
public static class LeaderboardRanking
{
    public const int RowsShown = 11;

    /// <summary>Whether the two pages disagree about the player's row <paramref name="player"/>.</summary>
    public static bool IsManualRankingNeeded(IReadOnlyList<LeaderboardEntry> top, LeaderboardEntry? player)
    {
        if (player == null) return false;
        bool needed = (player.Rank is >= 1 and <= 10 && top.Any(e => e.Rank == player.Rank && e.UserId != player.UserId))
                      || (top.Count <= 10 && player.Rank > top.Count + 1);
        if (needed) Log.Info($"[Leaderboard] The pages disagree about rank {player.Rank}; ranking by score.");
        return needed;
    }

    /// <summary>
    /// The top page with the centred page's rows merged in (the same player keeps the higher score), sorted by score
    /// with ties in merged order, ranks rewritten 1, 2, ..., the first 11 kept; and the player's rank in it (-1: out).
    /// </summary>
    public static (List<LeaderboardEntry> rows, int playerRank) MergeAndRank(IReadOnlyList<LeaderboardEntry> top, IReadOnlyList<LeaderboardEntry> centred, string playerId)
    {
        var merged = top.ToList();
        foreach (var row in centred)
        {
            int same = merged.FindIndex(e => e.UserId == row.UserId);
            if (same < 0) merged.Add(row);
            else if (row.Score > merged[same].Score) merged[same].Score = row.Score;
        }
        // A stable sort: equal scores keep their merged order.
        var ranked = merged.Select((e, i) => (e, i)).OrderByDescending(x => x.e.Score).ThenBy(x => x.i).Select(x => x.e).Take(RowsShown).ToList();
        for (int i = 0; i < ranked.Count; i++) ranked[i].Rank = i + 1;
        int at = ranked.FindIndex(e => e.UserId == playerId);
        return (ranked, at < 0 ? -1 : at + 1);
    }
}

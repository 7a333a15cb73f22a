/*
 * Checks the player's place on a daily leaderboard after each delivered order. OnOrderFinished
 * only asks for the board; the answer comes back through OnLeaderboardLoadedEvt, where
 * OnLeaderboardLoaded finds the player's rank and ProcessUpdate judges it. Listen owns the
 * subscription and keeps the current manager in board.
 */
using System.Collections;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>A place in the daily top ten of a leaderboard at the authored rank or better, looked at after each
/// delivered order.</summary>
public sealed class TopRatedDriverAchievement : BaseAchievement
{
    public string leaderboardId = "";
    public int maxRank = 3;
    LeaderboardManager? board;

    static LeaderboardManager? Wrapper => GameServicesManager.Instance?.LeaderboardManager;

    public override IEnumerator OnSceneLoadedPass2()
    {
        // Once per wrapper, however many times the city is entered.
        Listen(Wrapper);
        yield break;
    }

    /// <summary>
    /// Detaching first means that passing the same manager again still leaves one subscription, and
    /// passing null only detaches.
    /// </summary>
    internal void Listen(LeaderboardManager? manager)
    {
        if (board != null) board.OnLeaderboardLoadedEvt -= OnLeaderboardLoaded;
        board = manager;
        if (board != null) board.OnLeaderboardLoadedEvt += OnLeaderboardLoaded;
    }

    protected override void Unsubscribed() => Listen(null);

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) == null) return;
        Wrapper?.LoadLeaderboard(leaderboardId, LeaderboardStart.TopScores, 10, LeaderboardTimeSpan.Daily, null);
    }

    internal void OnLeaderboardLoaded(string id, List<LeaderboardEntry> entries)
    {
        // The event carries the id of the loaded board, so results for other boards are ignored
        // here.
        if (IsCompleted || id != leaderboardId || entries.Count == 0) return;
        if (TryFindPlayerRank(entries, out int rank)) ProcessUpdate(rank);
    }

    bool TryFindPlayerRank(List<LeaderboardEntry> entries, out int rank)
    {
        string? me = ZuvoDiri.Core.Save.ProfileData.data?.playerId;
        // The rank comes from the position in the list, so entries must arrive best first. Index 2
        // gives rank 3; a missing player gives -1 + 1 = 0, which the next line reports as not
        // found.
        rank = entries.FindIndex(e => e.UserId == me) + 1;
        return rank > 0;
    }

    void ProcessUpdate(int rank)
    {
        if (rank <= maxRank) IsCompleted = true;
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        if (!IsCompleted) ProcessUpdate(1);
    }
}

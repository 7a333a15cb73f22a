using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Leaderboard;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Game.Tests.CityLife;

/// <summary>The leaderboard screen: the repair of disagreeing pages and where the player's own row goes.</summary>
public sealed class LeaderboardScreenTests : GameTest
{
    const string Me = "me";

    static LeaderboardEntry Row(string id, int rank, int score) => new() { UserId = id, UserName = id == Me ? "Me" : id, Rank = rank, Score = score };

    /// <summary>A top page of <paramref name="count"/> rows: user01 at 1000 points, 50 fewer each rank.</summary>
    static List<LeaderboardEntry> Top(int count) => [.. Enumerable.Range(1, count).Select(r => Row($"user{r:00}", r, 1050 - 50 * r))];

    [Theory]
    // Another player holds the player's rank 5 on the top page: ranked by score, 880 sits between 900 (3rd) and 850.
    [InlineData(11, 5, 880, true, 4)]
    // A top page of 6 rows cannot put the player 9th: ranked by score, 500 comes after all six, seventh.
    [InlineData(6, 9, 500, true, 7)]
    // Rank 7 after a top page of 6 is possible; no repair.
    [InlineData(6, 7, 500, false, 7)]
    // Rank 12 after a full top page is plain; no repair, and by hand the player falls out of the 11.
    [InlineData(11, 12, 100, false, -1)]
    public void DisagreeingPages_AreRankedByScore(int topRows, int serviceRank, int score, bool repair, int handRank)
    {
        var top = Top(topRows);
        var me = Row(Me, serviceRank, score);
        Assert.Equal(repair, LeaderboardRanking.IsManualRankingNeeded(top, me));
        var (rows, rank) = LeaderboardRanking.MergeAndRank(top, [me], Me);
        Assert.Equal(handRank, rank);
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Rank));
        Assert.True(rows.Count <= 11);
    }

    [Fact]
    public void Merging_KeepsTheHigherScoreOfTheSamePlayer_AndTiesKeepTheirOrder()
    {
        var top = new List<LeaderboardEntry> { Row("a", 1, 100), Row(Me, 2, 90), Row("b", 3, 90) };
        var (rows, rank) = LeaderboardRanking.MergeAndRank(top, [Row(Me, 2, 95)], Me);
        Assert.Equal(["a", Me, "b"], rows.Select(r => r.UserId));
        Assert.Equal(95, rows[1].Score);
        Assert.Equal(2, rank);
    }

    (LeaderboardUIManager screen, List<(LeaderboardStart start, int rows)> asked) Screen(List<LeaderboardEntry> top, List<LeaderboardEntry> centred)
    {
        var screen = LeaderboardScreen.Build();
        var asked = new List<(LeaderboardStart, int)>();
        screen.localUser = () => (Me, "Me");
        screen.loadPage = (id, start, rows, span, done) =>
        {
            asked.Add((start, rows));
            done(start == LeaderboardStart.TopScores ? [.. top] : [.. centred]);
        };
        Step();
        screen.ShowLeaderboardMenu(null);
        Step();
        return (screen, asked);
    }

    static int Position(LeaderboardUIManager s) => s.playerLeaderboard!.transform.GetSiblingIndex();

    [Fact]
    public void APlayerOnTheTopPage_NeedsNoSecondRequest_AndOnThePodiumTheirOwnRowHides()
    {
        var top = Top(11);
        top[1] = Row(Me, 2, 1000 - 50 * 1);
        var (s, asked) = Screen(top, []);
        Assert.Equal([(LeaderboardStart.TopScores, 11)], asked);
        Assert.False(s.playerLeaderboard!.gameObject.activeSelf);
        Assert.True(s.leaderboardItems[^1].gameObject.activeSelf);
        Assert.Equal("Me", s.leaderboardItems[1].playerNameTxt!.text);
    }

    [Fact]
    public void AtRank7_TheListRowHides_AndThePlayersRowSitsFourthInTheList()
    {
        var top = Top(11);
        var (s, asked) = Screen(top, [Row(Me, 7, 740)]);
        Assert.Equal(2, asked.Count);
        // The service's rank 7 is held by user07 on the top page: repaired by score, 740 still comes 7th (750 > 740 > 700).
        Assert.Equal(3, Position(s));
        Assert.True(s.playerLeaderboard!.gameObject.activeSelf);
        Assert.Equal(ZuvoDiri.Framework.Localization.Multilanguage.GetNumberFormat(7), s.playerLeaderboard.playerRankTxt!.text);
    }

    [Fact]
    public void AtRank25_TheLastListRowHides_AndThePlayersRowComesLast()
    {
        var (s, _) = Screen(Top(11), [Row(Me, 25, 10)]);
        Assert.False(s.leaderboardItems[^1].gameObject.activeSelf);
        Assert.Equal(s.playerLeaderboard!.transform.parent!.childCount - 1, Position(s));
        Assert.Equal(ZuvoDiri.Framework.Localization.Multilanguage.GetNumberFormat(25), s.playerLeaderboard.playerRankTxt!.text);
    }

    [Fact]
    public void AnEmptyBoard_ShowsPlaceholdersAndThePlayerUnranked()
    {
        var (s, asked) = Screen([], []);
        Assert.Single(asked);
        Assert.Equal("-", s.playerLeaderboard!.playerRankTxt!.text);
        Assert.False(s.playerLeaderboard.playerScoreTxt!.gameObject.activeSelf);
        Assert.Equal("-", s.leaderboardItems[0].playerNameTxt!.text);
        Assert.True(s.guideBtn!.interactable);
    }

    [Fact]
    public void APageThatNeverAnswers_EndsInATimeOutMessage()
    {
        var screen = LeaderboardScreen.Build();
        screen.localUser = () => (Me, "Me");
        screen.loadPage = (_, _, _, _, _) => { };
        Step();
        screen.ShowLeaderboardMenu(null);
        Step();
        Assert.True(screen.loading!.activeSelf);
        TickSeconds(LeaderboardUIManager.PageTimeout + 0.5f);
        Assert.False(screen.loading.activeSelf);
        Assert.True(screen.messageTxt!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("https://img.example/a=s96-ns", "https://img.example/a=s500")]
    [InlineData("http://img.example/a=s96-ns", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("", null)]
    public void PictureAddresses_AreTakenOnlyOverHttps(string address, string? large) =>
        Assert.Equal(large, LeaderboardUIManager.LargePictureAddress(address));
}

/*
 * Checks the achievement list from its raw data up to the finished page. AchievementListRows.Build
 * joins account entries with descriptions and library records, then filters, sorts and locks the
 * rows and totals the header. The same three static tables feed the row tests and the page test,
 * so changing an entry shifts the expected orders and counts in both. The text helpers of
 * AchievementItemUI are tested separately.
 */
using System.Globalization;
using ZuvoDiri.Engagement.Achievements;
using ZuvoDiri.Services.GameServices;
using Filter = ZuvoDiri.Engagement.Achievements.AchievementUIManager.FilterType;

namespace ZuvoDiri.Game.Tests.Achievements;

public sealed class AchievementListTests : GameTest
{
    // hidden at 0 %, incremental at 40 %, unlockable at 90 %, incremental at 10 %, a completed one worth 30 points,
    // and two entries left out of everything: one without a description, one without a record
    static readonly AchievementState[] Entries =
    [
        State("hidden", 0), State("inc40", 40), State("unl90", 90), State("inc10", 10), State("done", 100, true),
        State("nodesc", 50), State("norecord", 50, true),
    ];

    static AchievementState State(string id, double percent, bool completed = false) => new(id, completed, percent, 0, 0, DateTime.UtcNow);

    /// <summary>
    /// The id "nodesc" is absent here on purpose, as "norecord" is from the library below; each
    /// lacks just one of the two partners a row needs.
    /// </summary>
    static readonly Dictionary<string, AchievementDescription> Details = new[]
    {
        new AchievementDescription("hidden", "Secret", "", "", hidden: true), new AchievementDescription("inc40", "Inc 40", "", "", 10),
        new AchievementDescription("unl90", "Unl 90", "", ""), new AchievementDescription("inc10", "Inc 10", "", "", 10),
        new AchievementDescription("done", "Done", "", ""), new AchievementDescription("norecord", "No record", "", ""),
    }.ToDictionary(d => d.id);

    /// <summary>
    /// The 99 points of "nodesc" would stand out in the total if that entry were ever counted.
    /// </summary>
    static readonly AchievementLibrary Library = new()
    {
        Achievements =
        [
            new() { Id = "hidden", Points = 5 }, new() { Id = "inc40", IsIncremental = true, MaxSteps = 10, Points = 10 },
            new() { Id = "unl90", Points = 10 }, new() { Id = "inc10", IsIncremental = true, MaxSteps = 10, Points = 10 },
            new() { Id = "done", Points = 30 }, new() { Id = "nodesc", Points = 99 },
        ],
    };

    static AchievementListRows Rows(Filter filter) => AchievementListRows.Build(Entries, id => Details.GetValueOrDefault(id), Library, filter);

    /// <summary>
    /// Unfiltered, the incremental ones come first by rising percentage (10 before 40), then the
    /// unlockable, the hidden and the completed one. The third argument gives the lock of each row
    /// in the same order, so unfinished unlockable and hidden rows are locked while incremental
    /// ones are not.
    /// </summary>
    [Theory]
    [InlineData(Filter.NoFilter, "inc10 inc40 unl90 hidden done", "- - L L -")]
    [InlineData(Filter.Hidden, "hidden", "L")]
    [InlineData(Filter.Completed, "done", "-")]
    [InlineData(Filter.Incremental, "inc10 inc40", "- -")]
    [InlineData(Filter.Unlockable, "unl90", "L")]
    public void Rows_AreFilteredSortedAndLocked(Filter filter, string ids, string locks)
    {
        var rows = Rows(filter).Rows;
        Assert.Equal(ids, string.Join(' ', rows.Select(r => r.Id)));
        Assert.Equal(locks, string.Join(' ', rows.Select(r => r.Locked ? "L" : "-")));
    }

    /// <summary>
    /// Seven entries less the two incomplete ones make 5. "norecord" is completed but does not
    /// count, which leaves 1 completed, and only its 30 points are added up.
    /// </summary>
    [Theory]
    [InlineData(Filter.NoFilter)]
    [InlineData(Filter.Hidden)]
    [InlineData(Filter.Unlockable)]
    public void Header_CountsEveryEntryWithDescriptionAndRecord_WhateverTheFilter(Filter filter)
    {
        var list = Rows(filter);
        Assert.Equal(1, list.CompletedCount);
        Assert.Equal(5, list.TotalCount);
        Assert.Equal(30, list.TotalPoints);
    }

    [Fact]
    public void Texts_ProgressInTheCulturesMark_AndTheHiddenHintLine()
    {
        // The current culture outlives this test on its thread, so it is put back even when an
        // assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("id-ID");
            // This culture writes a decimal comma. A whole percentage gets no decimals.
            Assert.Equal("37,5%", AchievementItemUI.ProgressText(37.5));
            Assert.Equal("100%", AchievementItemUI.ProgressText(100));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
        // The start and the end are checked apart so that the wording of the bold label between
        // them stays free.
        Assert.StartsWith("<b>", AchievementItemUI.DescriptionText("desc", true, 0, "Look around"));
        Assert.EndsWith(":</b> Look around", AchievementItemUI.DescriptionText("desc", true, 0, "Look around"));
        Assert.Equal("desc", AchievementItemUI.DescriptionText("desc", false, 0, ""));
    }

    [Fact]
    public void Page_BuildsOneRowPerKeptEntry_WithTheHeader()
    {
        var page = AchievementListLayout.Build();
        // The filter is set before the rows are built, as BuildRows is not given one.
        page.selectedFilter = Filter.NoFilter;
        page.BuildRows(Entries, id => Details.GetValueOrDefault(id), Library);
        Assert.Equal(5, page.spawnedItemsDict.Count);
        // The row shows the general hidden title and not "Secret" from its description.
        Assert.Equal(AchievementItemUI.HiddenTitle, page.spawnedItemsDict["hidden"].titleTxt!.text);
        Assert.EndsWith(": 1/5", page.achievementCompletionTxt!.text);
        Assert.EndsWith(": 30 pts.", page.totalPointTxt!.text);
        // The bar takes a fraction, so 40 % becomes 0.4, compared to four decimals.
        Assert.Equal(0.4f, page.spawnedItemsDict["inc40"].progressImg!.fillAmount, 4);
    }
}

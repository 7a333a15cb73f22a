/*
 * Checks single requirements through IsMet and GetFailureMessage, and their combination in a quest
 * through IsUnlocked and GetFailedRequirements. The answers come from static player stores, so a
 * test changes a store and asks the same requirement again. Fixed stands in where only the
 * combining matters, as its answer does not depend on a store.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>Whether a quest is unlocked and why not, read from the live stores.</summary>
public sealed class QuestRequirementTests : GameTest
{
    /// <summary>A requirement with a fixed answer and message.</summary>
    sealed class Fixed(bool met, string message) : QuestRequirement
    {
        public override string DefaultKey => "";
        public override bool IsMet(QuestData quest) => met;
        public override string GetFailureMessage() => message;
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so levels, points and relationship records
    /// written by one test are replaced before the next. English is loaded because the failure
    /// texts are compared literally.
    /// </summary>
    public QuestRequirementTests()
    {
        LanguageController.Init(SystemLanguage.English);
        PlayerStatData.Init(false, new PlayerStatSaveData());
        PlayerRelationshipData.Init(false, new PlayerRelationshipSaveData());
    }

    /// <summary>
    /// The NPC id 7 is the one the relationship test writes its record for. Null entries are
    /// accepted so that a list with gaps can be tried.
    /// </summary>
    static QuestData Quest(params QuestRequirement?[] requirements) => new() { Id = 1, NPCId = 7, Requirements = [.. requirements] };

    [Fact]
    public void AQuestWithoutRequirements_IsUnlocked_WithNoFailureText()
    {
        var q = Quest();
        Assert.True(q.IsUnlocked());
        Assert.Equal("", q.GetFailedRequirements());
    }

    /// <summary>
    /// The list gives "abc" before "a" and the text comes out the other way round, so the order is
    /// by length and not by position. In the second list the messages of the met entries, x and y,
    /// are left out, and the null neither blocks the quest nor adds a line.
    /// </summary>
    [Fact]
    public void FailureTexts_AreShortestFirst_OneALine_AndEmptyEntriesCountAsMet()
    {
        Assert.Equal("a\nabc", Quest(new Fixed(false, "abc"), new Fixed(false, "a")).GetFailedRequirements());
        var one = Quest(new Fixed(true, "x"), new Fixed(false, "only this"), null, new Fixed(true, "y"));
        Assert.Equal("only this", one.GetFailedRequirements());
        Assert.False(one.IsUnlocked());
        Assert.True(Quest(null, new Fixed(true, "")).IsUnlocked());
    }

    /// <summary>
    /// Levels 4 and 5 sit on the two sides of the limit, which is inclusive. The message is built
    /// from requiredLevel and reads the same in both rows, met or not.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void ALevelRequirementOfFive_IsMetFromLevelFive(int level, bool met)
    {
        PlayerStatData.PlayerStat!.Level = level;
        var r = new LevelRequirement { requiredLevel = 5, failureMessage = LevelRequirement.Key };
        Assert.Equal(met, r.IsMet(Quest(r)));
        Assert.Equal("Needs level 5", r.GetFailureMessage());
    }

    /// <summary>
    /// Zero points are not met by default: without a record for NPC 7 the answer is false.
    /// UpdateRecord then creates one holding 0 points, and 0 reaches the required 0.
    /// </summary>
    [Fact]
    public void ARelationshipRequirementOfNoPoints_NeedsARecordWithTheQuestsNpc()
    {
        var r = new RelationshipPointRequirement { requiredPoints = 0, failureMessage = RelationshipPointRequirement.Key };
        var q = Quest(r);
        Assert.False(r.IsMet(q));
        PlayerRelationshipData.UpdateRecord(7, 0, null, false);
        Assert.True(r.IsMet(q));
    }

    /// <summary>
    /// The limit is inclusive: 9 of 10 fails and 10 of 10 passes. The record is read at each call,
    /// so the same requirement changes its answer without being rebuilt.
    /// </summary>
    [Fact]
    public void MainPoints_AreComparedWithTheStatisticsRecord()
    {
        var r = new MainPointRequirement { requiredMainPoints = 10, failureMessage = MainPointRequirement.Key };
        PlayerStatData.PlayerStat!.MainPoint = 9;
        Assert.False(r.IsMet(Quest(r)));
        PlayerStatData.PlayerStat.MainPoint = 10;
        Assert.True(r.IsMet(Quest(r)));
        Assert.Equal("Needs 10 main points", r.GetFailureMessage());
    }

    /// <summary>
    /// No scooter is set up in this test, so there is no engine part to compare with level 3 and
    /// the answer is false instead of an exception. PartName turns the lower-case enum name into
    /// the word shown.
    /// </summary>
    [Fact]
    public void ABikePartRequirement_WithoutTheFittedPart_IsNotMet_AndNamesThePartInTitleCase()
    {
        var r = new BikePartRequirement { partType = BikePartType.engine, minimumLevel = 3, failureMessage = BikePartRequirement.Key };
        Assert.False(r.IsMet(Quest(r)));
        Assert.Equal("Needs the Engine at level 3", r.GetFailureMessage());
        Assert.Equal("Transmission", BikePartRequirement.PartName(BikePartType.transmission));
    }

    [Fact]
    public void AnEmptyMessage_ReadsRequirementIsNotMet_AndStrayBracesShowTheTextUnformatted()
    {
        // With failureMessage left unset the general sentence is used, and the required level does
        // not appear in it.
        Assert.Equal("Requirement is not met", new LevelRequirement { requiredLevel = 2 }.GetFailureMessage());
        // A key without text is used as the format itself.
        Assert.Equal("no_such_key {", new LevelRequirement { requiredLevel = 2, failureMessage = "no_such_key {" }.GetFailureMessage());
    }
}

/*
 * Checks the static player stores for orders, relationships, stats, free refills, bikes and quests
 * against a device clock that the tests move by hand. The stores are first filled from a new
 * PlayerSaveData; a test then sets a record's fields or a section, calls one or more store methods
 * and compares the records. Requests to save only land in the saveRequests list, so its length
 * shows whether a call asked for a save, and how many times. Day limits depend on the clock, so
 * SetNow has to come before the call that reads the time.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.Game.Tests.Save;

public sealed class StoreTests : SaveTest
{
    /// <summary>
    /// xUnit builds a new instance for each case, and the base constructor runs first, so the
    /// stores are filled anew after the fixed clock and the save hook are in place.
    /// </summary>
    public StoreTests() => new PlayerSaveData().InitStores(false);

    /// <summary>
    /// A leaderboard day runs from 07:00 to 07:00. At 06:59 on the 14th the current day began at
    /// 07:00 on the 13th, so a reset at 08:00 on the 13th still counts and 4 becomes 5. A reset at
    /// exactly 07:00 belongs to the day it opens. A missing or unreadable stamp is treated as
    /// stale, so the counters restart and the finished order makes them 1.
    /// </summary>
    [Theory]
    [InlineData("20260313-080000", 6, 59, 5)]  // yesterday 08:00, now 06:59: same leaderboard day, 4 + 1
    [InlineData("20260313-080000", 7, 0, 1)]   // 07:00 starts a new day: reset, then 1
    [InlineData("20260312-080000", 6, 30, 1)]  // two days old before 07:00: still a stale day
    [InlineData("20260314-070000", 9, 0, 5)]   // reset this morning
    [InlineData(null, 6, 0, 1)]                // never reset
    [InlineData("yesterday", 12, 0, 1)]        // unreadable
    public void FinishedOrder_ResetsTheDailyCountersOnANewLeaderboardDay(string? lastReset, int hour, int minute, int dailyAfter)
    {
        var order = PlayerOrderData.PlayerOrder!;
        order.LastDailyReset = lastReset;
        order.DailyOrderFinished = 4;
        order.DailyFoodOrderFinished = 4;
        order.OrderFinished = 10;
        SetNow(2026, 3, 14, hour, minute);

        PlayerOrderData.AddOrderFinished(OrderType.Food, null);

        // The lifetime counter goes from 10 to 11 in each case; the day change touches just the
        // two daily ones.
        Assert.Equal((dailyAfter, dailyAfter, 11), (order.DailyOrderFinished, order.DailyFoodOrderFinished, order.OrderFinished));
        // A reset is stamped with the time of the order, not with the 07:00 boundary: at 06:30 the
        // stamp is 20260314-063000.
        if (dailyAfter == 1) Assert.Equal($"20260314-{hour:00}{minute:00}00", order.LastDailyReset);
        // The reset and the count share one save request.
        Assert.Single(saveRequests);
    }

    [Theory]
    [InlineData(25, true)]
    [InlineData(29, true)]
    [InlineData(30, false)]
    [InlineData(31, false)]
    public void RelationshipCap_StopsAtThirtyPointsADay(int gainedToday, bool canGainMore)
    {
        var npc = PlayerRelationshipData.PlayerRelationshipByID[1];
        npc.LastPointCollected = gainedToday;
        npc.LastUpdatedDate = "20260314-090000";
        Assert.Equal(canGainMore, npc.CanObtainMorePointThisDay());
        // CapToday trims a gain to the room left under 30. With 25 gained today, 15 asked gives 5;
        // with 29 it gives 1; with 30 or 31 it gives 0, not a negative number.
        Assert.Equal(Math.Max(0, 30 - gainedToday), npc.CapToday(15));

        // This limit turns at midnight, unlike the order counters with their 07:00 start, so 00:01
        // is late enough for the full 15 to be granted.
        SetNow(2026, 3, 15, 0, 1); // the next calendar day
        Assert.True(npc.CanObtainMorePointThisDay());
        Assert.Equal(15, npc.CapToday(15));
    }

    [Fact]
    public void RelationshipRecords_StartWithThreeNpcsAndRestartTodaysPointsOnANewDay()
    {
        // A starter with points would be mapped to -1 and break the match, so this one comparison
        // checks the ids, their order and the zero points.
        Assert.Equal([0, 1, 2], PlayerRelationshipData.PlayerRelationships.Select(r => (r.NPCId, r.Point)).Select(p => p.Point == 0 ? p.NPCId : -1));
        Assert.Empty(saveRequests); // the starters reach the section at the next write

        // An id without a record gets one on its first update. The last argument decides whether a
        // save is asked for: two calls with false and one with true leave a single request.
        PlayerRelationshipData.UpdateRecord(7, 10, null, false);
        Assert.Equal((10, 10), (PlayerRelationshipData.PlayerRelationshipByID[7].Point, PlayerRelationshipData.PlayerRelationshipByID[7].LastPointCollected));
        PlayerRelationshipData.UpdateRecord(7, 15, null, false);
        Assert.Equal(25, PlayerRelationshipData.PlayerRelationshipByID[7].LastPointCollected);
        SetNow(2026, 3, 15, 8, 0);
        PlayerRelationshipData.UpdateRecord(7, 10, null, true);
        // The total keeps growing, 25 + 10 = 35, while today's points restart at 10 because the
        // date has changed.
        Assert.Equal((35, 10), (PlayerRelationshipData.PlayerRelationshipByID[7].Point, PlayerRelationshipData.PlayerRelationshipByID[7].LastPointCollected));
        Assert.Single(saveRequests);
    }

    /// <summary>
    /// Init clamps the level instead of rejecting the section: 150 becomes 100, and 0 or -4 becomes
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(150, 100)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(37, 37)]
    public void SavedLevel_IsHeldToOneToHundredAtLoad(int saved, int loaded)
    {
        var section = new PlayerStatSaveData { PlayerStat = new PlayerStat { Level = saved } };
        PlayerStatData.Init(true, section);
        Assert.Equal(loaded, PlayerStatData.PlayerStat!.Level);
    }

    /// <summary>
    /// Level 10 needs 10 * 25 + 50 = 300. Level 0 is counted as level 1 and needs 75, where the
    /// bare formula would give 50.
    /// </summary>
    [Theory]
    [InlineData(0, 75)]
    [InlineData(1, 75)]
    [InlineData(2, 100)]
    [InlineData(10, 300)]
    public void ExperienceForNextLevel_Is25PerLevelPlus50(int level, double exp) => Assert.Equal(exp, PlayerStatData.GetMaxExperienceForLevel(level));

    [Fact]
    public void MoneyChanges_TellTheDisplaysLogAnalyticsAndSave()
    {
        int raised = 0;
        var events = new List<(string, string, double)>();
        GameplayEvent.onPlayerStatsChanged += () => raised++;
        StoreServices.logEvent = (e, p, v) => events.Add((e, p, v));

        PlayerStatData.AddMoney(5_000);
        PlayerStatData.SubstractMoney(2_000);

        // A new player starts with 100,000, so 5,000 in and 2,000 out leave 103,000. The spend is
        // logged as a positive amount under its own event name.
        Assert.Equal(103_000, PlayerStatData.Money);
        Assert.Equal([("add_money", "amount", 5_000.0), ("spend_money", "amount", 2_000.0)], events);
        Assert.Equal((4, 2), (raised, saveRequests.Count)); // each raises once itself and once when saving
    }

    [Theory]
    [InlineData(6, 59, 30, 30)]            // 23:59:30 at UTC-7: 30 s to midnight there
    [InlineData(7, 0, 0, 24 * 3600)]       // 00:00:00 at UTC-7: a whole day
    [InlineData(19, 0, 0, 12 * 3600)]      // 12:00 at UTC-7, whatever the device's zone says
    public void RefillCountdown_RunsToMidnightAtUtcMinusSeven(int utcHour, int utcMinute, int utcSecond, int seconds)
    {
        // 06:59:30 UTC on the 15th is 23:59:30 on the 14th at UTC-7, which leaves 30 s. Exactly at
        // midnight the countdown shows a whole day, not zero.
        clock.utcNow = new DateTimeOffset(2026, 3, 15, utcHour, utcMinute, utcSecond, TimeSpan.Zero);
        Assert.Equal(TimeSpan.FromSeconds(seconds).Ticks, PlayerDailyFreeRefillData.GetTimeUntilNextReset());
    }

    [Fact]
    public void FirstTimeOffers_AreThreeEachAndRefuseWithoutSavingAfterwards()
    {
        for (int i = 0; i < 3; i++) Assert.True(PlayerDailyFreeRefillData.TryConsumeFirstTimeFreeRefill(null));
        // The count is taken after the three granted refills, so the refused fourth must add no
        // request. The travel offers have quotas of their own and still stand at 3.
        int saves = saveRequests.Count;
        Assert.False(PlayerDailyFreeRefillData.TryConsumeFirstTimeFreeRefill(null));
        Assert.Equal((0, saves), (PlayerDailyFreeRefillData.GetRemainingFirstTimeFreeRefills(), saveRequests.Count));
        Assert.Equal(3, PlayerDailyFreeRefillData.GetRemainingFirstTimeFreeTravels());
        Assert.Equal(3, PlayerDailyFreeRefillData.GetRemainingFirstTimeFastTravels());
    }

    [Fact]
    public void BikeStore_KeepsTheFirstEntryPerBikeAndAddsPartsForANewBike()
    {
        var section = new PlayerBikeSaveData();
        var parts = section.PlayerBike!.selectedParts;
        // The new section already has an entry for bike_001, so this one is a duplicate. Lookups
        // stay with the first entry, which has b001_engine_1.
        parts.Add(new SaveData.PlayerBike.SelectedParts { bike = "bike_001", engine = "b001_engine_2" });
        section.PlayerBike.selectedBike = "";
        PlayerBikeData.Init(true, section);

        Assert.Equal("bike_001", PlayerBikeData.PlayerBike!.selectedBike);
        Assert.Equal("b001_engine_1", PlayerBikeData.GetCurrentPartId(BikePartType.engine));
        // The store works on the section's own list rather than on a copy, so part changes are
        // already in the section when it is written.
        Assert.Same(section.PlayerBike.selectedParts, PlayerBikeData.PlayerBike.selectedParts);
        // Asking about a bike without an entry gives null; its parts appear once the bike is
        // selected, as the last check shows.
        Assert.Null(PlayerBikeData.GetCurrentPartId(BikePartType.tire, "bike_002"));

        PlayerBikeData.SetBikePart(BikePartType.steer, "", "");
        Assert.Equal(["b001_engine_1", "b001_transmission_1", "b001_tire_1", "b001_tank_1", "b001_body_1"], PlayerBikeData.GetCurentPartsId());
        // Drops the requests of the steps above, so the counts below belong to SetSelectedBike
        // alone: none for the bike already selected, one for a change.
        saveRequests.Clear();

        PlayerBikeData.SetSelectedBike("bike_001");
        Assert.Empty(saveRequests);
        PlayerBikeData.SetSelectedBike("bike_002");
        Assert.Single(saveRequests);
        Assert.Equal("b002_tire_1", PlayerBikeData.GetCurrentPartId(BikePartType.tire));
    }

    [Fact]
    public void QuestRecords_KeepCountsOnMinusOneAndStampClaims()
    {
        PlayerQuestData.UpdateDailyRecord(1, 2, QuestState.Active, null);
        SetNow(2026, 3, 14, 11, 0);
        // A count of -1 means keep the stored one, so 2 stays, while DateGenerated moves on to the
        // time of this update.
        PlayerQuestData.UpdateDailyRecord(1, -1, QuestState.Active, null);
        Assert.Equal((2, "20260314-110000"), (PlayerQuestData.DailyQuestRecordByID[1].CompletedObjectiveCount, PlayerQuestData.DailyQuestRecordByID[1].DateGenerated));

        // On a record that does not exist yet, -1 gives a count of 0, and the claim date stays
        // null even though the state is Claimed. The next call, with a count of 3, stamps it.
        PlayerQuestData.UpdateMainRecord(5, -1, 0, QuestState.Claimed, null);
        Assert.Equal((0, null), (PlayerQuestData.MainQuestRecordByID[5].CompletedObjectiveCount, PlayerQuestData.MainQuestRecordByID[5].RewardClaimedDate));
        PlayerQuestData.UpdateMainRecord(5, 3, 0, QuestState.Claimed, null);
        Assert.True(SaveDates.TryParseGeneral(PlayerQuestData.MainQuestRecordByID[5].RewardClaimedDate, out var claimed));
        Assert.Equal(new DateTime(2026, 3, 14, 11, 0, 0), claimed);

        PlayerQuestData.UpdateMainRecord(6, 0, 0, QuestState.Active, null);
        PlayerQuestData.UpdateMainRecord(7, 0, 0, QuestState.Active, null);
        // Quest 5 is Claimed and is passed over; of the two active ones, 6 is returned.
        Assert.True(PlayerQuestData.HasActiveMainQuest(out var active));
        Assert.Equal(6, active!.Id);

        int saves = saveRequests.Count;
        // Deleting an id without a record changes nothing and asks for no save.
        PlayerQuestData.DeleteMainQuestRecord(99, null);
        Assert.Equal(saves, saveRequests.Count);
    }
}

/*
 * Sets a fixed clock and edits the stored refill record, then checks when the daily cash refills
 * come back, how damaged dates are mended and what each way of refilling adds to the tank. The
 * clock is set in UTC, while the stored dates and ticks are in UTC-7 time. The fuel system is
 * bound to the current bike and emptied first, so the litres in the tank are exactly what a refill
 * gave. The record is shared through a static store, so tests change it in place before they call
 * the refill component.
 */
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy;

namespace ZuvoDiri.Game.Tests.Upkeep;

/// <summary>The emergency refill's day at UTC-7, the repair of its stored dates, and what each outcome gives.</summary>
public sealed class FreeRefillTests : UpkeepTest
{
    readonly FuelSystemFreeRefill refill;
    readonly FuelSystem fuel;

    public FreeRefillTests()
    {
        var go = new GameObject("Upkeep");
        fuel = go.AddComponent<FuelSystem>();
        refill = go.AddComponent<FuelSystemFreeRefill>();
        Step();
        fuel.Init(CurrentBike);
        fuel.SetCurrentTankCapacity(0f);
    }

    static Core.Save.PlayerDailyFreeRefill Record => PlayerDailyFreeRefillData.PlayerDailyFreeRefill!;

    [Theory]
    // The last reset at 23:30 on 1 May, UTC-7. 06:59 UTC on 2 May is still 1 May there; 07:00 UTC is 2 May.
    [InlineData(6, 59, 0)]
    [InlineData(7, 0, 3)]
    public void TheCashRefills_ComeBackAtMidnightOfUtcMinus7(int utcHour, int utcMinute, int left)
    {
        // Starts from none left, so a reset to 3 cannot be mistaken for an untouched count.
        Record.FreeRefillCount = 0;
        Record.LastFreeRefillDate = Core.SaveDates.ToGeneralText(new DateTime(2026, 5, 1, 23, 30, 0));
        Record.LastRefillTimestamp = new DateTime(2026, 5, 1, 23, 30, 0).Ticks;
        SetNow(2026, 5, 2, utcHour, utcMinute);

        refill.CheckDailyLimit();

        Assert.Equal(left, Record.FreeRefillCount);
    }

    [Fact]
    public void AnUnreadableDate_IsRepairedFromTheLastRefillStamp_AndSaved()
    {
        SetNow(2026, 5, 2, 20, 0); // 13:00 on 2 May at UTC-7
        Record.FreeRefillCount = 1;
        Record.LastFreeRefillDate = "yesterday-ish";
        Record.LastRefillTimestamp = new DateTime(2026, 5, 2, 9, 15, 0).Ticks; // same game day
        // Forgets saves made during set-up, so the final check sees only those caused by the
        // repair.
        saves = 0;

        refill.CheckDailyLimit();

        Assert.Equal(Core.SaveDates.ToGeneralText(new DateTime(2026, 5, 2, 9, 15, 0)), Record.LastFreeRefillDate);
        Assert.Equal(1, Record.FreeRefillCount); // the same day: no reset
        Assert.True(saves >= 1);
    }

    [Fact]
    public void BothDatesUnreadable_FallBackToNow_AndStartNoNewDay()
    {
        SetNow(2026, 5, 2, 20, 0);
        Record.FreeRefillCount = 2;
        Record.LastFreeRefillDate = "";
        // A negative tick count is no valid DateTime, so the stamp cannot mend the text and both
        // are rewritten from the clock: 20:00 UTC less 7 hours is 13:00. The count stays at 2
        // because the mended date is today.
        Record.LastRefillTimestamp = -5;

        refill.CheckDailyLimit();

        Assert.Equal(Core.SaveDates.ToGeneralText(new DateTime(2026, 5, 2, 13, 0, 0)), Record.LastFreeRefillDate);
        Assert.Equal(new DateTime(2026, 5, 2, 13, 0, 0).Ticks, Record.LastRefillTimestamp);
        Assert.Equal(2, Record.FreeRefillCount);
    }

    [Theory]
    [InlineData("2026-05-01 23:30:00", 2026, 5, 1)]
    [InlineData("639123264000000000", 2026, 4, 21)] // a bare tick count
    public void StoredDateTexts_ReadInOurOwnFormOrAsTicks(string text, int y, int m, int d)
    {
        // The fallback is DateTime.MinValue, so a text that failed to parse would show up as year
        // 1. The tick row is 739726 whole days of 864000000000 ticks, which lands on midnight of
        // 21 April 2026.
        var date = FuelSystemFreeRefill.GetSafeDateFromString(text, DateTime.MinValue, "f", out bool repaired);
        Assert.False(repaired);
        Assert.Equal(new DateTime(y, m, d), date.Date);
    }

    [Fact]
    public void TheFirstThreeRefills_AreFree_HalfATankEach_AndLeaveTheDailyCount()
    {
        for (int i = 0; i < 3; i++)
        {
            // Emptied each round, because a second half tank on top of the first would read 10 and
            // not 5.
            fuel.SetCurrentTankCapacity(0f);
            refill.OnFirstTimeFreeRefillClaimed();
            Assert.Equal(5f, fuel.currentTankCapacity); // half of the 10 l tank
        }
        Assert.Equal(0, PlayerDailyFreeRefillData.GetRemainingFirstTimeFreeRefills());
        Assert.Equal(3, Record.FreeRefillCount);
    }

    [Fact]
    public void AFreeClaimWithNoneLeft_IsRefused_NotGivenAway()
    {
        // Three used means none remain. The claim must neither add fuel nor fall back on one of
        // the daily cash refills.
        Record.FirstTimeFreeRefillsUsed = 3;
        refill.OnFirstTimeFreeRefillClaimed();
        Assert.Equal(0f, fuel.currentTankCapacity);
        Assert.Equal(3, Record.FreeRefillCount);
    }

    [Fact]
    public void ACashRefill_CountsAgainstTheDay_AnAdvertDoesNot()
    {
        refill.OnCashPaid();
        Assert.Equal(5f, fuel.currentTankCapacity);
        Assert.Equal(2, Record.FreeRefillCount);
        refill.OnAdRewarded(true);
        // The advert adds its half tank to the 5 l already there, and the count stays at the 2
        // left by the cash refill.
        Assert.Equal(10f, fuel.currentTankCapacity);
        Assert.Equal(2, Record.FreeRefillCount);
        fuel.SetCurrentTankCapacity(0f);
        refill.OnAdRewarded(false); // skipped: nothing
        Assert.Equal(0f, fuel.currentTankCapacity);
    }
}

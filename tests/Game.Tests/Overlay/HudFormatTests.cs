/*
 * Checks how the overlay turns numbers into text, and where it puts the pointer on the screen. The
 * expected strings fix separators, rounding and thresholds to the character, so a change to a
 * format shows up here. The test framework makes an instance per case: the constructor switches
 * the current culture to Indonesian and Dispose restores the earlier one. Cases that need another
 * culture open a CultureScope inside the test, which is undone before Dispose runs.
 */
using System.Globalization;
using ZuvoDiri.UI.Hud;

namespace ZuvoDiri.Game.Tests.Overlay;

/// <summary>The overlay's texts under an Indonesian process culture: only money takes its grouping.</summary>
public sealed class HudFormatTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the culture from before
    /// the switch.
    /// </summary>
    readonly CultureInfo before = CultureInfo.CurrentCulture;

    public HudFormatTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("id-ID");

    public void Dispose() => CultureInfo.CurrentCulture = before;

    /// <summary>
    /// The currency flag only adds the "Rp " prefix. Below 1e8 the amount is written in full with
    /// points; above it, 123,456,789 / 1e6 = 123.456789 becomes 123,46 jt.
    /// </summary>
    [Theory]
    [InlineData(0.0, true, "Rp 0")]
    [InlineData(1_234_567.0, true, "Rp 1.234.567")]
    [InlineData(99_999_999.0, false, "99.999.999")]
    [InlineData(123_456_789.0, false, "123,46 jt")]   // from 1e8: millions with two decimals
    [InlineData(150_000_000_000.0, true, "Rp 150,00 M")] // from 1e11: billions
    public void Money_TakesTheIndonesianGroupingAndSuffixes(double amount, bool currency, string expected) =>
        Assert.Equal(expected, HudFormat.Money(amount, currency));

    [Fact]
    public void AnOfferCardsFare_IsWrittenAsTheHUDWritesMoney()
    {
        Assert.Equal("Rp 52.032", ZuvoDiri.Orders.Screens.OrderItemUIPrefab.FeeText(52_032));
        Assert.Equal(HudFormat.Money(100_000, true), ZuvoDiri.Orders.Screens.OrderItemUIPrefab.FeeText(100_000));
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so these are true ties: 12.5 goes down to 12 and 37.5
    /// up to 38. Rounding halves up would give 13% in the first row.
    /// </summary>
    [Theory]
    [InlineData(0.125, "12%")] // 12.5 to even
    [InlineData(0.375, "38%")] // 37.5 to even
    [InlineData(0.1, "10%")]
    [InlineData(1.0, "100%")]
    public void Percent_RoundsHalfToEven(double share, string expected) => Assert.Equal(expected, HudFormat.Percent(share));

    /// <summary>
    /// The en-US rows would read 7.0L and 35.0L if the formatter followed the current culture.
    /// </summary>
    [Theory]
    [InlineData("en-US", 7f, "7,0L")]
    [InlineData("id-ID", 0.75f, "0,8L")]
    [InlineData("en-US", 35f, "35,0L")]
    public void Litres_TakeTheIndonesianDecimalComma_InAnyCulture(string culture, float litres, string expected)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal(expected, HudFormat.Litres(litres));
    }

    /// <summary>
    /// The unit is chosen from the raw value before rounding: 999.6 is below 1000, so it stays in
    /// metres although it prints as 1000 m.
    /// </summary>
    [Theory]
    [InlineData(999.6f, "1000 m")] // below the threshold, whole metres
    [InlineData(1000f, "1,0 km")]
    [InlineData(2345f, "2,3 km")]
    [InlineData(12_345f, "12,3 km")] // as the order cards write it
    [InlineData(12f, "12 m")]
    public void RouteDistance_SwitchesToKilometresAt1000Metres_WithTheDecimalComma(float metres, string expected)
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(expected, HudFormat.RouteDistance(metres));
    }

    /// <summary>
    /// Sets a culture for the length of a using block. The initialiser saves the current one before
    /// the constructor replaces it, and the using restores it even when an assertion throws.
    /// </summary>
    sealed class CultureScope : IDisposable
    {
        readonly System.Globalization.CultureInfo was = System.Globalization.CultureInfo.CurrentCulture;
        public CultureScope(string name) => System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(name);
        public void Dispose() => System.Globalization.CultureInfo.CurrentCulture = was;
    }

    /// <summary>
    /// The endless sign stands for a full time of 1000 or more, even with 30 s left, and for a
    /// negative time left; zero left still reads 0s. Halves go to even, so 12.5 gives 12 and 13.5
    /// gives 14.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1200f, "∞")]
    [InlineData(30f, 1000f, "∞")]
    [InlineData(-1f, 60f, "∞")]
    [InlineData(12.5f, 60f, "12s")]
    [InlineData(13.5f, 60f, "14s")]
    [InlineData(0f, 60f, "0s")]
    public void PickupTimer_ShowsWholeSecondsOrEndless(float left, float full, string expected) =>
        Assert.Equal(expected, HudFormat.PickupTimer(left, full));

    /// <summary>
    /// Seconds are not rounded up: 59.4 reads 0:59, not 1:00. A negative time is held at zero here,
    /// whereas the pickup timer shows it as endless.
    /// </summary>
    [Theory]
    [InlineData(60f, "1:00")]
    [InlineData(59.4f, "0:59")]
    [InlineData(5f, "0:05")]
    [InlineData(-3f, "0:00")]
    public void Countdown_ReadsMinutesAndTwoDigitSeconds(float seconds, string expected) =>
        Assert.Equal(expected, HudFormat.Countdown(seconds));

    [Fact]
    public void ExperienceText_WritesItsMarkupWithAPoint()
    {
        // 40 % of the level, 10 % gained, a 24 px label: the gain at 24 x 0.65 = 15.6 px.
        Assert.Equal("40% <voffset=4><size=15.6>(+10%)</size></voffset>", HudFormat.Experience(0.4, 0.1, 24f));
        // The share is floored, since rounding 99.9 would claim a full level too early, and a gain
        // of zero leaves the markup out.
        Assert.Equal("99%", HudFormat.Experience(0.999, 0.0, 24f));
    }

    /// <summary>
    /// The salon line belongs to level 10 alone, not to 10 and above. The word after "Salon" is the
    /// second argument, so the caller supplies it already translated.
    /// </summary>
    [Theory]
    [InlineData(9, "+ Max Stamina 1")]
    [InlineData(10, "+ Max Stamina 1\nSalon unlocked!")]
    [InlineData(11, "+ Max Stamina 1")]
    public void LevelUpRewards_AddTheSalonAtLevelTen(int level, string expected) =>
        Assert.Equal(expected, HudFormat.LevelUpRewards(level, "unlocked"));

    /// <summary>
    /// The sign of z picks the rule. In front, 1700 is held at 1600 - 20 = 1580 and 950 at 900 - 20
    /// = 880. Behind, x becomes 1600 - x before the same limits, so 1200 gives 400 and -400 gives
    /// 2000, held at 1580, while y is 20 whatever it was. The z comes back unchanged.
    /// </summary>
    [Theory]
    // In front: inside stays, outside is held 20 px from the edges.
    [InlineData(800f, 450f, 5f, 800f, 450f)]
    [InlineData(1700f, 950f, 5f, 1580f, 880f)]
    [InlineData(-50f, -10f, 5f, 20f, 20f)]
    // Behind: the bottom edge, x mirrored; straight behind is the bottom centre.
    [InlineData(800f, 600f, -5f, 800f, 20f)]
    [InlineData(1200f, 300f, -5f, 400f, 20f)]
    [InlineData(-400f, 300f, -5f, 1580f, 20f)]
    public void PointerPosition_ClampsInFrontAndMirrorsBehind(float x, float y, float z, float ex, float ey)
    {
        var p = HudFormat.PointerPosition(new Vector3(x, y, z), 1600f, 900f, new Vector2(20f, 20f));
        Assert.Equal((ex, ey, z), (p.X, p.Y, p.Z));
    }
}

/*
 * Checks the texts Util writes and reads: money, padded numbers, ordinals, stored dates, stripped
 * names, binary digits and distances. Where the device's culture could change the outcome, a test
 * first sets CurrentCulture through Use, then calls the formatter and compares the whole string.
 * That culture is shared state, so both classes save it on construction and restore it in Dispose.
 * Distances stand in a class of their own, since their unit word comes from the language tables
 * and needs a running engine.
 */
using System.Globalization;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Game.Tests.Framework;

public sealed class UtilTextTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this is read before the test body changes
    /// the culture, and Dispose restores it even after a failed assertion.
    /// </summary>
    readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = saved;

    static void Use(string culture) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

    /// <summary>
    /// Amounts up to 99,999,999 are written in full; 100,000,000 is divided by a million and marked
    /// jt, so 2.5e9 gives 2.500,00 jt. At 1e11 the divisor is a thousand million and the mark M,
    /// giving 100,00 M.
    /// </summary>
    [Theory]
    // Written the Indonesian way (a point groups, a comma starts decimals) whatever the device's culture.
    [InlineData("en-US", 15_000d, true, "Rp 15.000")]
    [InlineData("en-US", 99_999_999d, true, "Rp 99.999.999")]
    [InlineData("en-US", 100_000_000d, true, "Rp 100,00 jt")]
    [InlineData("en-US", 2_500_000_000d, true, "Rp 2.500,00 jt")]
    [InlineData("en-US", 1e11, false, "100,00 M")]
    [InlineData("en-US", -5_000d, true, "Rp -5.000")]
    [InlineData("id-ID", 15_000d, true, "Rp 15.000")]
    [InlineData("id-ID", 99_999_999d, false, "99.999.999")]
    [InlineData("id-ID", 100_000_000d, true, "Rp 100,00 jt")]
    [InlineData("id-ID", 2_500_000_000d, true, "Rp 2.500,00 jt")]
    [InlineData("id-ID", 1e11, true, "Rp 100,00 M")]
    [InlineData("de-CH", 15_000d, true, "Rp 15.000")]
    public void Money_IsWrittenTheIndonesianWay_WhateverTheDevicesCulture(string culture, double amount, bool currency, string expected)
    {
        Use(culture);
        Assert.Equal(expected, Util.FormatMoney(amount, currency));
    }

    /// <summary>
    /// The grey zeros fill the gap between digit count and length: 42 at length 5 gets three. Zero
    /// counts as having no digits, so all its places are grey, and a number longer than the length
    /// is not cut.
    /// </summary>
    [Theory]
    [InlineData(42, 5, "<color=grey>000</color>42")]
    [InlineData(0, 3, "<color=grey>000</color>")]
    [InlineData(0, 1, "<color=grey>0</color>")]
    [InlineData(12345, 3, "12345")]
    public void PaddedNumber_ShowsItsLeadingZerosGrey(int value, int length, string expected) =>
        Assert.Equal(expected, Util.FormatTextZero(value, length));

    /// <summary>
    /// The whole number is compared, not its last digit: 21 gives 21th, and 11 needs no exception.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(21, "21th")]
    [InlineData(0, "0th")]
    public void Ordinal_TakesStNdRdOnlyForOneTwoThree(int value, string expected)
    {
        Use("en-US");
        Assert.Equal(expected, Util.FormatOrdinal(value));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("id-ID")]
    // Buddhist-era and Umm al-Qura calendars: a culture-dependent writer would store another year.
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    public void StoredDate_RoundTripsToTheSecond_UnderAnyCulture(string culture)
    {
        Use(culture);
        // The 450 milliseconds are there to be lost: the text ends at the second, so the date read
        // back has none.
        var when = new DateTime(2024, 1, 31, 23, 59, 7, 450);

        string text = Util.DateTimeToString(when);

        Assert.Equal("20240131-235907", text);
        Assert.True(Util.TryParseDateTime(text, out var back));
        Assert.Equal(new DateTime(2024, 1, 31, 23, 59, 7), back);
        Assert.Equal(DateTimeKind.Unspecified, back.Kind);
    }

    /// <summary>
    /// The cases are missing seconds, a leading space, month 13, empty text and null. Parsing is
    /// strict, so even one extra space fails, and the out value is then DateTime.MinValue.
    /// </summary>
    [Theory]
    [InlineData("20240131-2359")]
    [InlineData(" 20240131-235907")]
    [InlineData("20241331-235907")]
    [InlineData("")]
    [InlineData(null)]
    public void MalformedStoredDate_GivesFalseAndTheMinimum(string? text)
    {
        Assert.False(Util.TryParseDateTime(text, out var value));
        Assert.Equal(DateTime.MinValue, value);
    }

    [Fact]
    public void Tags_AndCloneMarks_AreStripped()
    {
        Assert.Equal("Rp 5", Util.RemoveHTMLTags("<b>Rp</b> <color=#fff>5</color>"));
        Assert.Equal("Bike", Util.TrimCloneName("  Bike(Instance) "));
    }

    /// <summary>
    /// Leading zeros are dropped, but zero keeps one digit; -1 shows the two's complement form with
    /// all 32 bits set.
    /// </summary>
    [Theory]
    [InlineData(5, "101")]
    [InlineData(0, "0")]
    [InlineData(-1, "11111111111111111111111111111111")]
    public void PrintBit_WritesBaseTwo(int number, string expected) => Assert.Equal(expected, Util.PrintBit(number));
}

/// <summary>The distance text needs the text tables, so an engine runs.</summary>
public sealed class DistanceTextTests : GameTest
{
    readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public override void Dispose()
    {
        // The culture goes back before the base class takes its own part down.
        CultureInfo.CurrentCulture = saved;
        base.Dispose();
    }

    static void Use(string culture) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

    // Numbers the Indonesian way whatever the device's culture; the metre in the player's language.
    [Theory]
    [InlineData("en-US", SystemLanguage.English, 250.4f, "250 m")]
    [InlineData("en-US", SystemLanguage.English, 999.6f, "1000 m")]
    [InlineData("en-US", SystemLanguage.English, 1000f, "1,0 km")]
    [InlineData("en-US", SystemLanguage.English, 12_345f, "12,3 km")]
    [InlineData("en-US", SystemLanguage.Indonesian, 246f, "246 meter")]
    [InlineData("id-ID", SystemLanguage.Indonesian, 999.6f, "1000 meter")]
    [InlineData("id-ID", SystemLanguage.Indonesian, 1000f, "1,0 km")]
    [InlineData("id-ID", SystemLanguage.English, 12_345f, "12,3 km")]
    public void Distance_IsWrittenInMetresBelowAKilometre(string culture, SystemLanguage language, float metres, string expected)
    {
        Use(culture);
        // The language picks the word for metres, m or meter, while km is the same in both. The
        // unit is chosen before rounding: 999.6 is below 1000, so it becomes 1000 m and not 1,0
        // km.
        LanguageController.Init(language);
        Assert.Equal(expected, Util.FormatDistance(metres));
    }
}

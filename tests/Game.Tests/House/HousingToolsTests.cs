/*
 * Checks the text forms HousingTools reads and writes (vectors, quaternions, times, rounded
 * numbers, percentages, money) and its random ids. The constructor switches to Indonesian number
 * rules and Dispose switches back, so code that follows the current culture gives a wrong text
 * here.
 */
using System.Globalization;
using ZuvoDiri.Customisation.GarageModule;

namespace ZuvoDiri.Game.Tests.House;

public sealed class HousingToolsTests : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body changes the culture,
    /// so it holds the value Dispose must restore.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    // Indonesian writes 1,5 and groups with dots: the text forms must not follow it.
    public HousingToolsTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("id-ID");

    public void Dispose() => CultureInfo.CurrentCulture = culture;

    [Theory]
    [InlineData("vector 1%x%3", "1%0%3")]          // an unreadable part reads as 0
    [InlineData("vector 1%2", "0%0%0")]            // two parts: the zero vector
    [InlineData("vector 1.5%-2%1e1", "1.5%-2%10")] // any invariant number style
    [InlineData("write 1.5", "1.5%0%0")]
    [InlineData("race 75.37", "1:15.3")]           // c = 7537: 1 min, 15 s, 3 tenths
    [InlineData("normal 75.37", "1m 15s")]
    [InlineData("round 2.7 0", "2")]               // truncated
    [InlineData("round -2.7 0", "-2")]             // toward zero
    [InlineData("round 0.125 2", "0.12")]          // half to even
    [InlineData("round 0.375 2", "0.38")]
    [InlineData("percent 0.999", "99%")]
    [InlineData("money 1500000", "$1,500,000.00")]
    public void TextForms_UseTheInvariantCulture(string input, string expected)
    {
        // The first word picks the method and the rest are its arguments, so an argument cannot
        // contain a space.
        var parts = input.Split(' ');
        // The test's own parsing must be invariant too: under id-ID the dot groups digits, and
        // "1.5" would read as 15.
        float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
        string actual = parts[0] switch
        {
            "vector" => HousingTools.SerializeVector3(HousingTools.DeserializeVector3(parts[1])),
            "write" => HousingTools.SerializeVector3(new Vector3(F(parts[1]), 0f, 0f)),
            "race" => HousingTools.FormatRaceTime(F(parts[1])),
            "normal" => HousingTools.FormatNormalTime(F(parts[1])),
            "round" => HousingTools.RoundFloat(F(parts[1]), int.Parse(parts[2], CultureInfo.InvariantCulture)),
            "percent" => HousingTools.FormatPercentage(F(parts[1])),
            "money" => HousingTools.FormatRealMoney(F(parts[1])),
            _ => throw new ArgumentException(input),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Quaternions_WithAWrongPartCount_ReadAsTheIdentity()
    {
        Assert.Equal(Quaternion.Identity, HousingTools.DeserializeQuaternion("1%2%3"));
        var q = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        // The comparison is exact, so the text has to carry enough digits to restore each
        // component without loss.
        Assert.Equal(q, HousingTools.DeserializeQuaternion(HousingTools.SerializeQuaternion(q)));
    }

    [Fact]
    public void RandomIds_HaveTheLengthAskedFor_FromLettersAndDigits()
    {
        Assert.Equal("", HousingTools.GenerateRandomString(0));
        var id = HousingTools.GenerateRandomString(5);
        Assert.Equal(5, id.Length);
        Assert.All(id, c => Assert.Contains(c, HousingTools.RandomChars));
    }
}

using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace ZuvoDiri.Framework;

/// <summary>
/// The framework's static helpers. This part: the texts the player sees (money, distances, padded numbers, ordinals)
/// follow the current culture; the stored date-time text is written and read in the invariant culture, so a save
/// made under any calendar reads back the same.
/// </summary>
public static partial class Util
{
    /// <summary>The pattern of every stored date-time.</summary>
    public const string dateTimeFormat = "yyyyMMdd-HHmmss";

    /// <summary>Amounts from here on are written in billions (" M").</summary>
    public const double MoneyBillionsFrom = 1e11;
    /// <summary>Amounts from here on are written in millions (" jt").</summary>
    public const double MoneyMillionsFrom = 1e8;
    /// <summary>Distances from here on (metres) are written in kilometres.</summary>
    public const float KilometresFromMetres = 1000f;

    public const string CurrencyPrefix = "Rp ";
    public const string MillionsSuffix = " jt";
    public const string BillionsSuffix = " M";
    public const string MetreSuffix = " meter";
    public const string KilometreSuffix = " km";
    const string GreyOpen = "<color=grey>";
    const string GreyClose = "</color>";

    static readonly Regex HtmlTag = new("<[^>]*>", RegexOptions.Compiled);

    /// <summary>
    /// Numbers as the player reads them in rupiah: a point groups thousands, a comma starts decimals, whatever the
    /// device's culture, so every screen writes "Rp 12.000" alike.
    /// </summary>
    public static readonly NumberFormatInfo IndonesianNumbers = new()
    {
        NumberGroupSeparator = ".",
        NumberDecimalSeparator = ",",
        NumberGroupSizes = [3],
        NegativeSign = "-",
    };

    public static string FormatMoney(double amount, bool includeCurrency)
    {
        var culture = IndonesianNumbers;
        string text;
        if (amount >= MoneyBillionsFrom) text = (amount / 1e9).ToString("n2", culture) + BillionsSuffix;
        else if (amount >= MoneyMillionsFrom) text = (amount / 1e6).ToString("n2", culture) + MillionsSuffix;
        else text = amount.ToString("n0", culture);
        return includeCurrency ? CurrencyPrefix + text : text;
    }

    public static string FormatDistance(float meter)
    {
        var culture = IndonesianNumbers;
        return meter < KilometresFromMetres
            ? meter.ToString("F0", culture) + MetreUnit()
            : (meter / 1000f).ToString("F1", culture) + KilometreSuffix;
    }

    /// <summary>The metre in the player's language (" m" in English, " meter" in Indonesian); " meter" when the
    /// table has no word for it.</summary>
    static string MetreUnit()
    {
        var unit = Localization.LanguageController.GetText(MetreUnitKey);
        return unit == MetreUnitKey ? MetreSuffix : unit;
    }

    public const string MetreUnitKey = "unit_metre";

    /// <summary>The value padded with zeros to the length, the padding shown grey.</summary>
    public static string FormatTextZero(int value, int length)
    {
        string padded = value.ToString(CultureInfo.InvariantCulture).PadLeft(length, '0');
        int zeros = 0;
        while (zeros < padded.Length && padded[zeros] == '0') zeros++;
        if (zeros == 0) return padded;
        return GreyOpen + padded[..zeros] + GreyClose + padded[zeros..];
    }

    /// <summary>English ordinal: 1st, 2nd, 3rd, then "th" for every other value (11th, 21th, 0th).</summary>
    public static string FormatOrdinal(int value)
    {
        string suffix = value switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return value.ToString(CultureInfo.CurrentCulture) + suffix;
    }

    public static string DateTimeToString(DateTime dateTime) =>
        dateTime.ToString(dateTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>True and the value for a text in exactly the stored pattern; otherwise false and the minimum date-time.</summary>
    public static bool TryParseDateTime(string? text, out DateTime dateTime)
    {
        if (text != null && DateTime.TryParseExact(text, dateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out dateTime))
            return true;
        dateTime = DateTime.MinValue;
        return false;
    }

    public static string RemoveHTMLTags(string text) => HtmlTag.Replace(text, "");

    public static string TrimCloneName(string text) => text.Replace("(Instance)", "", StringComparison.Ordinal).Trim();

    /// <summary>Base 2, two's complement digits for negatives, no leading zeros.</summary>
    public static string PrintBit(int number) => Convert.ToString(number, 2);

    /// <summary>Logs one line made of each text followed by a line break.</summary>
    public static void Log(IEnumerable<string> texts)
    {
        var sb = new StringBuilder();
        foreach (var t in texts) sb.Append(t).Append('\n');
        ZuvoDiri.Engine.Core.Log.Info(sb.ToString());
    }
}

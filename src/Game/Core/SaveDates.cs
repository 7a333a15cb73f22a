using System.Globalization;

namespace ZuvoDiri.Core;

/// <summary>
/// The date texts of the save document. The stamp form is <see cref="Framework.Util.DateTimeToString"/>; the day
/// form is "dd-MM-yyyy"; the general form is written in the invariant culture so a document read on another device
/// or after a language change still reads (older texts in the device culture are read as a fallback).
/// </summary>
public static class SaveDates
{
    public const string DayFormat = "dd-MM-yyyy";

    public static string ToDayText(DateTime date) => date.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static string ToGeneralText(DateTime dateTime) => dateTime.ToString("G", CultureInfo.InvariantCulture);

    public static bool TryParseGeneral(string? text, out DateTime dateTime)
    {
        if (!string.IsNullOrWhiteSpace(text))
        {
            if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out dateTime)) return true;
            if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out dateTime)) return true;
        }
        dateTime = DateTime.MinValue;
        return false;
    }
}

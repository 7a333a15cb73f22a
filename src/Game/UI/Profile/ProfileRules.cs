using System.Globalization;
using System.Text.RegularExpressions;
using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.UI.Profile;

/// <summary>The profile's and the statistics' rules: the name filter and limits, the join date, the figures' texts.</summary>
public static partial class ProfileRules
{
    public const string JoinedFormat = "dd-MM-yyyy";
    public const string JoinedShownFormat = "dd MMMM yyyy";
    public const int MinJoinYear = 2000;
    /// <summary>Characters a name may have: as many as the main menu's card shows whole.</summary>
    public const int MaxNameLength = 20;
    public const string NameEmptyKey = "info_name_empty", NameTooLongKey = "info_name_too_long";

    [GeneratedRegex(@"[^a-zA-Z0-9\-_\s]")]
    private static partial Regex NotAccepted();

    /// <summary>
    /// A typed name with every character removed but ASCII letters, digits, the hyphen, the underscore and white
    /// space, which also keeps it safe inside rich text.
    /// </summary>
    public static string FilterName(string? text) => NotAccepted().Replace(text ?? "", "");

    /// <summary>Why a name (already filtered) cannot be stored, as a text key; null when it can.</summary>
    public static string? NameRefusal(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return NameEmptyKey;
        if (name.Trim().Length > MaxNameLength) return NameTooLongKey;
        return null;
    }

    /// <summary>The stored join date, or <paramref name="today"/> when it is missing, unreadable or before 2000.</summary>
    public static DateTime JoinDate(string? stored, DateTime today, out bool replaced)
    {
        replaced = true;
        if (string.IsNullOrEmpty(stored)) return today.Date;
        if (!DateTime.TryParseExact(stored, JoinedFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) || date.Year < MinJoinYear)
            return today.Date;
        replaced = false;
        return date;
    }

    public static string JoinDateText(DateTime date) => date.ToString(JoinedFormat, CultureInfo.InvariantCulture);

    public static string JoinDateShown(DateTime date, CultureInfo culture) => date.ToString(JoinedShownFormat, culture);

    /// <summary>"12 / 75": the whole experience points over what the level needs.</summary>
    public static string ExperienceText(double exp, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"{Math.Floor(exp):0} / {PlayerStatData.GetMaxExperienceForLevel(level):0}");

    /// <summary>The average rating, 0 without reviews (counted in floating point: 45 over 10 is 4.5).</summary>
    public static double Rating(int totalRating, int reviews) => totalRating / (double)Math.Max(1, reviews);

    /// <summary>Which of the five faces, worst first: below 2 the first, 5 the fifth.</summary>
    public static int FaceIndex(double rating) => (int)Math.Floor(Math.Clamp(rating - 1.0, 0.0, 4.0));

    /// <summary>"4.50 / 5" with the culture's decimal separator.</summary>
    public static string RatingText(double rating, CultureInfo culture) => rating.ToString("F2", culture) + " / 5";
}

namespace ZuvoDiri.Framework.Popups;

/// <summary>
/// Where popups turn text keys into shown text. Until the language tables are wired in, a key shows as itself,
/// which is also what a missing key shows.
/// </summary>
public static class UIText
{
    /// <summary>Looks a key up without warning about a missing one (already localised text passes unchanged).</summary>
    public static Func<string, string> lookup = key => key;

    /// <summary>Looks a key up and warns when the table lacks it.</summary>
    public static Func<string, string> lookupWithWarning = key => key;

    public static string GetText(string? key) => string.IsNullOrEmpty(key) ? "" : lookup(key);

    public static string GetTextWarn(string? key) => string.IsNullOrEmpty(key) ? "" : lookupWithWarning(key);

    internal static void ResetForNewEngine()
    {
        lookup = key => key;
        lookupWithWarning = key => key;
    }
}

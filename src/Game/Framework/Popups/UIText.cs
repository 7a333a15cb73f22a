using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Framework.Popups;

/// <summary>
/// Where popups turn text keys into shown text: the language tables, or another lookup a test puts in. A missing
/// key shows as itself.
/// </summary>
public static class UIText
{
    /// <summary>Looks a key up without warning about a missing one (already localised text passes unchanged).</summary>
    public static Func<string, string> lookup = DefaultLookup;

    /// <summary>Looks a key up and warns when the table lacks it.</summary>
    public static Func<string, string> lookupWithWarning = DefaultLookupWithWarning;

    public static string GetText(string? key) => string.IsNullOrEmpty(key) ? "" : lookup(key);

    public static string GetTextWarn(string? key) => string.IsNullOrEmpty(key) ? "" : lookupWithWarning(key);

    /// <summary>Keys shown as they stand, for tests that read which text was chosen.</summary>
    public static void UseKeys()
    {
        lookup = key => key;
        lookupWithWarning = key => key;
    }

    static string DefaultLookup(string key) => LanguageController.GetText(key);

    static string DefaultLookupWithWarning(string key) => LanguageController.GetText(key, warningIfNotFound: true);

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        lookup = DefaultLookup;
        lookupWithWarning = DefaultLookupWithWarning;
    }
}

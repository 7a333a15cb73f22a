using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Framework;

/// <summary>
/// The developer switch: the frame-rate and ink read-outs and the route view show only with it, in any build. On with
/// the desktop's --dev option or the preference "DeveloperMode" set to 1; off for everyone else.
/// </summary>
public static class DeveloperOptions
{
    public const string PreferenceKey = "DeveloperMode";

    static readonly RunScoped<object> forcedOn = new();

    /// <summary>Set for this run (the command line, tests); otherwise the stored preference decides.</summary>
    public static bool Enabled
    {
        get => forcedOn.Value != null || PlayerPrefs.GetInt(PreferenceKey, 0) == 1;
        set => forcedOn.Value = value ? new object() : null;
    }
}

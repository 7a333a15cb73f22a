using System.Globalization;
using System.Reflection;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Core.Config;

/// <summary>
/// The build's switches, read from the content asset "BuildSettings" and overridden from the command line
/// ("--build name" or "--build name=false"). Published once at start-up; read anywhere through <see cref="Instance"/>.
/// </summary>
public sealed class BuildSettings
{
    public const string AssetPath = "BuildSettings";

    public bool encryptSaveData;
    public bool debugConsole;
    public bool fpsCounter;
    public bool simpleLog;
    public bool infiniteFuel;
    public bool infiniteStamina;
    public bool fastTravelAlwaysEnabled;
    public bool freeFastTravel;
    public bool freeCrane;
    public bool featuresUnlockedFromBeginning;
    public bool testAds;
    public bool devTools;

    static readonly RunScoped<BuildSettings> instance = new();
    static readonly List<string> commandLineOverrides = [];

    /// <summary>The published settings; on first use without a start-up they are loaded from the asset.</summary>
    public static BuildSettings Instance => instance.GetOrCreate(Load);

    public static void Install(BuildSettings settings) => instance.Value = settings;

    /// <summary>The asset with the command line's overrides applied; a missing asset gives every switch off.</summary>
    public static BuildSettings Load()
    {
        var settings = Resources.Load<BuildSettings>(AssetPath);
        if (settings == null)
        {
            Log.Warn($"[BuildSettings] No \"{AssetPath}\" asset; every switch is off.");
            settings = new BuildSettings();
        }
        else settings = (BuildSettings)settings.MemberwiseClone(); // the cached asset stays as authored
        foreach (var o in commandLineOverrides) settings.Apply(o);
        return settings;
    }

    /// <summary>Kept for the whole process: the desktop host sets them once before the engine starts.</summary>
    public static void SetCommandLineOverrides(IEnumerable<string> overrides)
    {
        commandLineOverrides.Clear();
        commandLineOverrides.AddRange(overrides);
        instance.Value = null;
    }

    /// <summary>"name" sets the switch, "name=true|false|1|0" sets it as given; an unknown name or value is logged.</summary>
    public bool Apply(string assignment)
    {
        string name = assignment, value = "true";
        int eq = assignment.IndexOf('=', StringComparison.Ordinal);
        if (eq >= 0)
        {
            name = assignment[..eq].Trim();
            value = assignment[(eq + 1)..].Trim();
        }
        var field = typeof(BuildSettings).GetField(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
        if (field == null || field.FieldType != typeof(bool))
        {
            Log.Warn($"[BuildSettings] No switch named \"{name}\"; known: {string.Join(", ", SwitchNames)}.");
            return false;
        }
        bool? parsed = value.ToLowerInvariant() switch
        {
            "true" or "1" or "on" or "yes" => true,
            "false" or "0" or "off" or "no" => false,
            _ => null,
        };
        if (parsed == null)
        {
            Log.Warn($"[BuildSettings] \"{value}\" is not on or off for \"{name}\".");
            return false;
        }
        field.SetValue(this, parsed.Value);
        return true;
    }

    public static IEnumerable<string> SwitchNames =>
        typeof(BuildSettings).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(bool)).Select(f => f.Name);

    public override string ToString() =>
        string.Join(", ", SwitchNames.Select(n => string.Create(CultureInfo.InvariantCulture,
            $"{n}={typeof(BuildSettings).GetField(n)!.GetValue(this)}")));
}

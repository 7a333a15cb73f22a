namespace ZuvoDiri.Services.GameServices;

/// <summary>
/// Settings of the local game services. The cloud folder is shared by every instance of the game on the machine;
/// the data folder is one instance's ("device's") own and keeps its session and cache.
/// </summary>
public sealed record LocalGameServicesSettings
{
    public const string CloudDirVariable = "ZUVODIRI_CLOUD_DIR";
    public const string OfflineVariable = "ZUVODIRI_OFFLINE";
    public const string DisabledVariable = "ZUVODIRI_NO_GAME_SERVICES";

    public string CloudRoot { get; init; } = DefaultCloudRoot();

    /// <summary>Where this instance keeps its session and cache (the game's data folder).</summary>
    public required string DeviceFolder { get; init; }

    /// <summary>No network: network-only requests time out, cache-or-network ones use the device's cache.</summary>
    public bool Offline { get; init; }

    /// <summary>False: the service is not there at all; every request fails.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Extra real seconds before an answer arrives, on top of the one frame every answer waits.</summary>
    public float LatencySeconds { get; init; }

    /// <summary>Developer switch: the silent sign-in answers this instead of looking at the session.</summary>
    public SignInStatus? ForcedSilentSignIn { get; init; }

    /// <summary>How long a request waits for another instance to let go of the cloud folder, milliseconds.</summary>
    public int LockTimeoutMs { get; init; } = 3000;

    /// <summary>The achievements the account defines; reports to other ids are kept but have no description.</summary>
    public IReadOnlyList<AchievementDescription> Achievements { get; init; } = [];

    /// <summary>Beside the game's own data area, never inside it: $XDG_DATA_HOME/ZuvoDiriCloud or ~/.local/share/ZuvoDiriCloud.</summary>
    public static string DefaultCloudRoot()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "ZuvoDiriCloud");
        if (OperatingSystem.IsLinux())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "ZuvoDiriCloud");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "ZuvoDiriCloud");
    }

    /// <summary>The settings from the environment, overridden by the command line's values where given.</summary>
    public static LocalGameServicesSettings FromEnvironment(string deviceFolder, string? cloudRoot = null, bool? offline = null, bool? enabled = null)
    {
        static bool Flag(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } v && v != "0"
            && !v.Equals("false", StringComparison.OrdinalIgnoreCase);
        string? envRoot = Environment.GetEnvironmentVariable(CloudDirVariable);
        return new LocalGameServicesSettings
        {
            DeviceFolder = deviceFolder,
            CloudRoot = cloudRoot ?? (string.IsNullOrEmpty(envRoot) ? DefaultCloudRoot() : envRoot),
            Offline = offline ?? Flag(OfflineVariable),
            Enabled = enabled ?? !Flag(DisabledVariable),
        };
    }
}

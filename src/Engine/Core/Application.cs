using System.Globalization;
using ZuvoDiri.Engine.Prefs;

namespace ZuvoDiri.Engine.Core;

public enum SystemLanguage { English = 10, Indonesian = 20, Other = 0 }

/// <summary>The running program: data folder, device facts, frame rate and the quit path.</summary>
public static class Application
{
    static string dataDirectory = "";
    static string? deviceId;

    /// <summary>Raised once when the program is about to quit (the game saves here).</summary>
    public static event Action? quitting;

    /// <summary>
    /// The window's close button. A handler that answers true has taken the request over (it may ask the player,
    /// save, and quit itself); without one, or when it answers false, the program quits.
    /// </summary>
    public static Func<bool>? closeRequested;

    /// <summary>Raised when the window gains or loses focus.</summary>
    public static event Action<bool>? focusChanged;

    public static string persistentDataPath => dataDirectory;

    public static int targetFrameRate { get; set; } = 60;

    public static bool runInBackground { get; set; } = true;

    public static bool isFocused => !Runtime.IsRunning || Runtime.Current.Platform.IsFocused;

    public static bool isHeadless => Runtime.IsRunning && Runtime.Current.Platform.IsHeadless;

    public static string platformName => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    public static string deviceModel => $"Desktop ({platformName})";

    public static string version => typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.1.0";

    /// <summary>
    /// A GUID made once per data folder and kept there, with a copy beside it (<see cref="DeviceIdFile"/>). The local
    /// save's key is made from it.
    /// </summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            if (deviceId != null) return deviceId;
            deviceId = DeviceIdFile.Resolve(dataDirectory, out var status, out var others);
            deviceIdStatus = status;
            otherDeviceIds = others;
            return deviceId;
        }
    }

    /// <summary>How this run came by <see cref="deviceUniqueIdentifier"/> (read on first use).</summary>
    public static DeviceIdStatus deviceIdStatus { get; private set; }

    /// <summary>Other ids the folder still holds (a backup that differs): a save locked with one may still be opened.</summary>
    public static IReadOnlyList<string> otherDeviceIds { get; private set; } = [];

    /// <summary>The system language from the current UI culture.</summary>
    public static SystemLanguage systemLanguage =>
        CultureInfo.CurrentUICulture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "id" or "in" => SystemLanguage.Indonesian,
            _ => SystemLanguage.Other,
        };

    /// <summary>Saves preferences, tells listeners, and stops the host after this frame.</summary>
    public static void Quit()
    {
        if (!Runtime.IsRunning || Runtime.Current.QuitRequested) return;
        Runtime.Current.QuitRequested = true;
        Guard.Raise(quitting, "Application.quitting");
        PlayerPrefs.Save();
    }

    /// <summary>What the host does when the window's close button is pressed.</summary>
    public static void RequestClose()
    {
        bool handled = false;
        if (closeRequested is { } handler) Guard.Run(null, "Application.closeRequested", () => handled = handler());
        if (!handled) Quit();
    }

    internal static void RaiseFocus(bool focused) => Guard.Raise(focusChanged, "Application.focusChanged", focused);

    internal static void Reset(string dataDir)
    {
        dataDirectory = dataDir;
        deviceId = null;
        deviceIdStatus = DeviceIdStatus.Unknown;
        otherDeviceIds = [];
        quitting = null;
        closeRequested = null;
        focusChanged = null;
        targetFrameRate = 60;
        Directory.CreateDirectory(dataDir);
    }

    /// <summary>The default data folder: $XDG_DATA_HOME/ZuvoDiri, else ~/.local/share/ZuvoDiri (the OS's app-data folder elsewhere).</summary>
    public static string DefaultDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "ZuvoDiri");
        if (OperatingSystem.IsLinux())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "ZuvoDiri");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "ZuvoDiri");
    }
}

using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Services.Analytics;

namespace ZuvoDiri.Core;

/// <summary>
/// Start-up of the lasting state's services: the build settings, the save password, analytics to a local file and
/// the save scheduler. Runs once per engine run before anything saves.
/// </summary>
public static class SaveStartup
{
    /// <summary>A save password shared between devices (the custom id); empty by default, then the device id is used.</summary>
    public const string PasswordVariable = "ZUVODIRI_SAVE_PASSWORD";

    /// <param name="afterBuildSettings">Start-up that needs the build settings but comes before analytics (the adverts).</param>
    /// <param name="settings">The build settings of this build; null reads the asset.</param>
    public static void Install(Action? afterBuildSettings = null, BuildSettings? settings = null)
    {
        BuildSettings.Install(settings ?? BuildSettings.Load());
        afterBuildSettings?.Invoke();
        Encryptor.ApplyCustomId(Environment.GetEnvironmentVariable(PasswordVariable));
        AnalyticsManager.client ??= new LocalAnalyticsClient(Path.Combine(Application.persistentDataPath, LocalAnalyticsClient.FileName));
        AnalyticsManager.Initialize();
        SaveScheduler.EnsureCreated();
        SaveNotices.Install();
        // From here the stores' save, analytics, start money and document plugs answer (wired in the composition root).
        IsInstalled = true;
        Application.quitting += SaveBeforeQuit;
    }

    /// <summary>Whether the save layer has started in this run.</summary>
    public static bool IsInstalled { get; private set; }

    [Framework.ResetOnNewRun]
    internal static void ResetForNewEngine() => IsInstalled = false;

    /// <summary>Quitting saves first: where the player and the scooter stand, then the document.</summary>
    static void SaveBeforeQuit()
    {
        GameController.RaiseBeforeQuitSave();
        SaveDataManager.SaveGameplayState(includeInventory: false, force: true, null);
        var scheduler = SaveScheduler.Instance;
        if (scheduler == null || PlayerSaveData.PlayerData == null) return;
        scheduler.FlushPending();
        if (scheduler.currentState == SaveScheduler.SaveState.Idle) scheduler.Save(_ => { });
    }
}

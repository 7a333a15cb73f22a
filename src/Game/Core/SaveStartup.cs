using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Storage;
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

    public static void Install()
    {
        BuildSettings.Install(BuildSettings.Load());
        Encryptor.ApplyCustomId(Environment.GetEnvironmentVariable(PasswordVariable));
        AnalyticsManager.client ??= new LocalAnalyticsClient(Path.Combine(Application.persistentDataPath, LocalAnalyticsClient.FileName));
        AnalyticsManager.Initialize();
        SaveScheduler.EnsureCreated();
    }
}

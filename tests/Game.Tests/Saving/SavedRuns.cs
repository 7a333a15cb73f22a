using ZuvoDiri.Core;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Engine.Platform;

namespace ZuvoDiri.Game.Tests.Saving;

/// <summary>
/// Runs of the game one after another on one data folder, each started as the boot starts it (scenes, the save
/// layer, the full load), so a test can quit one run and see what the next one loads.
/// </summary>
public sealed class SavedRuns : IDisposable
{
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-runs-" + Guid.NewGuid().ToString("N"));
    HeadlessHost? host;

    public HeadlessHost Host => host ?? throw new InvalidOperationException("no run started");

    /// <summary>Ends the current run, if any, and starts the next with the full load done.</summary>
    public void Start(Action? beforeLoad = null)
    {
        host?.Dispose();
        Guard.Rethrow = true;
        host = new HeadlessHost(dataDir);
        ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
        SaveStartup.Install();
        beforeLoad?.Invoke();
        var load = SaveDataManager.LoadAllPlayerData();
        while (load.MoveNext()) { }
    }

    public void Dispose()
    {
        host?.Dispose();
        Guard.Rethrow = false;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}

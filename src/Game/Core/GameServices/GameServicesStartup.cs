using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Core.GameServices;

/// <summary>
/// Puts the game-services wrapper in place for the run: the wrapper with its components, the cloud route of the
/// save storage and the signed-in player for the profile's defaults. Without a configured client the wrapper still
/// stands and every request fails, so the account code takes the guest's path.
/// </summary>
public static class GameServicesStartup
{
    /// <summary>The client the desktop build configured for this run; the account flow may replace it.</summary>
    public static void Install(IGameServicesClient? client = null)
    {
        if (client != null) GameServicesManager.client = client;
        var manager = GameServicesManager.EnsureCreated();
        SaveDataManager.cloud = manager.GetComponentInChildren<CloudSaveManager>(includeInactive: true);
        // From here the signed-in player plug answers (wired in the composition root).
        IsInstalled = true;
    }

    /// <summary>Whether the game-services wrapper stands in this run.</summary>
    public static bool IsInstalled { get; private set; }

    [Framework.ResetOnNewRun]
    internal static void ResetForNewEngine() => IsInstalled = false;
}

/*
 * Starts the headless game, changes the player's state through the stores, quits, and starts it
 * again on the same folder to compare what the full load restored. Application.Quit has to come
 * before the second start and before a test deletes files, so that the first run's save is on disk
 * by then. SaveDataManager.lastLocalLoad tells how the load of the latest start went.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Platform;

namespace ZuvoDiri.Game.Tests.Saving;

/// <summary>Two runs of the game on one data folder: what the first saves, the second's full load puts back.</summary>
public sealed class FullLoadTests : IDisposable
{
    readonly SavedRuns runs = new();
    string dataDir => runs.dataDir;
    HeadlessHost? host => runs.Host;

    /// <summary>
    /// The callback makes isInGameplayScene answer true for each run, although these tests load no
    /// city themselves.
    /// </summary>
    void StartRun() => runs.Start(() => SaveDataManager.isInGameplayScene = () => true);

    public void Dispose() => runs.Dispose();

    [Fact]
    public void FullLoad_NextRun_GivesBackMoneyLevelScooterAndPositions()
    {
        StartRun();
        Assert.Equal(SaveLoadStatus.NoData, SaveDataManager.lastLocalLoad!.status);
        Assert.Equal(100_000, PlayerStatData.Money); // the tuning table's StartMoney
        PlayerStatData.AddMoney(2_500);
        var stat = PlayerStatData.PlayerStat!;
        // Stamina, stress and recovery time are passed back as they are, so the call sets the
        // level to 9 without disturbing them.
        PlayerStatData.SetPlayerStats(stat.Stamina, stat.Stress, stat.LastStaminaRecoveryTime, 9, 0);
        PlayerBikeData.SetSelectedBike("bike_002");
        // 12.345 has a third decimal and comes back as 12.35; the other coordinates fit into two
        // decimals and return unchanged.
        SaveDataManager.SavePlayerAndBikePos(new Vector3(12.345f, 0f, -3.5f), new Vector3(10f, 0.05f, -3f));
        Application.Quit();

        StartRun();
        Assert.Equal(SaveLoadStatus.Loaded, SaveDataManager.lastLocalLoad!.status);
        Assert.Equal(102_500, PlayerStatData.Money);
        Assert.Equal(9, PlayerStatData.PlayerStat!.Level);
        Assert.Equal("bike_002", PlayerBikeData.PlayerBike!.selectedBike);
        // Positions are kept to two decimals.
        Assert.Equal(new Vector3(12.35f, 0f, -3.5f), GameplayState.Instance!.lastPlayerPosition);
        Assert.Equal(new Vector3(10f, 0.05f, -3f), GameplayState.Instance.lastBikePosition);
        Assert.Equal("0.4", ZuvoDiri.Engine.Prefs.PlayerPrefs.GetString(SaveDataManager.SaveDataVersionKey));
    }

    [Fact]
    public void FullLoad_SaveOfAnotherDevice_IsKeptAsideAndTheNewGameDoesNotTouchIt()
    {
        StartRun();
        PlayerStatData.AddMoney(7_000);
        Application.Quit();
        // Without the backup PlayerData is the only copy, so exactly one path is expected in
        // movedAside.
        File.Delete(Path.Combine(dataDir, "PlayerData.bak"));
        File.Delete(Path.Combine(dataDir, "device-id")); // another device id: the key changes
        File.Delete(Path.Combine(dataDir, "device-id.bak"));

        StartRun();
        var answer = SaveDataManager.lastLocalLoad!;
        Assert.Equal(SaveLoadStatus.Unreadable, answer.status);
        Assert.Equal(100_000, PlayerStatData.Money);
        string aside = Assert.Single(answer.movedAside!);
        // The bytes are read before the new game saves and compared again afterwards, which shows
        // that its save goes to PlayerData and not to the file kept aside.
        byte[] kept = File.ReadAllBytes(aside);
        PlayerStatData.AddMoney(1); // the new game saves
        Assert.Equal(kept, File.ReadAllBytes(aside));
    }

    [Fact]
    public void FullLoad_DeviceIdFileLost_TheSaveStillOpens()
    {
        StartRun();
        PlayerStatData.AddMoney(7_000);
        Application.Quit();
        File.Delete(Path.Combine(dataDir, "device-id")); // its copy still holds the key's id

        StartRun();
        Assert.Equal(SaveLoadStatus.Loaded, SaveDataManager.lastLocalLoad!.status);
        Assert.Equal(107_000, PlayerStatData.Money);
    }
}

/*
 * Drives the game services wrapper, the cloud saves, the leaderboards and the save scheduler
 * against local services that keep their data in a temporary folder. The constructor sets the
 * client, installs the startups, builds a popup and signs in, so each test begins as an
 * authenticated player. Requests answer through callbacks on later frames; Save, Load and
 * LoadThroughStorage wrap them in Answers.Await, which steps the engine until the answer comes.
 * Tests then take the client away, go offline, damage the stored file or save from a second
 * device, and check both the answer and what the cloud holds afterwards.
 */
using System.Text;
using ZuvoDiri.Core;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Game.Tests.GameServices;

/// <summary>The wrapper and the cloud saves over the local services, signed in as "Rider" on device "A".</summary>
public sealed class CloudSaveTests : GameTest
{
    readonly CloudFixture fx = new();
    readonly LocalGameServices device;
    readonly Popup popup;
    const string Name = SaveDataManager.PlayerDataName;

    /// <summary>
    /// The client is in place before the installers run and before the first step, in which the
    /// wrapper finds its components. Sign-in comes after that step because it needs frames to
    /// answer.
    /// </summary>
    public CloudSaveTests()
    {
        device = fx.Device("A");
        GameServicesManager.client = device;
        SaveStartup.Install();
        GameServicesStartup.Install();
        popup = PopupView.Build(PopupLook.MakeCanvas("Popups", 5).transform, slots: 2);
        // Texts show as their keys, which lets the popup checks compare names such as popup_btn_ok
        // instead of translated words.
        UIText.UseKeys();
        Step();
        Answers.SignIn(Frame, device, "Rider");
        // The sign-in above goes straight to the device, so the save layer's user type is set by
        // hand.
        SaveDataManager.userType = UserType.Authenticated;
    }

    /// <summary>
    /// The engine side is disposed first, so the folders are deleted when the base class has
    /// finished with them.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        fx.Dispose();
    }

    /// <summary>
    /// Gives Step the parameterless void shape that the HeadlessStepper delegate asks for.
    /// </summary>
    void Frame() => Step();

    static CloudSaveManager Cloud => CloudSaveManager.Instance!;

    /// <summary>
    /// Hands over the scheduler's conflict callback. Await fails the test if the answer comes
    /// inside the call or not within 120 frames, so the result is a real, later answer.
    /// </summary>
    bool Save(string text, DataSource source = DataSource.ReadCacheOrNetwork) =>
        Answers.Await<bool>(Frame, done => Cloud.Save(Name, Encoding.UTF8.GetBytes(text), source, SaveScheduler.EnsureCreated().OnConflictedCallback, done));

    (CloudLoadStatus, byte[]) Load(DataSource source = DataSource.ReadCacheOrNetwork) =>
        Answers.Await<CloudLoadStatus, byte[]>(Frame, done => Cloud.Load(Name, source, SaveScheduler.EnsureCreated().OnConflictedCallback, done));

    /// <summary>
    /// Goes one layer higher than Load: SaveDataManager picks the source, checks the JSON and turns
    /// the cloud's status into its own.
    /// </summary>
    SaveLoadAnswer LoadThroughStorage() =>
        Answers.Await<SaveLoadAnswer>(Frame, done => SaveDataManager.LoadData(Name, SaveDataSource.CacheOrNetwork, SaveDataManager.ValidateJsonObject, done));

    [Fact]
    public void Wrapper_FindsItsComponentsOnItsFirstFrame_AndReportsTheSignedInPlayer()
    {
        var manager = GameServicesManager.Instance!;
        Assert.NotNull(manager.CloudSaveHandler);
        Assert.NotNull(manager.LeaderboardManager);
        Assert.True(GameServicesManager.IsSignedIn);
        Assert.Equal((device.PlayerId!, "Rider"), StoreServices.SignedInPlayer());
        // A second wrapper removes its own component.
        var second = new GameObject("Second").AddComponent<GameServicesManager>();
        Step();
        // Tested through the object's bool conversion, because the variable still holds a
        // reference after the component is destroyed.
        Assert.False(second);
        Assert.Same(manager, GameServicesManager.Instance);
    }

    [Fact]
    public void WithoutGameServices_ASaveReportsFailure_NeverSuccess()
    {
        GameServicesManager.client = null;
        // With no client the answer comes inside the call, which Await would reject, so the
        // callback is used directly. The nullable start value keeps "no answer" apart from false,
        // as Assert.False fails on null.
        bool? saved = null;
        Cloud.Save(Name, [1], DataSource.ReadCacheOrNetwork, null, ok => saved = ok);
        Assert.False(saved);
        CloudLoadStatus? status = null;
        // The typed lambda parameters choose the overload that answers with a status over the one
        // that answers with a bool.
        Cloud.Load(Name, DataSource.ReadCacheOrNetwork, null, (CloudLoadStatus s, byte[] _) => status = s);
        Assert.Equal(CloudLoadStatus.Failed, status);
    }

    [Fact]
    public void Save_WritesTheBytesWithTheSaveDescription_AndLoadGivesThemBack()
    {
        Assert.True(Save("""{"PlayerStat":{"Money":5}}"""));
        var (status, bytes) = Load();
        Assert.Equal(CloudLoadStatus.Loaded, status);
        Assert.Equal("""{"PlayerStat":{"Money":5}}""", Encoding.UTF8.GetString(bytes));
        Assert.StartsWith(CloudSaveManager.SavedDescriptionPrefix, SaveDataManager.CurrentLoadedSavedGames!.Description, StringComparison.Ordinal);
        // The load records the save it opened in both places; equal timestamps show that the last
        // held copy is the one just read.
        Assert.Equal(SaveDataManager.CurrentLoadedSavedGames.LastModifiedTimestamp, SaveDataManager.lastHeldCloudCopy!.LastModifiedTimestamp);
    }

    [Fact]
    public void Delete_CommitsZeroBytesDescribedDeleted_AndALaterLoadIsNoDocument()
    {
        Assert.True(Save("""{"a":1}"""));
        Assert.True(Answers.Await<bool>(Frame, done => Cloud.DeleteCloudData(Name, done)));
        // Reads the file from the cloud folder itself: deleting leaves a save of zero bytes with
        // the deleted description, not a missing file.
        var stored = SavedGameFile.Read(Path.Combine(fx.CloudRoot, "players", device.PlayerId!, "savedgames", "PlayerData.save"))!;
        Assert.Equal((CloudSaveManager.DeletedDescription, 0), (stored.Description, stored.Data.Length));

        var (status, bytes) = Load();
        Assert.Equal((CloudLoadStatus.NoData, 0), (status, bytes.Length));
        // The yes-or-no read answers (true, no bytes).
        var (ok, answered) = Answers.Await<bool, byte[]>(Frame, done => Cloud.Load(Name, DataSource.ReadCacheOrNetwork, null, done));
        Assert.Equal((true, 0), (ok, answered.Length));
        Assert.Equal(SaveLoadStatus.NoData, LoadThroughStorage().status);
    }

    public enum ReadFault { OfflineNetworkOnly, GarbledFile, SignedOut }

    [Theory]
    [InlineData(ReadFault.OfflineNetworkOnly)]
    [InlineData(ReadFault.GarbledFile)]
    [InlineData(ReadFault.SignedOut)]
    public void AFailedRead_IsNeverNoDocument(ReadFault fault)
    {
        Assert.True(Save("""{"PlayerStat":{"Money":777}}"""));
        // Kept to compare by reference below, since a failed open must not replace the last opened
        // save.
        var before = SaveDataManager.CurrentLoadedSavedGames;
        var source = DataSource.ReadCacheOrNetwork;
        switch (fault)
        {
            case ReadFault.OfflineNetworkOnly:
                // Being offline is not enough to make the read fail, because the device's cache
                // can still answer; the network-only source rules the cache out.
                device.Offline = true;
                source = DataSource.ReadNetworkOnly;
                break;
            case ReadFault.GarbledFile:
                File.WriteAllBytes(Path.Combine(fx.CloudRoot, "players", device.PlayerId!, "savedgames", "PlayerData.save"), [0xFF, 0x00, 0x7B]);
                break;
            case ReadFault.SignedOut:
                device.SignOut();
                break;
        }
        Assert.Equal(CloudLoadStatus.Failed, Load(source).Item1);
        Assert.Same(before, SaveDataManager.CurrentLoadedSavedGames); // a failed open leaves the last one
        // The yes-or-no read says no, and the storage never adopts a new document over the cloud.
        Assert.False(Answers.Await<bool, byte[]>(Frame, done => Cloud.Load(Name, source, null, done)).Item1);
        // The storage load may use the cache, which can still serve the save while offline, so
        // that case is left out.
        if (fault != ReadFault.OfflineNetworkOnly) Assert.Equal(SaveLoadStatus.ReadFailed, LoadThroughStorage().status);
    }

    [Fact]
    public void FullLoadOfAGarbledCloudSave_StartsNoNewGameOverIt()
    {
        Assert.True(Save("""{"PlayerStat":{"Money":777}}"""));
        string path = Path.Combine(fx.CloudRoot, "players", device.PlayerId!, "savedgames", "PlayerData.save");
        File.WriteAllText(path, "garbage");
        // The full load is an enumerator and is driven by hand here, one MoveNext per frame, with
        // a cap of 60 so that a load that hangs fails the test instead of blocking it.
        var load = SaveDataManager.LoadAllPlayerData();
        for (int i = 0; i < 60 && load.MoveNext(); i++) Step();
        Assert.Equal(SaveLoadStatus.ReadFailed, SaveDataManager.lastCloudLoad!.status);
        bool? saved = null;
        // After a failed read the scheduler must refuse to save. The file check at the end is the
        // stronger proof: a new game written over the damaged save would lose whatever could still
        // be recovered.
        SaveScheduler.EnsureCreated().Save(ok => saved = ok);
        for (int i = 0; i < 10 && saved == null; i++) Step();
        Assert.False(saved);
        Assert.Equal("garbage", File.ReadAllText(path));
    }

    [Fact]
    public void Leaderboards_AFinishedFoodOrderReportsAllThenFood_AndPagesCarryNames()
    {
        LeaderboardScoreReporter.ReportFinishedOrder(OrderType.Food, dailyAll: 4, dailyPassenger: 1, dailyFood: 3, dailyPackage: 0);
        // Gives the reports time to arrive one after the other before any page is read.
        Tick(5);
        var manager = GameServicesManager.Instance!.LeaderboardManager!;
        var loadedEvents = new List<string>();
        // Collects the board ids in the order their pages arrive, so the check at the end covers
        // both order and count.
        manager.OnLeaderboardLoadedEvt += (id, _) => loadedEvents.Add(id);

        var all = Answers.Await<List<LeaderboardEntry>>(Frame, done =>
            manager.LoadLeaderboard(LeaderboardScoreReporter.AllOrdersBoard, LeaderboardStart.TopScores, 11, LeaderboardTimeSpan.Daily, done));
        Assert.Equal([("Rider", 4, 1)], all.Select(e => (e.UserName, e.Score, e.Rank)));
        var food = Answers.Await<List<LeaderboardEntry>>(Frame, done =>
            manager.LoadLeaderboard(LeaderboardScoreReporter.FoodOrdersBoard, LeaderboardStart.PlayerCentered, 1, LeaderboardTimeSpan.Daily, done));
        Assert.Equal(3, Assert.Single(food).Score);
        Assert.Empty(all); // the second page emptied the list object the first one handed out
        var package = Answers.Await<List<LeaderboardEntry>>(Frame, done =>
            manager.LoadLeaderboard(LeaderboardScoreReporter.PackageOrdersBoard, LeaderboardStart.TopScores, 11, LeaderboardTimeSpan.Daily, done));
        // A food order reports to the all-orders board (4) and the food board (3), so the package
        // board stays empty.
        Assert.Empty(package);
        Assert.Equal([LeaderboardScoreReporter.AllOrdersBoard, LeaderboardScoreReporter.FoodOrdersBoard, LeaderboardScoreReporter.PackageOrdersBoard], loadedEvents);
        Assert.True(manager.LoadedUserProfileDict.ContainsKey(device.PlayerId!));
    }

    [Fact]
    public void Leaderboards_AFailedFirstReportReportsNothingFurther()
    {
        // Offline, the first report, to the all-orders board, fails, and the passenger report that
        // would follow must not be sent. The device is online again before the page is read, so
        // the empty page means that no score arrived, not that the read failed.
        device.Offline = true;
        LeaderboardScoreReporter.ReportFinishedOrder(OrderType.Passenger, 2, 2, 0, 0);
        Tick(5);
        device.Offline = false;
        var page = Answers.Await<LeaderboardScoreData>(Frame, done =>
            device.LoadScores(LeaderboardScoreReporter.PassengerOrdersBoard, LeaderboardStart.TopScores, 5, LeaderboardTimeSpan.AllTime, done));
        Assert.Empty(page.Scores);
    }

    [Fact]
    public void Sync_WritesWhenTheCloudStillHoldsThisRunsCopy()
    {
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        Assert.True(Save(PlayerSaveData.PlayerData.GetSaveDataInJson()));
        // New data starts with 100,000, so the saved text must show 100321. The change lives in
        // memory until Sync writes it.
        PlayerStatData.AddMoney(321);
        Assert.True(Answers.Await<bool>(Frame, done => SaveScheduler.EnsureCreated().Sync(done)));
        var (_, bytes) = Load();
        Assert.Contains("\"Money\":100321", Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
    }

    [Fact]
    public void Sync_AfterAnotherDeviceSaved_ShowsTheRelaunchNoticeAndWritesNothing()
    {
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        Assert.True(Save(PlayerSaveData.PlayerData.GetSaveDataInJson()));
        // Loading makes this run hold the current cloud copy, which the second device then
        // replaces.
        Assert.Equal(CloudLoadStatus.Loaded, Load().Item1);

        var other = fx.Device("B");
        // The second device has its own folder but the same cloud root, so signing in under the
        // same name finds the existing profile and opens the same player's save.
        Answers.SignIn(Frame, other, "Rider");
        // The commit needs the metadata of an opened save, and the network-only source makes that
        // the cloud's copy.
        var (_, meta) = Answers.Await<SavedGameRequestStatus, SavedGameMetadata?>(Frame, done =>
            other.OpenWithAutomaticConflictResolution(Name, DataSource.ReadNetworkOnly, ConflictResolutionStrategy.UseMostRecentlySaved, done));
        Answers.Await<SavedGameRequestStatus, SavedGameMetadata?>(Frame, done =>
            other.CommitUpdate(meta!, new SavedGameMetadataUpdate("other"), Encoding.UTF8.GetBytes("{\"from\":\"B\"}"), done));

        // The cloud no longer holds the copy this run knows, so Sync answers false and shows a
        // notice with a single OK button.
        Assert.False(Answers.Await<bool>(Frame, done => SaveScheduler.EnsureCreated().Sync(done)));
        Assert.Equal("account_conflict_relaunch", popup.param!.content);
        Assert.Equal(["popup_btn_ok"], popup.param.buttons!.Select(b => b.text));
        // Read from the network only, so the first device's cache cannot hide what the cloud
        // holds; the second device's bytes must still be there.
        Assert.Equal("{\"from\":\"B\"}", Encoding.UTF8.GetString(Load(DataSource.ReadNetworkOnly).Item2));
    }
}

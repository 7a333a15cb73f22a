/*
 * Drives the save conflict popup from end to end, from two simulated devices writing one saved
 * game to the file left in the cloud folder. Diverge prepares the conflict and makes device A the
 * game's client; StartLoad or a direct save then runs into it, and Press answers the popup. The
 * scheduler and the client are reached through static members, so the constructor must install
 * both startups and build the popup before a test body runs. Frames are stepped by hand, because
 * answers arrive on later frames.
 */
using System.Text;
using ZuvoDiri.Core;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Game.Tests.GameServices;

/// <summary>The conflict choice the scheduler shows when the cloud holds two copies.</summary>
public sealed class ConflictChoiceTests : GameTest
{
    readonly CloudFixture fx = new();
    readonly Popup popup;
    const string Name = SaveDataManager.PlayerDataName;

    /// <summary>
    /// Templates short enough to compare whole. A key missing here comes back as itself through the
    /// lookup set in the constructor, which is why tests can expect raw keys such as
    /// "popup_txt_confirm".
    /// </summary>
    static readonly Dictionary<string, string> Texts = new()
    {
        ["account_conflict_a"] = "A: {0} / {1} / L{2} / {3}",
        ["account_conflict_b"] = "B: {0} / {1} / L{2} / {3}",
        ["account_conflict_info"] = "{0} orders, {1}",
    };

    /// <summary>
    /// The base constructor has already created the engine host, which the popup's objects need.
    /// The text lookup is static, so it is replaced here for each test instance.
    /// </summary>
    public ConflictChoiceTests()
    {
        SaveStartup.Install();
        GameServicesStartup.Install();
        popup = PopupView.Build(PopupLook.MakeCanvas("Popups", 5).transform, slots: 2);
        UIText.lookup = key => Texts.GetValueOrDefault(key, key);
        Step();
    }

    public override void Dispose()
    {
        base.Dispose();
        fx.Dispose();
    }

    /// <summary>
    /// Step has an optional parameter, so its method group does not fit a delegate without
    /// parameters; this wrapper does.
    /// </summary>
    void Frame() => Step();

    /// <summary>
    /// Builds the JSON bytes of a save with just the fields the conflict texts show; the level is
    /// fixed at 3, hence "L3" in the expected lines.
    /// </summary>
    static byte[] Doc(double money, string device, string bike, int orders)
    {
        var doc = new PlayerSaveData();
        doc.PlayerStatData!.PlayerStat!.Money = money;
        doc.PlayerStatData.PlayerStat.Level = 3;
        doc.ProfileData!.deviceModel = device;
        doc.PlayerBikeData!.PlayerBike!.selectedBike = bike;
        doc.PlayerOrderData!.PlayerOrder!.OrderAccepted = orders;
        return Encoding.UTF8.GetBytes(SaveJson.Write(doc));
    }

    /// <summary>Two devices of one account diverge; device A's next open meets the conflict through the scheduler.</summary>
    void Diverge(byte[] fromA, byte[] fromB)
    {
        var a = fx.Device("A");
        var b = fx.Device("B");
        Answers.SignIn(Frame, a, "Rider");
        Answers.SignIn(Frame, b, "Rider");
        // Both devices need a common starting revision: A writes "{}" and B opens that copy before
        // A writes again.
        Commit(a, Encoding.UTF8.GetBytes("{}"));
        Open(b);
        var bHandle = lastOpened;
        Commit(a, fromA);
        // Open overwrites lastOpened, so B's handle is kept aside during A's commit and put back
        // here.
        lastOpened = bHandle; // B writes from the copy it opened before A's write
        Commit(b, fromB, reopen: false);
        // The load under test goes through these statics, so they are set after the setup traffic
        // is finished.
        GameServicesManager.client = a;
        SaveDataManager.userType = UserType.Authenticated;
    }

    /// <summary>
    /// Handle of the latest Open by either device. Commit with reopen false uses it as it stands,
    /// so the caller must make sure it belongs to the device that commits.
    /// </summary>
    SavedGameMetadata? lastOpened;

    void Open(LocalGameServices d) =>
        lastOpened = Answers.Await<SavedGameRequestStatus, SavedGameMetadata?>(Frame, done =>
            d.OpenWithAutomaticConflictResolution(Name, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseMostRecentlySaved, done)).Item2;

    /// <summary>
    /// With reopen true the device opens first and commits on the newest handle; with false it
    /// commits on the handle already in lastOpened, which is how a write from an old copy is
    /// produced.
    /// </summary>
    void Commit(LocalGameServices d, byte[] bytes, bool reopen = true)
    {
        if (reopen) Open(d);
        var meta = lastOpened!;
        Answers.Await<SavedGameRequestStatus, SavedGameMetadata?>(Frame, done => d.CommitUpdate(meta, new SavedGameMetadataUpdate("x"), bytes, done));
        if (!reopen) return;
        // Reading rebases the device on what it wrote.
        Open(d);
        Answers.Await<SavedGameRequestStatus, byte[]>(Frame, done => d.ReadBinaryData(lastOpened!, done));
    }

    /// <summary>
    /// The load's result is discarded; tests observe the conflict through the scheduler and the
    /// popup.
    /// </summary>
    void StartLoad() => SaveDataManager.LoadData(Name, SaveDataSource.CacheOrNetwork, SaveDataManager.ValidateJsonObject, _ => { });

    [Fact]
    public void Conflict_ShowsBothCopiesWithButtonsAAndB_NoCloseNoBack()
    {
        // The values probe the formatting: device names of several words, a bike id that matches
        // nothing and an empty one.
        Diverge(Doc(1_500, "Pixel 7 Pro", "no_such_bike", 12), Doc(2_500, "Desktop (Linux)", "", 40));
        var scheduler = SaveScheduler.EnsureCreated();
        bool conflictedEvent = false;
        UIEvent.onDataConflicted += () => conflictedEvent = true;
        StartLoad();
        Tick(2);
        Assert.True(scheduler.IsConflictHappened);
        Assert.True(conflictedEvent);
        var data = scheduler.currentConflict!;
        // Just the first word of the device name is shown, so "Pixel 7 Pro" gives "Pixel"; an
        // unknown bike shows its id and an empty one leaves a gap. Replacing '.' with ',' accepts
        // either thousands separator.
        Assert.Equal("A: Pixel / no_such_bike / L3 / Rp 1,500", data.OriginalInfo1.Replace('.', ','));
        Assert.Equal("B: Desktop /  / L3 / Rp 2,500", data.UnmergedInfo1.Replace('.', ','));
        Assert.StartsWith("<size=30>12 orders, ", data.OriginalInfo2, StringComparison.Ordinal);
        Assert.EndsWith("</size>", data.OriginalInfo2, StringComparison.Ordinal);

        Assert.True(popup.isShow);
        var shown = popup.param!;
        Assert.Equal("popup_txt_confirm", shown.title);
        Assert.Equal(["A", "B"], shown.buttons!.Select(b => b.text));
        Assert.False(shown.showCloseButton);
        Assert.False(shown.backAllowed);
        // Back must report that it did not close the popup, so the player has to pick A or B.
        Assert.False(popup.Back());
    }

    [Fact]
    public void ConflictMessage_IsTheTwelvePiecesInOrder()
    {
        var data = new ConflictData
        {
            Resolver = null!, Original = new SavedGameMetadata(), OriginalData = [], Unmerged = new SavedGameMetadata(), UnmergedData = [],
            OriginalInfo1 = "o1", OriginalInfo2 = "o2", UnmergedInfo1 = "u1", UnmergedInfo2 = "u2",
        };
        // The message is built with "</size=>" as the closing tag, and the expected text keeps
        // that form; ForDisplay is the step that must get rid of it.
        const string align = "<align=\"left\">";
        Assert.Equal("\n\n<size=40><b>account_conflict_title_1</size=></b>\n<size=35>account_conflict_title_2</size=>\n" + align
            + "<size=33><b>o1</size=></b>\n" + align + "o2\n" + align + "<size=33><b>u1</size=></b>\n" + align + "u2",
            SaveScheduler.BuildConflictMessage(data));
        Assert.DoesNotContain("</size=>", SaveScheduler.ForDisplay(SaveScheduler.BuildConflictMessage(data)), StringComparison.Ordinal);
    }

    [Fact]
    public void ConflictWithAnEmptiedOrGarbledCopy_StillShowsThePopup()
    {
        // One copy has no bytes and the other is JSON cut off inside an array. Neither can be
        // parsed, so each field falls back to "-" and the choice is still offered.
        Diverge([], Encoding.UTF8.GetBytes("{\"PlayerStat\": [1, 2"));
        StartLoad();
        Tick(2);
        var data = SaveScheduler.EnsureCreated().currentConflict!;
        Assert.Equal("A: - / - / L- / -", data.OriginalInfo1);
        Assert.Equal("B: - / - / L- / -", data.UnmergedInfo1);
        Assert.True(popup.isShow);
    }

    /// <summary>
    /// A wrote first and holds the cloud's main copy, so button A keeps 1,500; B's later write is
    /// the unmerged one, so button B keeps 2,500.
    /// </summary>
    [Theory]
    [InlineData("A", 1_500.0)]
    [InlineData("B", 2_500.0)]
    public void Choosing_KeepsThatCopyInTheCloud_ThenOnlyQuittingIsLeft(string button, double keptMoney)
    {
        Diverge(Doc(1_500, "Phone", "", 1), Doc(2_500, "Desktop", "", 2));
        var scheduler = SaveScheduler.EnsureCreated();
        StartLoad();
        Tick(2);
        Press(button);
        Step();
        Assert.Equal("account_conflict_relaunch", popup.param!.content);
        Assert.False(popup.param.showCloseButton);
        Assert.False(popup.param.backAllowed);

        // Saving this run's copy now would undo the choice.
        bool? saved = null;
        scheduler.Save(ok => saved = ok);
        // No frame is stepped after Save, so the refusal must be answered inside the call. A null
        // would fail too, which proves the callback ran.
        Assert.False(saved);

        Press("popup_btn_ok");
        Assert.True(Runtime.Current.QuitRequested);
        // The file is read directly rather than through a client, so a device's cached copy cannot
        // hide what the cloud holds.
        var stored = SavedGameFile.Read(Path.Combine(fx.CloudRoot, "players", GameServicesManager.client!.PlayerId!, "savedgames", "PlayerData.save"))!;
        Assert.True(PlayerSaveData.TryFromJson(Encoding.UTF8.GetString(stored.Data), out var kept, out _));
        Assert.Equal(keptMoney, kept.PlayerStatData!.PlayerStat!.Money);
        // Settling the conflict also removes the diverged copy; if it stayed, the next open would
        // ask again.
        Assert.False(File.Exists(Path.Combine(fx.CloudRoot, "players", GameServicesManager.client.PlayerId!, "savedgames", "PlayerData.unmerged.save")));
    }

    [Fact]
    public void ASaveMeetingAConflict_DoesNotWriteOverEitherCopy()
    {
        Diverge(Doc(1_500, "Phone", "", 1), Doc(2_500, "Desktop", "", 2));
        bool? saved = null;
        // This save goes straight to the cloud manager, with the scheduler's conflict handler
        // passed in. The conflict is met while saving, and even after A is chosen the pending
        // bytes must be dropped and the save answered with false.
        CloudSaveManager.Instance!.Save(Name, Encoding.UTF8.GetBytes("{\"late\":1}"), DataSource.ReadCacheOrNetwork,
            SaveScheduler.EnsureCreated().OnConflictedCallback, ok => saved = ok);
        Tick(2);
        Press("A");
        Tick(2);
        Assert.False(saved);
        var stored = SavedGameFile.Read(Path.Combine(fx.CloudRoot, "players", GameServicesManager.client!.PlayerId!, "savedgames", "PlayerData.save"))!;
        Assert.DoesNotContain("late", Encoding.UTF8.GetString(stored.Data), StringComparison.Ordinal);
    }

    /// <summary>
    /// Finds the button by label in the popup's parameters and clicks the child at the same index,
    /// so it relies on the children of buttonsParent following the order of the button list.
    /// </summary>
    void Press(string label)
    {
        var buttons = popup.param!.buttons!;
        int index = buttons.FindIndex(b => b.text == label);
        Assert.True(index >= 0, "no button " + label);
        popup.buttonsParent!.GetChild(index).GetComponentInChildren<ZuvoDiri.Engine.UI.Button>()!.onClick.Invoke();
    }
}

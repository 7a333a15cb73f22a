/*
 * Checks the folder-backed game services: sign-in, saved games with revisions and conflicts,
 * offline play, the folder lock, leaderboards and achievements. Each simulated device is a client
 * with its own data folder, and the devices of one fixture share one cloud folder; creating a
 * client again under the same name acts as a restart of that device. Requests answer on a later
 * frame, so the helpers pass Frame to Answers.Await, which returns the answer. Load and Save build
 * on Open, Read and Commit and assert success, while tests that expect a failure or a conflict use
 * the lower helpers or the client itself.
 */
using System.Text;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Game.Tests.GameServices;

public sealed class LocalGameServicesTests : GameTest
{
    readonly CloudFixture fx = new();
    const string Name = "PlayerData";

    /// <summary>
    /// The engine host is disposed before the fixture with its folders.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        fx.Dispose();
    }

    void Frame() => Step();

    (SavedGameRequestStatus, SavedGameMetadata?) Open(LocalGameServices d, DataSource source = DataSource.ReadCacheOrNetwork, ConflictCallback? onConflict = null) =>
        Answers.Await<SavedGameRequestStatus, SavedGameMetadata?>(Frame, done =>
        {
            // A conflict callback selects the manual open, where the caller decides between the
            // copies; without one the automatic open is used.
            if (onConflict != null) d.OpenWithManualConflictResolution(Name, source, true, onConflict, done);
            else d.OpenWithAutomaticConflictResolution(Name, source, ConflictResolutionStrategy.UseMostRecentlySaved, done);
        });

    /// <summary>
    /// Returns just the status, because a diverging commit also answers Success; a conflict has to
    /// be looked for in the cloud folder or through a later manual open.
    /// </summary>
    SavedGameRequestStatus Commit(LocalGameServices d, SavedGameMetadata meta, string text) =>
        Answers.Await<SavedGameRequestStatus, SavedGameMetadata?>(Frame, done =>
            d.CommitUpdate(meta, new SavedGameMetadataUpdate("saved"), Encoding.UTF8.GetBytes(text), done)).Item1;

    (SavedGameRequestStatus, string) Read(LocalGameServices d, SavedGameMetadata meta)
    {
        var (status, bytes) = Answers.Await<SavedGameRequestStatus, byte[]>(Frame, done => d.ReadBinaryData(meta, done));
        return (status, Encoding.UTF8.GetString(bytes));
    }

    /// <summary>
    /// Opening and reading both have to succeed. A saved game never written gives an empty string,
    /// not an error.
    /// </summary>
    string Load(LocalGameServices d, DataSource source = DataSource.ReadCacheOrNetwork)
    {
        var (status, meta) = Open(d, source);
        Assert.Equal(SavedGameRequestStatus.Success, status);
        var (read, text) = Read(d, meta!);
        Assert.Equal(SavedGameRequestStatus.Success, read);
        return text;
    }

    /// <summary>
    /// Opens but does not read. The conflict tests depend on this: a device that loaded r1 and
    /// saves after the cloud has reached r2 still writes from r1 and diverges.
    /// </summary>
    void Save(LocalGameServices d, string text, DataSource source = DataSource.ReadCacheOrNetwork)
    {
        var (status, meta) = Open(d, source);
        Assert.Equal(SavedGameRequestStatus.Success, status);
        Assert.Equal(SavedGameRequestStatus.Success, Commit(d, meta!, text));
    }

    [Fact]
    public void Answers_ComeOnALaterFrame_NeverInsideTheCall()
    {
        var d = fx.Device("A");
        bool answered = false;
        d.Authenticate(_ => answered = true);
        // Callers may rely on their callback not running before the call returns; the answer waits
        // in a queue, counted by PendingAnswers, until the next frame delivers it.
        Assert.False(answered);
        Assert.Equal(1, d.PendingAnswers);
        Step();
        Assert.True(answered);
    }

    [Fact]
    public void SilentSignIn_RemembersTheProfileOfThisDeviceOnly()
    {
        var a = fx.Device("A");
        // With no session stored on this device yet, the silent sign-in is canceled instead of
        // opening a window.
        Assert.Equal(SignInStatus.Canceled, Answers.Await<SignInStatus>(Frame, a.Authenticate));
        Answers.SignIn(Frame, a, "Rider One");
        string id = a.PlayerId!;

        // A new client over the same device folder: the profile must come from the stored session,
        // not from the first client's memory.
        var again = fx.Device("A");
        Assert.Equal(SignInStatus.Success, Answers.Await<SignInStatus>(Frame, again.Authenticate));
        Assert.Equal((id, "Rider One"), (again.PlayerId, again.PlayerName));
        // Another data folder is another device: it must sign in itself, and finds the profile listed.
        var b = fx.Device("B");
        Assert.Equal(SignInStatus.Canceled, Answers.Await<SignInStatus>(Frame, b.Authenticate));
        Answers.SignIn(Frame, b, "Rider One");
        // Signing in under a name already listed reuses that profile, so the id matches device A's
        // and the list keeps a single entry.
        Assert.Equal(id, b.PlayerId);
        Assert.Single(b.Accounts());
    }

    [Fact]
    public void SignInWindow_Cancelled_AnswersCanceledAndStaysSignedOut()
    {
        var d = fx.Device("A");
        var status = Answers.Await<SignInStatus>(Frame, done =>
        {
            d.ManuallyAuthenticate(done);
            // Cancel is called right after the request, so the window must already be open when
            // ManuallyAuthenticate returns, although its answer comes frames later.
            d.OpenSignInWindow!.Cancel();
        });
        Assert.Equal(SignInStatus.Canceled, status);
        Assert.False(d.IsAuthenticated);
        Assert.Null(d.OpenSignInWindow);
    }

    [Fact]
    public void Commits_CountRevisions_AndAnotherDeviceReadsTheNewest()
    {
        var a = fx.Device("A");
        Answers.SignIn(Frame, a, "Rider");
        Assert.Equal("", Load(a)); // a saved game never written opens empty
        Save(a, "one");
        Save(a, "two");
        var b = fx.Device("B");
        Answers.SignIn(Frame, b, "Rider");
        var (_, meta) = Open(b);
        // The first open of an unwritten game does not count as a revision: two saves give 2.
        Assert.Equal(2, meta!.Revision);
        Assert.Equal("two", Read(b, meta).Item2);
    }

    [Fact]
    public void TwoDevicesWritingFromOneCopy_KeepTheSecondAsUnmerged_AndTheNextManualOpenAsksWithBothCopies()
    {
        var a = fx.Device("A");
        var b = fx.Device("B");
        Answers.SignIn(Frame, a, "Rider");
        Answers.SignIn(Frame, b, "Rider");
        Save(a, "base");
        Assert.Equal("base", Load(a));
        // B must load "base" before A saves again. That leaves B on r1, and its later save then
        // counts as written from an old copy.
        Assert.Equal("base", Load(b));
        Save(a, "from A");
        Save(b, "from B"); // starts from r1 while the cloud holds r2: diverges, yet answers success
        Assert.True(File.Exists(Path.Combine(fx.CloudRoot, "players", a.PlayerId!, "savedgames", "PlayerData.unmerged.save")));

        // An automatic open settles nothing by itself here: the conflict is kept for the game to see.
        string? original = null, unmerged = null;
        IConflictResolver? resolver = null;
        SavedGameMetadata? chosen = null;
        bool opened = false;
        // In the callback the original is the copy the cloud holds as current, and the unmerged
        // one is the write that came from the older revision.
        a.OpenWithManualConflictResolution(Name, DataSource.ReadCacheOrNetwork, true, (r, om, od, um, ud) =>
        {
            resolver = r;
            original = Encoding.UTF8.GetString(od);
            unmerged = Encoding.UTF8.GetString(ud);
            chosen = um;
        }, (s, m) => opened = s == SavedGameRequestStatus.Success);
        Step();
        Assert.Equal("from A", original);
        Assert.Equal("from B", unmerged);
        Assert.False(opened); // the open waits for the choice
        // Choosing the unmerged metadata makes B's copy the current one and lets the waiting open
        // finish on the next frame, after which the diverged file is gone.
        resolver!.ChooseMetadata(chosen!);
        Step();
        Assert.True(opened);
        Assert.False(File.Exists(Path.Combine(fx.CloudRoot, "players", a.PlayerId!, "savedgames", "PlayerData.unmerged.save")));
        // Device C has no copy of its own, so what it loads must come from the cloud.
        Assert.Equal("from B", Load(Signed("C")));
    }

    /// <summary>
    /// Traced: the cloud holds "from A" with B's and C's copies beside it. The first choice makes
    /// "B offline" current, the second puts "C offline" in its place, and the third open finds
    /// nothing left to ask.
    /// </summary>
    [Fact]
    public void ThreeDevicesApart_KeepEveryDivergedCopyUntilThePlayerHasChosenForEach()
    {
        var a = Signed("A");
        Save(a, "base");
        foreach (string name in new[] { "B", "C" })
        {
            // Each device signs in and loads "base" while online, so its folder has a session and
            // a copy to start from when it is recreated offline.
            Assert.Equal("base", Load(Signed(name)));
            var away = fx.Device(name, offline: true);
            Answers.Await<SignInStatus>(Frame, away.Authenticate);
            Save(away, name + " offline");
        }
        Save(a, "from A");

        // B, then C, come back online: each one's first request sends its copy up, and each finds a conflict.
        string OpenManually(LocalGameServices d, bool keepDiverged)
        {
            string? pair = null;
            // Returns the pair of copies reported to the callback, or "no conflict" when the
            // callback never ran. With keepDiverged false the resolver is left unanswered, so both
            // copies must still be there for the next device.
            d.OpenWithManualConflictResolution(Name, DataSource.ReadCacheOrNetwork, true, (r, om, od, um, ud) =>
            {
                pair = Encoding.UTF8.GetString(od) + " / " + Encoding.UTF8.GetString(ud);
                if (keepDiverged) r.ChooseMetadata(um);
            }, (_, _) => { });
            // The first frame brings the conflict, and the second lets the open finish after a
            // choice.
            Step();
            Step();
            return pair ?? "no conflict";
        }
        foreach (string name in new[] { "B", "C" })
        {
            var back = fx.Device(name);
            Answers.Await<SignInStatus>(Frame, back.Authenticate);
            // The same text is expected from both devices: C's upload is kept too, but B's
            // diverged copy is asked about first.
            Assert.Equal("from A / B offline", OpenManually(back, keepDiverged: false)); // the player has not chosen yet
        }

        Assert.Equal("from A / B offline", OpenManually(a, keepDiverged: true));
        Assert.Equal("B offline / C offline", OpenManually(a, keepDiverged: true));
        Assert.Equal("no conflict", OpenManually(a, keepDiverged: true));
        Assert.Equal("C offline", Load(a));
    }

    [Fact]
    public void OneDevicesNewerDivergedCopy_ReplacesItsOwnOlderOneOnly()
    {
        var a = Signed("A");
        var b = Signed("B");
        Save(a, "base");
        Assert.Equal("base", Load(b));
        // Two handles on the same revision, both opened before A writes, let B diverge twice from
        // r1.
        var (_, stale) = Open(b);
        var (_, staleAgain) = Open(b);
        Save(a, "from A");
        Assert.Equal(SavedGameRequestStatus.Success, Commit(b, stale!, "B one"));
        Assert.Equal(SavedGameRequestStatus.Success, Commit(b, staleAgain!, "B two"));
        string dir = Path.Combine(fx.CloudRoot, "players", a.PlayerId!, "savedgames");
        // A second diverged file would mean that B's two writes were kept side by side, and the
        // player would be asked about a copy B itself had already replaced.
        Assert.Equal(["PlayerData.unmerged.save"], Directory.GetFiles(dir, "*unmerged*").Select(Path.GetFileName));
    }

    /// <summary>
    /// Ids come from JSON files that can be edited by hand and are used as folder names, so an id
    /// that is a path must be refused wherever it is read: in the account list and in the device's
    /// session.
    /// </summary>
    [Theory]
    [InlineData("../../escaped")]
    [InlineData("/tmp/zuvodiri-absolute-id")]
    [InlineData("..")]
    public void PlayerIdThatIsAPath_IsNeverSignedInNorWrittenTo(string id)
    {
        var listed = Signed("A");
        string good = listed.PlayerId!;
        // Someone edits the shared profiles and this device's session to name a path.
        File.WriteAllText(fx.CloudRoot + "/accounts.json",
            $$"""[{"playerId":"{{good}}","displayName":"Rider"},{"playerId":"{{id}}","displayName":"Evil"}]""");
        // Device B has never run, so its folder is created here to hold the prepared session.
        Directory.CreateDirectory(fx.DeviceFolder("B"));
        File.WriteAllText(DeviceSession.SessionPath(fx.DeviceFolder("B")), $$"""{"signedInPlayerId":"{{id}}","signedInName":"Evil"}""");

        Assert.Equal([good], listed.Accounts().Select(a => a.PlayerId));
        // Both modes are tried because an offline sign-in has to work from the device's own files
        // and must refuse the id as well.
        foreach (bool offline in new[] { false, true })
        {
            var b = fx.Device("B", offline);
            Assert.Equal(SignInStatus.Canceled, Answers.Await<SignInStatus>(Frame, b.Authenticate));
            Assert.Null(b.PlayerId);
        }
        Assert.False(Directory.Exists("/tmp/zuvodiri-absolute-id"));
        // "../../escaped" would have led from the player's folder to the fixture's root.
        Assert.Equal(["A", "B", "cloud"], Directory.GetFileSystemEntries(fx.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Signs in under the fixed name "Rider", so the devices made here share one account and
    /// therefore one set of saved games.
    /// </summary>
    LocalGameServices Signed(string device)
    {
        var d = fx.Device(device);
        Answers.SignIn(Frame, d, "Rider");
        return d;
    }

    [Fact]
    public void Offline_NetworkOnlyTimesOut_CacheOrNetworkServesTheDevicesCopy_AndTheWriteGoesUpLater()
    {
        var online = fx.Device("A");
        Answers.SignIn(Frame, online, "Rider");
        Save(online, "cloud copy");

        var offline = fx.Device("A", offline: true);
        Assert.Equal(SignInStatus.Success, Answers.Await<SignInStatus>(Frame, offline.Authenticate));
        // A network-only open must not fall back to the device's copy, even though one exists, as
        // the next load shows.
        Assert.Equal(SavedGameRequestStatus.TimeoutError, Open(offline, DataSource.ReadNetworkOnly).Item1);
        Assert.Equal("cloud copy", Load(offline));
        Save(offline, "played offline");
        var b = Signed("B");
        Assert.Equal("cloud copy", Load(b)); // not up yet

        // The network is back: the device's next request sends its copy up, over the copy it started from.
        offline.Offline = false;
        // B has loaded but not written, so the cloud is still at the revision the offline play
        // started from and the upload replaces it without a conflict.
        Assert.Equal("played offline", Load(offline, DataSource.ReadNetworkOnly));
        Assert.Equal("played offline", Load(b));
    }

    [Fact]
    public void OfflineCopy_WhileAnotherDeviceWrote_BecomesAConflictWhenTheNetworkIsBack()
    {
        var a = fx.Device("A");
        Answers.SignIn(Frame, a, "Rider");
        Save(a, "r1");
        var aOffline = fx.Device("A", offline: true);
        Answers.Await<SignInStatus>(Frame, aOffline.Authenticate);
        Save(aOffline, "A offline");
        var b = fx.Device("B");
        Answers.SignIn(Frame, b, "Rider");
        Assert.Equal("r1", Load(b));
        // This write is what separates the case from a plain late upload: the cloud moves on from
        // r1 while A's offline copy still starts there.
        Save(b, "B online");

        var aBack = fx.Device("A");
        Answers.Await<SignInStatus>(Frame, aBack.Authenticate);
        string? seen = null;
        aBack.OpenWithManualConflictResolution(Name, DataSource.ReadNetworkOnly, true,
            (r, om, od, um, ud) => seen = Encoding.UTF8.GetString(od) + " / " + Encoding.UTF8.GetString(ud), (_, _) => { });
        Step();
        // The cloud's copy is the original and the late upload the unmerged one, whichever device
        // asks.
        Assert.Equal("B online / A offline", seen);
    }

    [Fact]
    public void GarbledSavedGameInTheCloudFolder_IsAnInternalErrorWithAClearLogLine()
    {
        var d = fx.Device("A");
        Answers.SignIn(Frame, d, "Rider");
        Save(d, "good");
        string path = Path.Combine(fx.CloudRoot, "players", d.PlayerId!, "savedgames", "PlayerData.save");
        // The JSON breaks off inside the data string, so the file cannot be parsed although its
        // first field looks right.
        File.WriteAllText(path, "{\"revision\": 3, \"data\": \"not base64 at all");
        var logs = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Error) logs.Add(text); }
        // The log event is static, so the handler is removed in the finally block; otherwise it
        // would go on collecting in later tests.
        Log.MessageLogged += OnLog;
        try
        {
            Assert.Equal(SavedGameRequestStatus.InternalError, Open(d).Item1);
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
        Assert.Contains(logs, l => l.Contains("\"PlayerData\" in the cloud folder is unreadable", StringComparison.Ordinal));
        Assert.StartsWith("{\"revision\": 3", File.ReadAllText(path), StringComparison.Ordinal); // left for recovery
    }

    /// <summary>
    /// The names cover a parent folder, a leading dot, a subfolder and an empty string. A saved
    /// game's name becomes a file name, so these are refused with a status rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData(".hidden")]
    [InlineData("a/b")]
    [InlineData("")]
    public void SavedGameNames_ThatWouldLeaveTheFolder_AreBadInput(string name)
    {
        var d = fx.Device("A");
        Answers.SignIn(Frame, d, "Rider");
        var status = Answers.Await<SavedGameRequestStatus, SavedGameMetadata?>(Frame, done =>
            d.OpenWithAutomaticConflictResolution(name, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseMostRecentlySaved, done)).Item1;
        Assert.Equal(SavedGameRequestStatus.BadInputError, status);
    }

    [Fact]
    public void CloudFolderLock_KeepsConcurrentWritersFromLosingOrTearingAnUpdate()
    {
        // Two "instances" (threads with their own folder object) each add 100 to a counter file under the lock.
        string path = Path.Combine(fx.CloudRoot, "counter.json");
        // Two folder objects on one path: a lock held inside a single object would not keep them
        // apart, so this proves the lock belongs to the folder.
        var folders = new[] { new CloudFolder(fx.CloudRoot), new CloudFolder(fx.CloudRoot) };
        Parallel.For(0, 200, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
            folders[i % 2].Locked(() =>
            {
                // The read and the write have to share one lock. Otherwise two threads could both
                // read 7 and both write 8, and the total would end below 200. ReadJson gives null
                // while the file does not exist, so counting starts at 0.
                var counter = CloudFolder.ReadJson<int[]>(path) ?? [0];
                CloudFolder.WriteJson(path, new[] { counter[0] + 1 });
            }));
        Assert.Equal(200, CloudFolder.ReadJson<int[]>(path)![0]);
        // A leftover .tmp file would mean that a write did not finish its swap into place.
        Assert.Empty(Directory.GetFiles(fx.CloudRoot, "*.tmp"));
    }

    [Fact]
    public void Leaderboard_ReportThenLoad_TopAndPlayerCentredPages()
    {
        var now = new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc);
        var scores = new Dictionary<string, long> { ["Ana"] = 9, ["Budi"] = 7, ["Citra"] = 5, ["Dewi"] = 3, ["Eko"] = 1 };
        var devices = new Dictionary<string, LocalGameServices>();
        foreach (var (name, score) in scores)
        {
            var d = fx.Device(name);
            // The clock is fixed, so the daily board cannot roll over while the test runs.
            d.UtcNow = () => now;
            Answers.SignIn(Frame, d, name);
            Assert.True(Answers.Await<bool>(Frame, done => d.ReportScore(score, "orders_all_daily", "default_tag", done)));
            devices[name] = d;
        }
        // A lower score later the same day keeps the best.
        Assert.True(Answers.Await<bool>(Frame, done => devices["Ana"].ReportScore(2, "orders_all_daily", "default_tag", done)));

        var citra = devices["Citra"];
        var top = Answers.Await<LeaderboardScoreData>(Frame, done => citra.LoadScores("orders_all_daily", LeaderboardStart.TopScores, 3, LeaderboardTimeSpan.Daily, done));
        Assert.True(top.Valid);
        Assert.Equal([(devices["Ana"].PlayerId!, 9L, 1), (devices["Budi"].PlayerId!, 7L, 2), (citra.PlayerId!, 5L, 3)],
            top.Scores.Select(s => (s.userId, s.value, s.rank)));
        // The count covers the whole board, not the three rows of the page.
        Assert.Equal(5, top.ApproximateCount);

        // Centred on Dewi (4th of 5) with 3 rows: 3rd to 5th.
        var dewi = devices["Dewi"];
        var around = Answers.Await<LeaderboardScoreData>(Frame, done => dewi.LoadScores("orders_all_daily", LeaderboardStart.PlayerCentered, 3, LeaderboardTimeSpan.Daily, done));
        Assert.Equal([3, 4, 5], around.Scores.Select(s => s.rank));
        Assert.Equal(4, around.PlayerScore!.rank);
        var profiles = Answers.Await<UserProfile[]>(Frame, done => dewi.LoadUsers(around.Scores.Select(s => s.userId).ToList(), done));
        // Profiles come back in the order of the requested ids, so they can be paired with the
        // score rows.
        Assert.Equal(["Citra", "Dewi", "Eko"], profiles.Select(p => p.userName));

        // The next day the daily board is empty, all time still holds the scores; an unranked player gets no centred page.
        dewi.UtcNow = () => now.AddDays(1);
        var nextDay = Answers.Await<LeaderboardScoreData>(Frame, done => dewi.LoadScores("orders_all_daily", LeaderboardStart.PlayerCentered, 1, LeaderboardTimeSpan.Daily, done));
        Assert.Empty(nextDay.Scores);
        Assert.Null(nextDay.PlayerScore);
        var allTime = Answers.Await<LeaderboardScoreData>(Frame, done => dewi.LoadScores("orders_all_daily", LeaderboardStart.TopScores, 25, LeaderboardTimeSpan.AllTime, done));
        // Asking for 25 rows when 5 exist gives a shorter page, not an error.
        Assert.Equal(5, allTime.Scores.Count);
    }

    [Fact]
    public void Achievements_ProgressAndIncrementsAreStoredPerPlayer()
    {
        // Achievement definitions are part of the client's settings, so this test builds its
        // client directly. "hundred" has 100 steps and is incremental; "first_ride" names no step
        // count and is not.
        var settings = new LocalGameServicesSettings
        {
            DeviceFolder = fx.DeviceFolder("A"),
            CloudRoot = fx.CloudRoot,
            Achievements = [new("first_ride", "First ride", "Finish an order", "Done"), new("hundred", "Hundred", "Finish 100", "Done", totalSteps: 100)],
        };
        var d = new LocalGameServices(settings);
        Answers.SignIn(Frame, d, "Rider");
        Assert.True(Answers.Await<bool>(Frame, done => d.ReportProgress("first_ride", 100, done)));
        Assert.True(Answers.Await<bool>(Frame, done => d.IncrementAchievement("hundred", 30, done)));
        Assert.False(Answers.Await<bool>(Frame, done => d.IncrementAchievement("first_ride", 1, done))); // not incremental
        var states = Answers.Await<AchievementState[]>(Frame, d.LoadAchievements).ToDictionary(s => s.id);
        Assert.True(states["first_ride"].completed);
        // 30 of 100 steps is 30 percent and not completed; the percentage is derived from the
        // steps.
        Assert.Equal((30, 30.0, false), (states["hundred"].currentSteps, states["hundred"].percentCompleted, states["hundred"].completed));
    }
}

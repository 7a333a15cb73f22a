/*
 * Runs UserManager's start-up flow until it ends or asks the player something, then checks the
 * user type, the popup, the logged events and which save survived. A test prepares saves with
 * MakeLocalSave and MakeCloudSave, chooses the services client with Use or SignedInDevice, calls
 * StartFlow and answers popups with Press. The order matters, because the client, the user type
 * and the player data are static state that these helpers share: MakeCloudSave leaves device "B"
 * as the client, so this computer's device has to be chosen after it. CommitFailingServices wraps
 * a device to make its cloud writes fail on demand.
 */
using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.GameServices;
using ZuvoDiri.Services.Analytics;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Game.Tests.Accounts;

/// <summary>
/// The start-up account flow over the local game services on temporary folders: device "A" is this game's, device
/// "B" another computer signed in to the same account. Money tells which progress was kept.
/// </summary>
public sealed class AccountFlowTests : GameTest
{
    const double LocalMoney = 111_000, CloudMoney = 999_000;

    readonly CloudFixture fx = new();
    readonly ScriptedAnalyticsClient analytics = new();
    readonly Popup popup;

    public AccountFlowTests()
    {
        AnalyticsManager.client = analytics;
        SaveStartup.Install();
        analytics.Answer(true);
        popup = PopupView.Build(PopupLook.MakeCanvas("Popups", 5).transform, slots: 2);
        // Makes texts come out as their keys, which is why the tests can compare buttons and
        // contents with names such as "btn_guest".
        UIText.UseKeys();
        Step();
    }

    public override void Dispose()
    {
        // The base goes first, so the fixture outlives whatever the base still has to tear down.
        base.Dispose();
        fx.Dispose();
    }

    /// <summary>
    /// Handed to Answers as its way to advance a frame while it waits for a callback.
    /// </summary>
    void Frame() => Step();

    /// <summary>
    /// Install runs after the client is set, so it meets the new one. The device comes back with
    /// its own type, so a caller can go on to use members that the interface lacks, such as
    /// Offline.
    /// </summary>
    T Use<T>(T device) where T : IGameServicesClient
    {
        GameServicesManager.client = device;
        GameServicesStartup.Install();
        return device;
    }

    /// <summary>Runs a routine to its end, a frame at a time.</summary>
    void RunToEnd(IEnumerator routine, int maxFrames = 300)
    {
        bool done = false;
        CoroutineHelper.RunCoroutine(Finish(routine, () => done = true));
        // The frame limit turns a routine that hangs into a failed test.
        Assert.True(Host.StepUntil(() => done, maxFrames), "the routine did not end");
    }

    /// <summary>
    /// The callback runs only after the inner routine has finished, so a routine that waits forever
    /// leaves the caller's flag false.
    /// </summary>
    static IEnumerator Finish(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>A guest's save on this computer with the given money.</summary>
    void MakeLocalSave(double money)
    {
        // The user type comes first because it decides whose data the load and the save deal with.
        // The load comes before SetMoney, since loading afterwards would replace the amount.
        SaveDataManager.userType = UserType.Guest;
        RunToEnd(SaveDataManager.LoadAllPlayerData());
        PlayerStatData.SetMoney(money);
        // Starts as null, which Assert.True rejects as well. As no frame is stepped, a guest's
        // save has to answer before the call returns.
        bool? ok = null;
        SaveDataManager.SavePlayerData(SaveDataSource.CacheOrNetwork, r => ok = r);
        Assert.True(ok);
        Assert.True(SaveDataManager.IsLocalDataExist());
    }

    /// <summary>Progress of "Rider" in the account, written from the other computer.</summary>
    void MakeCloudSave(double money)
    {
        var other = Use(fx.Device("B"));
        Answers.SignIn(Frame, other, "Rider");
        SaveDataManager.userType = UserType.Authenticated;
        RunToEnd(SaveDataManager.LoadAllPlayerData());
        PlayerStatData.SetMoney(money);
        // Unlike a guest's save, this one goes to the account and may answer some frames later, so
        // Await steps until it does.
        bool saved = Answers.Await<bool>(Frame, done => SaveDataManager.SavePlayerData(SaveDataSource.CacheOrNetwork, done));
        Assert.True(saved);
        // Only the user type is put back. The client is still device "B" and the loaded player
        // data is still the account's, so the test must choose its own device next.
        SaveDataManager.userType = UserType.Guest;
    }

    /// <summary>This computer, signed in to "Rider" at an earlier start (the session remembers it).</summary>
    LocalGameServices SignedInDevice()
    {
        var device = Use(fx.Device("A"));
        // Signing in here, before the flow starts, is what lets the flow find a remembered account
        // without opening a window.
        Answers.SignIn(Frame, device, "Rider");
        return device;
    }

    double CloudMoneyNow()
    {
        // Reads from the network only, so a copy cached on this computer cannot pass for the
        // account's save. It goes through the current client, which must be signed in and online
        // by then.
        var (status, bytes) = Answers.Await<CloudLoadStatus, byte[]>(Frame, done =>
            CloudSaveManager.Instance!.Load(SaveDataManager.PlayerDataName, DataSource.ReadNetworkOnly, null, done));
        Assert.Equal(CloudLoadStatus.Loaded, status);
        Assert.True(ZuvoDiri.Core.Save.PlayerSaveData.TryFromJson(System.Text.Encoding.UTF8.GetString(bytes), out var doc, out _));
        return doc.PlayerStatData!.PlayerStat!.Money;
    }

    /// <summary>
    /// Set by StartFlow, or by a test that creates the manager itself; it is null until then.
    /// </summary>
    UserManager user = null!;
    bool flowEnded;

    /// <summary>Starts the account flow and steps until it ends or waits for the player.</summary>
    void StartFlow()
    {
        user = UserManager.CreateInstance();
        // Stays false while the flow waits for the player, which is how the tests tell a finished
        // flow from a paused one.
        flowEnded = false;
        CoroutineHelper.RunCoroutine(Finish(user.Init(), () => flowEnded = true));
        Settle();
    }

    /// <summary>
    /// Stops when the flow ends or a popup is up while no save or load is running. Reaching 600
    /// frames is not reported here, so the assertions that follow have to notice a flow that got
    /// stuck.
    /// </summary>
    void Settle() => Host.StepUntil(() => flowEnded || (popup.isShow && !IsLoading), 600);

    /// <summary>
    /// False when there is no scheduler yet, and true in every state but Idle. A popup shown during
    /// that time is not taken as a question to the player.
    /// </summary>
    bool IsLoading => SaveScheduler.Instance is { currentState: not SaveScheduler.SaveState.Idle };

    /// <summary>
    /// Keeps the order on screen, so the comparisons check the position of the buttons too.
    /// </summary>
    string[] ShownButtons() => popup.param!.buttons!.Select(b => b.text).ToArray();

    void Press(string buttonKey)
    {
        // Single throws unless exactly one button has this key, so pressing a button that is not
        // offered fails the test.
        var button = popup.param!.buttons!.Single(b => b.text == buttonKey);
        // Hidden before the action runs, because the action may show the next popup, and hiding
        // afterwards would close that one instead.
        popup.Hide();
        button.action!();
        Settle();
    }

    bool Logged(string name) => analytics.events.Any(e => e.name == name);

    [Fact]
    public void WithoutGameServices_TheGuestPlaysOnAtOnce_WithNoPopup()
    {
        GameServicesManager.client = null;
        GameServicesStartup.Install();
        StartFlow();

        Assert.True(flowEnded);
        Assert.False(popup.isShow);
        Assert.Equal(UserType.Guest, UserManager.UserType);
        Assert.True(Logged(UserManager.GuestModeEvent));
        // The player's data has to be loaded even though there are no services to ask.
        Assert.NotNull(ZuvoDiri.Core.Save.ProfileData.data);
    }

    [Fact]
    public void NotSignedIn_NewDevice_TheGuestWarningCannotBeDismissed_AndPlayingAsGuestEndsTheFlow()
    {
        // Device "A" is neither signed in nor has a guest save, the one case in these tests where
        // a plain start stops at the guest warning.
        Use(fx.Device("A"));
        StartFlow();

        Assert.False(flowEnded);
        Assert.Equal("guest_warning", user.shownPopup);
        Assert.Equal(["btn_guest", "btn_sign_in"], ShownButtons());

        // The close button and the back key lead to the exit confirmation; "later" brings the same popup back.
        popup.closeButton!.onClick.Invoke();
        Assert.Equal("popup_exit_confirmation", popup.param!.content);
        Assert.False(popup.param.backAllowed);
        Assert.False(popup.param.showCloseButton);
        Assert.Equal(["btn_common_yes", "btn_common_later"], ShownButtons());
        Press("btn_common_later");
        Assert.Equal("info_guest_warning", popup.param!.content);
        // Back reports whether it was accepted. On the warning it is, and leads to the exit
        // confirmation; there backAllowed is false, so the second call is refused and the
        // confirmation stays up for the next press.
        Assert.True(popup.Back());
        Assert.Equal("popup_exit_confirmation", popup.param!.content);
        Assert.False(popup.Back());
        Press("btn_common_later");
        Assert.Equal(["btn_guest", "btn_sign_in"], ShownButtons());

        Press("btn_guest");
        Assert.True(flowEnded);
        Assert.Equal(UserType.Guest, UserManager.UserType);
        Assert.True(Logged(UserManager.GuestModeEvent));
    }

    [Fact]
    public void NotSignedIn_WithAGuestSaveOnThisComputer_GoesOnAsTheGuestWithoutAsking()
    {
        // This save is the only difference from the new-device case above, and it is enough for
        // the flow to skip the warning.
        MakeLocalSave(LocalMoney);
        Use(fx.Device("A"));
        StartFlow();

        Assert.True(flowEnded);
        Assert.False(popup.isShow);
        Assert.Equal(UserType.Guest, UserManager.UserType);
        Assert.Equal(LocalMoney, PlayerStatData.Money);
    }

    [Fact]
    public void SignedIn_NoLocalSave_PlaysTheAccountsProgressAtOnce()
    {
        MakeCloudSave(CloudMoney);
        SignedInDevice();
        StartFlow();

        Assert.True(flowEnded);
        Assert.False(popup.isShow);
        Assert.Equal(UserType.Authenticated, UserManager.UserType);
        Assert.Equal(CloudMoney, PlayerStatData.Money);
        // The -1 is the default for an absent key, so the check also fails if the user type was
        // not stored.
        Assert.Equal(1, ZuvoDiri.Engine.Prefs.PlayerPrefs.GetInt(SaveDataManager.UserTypeKey, -1));
    }

    [Theory]
    [InlineData("btn_new_data", CloudMoney)] // keep the account's progress: this computer's goes
    [InlineData("btn_old_data", LocalMoney)] // keep this computer's: it replaces the account's
    public void SignedIn_LocalAndCloudSaves_AskWhichToKeep_NamingTheAccountsPlayer(string choice, double kept)
    {
        // Both saves are made before device "A" signs in, as each helper changes the shared state.
        // The flow then finds 111,000 here and 999,000 in the account.
        MakeCloudSave(CloudMoney);
        MakeLocalSave(LocalMoney);
        SignedInDevice();
        StartFlow();

        Assert.Equal("conflicted_account", user.shownPopup);
        Assert.Equal("info_account_conflict", popup.param!.title);
        Assert.Contains("<b><color=\"white\">[Rider]</color></b>", popup.param.content);
        Assert.Equal(["btn_new_data", "btn_old_data"], ShownButtons());
        Assert.Equal(UserManager.NewDataButton, popup.param.buttons![0].btnColor);

        Press(choice);
        Assert.True(flowEnded);
        Assert.Equal(UserType.Authenticated, UserManager.UserType);
        // The local save is gone after either choice, since the kept progress now lives in the
        // account. With "btn_old_data" both the running game and the account end at 111,000, and
        // the 999,000 is replaced.
        Assert.False(SaveDataManager.IsLocalDataExist());
        Assert.Equal(kept, PlayerStatData.Money);
        Assert.Equal(kept, CloudMoneyNow());
    }

    [Fact]
    public void SignedIn_LocalSaveAndAnEmptyAccount_BindsTheLocalProgress()
    {
        MakeLocalSave(LocalMoney);
        SignedInDevice();
        StartFlow();

        Assert.True(flowEnded);
        Assert.False(popup.isShow);
        Assert.Equal(UserType.Authenticated, UserManager.UserType);
        Assert.False(SaveDataManager.IsLocalDataExist());
        // The tests where binding fails check that this event is absent, so it stands for a
        // completed binding and not for an attempt.
        Assert.True(Logged(UserManager.AccountBindEvent));
        Assert.Equal(LocalMoney, PlayerStatData.Money);
        Assert.Equal(LocalMoney, CloudMoneyNow());
    }

    [Fact]
    public void APlayTestRun_ShowsTheGuestWarningAsWell()
    {
        // Has to be set before the flow starts. The warning then appears although the user type is
        // already Authenticated.
        UnitTestUtility.isRunningPlayTest = true;
        SignedInDevice();
        StartFlow();

        Assert.Equal(UserType.Authenticated, UserManager.UserType);
        Assert.True(popup.isShow);
        Assert.Equal("info_guest_warning", popup.param!.content);
    }

    [Fact]
    public void ATransientCloudReadFailure_NeverBinds_AndARetryOnceOnlineAsksWhichToKeep()
    {
        MakeCloudSave(CloudMoney);
        MakeLocalSave(LocalMoney);
        var device = SignedInDevice();
        device.Offline = true; // the account is remembered, but its save cannot be read now
        StartFlow();

        Assert.False(flowEnded);
        Assert.True(user.accountCheckFailed);
        Assert.Equal("account_check_failed", user.shownPopup);
        Assert.Equal(["btn_continue_guest", "info_retry"], ShownButtons());
        // A save that cannot be read must not count as an empty account. Binding at this point
        // would write the local 111,000 over the account's 999,000.
        Assert.True(SaveDataManager.IsLocalDataExist());
        Assert.False(Logged(UserManager.AccountBindEvent));

        // Back online before the press, because Press runs the retry and steps the flow straight
        // away.
        device.Offline = false;
        Press("info_retry");
        Assert.Equal("conflicted_account", user.shownPopup);
        Assert.Equal(CloudMoney, CloudMoneyNow());
    }

    [Fact]
    public void ATransientCloudReadFailure_ThenPlayingAsGuest_KeepsBothProgressesAsTheyWere()
    {
        MakeCloudSave(CloudMoney);
        MakeLocalSave(LocalMoney);
        var device = SignedInDevice();
        device.Offline = true;
        StartFlow();
        Press("btn_continue_guest");

        Assert.True(flowEnded);
        Assert.Equal(UserType.Guest, UserManager.UserType);
        Assert.Equal(LocalMoney, PlayerStatData.Money);
        // CloudMoneyNow reads the network only, so the device must be online again before the
        // account can be checked.
        device.Offline = false;
        Assert.Equal(CloudMoney, CloudMoneyNow());
    }

    [Fact]
    public void ABindingWhoseCloudSaveFails_KeepsTheLocalSave_DoesNotHang_AndOffersRetryOrGuest()
    {
        MakeLocalSave(LocalMoney);
        var device = SignedInDevice();
        // Wraps the device after it has signed in, so the flow finds the account and reads it as
        // empty, and only the write that binds the local save fails.
        var failing = new CommitFailingServices(device);
        Use(failing);
        StartFlow();

        Assert.False(flowEnded);
        Assert.Equal("connecting_account_failed", user.shownPopup);
        Assert.Equal(UserType.Guest, UserManager.UserType);
        Assert.True(SaveDataManager.IsLocalDataExist());
        Assert.False(Logged(UserManager.AccountBindEvent));

        // Retry with a working connection: signs in again (the window), binds, and goes on signed in.
        failing.failCommits = false;
        // Done by hand because Press would go on to Settle, while the sign-in window opened by the
        // retry must be answered first. The hidden popup still holds its param, so the button can
        // be looked up after Hide.
        popup.Hide();
        popup.param!.buttons!.Single(b => b.text == "info_retry").action!();
        Step();
        // The same account as before, so the second binding goes to the save that CloudMoneyNow
        // reads below.
        device.OpenSignInWindow!.Choose(device.OpenSignInWindow.Listed.Single(a => a.DisplayName == "Rider"));
        Settle();
        Assert.True(flowEnded);
        Assert.Equal(UserType.Authenticated, UserManager.UserType);
        Assert.False(SaveDataManager.IsLocalDataExist());
        Assert.Equal(LocalMoney, CloudMoneyNow());
    }

    [Fact]
    public void TheAccountCheck_DoesNotSwitchTheRunsAccount_WhileItReads()
    {
        SignedInDevice();
        // Init is not run: CheckAccount is called alone, so any change of user type would come
        // from the check itself.
        user = UserManager.CreateInstance();
        UserManager.UserType = UserType.Guest;
        bool answered = false;
        user.CheckAccount((_, _) => answered = true);
        // Looked at once right after the call and again after the answer, to cover both the time
        // of reading and its end.
        Assert.Equal(UserType.Guest, UserManager.UserType);
        Assert.True(Host.StepUntil(() => answered, 120));
        Assert.Equal(UserType.Guest, UserManager.UserType);
    }

    [Fact]
    public void ACloudConflictWhileLoading_StopsTheFlowForGood()
    {
        // Two copies of the account's save: this computer's offline copy and the other computer's later one.
        MakeCloudSave(CloudMoney);
        var device = SignedInDevice();
        SaveDataManager.userType = UserType.Authenticated;
        // Loading while online gives device "A" the account's save to start from, so its later
        // offline change and the other computer's change both build on the same state.
        RunToEnd(SaveDataManager.LoadAllPlayerData());
        device.Offline = true;
        PlayerStatData.SetMoney(5);
        // Succeeds although the device is offline, which leaves 5 in this computer's copy while
        // the account does not have it.
        Assert.True(Answers.Await<bool>(Frame, done => SaveDataManager.SavePlayerData(SaveDataSource.CacheOrNetwork, done)));
        MakeCloudSave(CloudMoney + 1);
        // MakeCloudSave has made device "B" the client, so "A" is put back. It was signed in
        // earlier and is not signed in again.
        Use(device);
        device.Offline = false;
        SaveDataManager.userType = UserType.Guest;

        StartFlow();
        // StartFlow returns even if nothing was settled, so these extra frames show that the flow
        // stays blocked.
        Tick(120);
        Assert.False(flowEnded);
        Assert.True(SaveScheduler.Instance!.IsConflictHappened);
        Assert.Equal(UserManager.FlowState.BlockedByConflict, user.state);
    }
}

/// <summary>The local services whose commits fail (no network at the moment of writing), nothing written.</summary>
sealed class CommitFailingServices(LocalGameServices inner) : IGameServicesClient
{
    /// <summary>
    /// Starts as true, so the first binding fails; a test clears it to let the retry through.
    /// CommitUpdate is the only member that looks at it.
    /// </summary>
    public bool failCommits = true;

    /// <summary>
    /// Read from the wrapped device on each call, so a sign-in made on that device directly shows
    /// here as well.
    /// </summary>
    public bool IsAvailable => inner.IsAvailable;
    public bool IsAuthenticated => inner.IsAuthenticated;
    public string? PlayerId => inner.PlayerId;
    public string? PlayerName => inner.PlayerName;
    public bool DebugLogEnabled { get => inner.DebugLogEnabled; set => inner.DebugLogEnabled = value; }
    public IReadOnlyList<UserProfile> Friends => inner.Friends;

    public void Activate() => inner.Activate();
    public void Authenticate(Action<SignInStatus> onResult) => inner.Authenticate(onResult);
    public void ManuallyAuthenticate(Action<SignInStatus> onResult) => inner.ManuallyAuthenticate(onResult);
    public void SignOut() => inner.SignOut();

    /// <summary>
    /// Opening is passed on unchanged, so a save gets as far as its commit before it fails.
    /// </summary>
    public void OpenWithManualConflictResolution(string filename, DataSource source, bool prefetchDataOnConflict,
        ConflictCallback onConflict, Action<SavedGameRequestStatus, SavedGameMetadata?> onOpened) =>
        inner.OpenWithManualConflictResolution(filename, source, prefetchDataOnConflict, onConflict, onOpened);

    public void OpenWithAutomaticConflictResolution(string filename, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onOpened) =>
        inner.OpenWithAutomaticConflictResolution(filename, source, strategy, onOpened);

    /// <summary>
    /// While failing, LoadAchievements serves only as a source of a later callback: its result is
    /// dropped and the caller gets TimeoutError with no metadata. The wrapped CommitUpdate is not
    /// called, so the account keeps what it had.
    /// </summary>
    public void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onCommitted)
    {
        // Answers later, as every answer does, and writes nothing.
        if (failCommits) inner.LoadAchievements(_ => onCommitted(SavedGameRequestStatus.TimeoutError, null));
        else inner.CommitUpdate(metadata, update, data, onCommitted);
    }

    /// <summary>
    /// Reads keep working while commits fail, which separates this case from an offline device,
    /// where the account check itself fails.
    /// </summary>
    public void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]> onRead) => inner.ReadBinaryData(metadata, onRead);

    public void FetchAllSavedGames(DataSource source, int maxShown, Action<SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>> onFetched) =>
        inner.FetchAllSavedGames(source, maxShown, onFetched);

    public void ReportProgress(string achievementId, double progress, Action<bool> onDone) => inner.ReportProgress(achievementId, progress, onDone);
    public void IncrementAchievement(string achievementId, int steps, Action<bool> onDone) => inner.IncrementAchievement(achievementId, steps, onDone);
    public void LoadAchievements(Action<AchievementState[]> onLoaded) => inner.LoadAchievements(onLoaded);
    public void LoadAchievementDescriptions(Action<AchievementDescription[]> onLoaded) => inner.LoadAchievementDescriptions(onLoaded);
    public void ShowAchievementsUI(Action<UIStatus>? onClosed = null) => inner.ShowAchievementsUI(onClosed);
    public void ReportScore(long score, string leaderboardId, string? tag, Action<bool> onDone) => inner.ReportScore(score, leaderboardId, tag, onDone);

    public void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardTimeSpan timeSpan, Action<LeaderboardScoreData> onLoaded) =>
        inner.LoadScores(leaderboardId, start, rowCount, timeSpan, onLoaded);

    public void LoadUsers(IReadOnlyList<string> userIds, Action<UserProfile[]> onLoaded) => inner.LoadUsers(userIds, onLoaded);
    public void ShowLeaderboardUI(string? leaderboardId, LeaderboardTimeSpan timeSpan, Action<UIStatus>? onClosed = null) => inner.ShowLeaderboardUI(leaderboardId, timeSpan, onClosed);
    public void LoadFriends(Action<bool> onLoaded) => inner.LoadFriends(onLoaded);
    public LoadFriendsStatus GetLastLoadFriendsStatus() => inner.GetLastLoadFriendsStatus();
    public void AskForLoadFriendsResolution(Action<UIStatus> onClosed) => inner.AskForLoadFriendsResolution(onClosed);
    public void ShowCompareProfile(string playerId, Action<UIStatus> onClosed) => inner.ShowCompareProfile(playerId, onClosed);
}

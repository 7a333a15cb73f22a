using System.Collections;
using System.Text;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Core;

/// <summary>
/// Who the player is, decided at every start: a guest keeps the save in a local file, a signed-in player in the
/// account's cloud. The start-up flow signs in silently, looks for a save in the account, then continues, warns a
/// guest, asks which progress to keep, or binds the device's progress to the account; then the whole save is loaded.
/// The profile menu reuses the sign-in, the account check, the binding and the achievement set-up.
/// Lifecycle: Awake applies <see cref="customId"/> and keeps the object across scene loads (one per run).
/// </summary>
public sealed partial class UserManager : Singleton<UserManager>
{
    public const string GuestModeEvent = "guest_mode";
    public const string AccountBindEvent = "account_bind";

    /// <summary>The account of the run; the save storage routes by it.</summary>
    public static UserType UserType
    {
        get => SaveDataManager.userType;
        set => SaveDataManager.userType = value;
    }

    public static bool IsGuest => UserType == UserType.Guest;

    /// <summary>The player id of the live profile section.</summary>
    public static string? userId => ProfileData.data?.playerId;

    /// <summary>The achievement rules' rebuild; the achievements plug it in.</summary>
    public static Action? initAchievementRules;

    /// <summary>The achievement rules' sync with the account's states; the achievements plug it in.</summary>
    public static Action<AchievementState[]>? syncAchievements;

    /// <summary>When not empty, the password of the local save's encryption.</summary>
    public string customId = "";

    public bool userLoaded;
    public bool isAutoSignInDone;
    public bool isAccountExist;
    public string existingPlayerName = "";

    /// <summary>
    /// The last account check could not read the cloud (or read a save it cannot use). That is not "no save there":
    /// binding would write the device's progress over the account's.
    /// </summary>
    public bool accountCheckFailed;

    /// <summary>Where the start-up flow is, for the log and the tests.</summary>
    public FlowState state { get; private set; } = FlowState.NotStarted;

    public enum FlowState { NotStarted, SigningIn, Deciding, Loading, BlockedByConflict, SettingUpAchievements, Done }

    protected override void Awake()
    {
        Encryptor.ApplyCustomId(customId);
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    static SaveScheduler Scheduler => SaveScheduler.EnsureCreated();

    static bool ConflictHappened => SaveScheduler.Instance is { IsConflictHappened: true };

    // ---------------------------------------------------------------- the start-up flow

    /// <summary>The start-up account flow; ends when the save is loaded (and, signed in, the achievements set up).</summary>
    public IEnumerator Init()
    {
        UIEvent.RaiseLoading(true);
        state = FlowState.SigningIn;
        isAutoSignInDone = false;
        GameServicesManager.EnsureCreated().InitConfig(OnAutoSignInResult);
        while (!isAutoSignInDone)
        {
            if (ConflictHappened) yield return ConflictStop();
            yield return null;
        }

        state = FlowState.Deciding;
        if (!GameServicesManager.IsAvailable)
        {
            userLoaded = true;
            AnalyticsManager.LogEvent(GuestModeEvent);
        }
        else
        {
            UIEvent.RaiseLoading(false);
            Decide();
            if (Framework.UnitTestUtility.IsRunningUnitTest()) ContinueAsGuestWithWarningPopup();
        }
        while (!userLoaded)
        {
            if (ConflictHappened) yield return ConflictStop();
            yield return null;
        }

        state = FlowState.Loading;
        SaveDataManager.SaveSelectedUserType();
        UIEvent.RaiseLoading(true);
        // A conflict met by the load holds its answer until the player chose and restarted: watch for both.
        bool loaded = false;
        CoroutineHelper.RunCoroutine(Run(SaveDataManager.LoadAllPlayerData(), () => loaded = true));
        while (!loaded && !ConflictHappened) yield return null;
        if (ConflictHappened) yield return ConflictStop();

        if (!IsGuest)
        {
            state = FlowState.SettingUpAchievements;
            bool ready = false;
            InitAchievements(() => ready = true);
            while (!ready) yield return null;
        }
        UIEvent.RaiseLoading(false);
        state = FlowState.Done;
        Log.Info($"[UserManager] Account decided: {UserType}.");
    }

    /// <summary>The decision table once the silent sign-in (and its account check) answered.</summary>
    void Decide()
    {
        bool signedIn = GameServicesManager.IsSignedIn;
        bool localFile = SaveDataManager.IsLocalDataExist();
        Log.Debug($"[UserManager] Signed in: {signedIn}, local save: {localFile}, cloud save: {(accountCheckFailed ? "unreadable" : isAccountExist.ToString())}.");
        if (!signedIn)
        {
            // A guest's save on this device: they chose to play as a guest before and are not asked at every start.
            if (localFile) ContinueAsGuestChosen();
            else ContinueAsGuestWithWarningPopup();
        }
        else if (accountCheckFailed) ShowAccountCheckFailedPopup();
        else if (!localFile) ContinueAsAuthenticated();
        else if (isAccountExist) ShowConflictedAccountPopup();
        else AutoBindAccount();
    }

    /// <summary>The conflict choice ends in a restart; the flow never goes on.</summary>
    IEnumerator ConflictStop()
    {
        state = FlowState.BlockedByConflict;
        UIEvent.RaiseLoading(false);
        Log.Warn("[UserManager] A cloud save conflict stops the start-up until the player has chosen.");
        while (true) yield return null;
    }

    static IEnumerator Run(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>A sign-in the player turned down (or a silent one that found no account) is no fault: it is kept
    /// at debug level; an error is a warning.</summary>
    static void SignInFailed(SignInStatus status)
    {
        if (status == SignInStatus.Canceled) Log.Debug($"Sign-in failed: {status}");
        else Log.Warn($"Sign-in failed: {status}");
    }

    void OnAutoSignInResult(SignInStatus status)
    {
        if (status == SignInStatus.Success)
        {
            Log.Info("Sign-in successful.");
            CheckAccount((hasData, playerName) =>
            {
                existingPlayerName = playerName;
                isAccountExist = hasData;
                isAutoSignInDone = true;
            });
            return;
        }
        SignInFailed(status);
        isAutoSignInDone = true;
    }

    // ---------------------------------------------------------------- operations the profile menu shares

    /// <summary>
    /// Probes the account's cloud for a save: whether it holds one, and its player name. The probe has its own route
    /// (the run's account type is not switched), so a save asked for meanwhile still goes where it belongs.
    /// <see cref="accountCheckFailed"/> tells a failed read from an empty account.
    /// </summary>
    public void CheckAccount(Action<bool, string> onFinished)
    {
        UIEvent.RaiseLoading(true);
        var cloud = GameServicesManager.Instance?.CloudSaveHandler ?? CloudSaveManager.Instance;
        void Finish(bool failed, bool hasData, string name)
        {
            accountCheckFailed = failed;
            UIEvent.RaiseLoading(false);
            onFinished(hasData, name);
        }
        if (cloud == null)
        {
            Log.Warn("[UserManager] No cloud saves to look at.");
            Finish(true, false, "");
            return;
        }
        cloud.Load(SaveDataManager.PlayerDataName, DataSource.ReadCacheOrNetwork, Scheduler.OnConflictedCallback,
            (CloudLoadStatus status, byte[] bytes) =>
            {
                switch (status)
                {
                    case CloudLoadStatus.NoData:
                        Finish(false, false, "");
                        return;
                    case CloudLoadStatus.Loaded when PlayerSaveData.TryFromJson(new UTF8Encoding(false).GetString(bytes), out var doc, out string? error):
                        _ = error;
                        Finish(false, true, doc.ProfileData?.playerName ?? "");
                        return;
                    case CloudLoadStatus.Loaded:
                        Log.Error("[UserManager] The account's cloud save cannot be read; it is left as it is.");
                        Finish(true, false, "");
                        return;
                    default:
                        Log.Warn("[UserManager] The account's cloud save could not be read now.");
                        Finish(true, false, "");
                        return;
                }
            });
    }

    /// <summary>The manual sign-in behind the loading popup; true when signed in.</summary>
    public void SignIn(Action<bool> onCompleted)
    {
        UIEvent.RaiseLoading(true);
        GameServicesManager.EnsureCreated().SignIn(status =>
        {
            UIEvent.RaiseLoading(false);
            if (status == SignInStatus.Success)
            {
                Log.Info("Sign-in successful.");
                onCompleted(true);
                return;
            }
            SignInFailed(status);
            onCompleted(false);
        });
    }

    /// <summary>The start-up flow's manual sign-in (no local save): signed in, or the sign-in-failed popup.</summary>
    public void SignIn() => SignIn(ok =>
    {
        if (!ok)
        {
            ShowSignInFailedPopup();
            return;
        }
        Log.Info("Login successfully.");
        ContinueAsAuthenticated();
    });

    /// <summary>The start-up flow's manual sign-in with a local save: then the account decides keep or bind.</summary>
    public void SignInAndBind() => SignIn(ok =>
    {
        if (!ok)
        {
            ShowConnectingAccountFailedPopup();
            return;
        }
        CheckAccount((hasData, playerName) =>
        {
            existingPlayerName = playerName;
            isAccountExist = hasData;
            if (accountCheckFailed) ShowAccountCheckFailedPopup();
            else if (hasData) ShowConflictedAccountPopup();
            else AutoBindAccount();
        });
    });

    /// <summary>Moves the device's guest progress into the account; <paramref name="onCompleted"/> once it is there.</summary>
    public void BindAccount(Action onCompleted) => BindAccount(onCompleted, null);

    /// <summary>
    /// The binding: the local save into the stores, then a forced save to the cloud; only once that succeeded is the
    /// local data deleted. A failed cloud save keeps the local file and the guest type and calls
    /// <paramref name="onFailed"/>.
    /// </summary>
    public void BindAccount(Action onCompleted, Action? onFailed)
    {
        UIEvent.RaiseLoading(true);
        CoroutineHelper.RunCoroutine(Bind(onCompleted, onFailed));
    }

    IEnumerator Bind(Action onCompleted, Action? onFailed)
    {
        yield return SaveDataManager.LoadAllPlayerData();
        UserType = UserType.Authenticated;
        bool? saved = null;
        yield return SaveData(ok => saved = ok);
        if (saved != true)
        {
            UserType = UserType.Guest;
            UIEvent.RaiseLoading(false);
            Log.Warn("[UserManager] The progress could not be saved to the account; it stays on this device.");
            onFailed?.Invoke();
            yield break;
        }
        SaveDataManager.DeleteAllLocalData();
        UIEvent.RaiseLoading(false);
        AnalyticsManager.LogEvent(AccountBindEvent);
        onCompleted();
    }

    /// <summary>The binding that ends the start-up decision signed in; a failed binding offers retry or guest.</summary>
    public void AutoBindAccount() => BindAccount(ContinueAsAuthenticated, ShowConnectingAccountFailedPopup);

    /// <summary>Keeps the account's progress: the device's local data goes.</summary>
    public void ContinueWithExistingAccount()
    {
        SaveDataManager.DeleteAllLocalData();
        ContinueAsAuthenticated();
    }

    public void ContinueAsAuthenticated()
    {
        UserType = UserType.Authenticated;
        userLoaded = true;
    }

    public void ContinueAsGuest()
    {
        UserType = UserType.Guest;
        userLoaded = true;
    }

    void ContinueAsGuestChosen()
    {
        ContinueAsGuest();
        AnalyticsManager.LogEvent(GuestModeEvent);
    }

    /// <summary>Rebuilds the achievement rules and syncs them with the account's achievements.</summary>
    public void InitAchievements(Action onCompleted)
    {
        UIEvent.RaiseLoading(true);
        if (initAchievementRules != null) Guard.Run(this, "UserManager.initAchievementRules", initAchievementRules);
        var achievements = GameServicesManager.Instance?.AchievementManager;
        if (achievements == null)
        {
            UIEvent.RaiseLoading(false);
            onCompleted();
            return;
        }
        achievements.GetAchievements(states =>
        {
            if (syncAchievements is { } sync) Guard.Run(this, "UserManager.syncAchievements", () => sync(states));
            UIEvent.RaiseLoading(false);
            onCompleted();
        });
    }

    /// <summary>A forced save of the whole document; ends once the result has come.</summary>
    public IEnumerator SaveData(Action<bool> onCompleted)
    {
        bool? result = null;
        Scheduler.Save(ok => result = ok);
        while (result == null) yield return null;
        onCompleted(result.Value);
    }

    // ---------------------------------------------------------------- dormant

    public void DeleteAllLocalData()
    {
        SaveDataManager.DeleteAllLocalData();
        UserType = UserType.Guest;
        SaveDataManager.SaveSelectedUserType();
    }

    public IEnumerator DeleteAllRemoteData()
    {
        bool? signedIn = null;
        SignIn(ok => signedIn = ok);
        while (signedIn == null) yield return null;
        if (signedIn != true) yield break;
        bool done = false;
        SaveDataManager.DeleteRemote(SaveDataManager.PlayerDataName, _ => done = true);
        while (!done) yield return null;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        initAchievementRules = null;
        syncAchievements = null;
    }
}

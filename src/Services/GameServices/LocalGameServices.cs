using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.GameServices;

/// <summary>
/// The game-services account on this machine. Profiles, saved games, achievements and leaderboards live in the
/// cloud folder shared by every instance; each instance keeps its session and its cached copies in its own data
/// folder, so two data folders act as two devices. File work is small and done at once; its answer is queued and
/// arrives on the main thread a frame later (or after <see cref="LocalGameServicesSettings.LatencySeconds"/>).
/// </summary>
public sealed partial class LocalGameServices : IGameServicesClient
{
    readonly AnswerQueue answers = new();
    DeviceSession session;
    bool activated;

    public LocalGameServices(LocalGameServicesSettings settings)
    {
        Settings = settings;
        Cloud = new CloudFolder(settings.CloudRoot, settings.LockTimeoutMs);
        answers.latencySeconds = settings.LatencySeconds;
        session = DeviceSession.Load(settings.DeviceFolder);
        Offline = settings.Offline;
    }

    public LocalGameServicesSettings Settings { get; }

    public CloudFolder Cloud { get; }

    /// <summary>Starts as the setting; can be switched while running (the connection came back or went).</summary>
    public bool Offline { get; set; }

    /// <summary>The clock of timestamps and leaderboard days; tests fix it.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public bool IsAvailable => Settings.Enabled;

    public bool IsAuthenticated => IsAvailable && PlayerId != null;

    public string? PlayerId { get; private set; }

    public string? PlayerName { get; private set; }

    public bool DebugLogEnabled { get; set; }

    /// <summary>The sign-in window while it is open.</summary>
    public SignInWindow? OpenSignInWindow { get; private set; }

    /// <summary>Answers still waiting for their frame.</summary>
    public int PendingAnswers => answers.Count;

    bool IsOffline => Offline;

    /// <summary>This device in the cloud folder's copies: a digest of its data folder's path (two folders, two devices).</summary>
    internal string DeviceTag => deviceTag ??= Convert.ToHexString(
        System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(Path.GetFullPath(Settings.DeviceFolder))))[..16];

    string? deviceTag;

    void Answer(string what, Action answer) => answers.Post(what, answer);

    void Debug(string text)
    {
        if (DebugLogEnabled) Log.Debug("[LocalGameServices] " + text);
    }

    public void Activate()
    {
        if (activated) return;
        activated = true;
        Debug($"Activated; cloud folder {Cloud.Root}{(IsOffline ? ", offline" : "")}.");
    }

    // ---------------------------------------------------------------- accounts and sign-in

    public IReadOnlyList<LocalAccount> Accounts()
    {
        try
        {
            var listed = CloudFolder.ReadJson<List<LocalAccount>>(Cloud.AccountsPath) ?? [];
            // An id becomes part of the paths of the player's files: one that could leave the folder is no profile.
            foreach (var bad in listed.Where(a => a == null || !CloudFolder.IsSafeName(a.PlayerId)))
                Log.WarnOnce("LocalGameServices.BadAccountId." + bad?.PlayerId,
                    $"[LocalGameServices] \"accounts.json\" lists a profile with the id \"{bad?.PlayerId}\", which cannot name a folder; it is left out.");
            return [.. listed.Where(a => a != null && CloudFolder.IsSafeName(a.PlayerId))];
        }
        catch (InvalidDataException e)
        {
            Log.ErrorOnce("LocalGameServices.Accounts", $"[LocalGameServices] {e.Message}; no profiles can be listed.");
            return [];
        }
    }

    /// <summary>Makes a profile with a new id; null when the name is empty or the folder cannot be written.</summary>
    public LocalAccount? CreateAccount(string displayName)
    {
        string? name = LocalAccount.CleanName(displayName);
        if (name == null) return null;
        try
        {
            return Cloud.Locked(() =>
            {
                var list = CloudFolder.ReadJson<List<LocalAccount>>(Cloud.AccountsPath) ?? [];
                var account = new LocalAccount { PlayerId = "local-" + Guid.NewGuid().ToString("N")[..12], DisplayName = name };
                list.Add(account);
                CloudFolder.WriteJson(Cloud.AccountsPath, list);
                return account;
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or TimeoutException or InvalidDataException)
        {
            Log.Error($"[LocalGameServices] Cannot make the profile: {e.Message}");
            return null;
        }
    }

    public void Authenticate(Action<SignInStatus> onResult)
    {
        SignInStatus status;
        if (!IsAvailable) status = SignInStatus.InternalError;
        else if (Settings.ForcedSilentSignIn is SignInStatus forced && forced != SignInStatus.Success) status = forced;
        else status = SignInRemembered() ? SignInStatus.Success : SignInStatus.Canceled;
        Debug("Silent sign-in: " + status);
        Answer("silent sign-in", () => onResult(status));
    }

    bool SignInRemembered()
    {
        if (session.SignedInPlayerId is not string id) return false;
        if (!CloudFolder.IsSafeName(id))
        {
            Log.Warn($"[LocalGameServices] This device's session names the player \"{id}\", which cannot name a folder; signed out.");
            return false;
        }
        if (IsOffline)
        {
            // No network: the device trusts the account it remembers.
            SetSignedIn(new LocalAccount { PlayerId = id, DisplayName = session.SignedInName ?? "Player" }, remember: false);
            return true;
        }
        var account = Accounts().FirstOrDefault(a => a.PlayerId == id);
        if (account == null) return false;
        SetSignedIn(account, remember: false);
        return true;
    }

    public void ManuallyAuthenticate(Action<SignInStatus> onResult)
    {
        if (!IsAvailable || IsOffline)
        {
            Answer("sign-in", () => onResult(SignInStatus.InternalError));
            return;
        }
        if (OpenSignInWindow != null && EngineObject.Exists(OpenSignInWindow))
        {
            Answer("sign-in", () => onResult(SignInStatus.InternalError));
            return;
        }
        OpenSignInWindow = SignInWindow.Open(this, Accounts(), chosen =>
        {
            OpenSignInWindow = null;
            if (chosen != null) SetSignedIn(chosen, remember: true);
            var status = chosen != null ? SignInStatus.Success : SignInStatus.Canceled;
            Debug("Sign-in: " + status);
            Answer("sign-in", () => onResult(status));
        });
    }

    void SetSignedIn(LocalAccount account, bool remember)
    {
        // Every path of the player's files starts from the id: refuse one that could lead out of the folders.
        if (!CloudFolder.IsSafeName(account.PlayerId))
            throw new InvalidOperationException($"The player id \"{account.PlayerId}\" cannot name a folder; sign in with a listed profile.");
        PlayerId = account.PlayerId;
        PlayerName = account.DisplayName;
        if (!remember && session.SignedInName == account.DisplayName) return;
        session.SignedInPlayerId = account.PlayerId;
        session.SignedInName = account.DisplayName;
        SaveSession();
    }

    public void SignOut()
    {
        PlayerId = null;
        PlayerName = null;
        session.SignedInPlayerId = null;
        session.SignedInName = null;
        SaveSession();
    }

    void SaveSession()
    {
        try
        {
            session.Save(Settings.DeviceFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.ErrorOnce("LocalGameServices.Session", $"[LocalGameServices] Cannot keep this device's session: {e.Message}");
        }
    }
}

using System.Collections;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Core.GameServices;

/// <summary>
/// The game's door to the game-services account: activation, silent and manual sign-in, the signed-in test, the
/// client for the player's id and name, and its four service components (children of its object). One per run,
/// kept across scene loads. "Game services available" means a client is configured for the run and switched on.
/// </summary>
/// <remarks>Awake: keeps the first wrapper, a later one removes its own component. Start: finds the children.</remarks>
public sealed class GameServicesManager : Behaviour
{
    static readonly RunScoped<GameServicesManager> instance = new(SceneLookup.FindAll, keepFound: true);
    static readonly RunScoped<IGameServicesClient> configuredClient = new();

    /// <summary>The wrapper of this run; found among the loaded objects (inactive too) when none is stored.</summary>
    public static GameServicesManager? Instance => instance.Get();

    /// <summary>The client of this run; absent means no game services (every player is a guest).</summary>
    public static IGameServicesClient? client
    {
        get => configuredClient.Value;
        set => configuredClient.Value = value;
    }

    /// <summary>Takes the place of every "on the phone" test of the account code.</summary>
    public static bool IsAvailable => client?.IsAvailable == true;

    public CloudSaveManager? CloudSaveHandler { get; private set; }
    public AchievementManager? AchievementManager { get; private set; }
    public FriendsManager? FriendsManager { get; private set; }
    public LeaderboardManager? LeaderboardManager { get; private set; }

    public IGameServicesClient? GameServicesClient => client;

    /// <summary>Whether the client reports the player signed in.</summary>
    public static bool IsSignedIn => client?.IsAuthenticated == true;

    /// <summary>The wrapper with its four components, made on first use and kept across scene loads.</summary>
    public static GameServicesManager EnsureCreated()
    {
        if (Instance is { } existing) return existing;
        var go = new GameObject(nameof(GameServicesManager));
        DontDestroyOnLoad(go);
        AddChild<CloudSaveManager>(go);
        AddChild<AchievementManager>(go);
        AddChild<FriendsManager>(go);
        AddChild<LeaderboardManager>(go);
        return go.AddComponent<GameServicesManager>();
    }

    static void AddChild<T>(GameObject parent) where T : Component, new()
    {
        var child = new GameObject(typeof(T).Name);
        child.transform.SetParent(parent.transform, false);
        child.AddComponent<T>();
    }

    protected override void Awake()
    {
        if (instance.Value is { } stored && stored && stored != this)
        {
            Destroy(this);
            return;
        }
        instance.Value = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        CloudSaveHandler = GetComponentInChildren<CloudSaveManager>(includeInactive: true);
        AchievementManager = GetComponentInChildren<AchievementManager>(includeInactive: true);
        FriendsManager = GetComponentInChildren<FriendsManager>(includeInactive: true);
        LeaderboardManager = GetComponentInChildren<LeaderboardManager>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }

    /// <summary>Activates the client and starts the silent sign-in; the answer comes on a later frame.</summary>
    public void InitConfig(Action<SignInStatus> onAutoSignInResult)
    {
        var c = client;
        if (c == null)
        {
            StartRoutine(AnswerLater(() => onAutoSignInResult(SignInStatus.InternalError)));
            return;
        }
        // The client's own log lines can name the account: developer builds only.
        c.DebugLogEnabled = Storage.SaveDataManager.IsDebugBuild;
        c.Activate();
        c.Authenticate(onAutoSignInResult);
    }

    /// <summary>The manual sign-in, in which the player acts; same answer as the silent one.</summary>
    public void SignIn(Action<SignInStatus> onSignInResult)
    {
        var c = client;
        if (c == null)
        {
            StartRoutine(AnswerLater(() => onSignInResult(SignInStatus.InternalError)));
            return;
        }
        c.Activate();
        c.ManuallyAuthenticate(onSignInResult);
    }

    static IEnumerator AnswerLater(Action answer)
    {
        yield return null;
        answer();
    }
}

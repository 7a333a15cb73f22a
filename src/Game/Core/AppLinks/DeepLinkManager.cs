using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Services.AppLinks;

namespace ZuvoDiri.Core.AppLinks;

/// <summary>
/// Receives the app links the game is opened with, keeps the last one, and opens the link scene "DeepLink" when the
/// link's query asks for it ("...?query=deep-link-scene"); any other link is kept and logged as opening nothing.
/// Also logs once per start how the game was installed. Awake: becomes the one manager, kept across scenes, listens to
/// the links and handles the launch link; Start: asks for the install details.
/// </summary>
public sealed class DeepLinkManager : Behaviour
{
    public const string SceneParam = "deep-link-scene";
    public const string DeepLinkScene = "DeepLink";
    public const string SampleHost = "zuvodiri.example";

    static readonly RunScoped<DeepLinkManager> instance = new(SceneLookup.Registered, keepFound: true);

    /// <summary>The platform's app links and install referrer; the desktop plugs its own at start.</summary>
    public static IAppLinkSource? links;
    public static IInstallReferrer? referrer;
    /// <summary>Opens a scene alone at once; the engine's unless a test records it.</summary>
    public static Action<string> loadScene = name => SceneManager.LoadScene(name);

    public static DeepLinkManager? Instance => instance.Get();

    public string? DeepLinkURL { get; private set; }

    bool subscribed;

    /// <summary>The manager of this run, made on first use.</summary>
    public static DeepLinkManager EnsureCreated() => Instance ?? new GameObject(nameof(DeepLinkManager)).AddComponent<DeepLinkManager>();

    protected override void Awake()
    {
        if (Instance is { } stored && stored != this)
        {
            Destroy(this);
            return;
        }
        instance.Value = this;
        DontDestroyOnLoad(gameObject);
        if (links != null)
        {
            links.Activated += OnDeepLinkActivated;
            subscribed = true;
            if (!string.IsNullOrEmpty(links.LaunchUrl)) OnDeepLinkActivated(links.LaunchUrl);
        }
    }

    protected override void Start() => CheckReferral();

    protected override void OnDestroy()
    {
        if (subscribed && links != null) links.Activated -= OnDeepLinkActivated;
        subscribed = false;
    }

    public void OnDeepLinkActivated(string url)
    {
        DeepLinkURL = url;
        string param = GetParam(url);
        Log.Info("Deep link activated: " + url + " param: " + param);
        if (param == SceneParam)
        {
            loadScene(DeepLinkScene);
            return;
        }
        Log.Warn($"[DeepLinkManager] The link \"{url}\" opens nothing: only a link whose query is \"query={SceneParam}\" opens a scene.");
    }

    /// <summary>The text between the first and the second "=" of the link's query; empty for anything else.</summary>
    public static string GetParam(string? url)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "";
        var pieces = uri.Query.Split('=');
        return pieces.Length > 1 ? pieces[1] : "";
    }

    public void CheckReferral()
    {
        if (referrer == null) return;
        referrer.GetInstallReferrerInfo((details, error) =>
        {
            Log.Info("Install referrer details received!");
            // A copy not installed from a store has nothing to tell: that is not a fault of this run.
            if (error is { ResponseCode: DesktopInstallReferrer.FeatureNotSupported })
            {
                Log.Info("Install referrer: not available here (response code " + error.ResponseCode + ").");
                return;
            }
            if (error != null)
            {
                Log.Error("Error occurred!");
                if (!string.IsNullOrEmpty(error.ExceptionMessage)) Log.Error("Exception message: " + error.ExceptionMessage);
                Log.Error("Response code: " + error.ResponseCode);
                return;
            }
            if (details == null) return;
            if (details.InstallReferrer != null) Log.Info("Install referrer: " + details.InstallReferrer);
            if (details.ReferrerClickTimestampSeconds is { } a) Log.Info("Referrer click timestamp: " + a);
            if (details.InstallBeginTimestampSeconds is { } b) Log.Info("Install begin timestamp: " + b);
            if (details.ReferrerClickTimestampServerSeconds is { } c) Log.Info("Referrer click timestamp server: " + c);
            if (details.InstallBeginTimestampServerSeconds is { } d) Log.Info("Install begin timestamp server: " + d);
            if (details.InstallVersion != null) Log.Info("Install version: " + details.InstallVersion);
            if (details.GooglePlayInstantParam is { } instant) Log.Info("Google Play instant: " + instant);
        });
    }

    /// <summary>Developer test: a sample link that opens the link scene.</summary>
    public void TestQuery() => OnDeepLinkActivated($"https://{SampleHost}/app?query={SceneParam}");

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        links = null;
        referrer = null;
        loadScene = name => SceneManager.LoadScene(name);
    }
}

using ZuvoDiri.Core.Config;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Popups.Adverts;
using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>
/// The one way to the advertising SDK: picks the environment from the build settings, starts the SDK with the test
/// devices and binds one controller per advert kind found on its object or below. Made in the first scene and kept
/// for the whole run; <see cref="InitAdverts"/> runs once at start-up. No lifecycle callbacks are used.
/// </summary>
public sealed class AdvertModule : Behaviour
{
    static readonly RunScoped<AdvertModule> instance = new(SceneLookup.FindAll, keepFound: true);

    public AppEnvironment AppEnvironment = AppEnvironment.Development;
    public AdvertConfig? config;
    /// <summary>The SDK; the desktop sponsor breaks unless a test or the host set another before <see cref="InitAdverts"/>.</summary>
    public IAdvertService? sdk;

    readonly List<IAdsController> controllers = [];

    public bool IsAbleToShowingAds { get; private set; } = true;
    public bool IsInitialized { get; private set; }
    public RewardedAdsController? RewardedAdsController { get; private set; }

    /// <summary>The registered module, else the first in the scenes (inactive ones included), then kept across scenes.</summary>
    public static AdvertModule? Instance => instance.Get();

    /// <summary>The SDK, made on first use.</summary>
    public IAdvertService Sdk => sdk ??= DesktopAdvertSdk.Create();

    /// <summary>A module object with its rewarded controller, not yet initialised.</summary>
    public static AdvertModule Create(IAdvertService? advertSdk = null)
    {
        var go = new GameObject(nameof(AdvertModule));
        var module = go.AddComponent<AdvertModule>();
        module.sdk = advertSdk;
        go.AddComponent<RewardedAdsController>();
        go.AddComponent<BannerAdsController>();
        go.AddComponent<InterstitialAdsController>();
        go.AddComponent<AppOpenAdsController>();
        go.AddComponent<NativeAdsController>();
        return module;
    }

    /// <summary>The run's module, made and initialised if none is (scenes started on their own, without the boot).</summary>
    public static AdvertModule EnsureStarted()
    {
        var module = Instance ?? Create();
        if (!module.IsInitialized) module.InitAdverts();
        return module;
    }

    /// <summary>The start-up entry: registration, environment, SDK, test devices, controllers.</summary>
    public void InitAdverts()
    {
        var registered = instance.Value;
        if (registered != null && registered != this)
        {
            // A second module would start the SDK again and bind controllers from a destroyed component.
            Log.Warn("[AdvertModule] Another advert module is registered; this one removes itself.");
            Destroy(this);
            return;
        }
        if (IsInitialized)
        {
            Log.Warn("[AdvertModule] Already initialised.");
            return;
        }
        instance.Value = this;
        if (transform.parent == null) DontDestroyOnLoad(gameObject);

        AppEnvironment = BuildSettings.Instance.testAds ? AppEnvironment.Development : AppEnvironment.Production;
        config = (config ?? LoadConfig()).Checked();
        IsInitialized = true;
        Sdk.Initialize(status => Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Success: {0}", status)));
        RegisterTestDevice();
        LoadAllAdsController();
    }

    static AdvertConfig LoadConfig()
    {
        var loaded = Resources.Load<AdvertConfig>(AdvertConfig.AssetPath);
        if (loaded != null) return loaded;
        Log.Error($"[AdvertModule] No \"{AdvertConfig.AssetPath}\" asset; every advert unit id is empty and no advert loads.");
        return new AdvertConfig();
    }

    public void RegisterTestDevice() => Sdk.SetTestDeviceIds(config?.DeviceTestingIDs ?? []);

    /// <summary>(Re)binds every controller by kind and starts the loaders of all but the banner.</summary>
    public void LoadAllAdsController()
    {
        controllers.Clear();
        foreach (AdsType type in Enum.GetValues<AdsType>())
        {
            var controller = GetComponentsInChildren<IAdsController>(includeInactive: true).FirstOrDefault(c => c.Type == type);
            if (controller == null) continue;
            controllers.Add(controller);
            controller.Bind(this);
            if (controller is RewardedAdsController rewarded)
            {
                RewardedAdsController = rewarded;
                RewardedAds.Current = rewarded;
            }
            if (type != AdsType.Banner && controller.AutoLoadOnAwake) controller.RunAdInventoryLoader();
            controller.IsInitialized = true;
        }
        if (RewardedAdsController == null) Log.Warn("[AdvertModule] No rewarded advert controller on the module; rewarded uses report no advert.");
    }

    /// <summary>Restarts the loaders of the kinds that hold no usable advert.</summary>
    public void TryToInitializeAllAdsHandler()
    {
        foreach (var c in controllers)
        {
            if (c.Type == AdsType.Banner)
            {
                c.IsInitialized = true;
                continue;
            }
            bool needsAd = c.Type == AdsType.Native ? !c.HasCachedAd : !c.HasUsableAd;
            if (!needsAd) continue;
            if (c.AutoLoadOnAwake) c.RunAdInventoryLoader();
            c.IsInitialized = true;
        }
    }

    public AdvertAppConfig GetAdConfigByEnv(AppEnvironment env)
    {
        var c = config ??= new AdvertConfig();
        var platform = env switch
        {
            AppEnvironment.Stagging => c.Stagging,
            AppEnvironment.Production => c.Production,
            _ => c.Development,
        };
        return platform?.AndroidAdConfig ?? new AdvertAppConfig();
    }

    public string GetAdUnitID(AdsType type)
    {
        var ids = GetAdConfigByEnv(AppEnvironment);
        return type switch
        {
            AdsType.Banner => ids.BannerAdID,
            AdsType.Interstitial => ids.InterstitialAdID,
            AdsType.Rewarded => ids.RewardedAdID,
            AdsType.AppOpen => ids.AppOpenAdID,
            AdsType.Native => ids.NativeAdID,
            _ => "",
        } ?? "";
    }

    /// <summary>The showing switch: off drops the cached adverts of the other kinds first; on rebinds and reloads.</summary>
    public void EnableToShowingAds(bool isAbleToShowingAds)
    {
        if (isAbleToShowingAds)
        {
            IsAbleToShowingAds = true;
            LoadAllAdsController();
            return;
        }
        RemoveAllLoadedAds();
        IsAbleToShowingAds = false;
    }

    /// <summary>Drops the cached banner, interstitial, app-open and native adverts; the rewarded one stays cached.</summary>
    public void RemoveAllLoadedAds()
    {
        foreach (var type in new[] { AdsType.Banner, AdsType.Interstitial, AdsType.AppOpen, AdsType.Native })
            controllers.FirstOrDefault(c => c.Type == type)?.Remove();
    }
}

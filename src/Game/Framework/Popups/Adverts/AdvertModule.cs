using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Framework.Popups.Adverts;

/// <summary>
/// The advert module: one object that lives across scenes and holds the rewarded-advert controller. Awake starts
/// loading the first advert.
/// </summary>
public sealed class AdvertModule : Behaviour
{
    static AdvertModule? instance;
    static Runtime? instanceRuntime;

    /// <summary>The provider; the desktop sponsor break unless a test or start-up set another before Awake.</summary>
    public IAdvertService? service;

    RewardedAdsController? controller;

    /// <summary>The stored module, else the first in the scenes (inactive ones included), kept across scenes; may be none.</summary>
    public static AdvertModule? Instance
    {
        get
        {
            if (instance == null || !ReferenceEquals(instanceRuntime, Runtime.Current))
            {
                instance = FindFirst<AdvertModule>(includeInactive: true);
                instanceRuntime = Runtime.Current;
                if (instance != null && instance.transform.parent == null) DontDestroyOnLoad(instance.gameObject);
            }
            return instance == null ? null : instance;
        }
    }

    public RewardedAdsController RewardedAdsController => controller ??= new RewardedAdsController(service ??= new DesktopAdvertService());

    public static AdvertModule Create(IAdvertService advertService)
    {
        var go = new GameObject(nameof(AdvertModule));
        go.SetActive(false);
        var module = go.AddComponent<AdvertModule>();
        module.service = advertService;
        go.SetActive(true);
        return module;
    }

    protected override void Awake() => RewardedAdsController.Load();
}

using ZuvoDiri.Services.Adverts;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Framework.Popups.Adverts;

/// <summary>
/// The advert module: one object that lives across scenes and holds the rewarded-advert controller. Awake starts
/// loading the first advert.
/// </summary>
public sealed class AdvertModule : Behaviour
{
    static readonly RunScoped<AdvertModule> instance = new();

    /// <summary>The provider; the desktop sponsor break unless a test or start-up set another before Awake.</summary>
    public IAdvertService? service;

    RewardedAdsController? controller;

    /// <summary>The stored module, else the first in the scenes (inactive ones included), kept across scenes; may be none.</summary>
    public static AdvertModule? Instance
    {
        get
        {
            var found = instance.Value;
            if (found == null)
            {
                instance.Value = found = FindFirst<AdvertModule>(includeInactive: true);
                if (found != null && found.transform.parent == null) DontDestroyOnLoad(found.gameObject);
            }
            return found == null ? null : found;
        }
    }

    public RewardedAdsController RewardedAdsController => controller ??= new RewardedAdsController(service ??= new DesktopAdvertService { style = UITheme.SponsorBreak });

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

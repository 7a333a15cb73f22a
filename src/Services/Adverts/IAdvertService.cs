namespace ZuvoDiri.Services.Adverts;

/// <summary>
/// A rewarded-advert provider. One advert is loaded at a time; showing uses it up. Every <see cref="Show"/> reports
/// exactly once.
/// </summary>
public interface IAdvertService
{
    /// <summary>False when adverts are switched off altogether.</summary>
    bool CanShowAds { get; }

    /// <summary>An advert is cached and can be shown now.</summary>
    bool IsLoaded { get; }

    bool IsLoading { get; }

    /// <summary>Raised when a load finds an advert.</summary>
    event Action? Loaded;

    /// <summary>Starts loading unless an advert is loaded or loading; a load may end with no fill.</summary>
    void Load();

    /// <summary>Shows the loaded advert; without one it reports <see cref="AdvertResult.Failed"/> at once.</summary>
    void Show(Action<AdvertResult> onClosed);
}

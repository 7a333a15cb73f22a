namespace ZuvoDiri.Engagement.Adverts;

/// <summary>What the advert module needs of each advert kind's controller.</summary>
public interface IAdsController
{
    AdsType Type { get; }
    bool AutoLoadOnAwake { get; }
    bool IsInitialized { get; set; }

    /// <summary>An advert is cached (usable or not).</summary>
    bool HasCachedAd { get; }

    /// <summary>The cached advert can still be shown.</summary>
    bool HasUsableAd { get; }

    /// <summary>Stops a running loader and starts a new one.</summary>
    void RunAdInventoryLoader();

    /// <summary>Destroys the cached advert, if any, and forgets it.</summary>
    void Remove();

    void Bind(AdvertModule module);
}

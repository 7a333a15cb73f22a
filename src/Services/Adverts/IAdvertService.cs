namespace ZuvoDiri.Services.Adverts;

/// <summary>
/// The advertising SDK as the game's advert module sees it. Answers arrive later, on the main thread; an answer only
/// hands over an advert or an error, and the module's routines poll what it stored.
/// </summary>
public interface IAdvertService
{
    /// <summary>Starts the SDK; <paramref name="onInitialized"/> gets its status text once.</summary>
    void Initialize(Action<string> onInitialized);

    /// <summary>The request configuration: devices that are served test adverts.</summary>
    void SetTestDeviceIds(IReadOnlyList<string> deviceIds);

    /// <summary>
    /// Asks for a rewarded advert of <paramref name="unitId"/> with a fresh request. The answer comes once: an advert,
    /// or none with the error's text.
    /// </summary>
    void LoadRewarded(string unitId, Action<IRewardedAdvert?, string?> onLoaded);
}

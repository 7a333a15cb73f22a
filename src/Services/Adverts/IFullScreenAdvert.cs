namespace ZuvoDiri.Services.Adverts;

/// <summary>
/// One loaded full-screen advert without a reward (an interstitial or an app-opening advert). Showing it uses it up;
/// <see cref="Closed"/> comes when the player closes it, <see cref="FailedToShow"/> when it could not be shown.
/// </summary>
public interface IFullScreenAdvert
{
    string ResponseInfo { get; }

    /// <summary>False once shown, destroyed or expired.</summary>
    bool CanShowAd();

    void Show();

    event Action? Closed;
    event Action<string>? FailedToShow;

    void Destroy();
}

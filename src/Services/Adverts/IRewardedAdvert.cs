namespace ZuvoDiri.Services.Adverts;

/// <summary>
/// One loaded rewarded advert. Showing it uses it up. Its notices: <see cref="Opened"/> when it covers the game,
/// the reward callback of <see cref="Show"/> when the player has earned the reward, <see cref="Closed"/> when it leaves
/// the screen (rewarded or not), <see cref="FailedToShow"/> when it could not be shown at all.
/// </summary>
public interface IRewardedAdvert
{
    /// <summary>The SDK's description of the answer that brought this advert (for the log).</summary>
    string ResponseInfo { get; }

    /// <summary>False once shown, destroyed or expired.</summary>
    bool CanShowAd();

    void Show(Action onUserEarnedReward);

    event Action? Opened;
    event Action? Closed;
    event Action<string>? FailedToShow;

    /// <summary>Frees the advert; one on screen stays there until the player closes it.</summary>
    void Destroy();
}

/*
 * Holds one loaded rewarded break from the service's answer until it is shown, destroyed or
 * expired. Show passes the caller's reward callback to SponsorBreak with the configured break
 * length, then relays opening and closing as events.
 */
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.Adverts;

/// <summary>A loaded sponsor break of the desktop SDK; shown once, it is used up.</summary>
public sealed class DesktopRewardedAdvert : IRewardedAdvert
{
    readonly DesktopAdvertService service;
    readonly double loadedAt;
    bool shown;
    bool destroyed;

    internal DesktopRewardedAdvert(DesktopAdvertService service, SponsorCard card, bool isTest, string unitId)
    {
        this.service = service;
        Card = card;
        IsTest = isTest;
        UnitId = unitId;
        loadedAt = Time.realtimeSinceStartup;
    }

    public SponsorCard Card { get; }
    public bool IsTest { get; }
    public string UnitId { get; }
    public SponsorBreak? Break { get; private set; }

    public string ResponseInfo => $"desktop sponsor break \"{Card.sponsor}\" for unit \"{UnitId}\"{(IsTest ? " (test)" : "")}";

    public event Action? Opened;
    public event Action? Closed;
    public event Action<string>? FailedToShow;

    /// <summary>
    /// The age limit is exclusive: with the default 3600 seconds, an advert exactly that old can no
    /// longer be shown.
    /// </summary>
    public bool CanShowAd() => !shown && !destroyed && Time.realtimeSinceStartup - loadedAt < service.Settings.expirySeconds;

    public void Show(Action onUserEarnedReward)
    {
        if (!CanShowAd())
        {
            FailedToShow?.Invoke(shown ? "The advert was already shown." : destroyed ? "The advert was destroyed." : "The advert has expired.");
            return;
        }
        // Set before opening, so a second Show ends in FailedToShow instead of another break.
        shown = true;
        var text = Card.For(service.languageCode());
        Break = SponsorBreak.Open(service.style, Card.sponsor, text, IsTest, service.Settings.breakSeconds, onUserEarnedReward, () =>
        {
            Break = null;
            Closed?.Invoke();
        });
        // Raised after Break is assigned, so a handler can already read it.
        Opened?.Invoke();
    }

    public void Destroy() => destroyed = true;
}

/*
 * Holds one loaded sponsor break until the game shows it, and lets it be shown at most once. The
 * service creates it when a load succeeds, and expiry counts from that moment in real time. Show
 * either opens a SponsorBreak or raises FailedToShow, and Closed follows when the break reports
 * its close.
 */
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.Adverts;

/// <summary>A loaded interstitial or app-opening sponsor break of the desktop SDK: no reward, closed at any time.</summary>
public sealed class DesktopFullScreenAdvert : IFullScreenAdvert
{
    readonly DesktopAdvertService service;
    readonly double loadedAt;
    readonly string kind;
    bool shown, destroyed;

    internal DesktopFullScreenAdvert(DesktopAdvertService service, SponsorCard card, bool isTest, string unitId, string kind)
    {
        this.service = service;
        this.kind = kind;
        Card = card;
        IsTest = isTest;
        UnitId = unitId;
        loadedAt = Time.realtimeSinceStartup;
    }

    public SponsorCard Card { get; }
    public bool IsTest { get; }
    public string UnitId { get; }
    public SponsorBreak? Break { get; private set; }

    public string ResponseInfo => $"desktop {kind} break \"{Card.sponsor}\" for unit \"{UnitId}\"{(IsTest ? " (test)" : "")}";

    public event Action? Closed;
    public event Action<string>? FailedToShow;

    public bool CanShowAd() => !shown && !destroyed && Time.realtimeSinceStartup - loadedAt < service.Settings.expirySeconds;

    public void Show()
    {
        if (!CanShowAd())
        {
            // Shown is tested first, so an advert both shown and destroyed reports "already
            // shown".
            FailedToShow?.Invoke(shown ? "The advert was already shown." : destroyed ? "The advert was destroyed." : "The advert has expired.");
            return;
        }
        shown = true;
        // Zero seconds and an empty reward callback, because this kind of advert earns nothing.
        Break = SponsorBreak.Open(service.style, Card.sponsor, Card.For(service.languageCode()), IsTest, 0f, () => { }, () =>
        {
            Break = null;
            Closed?.Invoke();
        }, rewarded: false);
    }

    /// <summary>
    /// Only blocks a later Show; a break already open stays and still raises Closed.
    /// </summary>
    public void Destroy() => destroyed = true;
}

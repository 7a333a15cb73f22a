using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.Adverts;

/// <summary>
/// The desktop's rewarded adverts: a load takes <see cref="loadSeconds"/> of real time and then fills (or, with the
/// developer switches, finds nothing or never ends); showing puts a full-window sponsor break with a countdown on
/// screen, and only a break watched to the end is rewarded. Times run on real time, so a paused game still loads.
/// </summary>
public sealed class DesktopAdvertService : IAdvertService
{
    /// <summary>Real seconds a load takes.</summary>
    public float loadSeconds = 1.5f;
    /// <summary>Real seconds of the sponsor break before the reward is earned.</summary>
    public float breakSeconds = 5f;
    /// <summary>Developer switch: loads end with no advert.</summary>
    public bool noFill;
    /// <summary>Developer switch: loads never end, so callers reach their time-out.</summary>
    public bool neverLoads;
    /// <summary>Developer switch: adverts are off altogether.</summary>
    public bool adsDisabled;
    /// <summary>The break's colours; the game sets its theme here.</summary>
    public SponsorBreakStyle style = SponsorBreakStyle.Plain;

    float loadLeft = -1f;
    SponsorBreak? shownBreak;

    public bool CanShowAds => !adsDisabled;
    public bool IsLoaded { get; private set; }
    public bool IsLoading => loadLeft >= 0f;
    public bool IsShowing => shownBreak != null && EngineObject.Exists(shownBreak);

    public event Action? Loaded;

    public void Load()
    {
        if (!CanShowAds || IsLoaded || IsLoading) return;
        loadLeft = MathF.Max(0f, loadSeconds);
        SponsorBreak.EnsureTicker(this);
    }

    public void Show(Action<AdvertResult> onClosed)
    {
        if (!CanShowAds || !IsLoaded || IsShowing)
        {
            onClosed(AdvertResult.Failed);
            return;
        }
        IsLoaded = false;
        shownBreak = SponsorBreak.Open(breakSeconds, style, result =>
        {
            shownBreak = null;
            onClosed(result);
        });
    }

    /// <summary>The player closes the break (its close button): rewarded only when the countdown has run out.</summary>
    public void CloseBreak()
    {
        if (IsShowing) shownBreak!.Close();
    }

    /// <summary>Advances a running load by real time; called by the ticker every frame.</summary>
    internal void Tick(float unscaledDeltaTime)
    {
        if (!IsLoading || neverLoads) return;
        loadLeft -= unscaledDeltaTime;
        if (loadLeft > 0f) return;
        loadLeft = -1f;
        if (noFill)
        {
            Log.Info("[DesktopAdvertService] No advert to fill the request.");
            return;
        }
        IsLoaded = true;
        Loaded?.Invoke();
    }
}

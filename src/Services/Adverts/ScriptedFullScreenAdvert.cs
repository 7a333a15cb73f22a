namespace ZuvoDiri.Services.Adverts;

/// <summary>An interstitial or app-opening advert driven by the test: shown, then closed or failed when it says so.</summary>
public sealed class ScriptedFullScreenAdvert : IFullScreenAdvert
{
    public bool Shown { get; private set; }
    public bool Destroyed { get; private set; }
    /// <summary>When set, showing fails with this text.</summary>
    public string? failShowWith;

    public string ResponseInfo => "scripted";

    public event Action? Closed;
    public event Action<string>? FailedToShow;

    public bool CanShowAd() => !Shown && !Destroyed;

    public void Show()
    {
        if (failShowWith != null)
        {
            FailedToShow?.Invoke(failShowWith);
            return;
        }
        Shown = true;
    }

    /// <summary>The player closes it.</summary>
    public void Close() => Closed?.Invoke();

    public void Destroy() => Destroyed = true;
}

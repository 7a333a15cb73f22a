namespace ZuvoDiri.Services.Adverts;

/// <summary>An advert provider driven by the test: it fills, refuses and ends adverts when told.</summary>
public sealed class ScriptedAdvertService : IAdvertService
{
    Action<AdvertResult>? showing;

    public bool CanShowAds { get; set; } = true;
    public bool IsLoaded { get; set; }
    public bool IsLoading { get; private set; }
    public int LoadRequests { get; private set; }
    public int ShowRequests { get; private set; }
    public bool IsShowing => showing != null;

    public event Action? Loaded;

    public void Load()
    {
        if (IsLoaded || IsLoading) return;
        LoadRequests++;
        IsLoading = true;
    }

    /// <summary>The pending load finds an advert.</summary>
    public void Fill()
    {
        IsLoading = false;
        IsLoaded = true;
        Loaded?.Invoke();
    }

    /// <summary>The pending load finds nothing.</summary>
    public void NoFill() => IsLoading = false;

    public void Show(Action<AdvertResult> onClosed)
    {
        ShowRequests++;
        if (!IsLoaded || showing != null)
        {
            onClosed(AdvertResult.Failed);
            return;
        }
        IsLoaded = false;
        showing = onClosed;
    }

    /// <summary>Ends the advert on screen.</summary>
    public void Finish(AdvertResult result)
    {
        var report = showing ?? throw new InvalidOperationException("No advert is showing; call Show first.");
        showing = null;
        report(result);
    }
}

namespace ZuvoDiri.Services.Adverts;

/// <summary>A banner driven by the test: <see cref="Answer"/> gives the load's notice when the test says so.</summary>
public sealed class ScriptedBannerView(BannerSize size, BannerPosition position) : IBannerView
{
    public BannerSize Size { get; } = size;
    public BannerPosition Position { get; } = position;
    public int LoadRequests { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;
    public event Action<string>? LoadFailed;

    public void Load() => LoadRequests++;

    /// <summary>The outstanding load answers: loaded, or failed with <paramref name="error"/>.</summary>
    public void Answer(bool loaded, string error = "No fill.")
    {
        if (loaded) Loaded?.Invoke();
        else LoadFailed?.Invoke(error);
    }

    public void Destroy() => IsDestroyed = true;
}

namespace ZuvoDiri.Services.Adverts;

/// <summary>Where a banner stands on the screen.</summary>
public enum BannerPosition { Top, Bottom }

/// <summary>A banner's size in screen points; <see cref="AdaptiveFullWidth"/> spans the screen at the usual height.</summary>
public readonly record struct BannerSize(float width, float height)
{
    public static BannerSize AdaptiveFullWidth => new(0f, 0f);
    public bool IsAdaptive => width <= 0f;
}

/// <summary>A banner strip made for one unit, size and position. It shows once its load answers.</summary>
public interface IBannerView
{
    event Action? Loaded;
    event Action<string>? LoadFailed;

    /// <summary>Sends a fresh load request; the answer is one of the two notices.</summary>
    void Load();

    bool IsDestroyed { get; }

    /// <summary>Takes the strip off the screen for good.</summary>
    void Destroy();
}

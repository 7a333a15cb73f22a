namespace ZuvoDiri.Services.Adverts;

/// <summary>How a shown advert ended. Only <see cref="Rewarded"/> earns the reward.</summary>
public enum AdvertResult
{
    /// <summary>Watched to the end.</summary>
    Rewarded,
    /// <summary>Closed before the end.</summary>
    Skipped,
    /// <summary>Could not be shown.</summary>
    Failed,
}

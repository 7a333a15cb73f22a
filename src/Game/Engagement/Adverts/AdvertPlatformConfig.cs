namespace ZuvoDiri.Engagement.Adverts;

/// <summary>The unit ids of one environment per platform; only the Android set is read (the desktop serves it).</summary>
public sealed class AdvertPlatformConfig
{
    public AdvertAppConfig AndroidAdConfig = new();
    public AdvertAppConfig IOSAdConfig = new();
}

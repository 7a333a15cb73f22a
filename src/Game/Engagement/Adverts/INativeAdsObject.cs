using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>A view that shows a native advert.</summary>
public interface INativeAdsObject
{
    void Apply(INativeAdvert ad);
}

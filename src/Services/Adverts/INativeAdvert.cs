using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Services.Adverts;

/// <summary>The parts of a native advert a view registers, so a click on any of them counts for the advert.</summary>
public enum NativeAdPart { Icon, Headline, Body, CallToAction }

/// <summary>A loaded native advert: texts and an icon that the game lays out in its own view.</summary>
public interface INativeAdvert
{
    string Sponsor { get; }
    string Headline { get; }
    string Body { get; }
    string CallToAction { get; }
    Texture2D? Icon { get; }

    /// <summary>Registers the object that shows a part; false when it cannot be (no object, or the advert is gone).</summary>
    bool Register(NativeAdPart part, GameObject? view);

    bool IsDestroyed { get; }

    void Destroy();
}

using ZuvoDiri.Engine.UI;
using ZuvoDiri.Services.Adverts;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>
/// The card that renders a native advert: icon, headline, body and call to action, each registered with the advert,
/// and a loading look until one arrives. Start: shows the loading look unless an advert is already applied.
/// </summary>
public sealed class NativeAdsObjectUI : Behaviour, INativeAdsObject
{
    public INativeAdvert? ad;
    public RawImage? IconTexture;
    public Text? HeadlineTxt, DescriptionTxt, CallActionTxt;
    public GameObject? AdLoaded, AdLoading;

    protected override void Start()
    {
        // A card shown and filled in the same frame keeps its advert.
        if (ad == null) SetLoading(true);
    }

    public void SetLoading(bool isLoading)
    {
        AdLoaded?.SetActive(!isLoading);
        AdLoading?.SetActive(isLoading);
    }

    public void Apply(INativeAdvert nativeAd)
    {
        ad = nativeAd;
        if (IconTexture != null) IconTexture.texture = nativeAd.Icon;
        if (HeadlineTxt != null) HeadlineTxt.text = nativeAd.Headline;
        if (DescriptionTxt != null) DescriptionTxt.text = nativeAd.Body;
        if (CallActionTxt != null) CallActionTxt.text = nativeAd.CallToAction;
        if (!nativeAd.Register(NativeAdPart.Icon, IconTexture?.gameObject)) Log.Error("RegisterIconImageGameObject failed...");
        if (!nativeAd.Register(NativeAdPart.Headline, HeadlineTxt?.gameObject)) Log.Error("RegisterHeadlineTextGameObject failed...");
        if (!nativeAd.Register(NativeAdPart.Body, DescriptionTxt?.gameObject)) Log.Error("RegisterBodyTextGameObject failed...");
        if (!nativeAd.Register(NativeAdPart.CallToAction, CallActionTxt?.gameObject)) Log.Error("RegisterCallActionTxtGameObject failed...");
        SetLoading(false);
    }
}

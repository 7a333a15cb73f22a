using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Services.Adverts;

/// <summary>
/// The desktop SDK's banner: a strip along the top or bottom of the window with a sponsor's name and headline. It
/// appears once a load answers with a card and stays until destroyed; a new load replaces its card.
/// </summary>
public sealed class DesktopBannerView(DesktopAdvertService service, string unitId, BannerSize size, BannerPosition position) : IBannerView
{
    public const int SortingOrder = 900; // above the game's canvases, below a full-screen break
    public const float AdaptiveHeight = 90f; // canvas units
    // A warm paper strip that stands out from any game screen, with dark text.
    static readonly Color StripColour = new(0.98f, 0.93f, 0.75f);
    static readonly Color StripText = new(0.12f, 0.13f, 0.17f);

    GameObject? strip;

    public event Action? Loaded;
    public event Action<string>? LoadFailed;

    public bool IsDestroyed { get; private set; }
    public bool IsShown => strip != null && strip.IsAlive && strip.activeInHierarchy;
    public SponsorCard? Card { get; private set; }
    public BannerPosition Position => position;

    public void Load()
    {
        if (IsDestroyed) return;
        Runtime.Current.Routines.StartGlobal(service.Answer(unitId, service.LoadDelay(), (card, test, error) =>
        {
            if (IsDestroyed) return;
            if (card == null)
            {
                LoadFailed?.Invoke(error ?? "No fill.");
                return;
            }
            Card = card;
            Build(card, test);
            Loaded?.Invoke();
        }));
    }

    public void Destroy()
    {
        IsDestroyed = true;
        if (strip != null && strip.IsAlive) EngineObject.Destroy(strip);
        strip = null;
    }

    void Build(SponsorCard card, bool test)
    {
        if (strip != null && strip.IsAlive) EngineObject.Destroy(strip);
        strip = new GameObject("Sponsor Banner");
        EngineObject.DontDestroyOnLoad(strip);
        strip.AddComponent<RectTransform>();
        strip.AddComponent<Canvas>().sortingOrder = SortingOrder;
        strip.AddComponent<CanvasScaler>();
        var bar = UIBuild.Child(strip.transform, "Strip");
        float y = position == BannerPosition.Bottom ? 0f : 1f;
        bar.anchorMin = new Vector2(size.IsAdaptive ? 0f : 0.5f, y);
        bar.anchorMax = new Vector2(size.IsAdaptive ? 1f : 0.5f, y);
        bar.pivot = new Vector2(0.5f, y);
        bar.anchoredPosition = Vector2.Zero;
        bar.sizeDelta = size.IsAdaptive ? new Vector2(0f, AdaptiveHeight) : new Vector2(size.width, size.height);
        bar.gameObject.AddComponent<Image>().color = StripColour;
        var text = card.For(service.languageCode());
        var label = UIBuild.StretchedLabel(bar.transform, (test ? "<b>TEST</b>  " : "<b>AD</b>  ") + "<b>" + card.sponsor + "</b>  ·  " + text.headline,
            26f, StripText, TextAnchor.MiddleCenter);
        label.supportRichText = true;
    }
}

using ZuvoDiri.Engagement.Adverts;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Scenes.Kit;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The advert test screen "AdvertExample": a button per advert kind along the left, the log of results below, and the
/// native card on the right that fills in when the Native button is pressed. A loading look covers the screen while
/// the app-opening advert of its start is on its way.
/// </summary>
public static class AdvertExampleScene
{
    public const string Name = "AdvertExample";

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    public static void Build(Scene scene)
    {
        GameState.SetOnGoing();
        AdvertModule.EnsureStarted();

        // Taller rows than the other test scenes': one button per advert kind, with room between them.
        var l = new HarnessLayout("Advert test", new HarnessLayout.Column(-110f, 300f, 60f, 16f), "Advert Test Canvas");
        var canvas = l.Root;
        var screen = canvas.AddComponent<AdvertModuleUI>();
        (string name, string label, Action press)[] buttons =
        [
            ("Banner", "Banner", screen.ShowBanner),
            ("Interstitial", "Interstitial", screen.ShowInterstitial),
            ("Rewarded", "Rewarded", screen.ShowRewarded),
            ("AppOpen", "App open", screen.ShowAppOpen),
            ("Native", "Native", screen.ShowNative),
        ];
        foreach (var (name, label, press) in buttons) l.Button(name + "Button", label).onClick.AddListener(() => press());
        l.HomeButton().onClick.AddListener(() => SceneManager.LoadScene(DevTools.Harnesses.GameServicesTestScenes.Menu));

        screen.nativeAdsPrefab = NativeCard(canvas.transform);
        screen.nativeAdsPrefab.SetActive(false);

        var loading = PopupLook.Dimmer(canvas.transform, "Loading");
        var spinner = PopupLook.Label(loading.transform, "Label", "<b>Loading…</b>", UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleCenter);
        spinner.rectTransform.Stretch();
        screen.loading = loading.gameObject;
    }

    /// <summary>The native advert's card: icon, headline, body and call to action, or a loading line.</summary>
    static GameObject NativeCard(Transform parent)
    {
        var card = UIBuild.Child(parent, "NativeAd");
        PopupLook.Place(card, new Vector2(1f, 0.5f), new Vector2(-60f, 40f), new Vector2(640f, 300f));
        PopupLook.Rounded(card, UITheme.Panel, 18);
        var view = card.gameObject.AddComponent<NativeAdsObjectUI>();

        var loaded = UIBuild.Child(card.transform, "AdLoaded");
        loaded.Stretch();
        var badge = PopupLook.Label(loaded.transform, "Badge", "<b>Sponsored</b>", UITheme.SmallSize, UITheme.Gold, TextAnchor.MiddleLeft);
        PopupLook.Place(badge.rectTransform, new Vector2(0f, 1f), new Vector2(24f, -16f), new Vector2(300f, 26f));
        var iconRt = UIBuild.Child(loaded.transform, "Icon");
        PopupLook.Place(iconRt, new Vector2(0f, 1f), new Vector2(24f, -52f), new Vector2(96f, 96f));
        view.IconTexture = iconRt.gameObject.AddComponent<RawImage>();
        view.HeadlineTxt = Line(loaded.transform, "Headline", 26f, UITheme.Text, new Vector2(140f, -52f), new Vector2(476f, 70f));
        view.HeadlineTxt.fontStyle = FontStyle.Bold;
        view.DescriptionTxt = Line(loaded.transform, "Body", 20f, UITheme.MutedText, new Vector2(24f, -160f), new Vector2(592f, 60f));
        var cta = PopupLook.MakeButton(loaded.transform, "CallToAction", "", UITheme.Accent, UITheme.Text);
        PopupLook.Place(cta.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(280f, 52f));
        view.CallActionTxt = cta.GetComponentInChildren<Text>(includeInactive: true);
        view.AdLoaded = loaded.gameObject;

        var loadingRt = UIBuild.Child(card.transform, "AdLoading");
        loadingRt.Stretch();
        var wait = PopupLook.Label(loadingRt.transform, "Label", "Loading sponsor card…", UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleCenter);
        wait.rectTransform.Stretch();
        view.AdLoading = loadingRt.gameObject;
        return card.gameObject;
    }

    static Text Line(Transform parent, string name, float size, Color colour, Vector2 position, Vector2 box)
    {
        var t = PopupLook.Label(parent, name, "", size, colour, TextAnchor.UpperLeft);
        PopupLook.Place(t.rectTransform, new Vector2(0f, 1f), position, box);
        return t;
    }
}

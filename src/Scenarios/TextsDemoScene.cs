/*
 * Builds a centred panel of texts and buttons that shows how the interface follows a change of
 * language. Build sets the starting language and the order data first, then stacks the rows in a
 * vertical layout. Labels made by Localised carry a language key, which their Multilanguage
 * component turns into text. The Driver ties it together: its Start types the first line, and the
 * switch button calls its SwitchLanguage, which changes the language, refreshes the keyed labels
 * and types the line again. The Driver must therefore exist before the button that calls it.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Orders;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// Localised labels that switch between English and Indonesian on a button, a typewriter line that retypes in the
/// new language, an orders button with its notification badge, and a pulsing "live" chip.
/// </summary>
public static class TextsDemoScene
{
    public const string Name = "TextsDemo";
    const float TypingSpeed = 25f; // characters a second, as the tutorial types

    static readonly Color Background = new(0.16f, 0.42f, 0.36f);
    static readonly Color PanelColor = UITheme.Panel.WithAlpha(0.95f);
    static readonly Color Accent = UITheme.Accent;
    static readonly Color ButtonColor = new(0.22f, 0.3f, 0.45f);
    static readonly Color LiveColor = UITheme.Gold;
    static readonly Color TextColor = UITheme.Text;
    static readonly Color MutedText = UITheme.MutedText;

    public static void Build(Scene scene)
    {
        SceneKit.MainCamera().backgroundColor = Background;
        // Comes before the labels are made, so that they and the typewriter start from a known
        // language whatever the machine uses.
        LanguageController.Init(SystemLanguage.English);

        // The order service stand-in with reception on and one offer waiting, so the orders badge shows.
        var orders = OrderManager.CreateInstance();
        orders.BidActive = true;
        orders.allOrders.Add(new OrderManager.OrderTask(new OrderItem(), null, null));

        var canvasGo = new GameObject("Texts Demo Canvas");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        canvasGo.AddComponent<CanvasMatchScalerHandler>();

        var panel = UIBuild.Child(canvasGo.transform, "Panel");
        // With both anchors on one point, sizeDelta is the panel's real size: 900 wide, while the
        // height of 0 is replaced by the fitter below.
        panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0.5f, 0.5f);
        panel.sizeDelta = new Vector2(900f, 0f);
        // Height follows the content. The row heights passed below, 52 + 30 + 30 + 80 + 64, with
        // four gaps of 18 and 72 of padding, come to 400.
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        UIBuild.RoundedImage(panel, PanelColor, 16);
        var column = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(40, 40, 36, 36);
        column.spacing = 18;
        column.childForceExpandHeight = false;

        Localised(panel, "label_demo_title", 40, TextColor, 52);
        Localised(panel, "label_demo_language", 22, MutedText, 30);
        // The 3 is fixed sample text for the label's parameter, not a count of the order list,
        // which holds one.
        Localised(panel, "label_demo_orders", 22, MutedText, 30).SetLanguageParam("3");

        var typed = UIBuild.Label(panel, "", 24, TextColor, 80);
        // Anchored at the top left so that characters already typed stay put while the line grows.
        typed.alignment = TextAnchor.UpperLeft;
        var cache = UIBuild.Label(panel, "", 24, TextColor, 0);
        // Being inactive, it also takes no place in the column and adds no extra gap.
        cache.gameObject.SetActive(false); // the typewriter's hidden label, read for the text without markup

        var row = UIBuild.Child(panel.transform, "Buttons");
        var rowSize = row.gameObject.AddComponent<LayoutElement>();
        rowSize.preferredHeight = 64;
        rowSize.flexibleHeight = 0; // the row's own group would ask for spare height otherwise
        var buttons = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        buttons.spacing = 24;
        // Children keep their preferred widths. The panel leaves 820 inside its padding, and 300 +
        // 200 + 120 with two gaps of 24 needs 668, so the rest stays empty.
        buttons.childForceExpandWidth = false;

        var driverGo = new GameObject("Texts Demo");
        var writer = driverGo.AddComponent<UITypewriter>();
        writer.cacheTextUI = cache;
        writer.typewriteClip = Resources.Load<AudioClip>(ProceduralClips.Click);
        var driver = driverGo.AddComponent<Driver>();
        // Both fields are set here, before Start runs; TypeLine does nothing while either is null.
        driver.typewriter = writer;
        driver.typed = typed;

        var switchButton = MakeButton(row, "Switch", Accent, 300f, driver.SwitchLanguage);
        // The key makes this caption one of the labels SwitchLanguage refreshes, so the button's
        // own text changes with the language.
        switchButton.GetComponentInChildren<Text>()!.gameObject.AddComponent<Multilanguage>().languageKey = "btn_demo_switch";
        var ordersButton = MakeButton(row, "Orders", ButtonColor, 200f, null);
        // Replaces the caption only; the object is still named "Orders Button". With no
        // Multilanguage on it, a language switch leaves this text alone.
        ordersButton.GetComponentInChildren<Text>()!.text = "<b>Zuvo</b>";
        ordersButton.gameObject.AddComponent<BadgeNotification>().badgeConditions = [new BadgeZuvoCondition()];

        // The pulsing chip: grows to 115 % and back, for ever.
        var live = UIBuild.Child(row.transform, "Live");
        live.gameObject.AddComponent<LayoutElement>().preferredWidth = 120;
        UIBuild.RoundedImage(live, LiveColor, 14);
        // PanelColor is slightly see-through at 0.95, so alpha is put back to 1 for solid
        // lettering.
        var liveText = UIBuild.Label(live, "<b>LIVE</b>", 20, PanelColor with { a = 1f }, 0);
        liveText.rectTransform.Stretch();
        liveText.alignment = TextAnchor.MiddleCenter;
        var pulse = live.gameObject.AddComponent<UITweenScale>();
        pulse.targetScale = new Vector3(1.15f, 1.15f, 1f);
        // Seconds for one direction. Yoyo plays the next loop backwards, so a whole pulse takes
        // 1.2 s and has no jump at its end.
        pulse.duration = 0.6f;
        pulse.easeType = Ease.InOutSine;
        pulse.loopCount = -1;
        pulse.loopType = LoopType.Yoyo;
    }

    /// <summary>
    /// The key doubles as the label's first text, so a label that is never translated shows its
    /// key. The component is returned so that the caller can add a parameter.
    /// </summary>
    static Multilanguage Localised(RectTransform parent, string key, float size, Color color, float height)
    {
        var label = UIBuild.Label(parent, key, size, color, height).gameObject.AddComponent<Multilanguage>();
        label.languageKey = key;
        return label;
    }



    /// <summary>
    /// The text names the object and gives the first caption, which callers may replace. A null
    /// onClick adds no listener: the button can be pressed but runs nothing.
    /// </summary>
    static Button MakeButton(RectTransform parent, string text, Color color, float width, Action? onClick)
    {
        var rt = UIBuild.Child(parent.transform, text + " Button");
        rt.gameObject.AddComponent<LayoutElement>().preferredWidth = width;
        var bg = UIBuild.RoundedImage(rt, color, 12);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        if (onClick != null) button.onClick.AddPersistentListener(onClick);
        var label = UIBuild.Label(rt, "<b>" + text + "</b>", 22, TextColor, 0);
        label.rectTransform.Stretch();
        label.alignment = TextAnchor.MiddleCenter;
        return button;
    }

    /// <summary>Start types the line; the switch button flips the language, relabels and retypes.</summary>
    sealed class Driver : Behaviour
    {
        public UITypewriter? typewriter;
        public Text? typed;

        protected override void Start() => TypeLine();

        public void SwitchLanguage()
        {
            // Id 0 is taken as English: from 0 it goes to Indonesian, from another id back to
            // English. The choice must come before the refresh and the typing, since both look
            // texts up in the current language.
            GameSettings.ChooseLanguage(LanguageController.selectedLanguageID == 0 ? SystemLanguage.Indonesian : SystemLanguage.English);
            foreach (var label in FindAll<Multilanguage>()) label.Refresh();
            TypeLine();
        }

        /// <summary>
        /// The text is looked up at the moment of the call, so a line already typed doesn't follow
        /// a language change until this runs again. At 25 characters a second, 100 characters take
        /// 4 s.
        /// </summary>
        void TypeLine()
        {
            if (typewriter != null && typed != null)
                typewriter.Play(typed, LanguageController.GetText("label_demo_typewriter", true), TypingSpeed);
        }
    }
}

/*
 * Builds the map's two canvases in code: the HUD's minimap panel, and the full map's menu with its
 * title bar. Build makes the panel around the given render texture, then calls BuildFullmap for
 * the menu, so one call sets up both under the same root. RegisterDestinationTemplate has to run
 * first, because Build instantiates the arrow from that template without a null check. The small
 * helpers at the end make the canvases, rounded backgrounds and labels that both halves share.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.World.Map;

/// <summary>The map's screen parts: the HUD's minimap panel in the top-right corner and the full map's bar.</summary>
public static class MapHud
{
    /// <summary>Above the riding controls' drag panels (10) and the overlay (11), whose camera panel would take the
    /// zoom buttons' clicks; under the menus (20).</summary>
    public const int PanelSortingOrder = 12;
    /// <summary>
    /// Above both the HUD panel (12) and the menus (20), so the full map's bar is drawn over them.
    /// </summary>
    public const int FullmapSortingOrder = 30;
    public const float PanelSize = 250f; // reference pixels
    public const float PanelMargin = 20f;
    public const float PanelTop = 96f; // reference pixels from the top; the developer status sits above
    /// <summary>
    /// Taken off each side, so the picture is 250 - 2 * 6 = 238 reference pixels across.
    /// </summary>
    public const float Frame = 6f; // reference pixels of white frame around the map
    public const string TitleKey = "label_map_title";
    public const string HintKey = "label_map_hint";

    static readonly Color FrameColor = new(1f, 1f, 1f, 0.97f);
    static readonly Color ButtonColor = new(1f, 1f, 1f, 0.95f);
    static readonly Color DarkText = new(0.15f, 0.17f, 0.22f);
    static readonly Color BarColor = new(1f, 1f, 1f, 0.94f);

    public static void RegisterDestinationTemplate()
    {
        // Templates outlive a single call, so attaching the map again keeps the one already
        // registered.
        if (Resources.HasTemplate(MinimapUI.DestinationTemplate)) return;
        Resources.RegisterTemplate(MinimapUI.DestinationTemplate, parent =>
        {
            var go = new GameObject("MinimapDestination");
            if (parent != null) go.transform.SetParent(parent, false);
            var rt = go.AddComponent<RectTransform>();
            rt.sizeDelta = new Vector2(22f, 22f);
            var image = go.AddComponent<Image>();
            // A radius of 11 is half the 22-pixel side, which turns the rounded square into a dot.
            image.sprite = UISprites.RoundedRect(11);
            image.type = Image.Type.Sliced;
            image.color = MapVisuals.PinColor;
            go.AddComponent<DestinationIcon>();
            return go;
        });
    }

    /// <summary>
    /// The returned component still has its own zoom speed; MapSceneHook sets it right after this
    /// call.
    /// </summary>
    public static MinimapUI Build(Transform root, RenderTexture texture)
    {
        var canvas = Canvas(root, "MinimapCanvas", PanelSortingOrder);
        var panel = UIBuild.Child(canvas.transform, "MinimapPanel");
        // With anchors and pivot all in the top-right corner, the position below is the inset of
        // the panel's own corner: 20 in from the right, 96 down.
        panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(1f, 1f);
        panel.sizeDelta = new Vector2(PanelSize, PanelSize);
        panel.anchoredPosition = new Vector2(-PanelMargin, -PanelTop);
        // The map covers the frame's middle with its opaque picture: only the rim is drawn.
        Rounded(panel, FrameColor, 28).fillCenter = false;

        var map = UIBuild.Child(panel.transform, "MapTexture");
        map.Stretch();
        map.offsetMin = new Vector2(Frame, Frame);
        map.offsetMax = new Vector2(-Frame, -Frame);
        map.gameObject.AddComponent<RawImage>().texture = texture;

        var arrow = EngineObject.Instantiate(Resources.Load<Template>(MinimapUI.DestinationTemplate)!, map.transform);
        arrow.SetActive(false);

        var ui = panel.gameObject.AddComponent<MinimapUI>();
        ui.mapTextureRect = map;
        ui.limitRect = map;
        ui.destinationIcon = arrow.GetComponent<DestinationIcon>();
        // Under the panel, so they never cover the arrow on the map's rim.
        ui.zoomInButton = ZoomButton(panel, "ZoomIn", "+", new Vector2(0f, -8f));
        // Each button is 38 wide, so a right edge at -46 leaves a gap of 8 beside the plus button,
        // which ends at -38.
        ui.zoomOutButton = ZoomButton(panel, "ZoomOut", "-", new Vector2(-46f, -8f));
        // The buttons were made after Awake wired them; wire them here.
        ui.zoomInButton.onClick.AddListener(() => ui.Zoom(-1));
        // The step counts in camera height: plus passes -1 to come closer to the ground, minus
        // passes 1 to rise.
        ui.zoomOutButton.onClick.AddListener(() => ui.Zoom(1));

        // The next-stop pointer keeps off the map and its buttons.
        panel.gameObject.AddComponent<PointerKeepOut>();
        ui.zoomInButton.gameObject.AddComponent<PointerKeepOut>();
        ui.zoomOutButton.gameObject.AddComponent<PointerKeepOut>();

        BuildFullmap(root);
        return ui;
    }

    /// <summary>
    /// Anchored to the panel's bottom-right corner but hung from the button's own top-right one, so
    /// a negative y in the corner offset puts the button below the panel.
    /// </summary>
    static Button ZoomButton(RectTransform panel, string name, string label, Vector2 corner)
    {
        var rt = UIBuild.Child(panel.transform, name);
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(1f, 1f);
        rt.sizeDelta = new Vector2(38f, 38f);
        rt.anchoredPosition = corner;
        var bg = Rounded(rt, ButtonColor, 19);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        Label(rt, "<b>" + label + "</b>", 24, DarkText, TextAnchor.MiddleCenter);
        return button;
    }

    static FullMapMenu BuildFullmap(Transform root)
    {
        var canvas = Canvas(root, "FullmapCanvas", FullmapSortingOrder);
        // The manager collects its menus when it wakes, so it is woken after the menu is built.
        var managerObject = UIBuild.Child(canvas.transform, "FullmapMenus");
        managerObject.Stretch();
        // Inactive before anything is added, so components below it don't wake while their fields
        // are still being set.
        managerObject.gameObject.SetActive(false);
        var menuObject = UIBuild.Child(managerObject.transform, "Fullmap");
        menuObject.Stretch();
        // Switched off separately: when the manager's object is activated at the end, the menu
        // itself stays closed.
        menuObject.gameObject.SetActive(false);
        var menu = menuObject.gameObject.AddComponent<FullMapMenu>();
        menu.type = MenuType.Fullmap;
        menu.openByButton = AxisType.Fullmap;
        menu.toggleUI = true;
        menu.hideGameplayUI = true;

        var bar = UIBuild.Child(menuObject.transform, "Bar");
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = new Vector2(1f, 1f);
        bar.pivot = new Vector2(0.5f, 1f);
        // The anchors span the full width, so x is a difference: the bar is 40 narrower than its
        // parent, 20 free on each side, and 64 tall.
        bar.sizeDelta = new Vector2(-40f, 64f);
        bar.anchoredPosition = new Vector2(0f, -20f);
        Rounded(bar, BarColor, 18);
        // From the text tables, so the bar reads in the player's language like the rest of the screen.
        var title = Localised(Label(bar, "", 28, DarkText, TextAnchor.MiddleLeft), TitleKey);
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.offsetMin = new Vector2(24f, 0f);
        var hint = Localised(Label(bar, "", 18, new Color(0.4f, 0.43f, 0.5f), TextAnchor.MiddleCenter), HintKey);
        hint.rectTransform.offsetMin = new Vector2(120f, 0f);
        // The close button covers 10 to 58 from the right edge, so an inset of 90 leaves 32 clear
        // beside it.
        hint.rectTransform.offsetMax = new Vector2(-90f, 0f);

        var close = UIBuild.Child(bar.transform, "Close");
        close.anchorMin = close.anchorMax = close.pivot = new Vector2(1f, 0.5f);
        close.sizeDelta = new Vector2(48f, 48f);
        close.anchoredPosition = new Vector2(-10f, 0f);
        var closeBg = Rounded(close, new Color(0.92f, 0.3f, 0.3f), 24);
        var closeButton = close.gameObject.AddComponent<Button>();
        closeButton.targetGraphic = closeBg;
        Label(close, "<b>X</b>", 24, Color.white, TextAnchor.MiddleCenter);
        menu.backButton = closeButton;

        // Has to come before the manager wakes, so that the menu is complete when it is collected.
        FullMapLayout.Build(menu, menuObject);

        managerObject.gameObject.AddComponent<MenuManager>();
        managerObject.gameObject.SetActive(true);
        // Sits on the canvas, which stays active, since a component on the closed menu's inactive
        // object would get no updates.
        canvas.gameObject.AddComponent<FullMapOpener>().menu = menu;
        return menu;
    }

    static Canvas Canvas(Transform root, string name, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>
    /// Slicing keeps the corners at the given radius whatever size the rectangle stretches to. The
    /// image is returned so that callers can use it as a button's target graphic or clear its
    /// centre.
    /// </summary>
    static Image Rounded(RectTransform rt, Color color, int radius)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = UISprites.RoundedRect(radius);
        img.type = Image.Type.Sliced;
        img.color = color;
        return img;
    }

    /// <summary>
    /// Replaces whatever text the label had, which is why callers pass an empty one. The text is
    /// also set here directly, so it is right even while the label's object is still inactive.
    /// </summary>
    static Text Localised(Text label, string key)
    {
        label.gameObject.AddComponent<Multilanguage>().languageKey = key;
        label.text = LanguageController.GetText(key);
        return label;
    }

    /// <summary>
    /// The label fills its parent and the anchor places the text within it; callers that need room
    /// for neighbours narrow it afterwards through the offsets.
    /// </summary>
    static Text Label(RectTransform parent, string text, float size, Color color, TextAnchor anchor)
    {
        var rt = UIBuild.Child(parent.transform, "Label");
        rt.Stretch();
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = anchor;
        return t;
    }
}

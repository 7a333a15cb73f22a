/*
 * Builds the salon in code: a small room with the rider's stand, and a canvas with the shop panel.
 * Build prepares the save and the shared services, lays out the room, then calls BuildScreen with
 * the spot where the character stands. BuildScreen makes the widgets under an inactive root, hands
 * them to SalonManager along with two factory methods, HairButton and ColourButton, and then
 * activates the root. From then on SalonManager runs the shop, while SalonReport copies its state
 * into the run report each frame.
 */
using ZuvoDiri.Customisation.Salon;
using ZuvoDiri.Customization;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.UI;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenes;

/// <summary>
/// "ShopSalon": the rider on a stand before the salon's mirror, the shelf of hairstyles of the rider's gender (picture,
/// price, the worn one marked) and the 35 hair colours on two tabs, the buy button and the way back to the city.
/// </summary>
public static class ShopSalonScene
{
    public const string Name = "ShopSalon";

    /// <summary>
    /// Panel contents keep a margin of 28 on each side, which is the 56 subtracted below and leaves
    /// 504 to lay out in.
    /// </summary>
    const float PanelWidth = 560f;
    /// <summary>
    /// Side of a colour cell. Seven of them with six gaps of 14 take 448 of the 504 available, and
    /// 35 colours fill five rows.
    /// </summary>
    const float Swatch = 52f;
    static readonly Color Wall = new(0.93f, 0.86f, 0.88f);
    static readonly Color Floor = new(0.42f, 0.36f, 0.4f);
    static readonly Color Mirror = new(0.7f, 0.82f, 0.9f);
    static readonly Color Frame = new(0.85f, 0.7f, 0.35f);
    static readonly Color StandColour = new(0.2f, 0.22f, 0.3f);
    static readonly Color Pink = new(0.95f, 0.45f, 0.7f);

    public static void Register()
    {
        HairIcons.Register();
        SceneManager.RegisterBuilder(Name, Build);
    }

    public static void Build(Scene scene)
    {
        // Runs before anything that depends on the player's record, such as the hair style that
        // SalonReport reads.
        CharacterCustomizationScene.EnsureSaveLoaded();
        var screen = ScreenCanvases.EnsureCreated(withStatus: false);
        BackButtonManager.CreateInstance();
        // A loader that already exists is reused, and a loading screen it already has is kept by
        // the ??= below; otherwise this scene supplies both.
        var loader = Framework.Loading.GameplayLoader.Instance ?? new GameObject("GameplayLoader").AddComponent<Framework.Loading.GameplayLoader>();
        loader.loadingScreen ??= screen;
        new GameObject("Physics").AddComponent<PhysicsController>();
        new GameObject("UserInput").AddComponent<UserInput>();
        GlobalSoundControl.CreateInstance();

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.96f, 0.92f);
        sun.intensity = 0.9f;
        sun.transform.rotation = Quat.Euler(40f, 160f, 0f);
        RenderSettings.sun = sun;
        RenderSettings.ambientLight = new Color(0.45f, 0.42f, 0.45f);
        // RenderSettings is static and shared between scenes, and another scene may want fog, so
        // it is switched off explicitly.
        RenderSettings.fog = false;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Wall;
        cam.fieldOfView = 38f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 40f;
        // Camera and look point share x = -0.75, so the view runs straight along Z. The stand at x
        // = 0.35 is 1.1 m off that axis, which keeps the rider out of the middle and beside the
        // panel.
        cam.transform.position = new Vector3(-0.75f, 1.55f, 3.6f);
        cam.transform.LookAt(new Vector3(-0.75f, 1.2f, 0f));

        Block("Floor", ShapeKind.Box, new(0f, -0.05f, 0f), new(20f, 0.1f, 20f), Floor);
        Block("BackWall", ShapeKind.Box, new(0f, 3f, -2.5f), new(20f, 6f, 0.2f), Wall);
        Block("MirrorFrame", ShapeKind.Box, new(-1.6f, 1.6f, -2.38f), new(1.3f, 1.9f, 0.05f), Frame);
        // A plain coloured box. It is 0.2 m smaller each way than the frame, leaving a 0.1 m
        // border, and its face stands 2.5 cm in front of the frame's so that it isn't hidden.
        Block("Mirror", ShapeKind.Box, new(-1.6f, 1.6f, -2.35f), new(1.1f, 1.7f, 0.04f), Mirror);
        Block("Shelf", ShapeKind.Box, new(0.4f, 1.0f, -2.3f), new(1.4f, 0.06f, 0.3f), Frame);
        Block("Bottle", ShapeKind.Cylinder, new(0.1f, 1.15f, -2.3f), new(0.1f, 0.12f, 0.1f), Pink);
        Block("Bottle2", ShapeKind.Cylinder, new(0.4f, 1.13f, -2.3f), new(0.08f, 0.1f, 0.08f), new Color(0.3f, 0.6f, 0.85f));
        // The top and the character's spot are children of this transform, so moving the stand
        // takes the rider along.
        var stand = new GameObject("Stand").transform;
        stand.position = new Vector3(0.35f, 0f, 0f);
        Block("StandTop", ShapeKind.Cylinder, new(0f, 0.05f, 0f), new(1.2f, 0.05f, 1.2f), StandColour, stand);
        var spot = new GameObject("CharacterParent").transform;
        spot.SetParent(stand, false);
        spot.localPosition = new Vector3(0f, 0.1f, 0f);
        spot.localRotation = Quat.Euler(0f, -15f, 0f);

        // The rider is made once per run and kept; this marks that the scene wants it.
        new GameObject("CharacterInit").AddComponent<CharacterInit>();
        BuildScreen(spot);
        // Sorted one below the boot scene's popup order, so that those popups still cover the
        // loading popup.
        LoadingPopupView.Build(BootScene.PopupSortingOrder - 1);
        // Order 40 draws above the salon canvas, which uses 10.
        PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 40).transform, slots: 2);
    }

    /// <summary>
    /// The text is looked up once while the screen is built; the labels then hold a plain string.
    /// </summary>
    static string T(string key) => LanguageController.GetText(key);

    static void BuildScreen(Transform spot)
    {
        var canvas = PopupLook.MakeCanvas("Salon Canvas", 10);
        var root = canvas.gameObject;
        root.SetActive(false); // the salon wakes once every field is set

        var panel = UIBuild.Child(root.transform, "Panel");
        panel.anchorMin = new Vector2(1f, 0f);
        panel.anchorMax = new Vector2(1f, 1f);
        panel.pivot = new Vector2(1f, 0.5f);
        // The anchors stretch vertically, so the height is relative: -72 leaves 36 free above and
        // below. Horizontally they meet at the right edge, so 560 is the actual width.
        panel.sizeDelta = new Vector2(PanelWidth, -72f);
        panel.anchoredPosition = new Vector2(-36f, 0f);
        PopupLook.Rounded(panel, UITheme.Panel, 20);
        var title = PopupLook.Label(panel.transform, "Title", T("label_salon"), UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleLeft);
        title.fontStyle = FontStyle.Bold;
        PopupLook.Place(title.rectTransform, new Vector2(0f, 1f), new Vector2(28f, -20f), new Vector2(300f, 48f));
        var money = PopupLook.Label(panel.transform, "Money", "", UITheme.BodySize, UITheme.Gold, TextAnchor.MiddleRight);
        PopupLook.Place(money.rectTransform, new Vector2(1f, 1f), new Vector2(-28f, -20f), new Vector2(220f, 48f));

        var tabs = UIBuild.Child(panel.transform, "Tabs");
        PopupLook.Place(tabs, new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(PanelWidth - 56f, 56f));
        var tabGroup = tabs.gameObject.AddComponent<ToggleGroup>();
        // The hair tab starts lit and the colour tab unlit; the pages' starting visibility has to
        // match this.
        var hairTabToggle = Tab(tabs, "HairTab", T("label_character_hairstyle"), tabGroup, 0, true);
        var colourTabToggle = Tab(tabs, "ColorTab", T("label_character_haircolour"), tabGroup, 1, false);

        var hairPage = Page(panel, "HairPage");
        var hairGroupRt = UIBuild.Child(hairPage.transform, "HairToggleGroup");
        hairGroupRt.Stretch();
        var hairGrid = hairGroupRt.gameObject.AddComponent<GridLayoutGroup>();
        // (560 - 56 - 24) / 3 = 160, so three cells and two gaps of 12 fill the 504 exactly.
        hairGrid.cellSize = new Vector2((PanelWidth - 56f - 24f) / 3f, 190f);
        hairGrid.spacing = new Vector2(12f, 12f);
        hairGrid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        hairGrid.constraintCount = 3;
        var hairGroup = hairGroupRt.gameObject.AddComponent<ToggleGroup>();

        var colourPage = Page(panel, "ColorPage");
        var colourGroupRt = UIBuild.Child(colourPage.transform, "ColorToggleGroup");
        colourGroupRt.Stretch();
        var colourGroup = colourGroupRt.gameObject.AddComponent<ToggleGroup>();
        // Lets the group stand with no colour chosen, which the hairstyle group isn't set to
        // allow.
        colourGroup.allowSwitchOff = true;
        var hint = PopupLook.Label(colourGroupRt.transform, "Hint", T("label_character_haircolour"), UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleLeft);
        PopupLook.Place(hint.rectTransform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(PanelWidth - 56f, 36f));
        var swatches = UIBuild.Child(colourGroupRt.transform, "Swatches");
        swatches.Stretch();
        // Leaves 48 at the top: 36 for the hint and a gap of 12.
        swatches.offsetMax = new Vector2(0f, -48f);
        var swatchGrid = swatches.gameObject.AddComponent<GridLayoutGroup>();
        swatchGrid.cellSize = new Vector2(Swatch, Swatch);
        swatchGrid.spacing = new Vector2(14f, 14f);
        swatchGrid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        swatchGrid.constraintCount = 7;
        // The tabs get their first state without notifying, so no listener would hide this page;
        // it is done by hand to match the lit hair tab.
        colourPage.gameObject.SetActive(false);

        var buy = PopupLook.MakeButton(panel.transform, "BuyButton", T("btn_common_buy"), UITheme.Accent, UITheme.Text);
        PopupLook.Place(buy.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(PanelWidth - 56f, 72f));
        var back = PopupLook.MakeButton(root.transform, "ReturnButton", T("btn_common_back"), UITheme.Card, UITheme.Text);
        PopupLook.Place(back.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(36f, -36f), new Vector2(220f, 64f));

        var salon = root.AddComponent<SalonManager>();
        salon.moneyText = money;
        salon.returnButton = back;
        salon.buyBtn = buy;
        // The root is still inactive here, so a search that skipped inactive objects would not
        // find the label.
        salon.buyBtnText = buy.GetComponentInChildren<Text>(includeInactive: true);
        salon.hairTab = hairPage.gameObject;
        salon.colorTab = colourPage.gameObject;
        salon.characterParent = spot;
        salon.hairToggleGroup = hairGroup;
        salon.colorToggleGroup = colourGroup;
        salon.sound = [new() { name = "Select", clip = SalonClips.Select() }, new() { name = "Buy", clip = SalonClips.Buy() }];
        // The manager gets the means to make buttons, not finished ones: it decides how many there
        // are, and their look stays in this class.
        salon.makeHairButton = HairButton;
        salon.makeColorButton = ColourButton;
        hairTabToggle.onValueChanged.AddListener(salon.OnHairTabChanged);
        colourTabToggle.onValueChanged.AddListener(salon.OnColorTabChanged);
        root.AddComponent<SalonReport>();
        // Components on the root wake here. A field added to the salon later must be assigned
        // above this line, or it will be unset when the salon wakes.
        root.SetActive(true);
    }

    /// <summary>
    /// Fills the panel between tabs and buy button, so both pages share one area. The bottom inset
    /// of 120 is the button's 28 offset and 72 height plus a gap of 20; the top inset of 156 is the
    /// tabs' 84 and 56 plus 16.
    /// </summary>
    static RectTransform Page(RectTransform panel, string name)
    {
        var page = UIBuild.Child(panel.transform, name);
        page.Stretch();
        page.offsetMin = new Vector2(28f, 120f);
        page.offsetMax = new Vector2(-28f, -156f);
        return page;
    }

    /// <summary>
    /// Takes half the row for its column: column 1 spans 0.5 to 1. The inner edge is pulled in by
    /// 6, so the two tabs stand 12 apart.
    /// </summary>
    static Toggle Tab(RectTransform tabs, string name, string text, ToggleGroup group, int column, bool on)
    {
        var rt = UIBuild.Child(tabs.transform, name);
        rt.anchorMin = new Vector2(column * 0.5f, 0f);
        rt.anchorMax = new Vector2(column * 0.5f + 0.5f, 1f);
        rt.offsetMin = new Vector2(column == 0 ? 0f : 6f, 0f);
        rt.offsetMax = new Vector2(column == 0 ? -6f : 0f, 0f);
        var backing = PopupLook.Rounded(rt, UITheme.Card, 12);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = backing;
        var lit = UIBuild.Child(rt.transform, "Chosen");
        lit.Stretch();
        // A toggle shows this graphic while it is on, so the blue layer covers the card colour of
        // the chosen tab. The label is created after it and so draws on top.
        toggle.graphic = PopupLook.Rounded(lit, UITheme.Blue, 12);
        var label = PopupLook.Label(rt.transform, "Label", text, 22f, UITheme.Text, TextAnchor.MiddleCenter);
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Stretch();
        label.raycastTarget = false;
        toggle.group = group;
        // Sets the first state without raising onValueChanged, so building a tab never triggers a
        // page change.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    /// <summary>A shelf item: the picture in a frame, the price under it, the "worn" badge in its corner.</summary>
    static SalonHairButton HairButton(Transform group)
    {
        // No size or position is given: the grid the button is placed in sets its cell, 160 by
        // 190.
        var rt = UIBuild.Child(group, "HairButton");
        var backing = PopupLook.Rounded(rt, UITheme.Card, 14);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = backing;
        var lit = UIBuild.Child(rt.transform, "Chosen");
        lit.Stretch();
        toggle.graphic = PopupLook.Rounded(lit, UITheme.Accent, 14);
        var frame = UIBuild.Child(rt.transform, "Frame");
        // The picture frame takes the top 130 of the cell's 190. The price below starts 10 from
        // the bottom and is 40 high, which leaves a gap of 10 between them.
        PopupLook.Place(frame, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(120f, 120f));
        PopupLook.Rounded(frame, new Color(1f, 1f, 1f), 10).raycastTarget = false;
        var pictureRt = UIBuild.Child(frame.transform, "Icon");
        pictureRt.Stretch();
        pictureRt.offsetMin = new Vector2(6f, 6f);
        pictureRt.offsetMax = new Vector2(-6f, -6f);
        // Left without a texture here; the component receives the image as hairImage so that the
        // style's picture can be put in.
        var picture = pictureRt.gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        var price = PopupLook.Label(rt.transform, "Price", "", 21f, UITheme.Text, TextAnchor.MiddleCenter);
        price.fontStyle = FontStyle.Bold;
        PopupLook.Place(price.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(150f, 40f));
        price.raycastTarget = false;
        // Made after the frame so that it draws over its corner. A radius of 18 on a side of 36
        // makes it a full disc.
        var badge = UIBuild.Child(rt.transform, "Equipped");
        PopupLook.Place(badge, new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(36f, 36f));
        PopupLook.Rounded(badge, UITheme.Gold, 18).raycastTarget = false;
        var tick = PopupLook.Label(badge.transform, "Tick", "✓", 22f, UITheme.Panel, TextAnchor.MiddleCenter);
        tick.rectTransform.Stretch();
        var button = rt.gameObject.AddComponent<SalonHairButton>();
        button.button = toggle;
        button.priceText = price;
        button.hairImage = picture;
        // The disc and its tick are handed over as one object, so the worn mark can be shown or
        // hidden with a single call.
        button.equippedGroup = badge.gameObject;
        toggle.SetIsOnWithoutNotify(false);
        return button;
    }

    /// <summary>
    /// Makes one round swatch. The index goes into the object's name, and the colour text is parsed
    /// for the fill. The object stays inactive while it is put together, so its components wake
    /// with the graphics and toggle in place.
    /// </summary>
    static SalonColorButton ColourButton(Transform shelf, int index, string colour)
    {
        var rt = UIBuild.Child(shelf, "Swatch " + index);
        rt.gameObject.SetActive(false);
        // Half of 52 is 26, which turns the square cell into a circle.
        var backing = PopupLook.Rounded(rt, UITheme.Card, (int)(Swatch / 2));
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = backing;
        var ring = UIBuild.Child(rt.transform, "Selected");
        ring.Stretch();
        // The ring fills the whole cell and the colour is laid over it 5 in from each side, so a
        // chosen swatch shows a white rim 5 wide. Creating the fill first would let the ring cover
        // the colour.
        toggle.graphic = PopupLook.Rounded(ring, Color.white, (int)(Swatch / 2));
        var fill = UIBuild.Child(rt.transform, "Colour");
        fill.Stretch();
        fill.offsetMin = new Vector2(5f, 5f);
        fill.offsetMax = new Vector2(-5f, -5f);
        // Text that can't be parsed gives a gray swatch instead of failing. The fill is 42 across,
        // so its radius of 26 - 5 = 21 keeps it round.
        PopupLook.Rounded(fill, HtmlColor.TryParse(colour, out var c) ? c : Color.gray, (int)(Swatch / 2) - 5).raycastTarget = false;
        toggle.SetIsOnWithoutNotify(false);
        var button = rt.gameObject.AddComponent<SalonColorButton>();
        rt.gameObject.SetActive(true);
        return button;
    }

    static void Block(string name, ShapeKind kind, Vector3 at, Vector3 size, Color colour, Transform? parent = null) =>
        ShapeRenderer.Create(name, kind, at, size, colour, parent);

    /// <summary>What the smoke run reads: the buttons made, the style previewed and the record's style.</summary>
    sealed class SalonReport : Behaviour
    {
        /// <summary>
        /// Runs in LateUpdate so that the values include what the salon changed in this frame's
        /// Update.
        /// </summary>
        protected override void LateUpdate()
        {
            Framework.Loading.FirstScreen.Mark(Name);
            // The first screen is marked even while there is no salon; the figures wait until
            // there is one.
            if (SalonManager.Instance is not { } salon) return;
            RunReport.Set("Salon.hairButtons", salon.hairButtons.Length);
            RunReport.Set("Salon.colorButtons", salon.colorButtons.Length);
            // The style being tried on. It can differ from recordHair below, which comes from the
            // player's record, so comparing the two tells a preview from a change that was kept.
            RunReport.Set("Salon.previewHair", salon.selectedHairIndex);
            RunReport.Set("Salon.recordHair", PlayerDatabase.PartDatabase.Hair);
            // Reported as 1 or 0; a missing button counts as not enabled.
            RunReport.Set("Salon.buyEnabled", salon.buyBtn != null && salon.buyBtn.interactable ? 1 : 0);
        }
    }
}

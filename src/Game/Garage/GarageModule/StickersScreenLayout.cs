/*
 * Builds the stickers screen's object tree in code and hands it over as one
 * StickersScreenController_UI whose fields point at the parts. Build makes the root and the two
 * upper panels, then passes the same component to Placement and Layers, which fill in the rest.
 * Rows in the three lists are not made here: CategoryEntry, StickerEntry and LayerEntry are stored
 * on the component as functions that make one row under a given parent. The screen starts with the
 * categories showing, and with the sticker list and the placement controls inactive. Offsets
 * mostly run from the top edge, so a more negative y is lower.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The stickers screen's panel on the right of the garage (the category list or the opened category's stickers on
/// top, the placement controls and tint below while a sticker is placed), the handle that follows the sticker, and
/// the layers panel with its button left of the panel's top.
/// </summary>
public static class StickersScreenLayout
{
    /// <summary>
    /// Shared by the methods below, so a change moves several panels at once: ListHeight sizes both
    /// upper lists and also sets where the placement area begins.
    /// </summary>
    const float Width = 520f, ListHeight = 250f, Row = 52f, Gap = 10f;

    /// <summary>
    /// Reads the text once, at the call. Fixed captions therefore also pass their line id to
    /// GarageText.Follow, while captions without an id, such as the layer count, do not.
    /// </summary>
    static string L(int id) => LanguageManager.GetString(id);

    /// <summary>
    /// Returns the component with its references filled. The controller must not be null, because
    /// its settings are read straight away.
    /// </summary>
    public static StickersScreenController_UI Build(Transform parent, StickersScreenController controller)
    {
        var root = PerformanceScreenLayout.ScreenRoot(parent, "StickersScreen", Width);
        var ui = root.gameObject.AddComponent<StickersScreenController_UI>();
        ui.controller = controller;
        ui.settings = controller.settings;

        // Top: the categories, or the stickers of the opened one.
        var cats = UIBuild.Child(root.transform, "CategoryPanel");
        // The panel is 488 wide and 306 high: 250 for the list and 56 for the title strip above
        // it.
        PopupLook.Place(cats, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(Width - 32f, ListHeight + 56f));
        var catTitle = GarageText.Follow(PopupLook.Label(cats.transform, "Title", L(GarageLines.Stickers), UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleLeft), GarageLines.Stickers);
        PopupLook.Place(catTitle.rectTransform, new Vector2(0f, 1f), new Vector2(8f, 0f), new Vector2(300f, 44f));
        var catList = UIBuild.Child(cats.transform, "CategoryList");
        PopupLook.Place(catList, new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(Width - 32f, ListHeight));
        var catLayout = catList.gameObject.AddComponent<VerticalLayoutGroup>();
        catLayout.spacing = 8f;
        // With height control off, the group leaves each entry the height that CategoryEntry gives
        // it. Three entries of 64 with gaps of 8 take 208 of the list's 250, and this list has no
        // scroll.
        catLayout.childControlHeight = false;
        catLayout.childForceExpandHeight = false;
        ui.categoryListContent = catList.transform;
        ui.categoryPanel = cats.gameObject;
        // The method itself is stored, not a built object, so each call of the field makes a fresh
        // entry.
        ui.stickerCategoryUiEntryPrefab = CategoryEntry;

        // Takes exactly the same rectangle as the category panel, so the two are meant to be shown
        // in turn; give both the same place and size when changing either.
        var list = UIBuild.Child(root.transform, "StickersListPanel");
        PopupLook.Place(list, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(Width - 32f, ListHeight + 56f));
        ui.backToCategoriesButton = GarageText.Follow(PopupLook.MakeButton(list.transform, "CategoriesButton", "< " + L(GarageLines.Categories), UITheme.Card, UITheme.Text), GarageLines.Categories);
        PopupLook.Place(ui.backToCategoriesButton.rectTransform, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(220f, 46f));
        ui.editTextButton = GarageText.Follow(PopupLook.MakeButton(list.transform, "EditTextButton", L(GarageLines.EditText), UITheme.Blue, UITheme.Text), GarageLines.EditText);
        PopupLook.Place(ui.editTextButton.rectTransform, new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(200f, 46f));
        var scrollRt = UIBuild.Child(list.transform, "StickersScroll");
        PopupLook.Place(scrollRt, new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(Width - 32f, ListHeight));
        PopupLook.Rounded(scrollRt, UITheme.Backdrop.WithAlpha(0.5f), 12);
        var viewport = UIBuild.Child(scrollRt.transform, "Viewport");
        viewport.Stretch();
        // The nearly clear image gives the viewport a graphic that can catch the pointer, so a
        // drag that starts in the gap between two stickers still reaches the scroll. RectMask2D
        // does the clipping and needs no image.
        viewport.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.01f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var grid = UIBuild.Child(viewport.transform, "Content");
        // Anchored across the top edge with its pivot there, the content grows downwards as the
        // fitter makes it taller, and the first row stays at the top.
        grid.anchorMin = new Vector2(0f, 1f);
        grid.anchorMax = new Vector2(1f, 1f);
        grid.pivot = new Vector2(0.5f, 1f);
        grid.sizeDelta = Vector2.Zero;
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        // The 488 wide viewport leaves 464 inside the padding. Three cells with their gaps take
        // 350 and a fourth would need 470, so a row holds three.
        g.cellSize = new Vector2(110f, 110f);
        g.spacing = new Vector2(10f, 10f);
        g.padding = new RectOffset(12, 12, 12, 12);
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = scrollRt.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = grid;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        ui.stickersListScrollRect = scroll;
        ui.stickersListPanel = list.gameObject;
        ui.stickerUiEntryPrefab = StickerEntry;
        // Switched off once it is wired, so the category panel behind the same rectangle is what
        // shows first.
        list.gameObject.SetActive(false);

        Placement(root, ui);
        Layers(parent, root, ui);
        return ui;
    }

    /// <summary>
    /// Fills the lower part row by row. The running y is the top of the current row, and each row
    /// lowers it by its own height plus Gap before the next is built.
    /// </summary>
    static void Placement(RectTransform root, StickersScreenController_UI ui)
    {
        var place = UIBuild.Child(root.transform, "PlacementScreen");
        place.Stretch();
        // The upper panels end 16 + 306 = 322 below the top and this area starts at 334, which
        // leaves 12 between them.
        place.offsetMax = new Vector2(0f, -(ListHeight + 84f));
        ui.placementScreen = place.gameObject;
        // A third is (520 - 48) / 3, about 157.3. Three of them with two gaps of 8 make 488, the
        // same width as the upper panels.
        float y = -4f, third = (Width - 48f) / 3f;
        // Captures y itself, not a copy, so a button lands on whichever row is current when this
        // is called. Lower y only after the whole row is made.
        Button Btn(string name, int line, Color colour, float x, float w)
        {
            var b = GarageText.Follow(PopupLook.MakeButton(place.transform, name, L(line), colour, UITheme.Text), line);
            PopupLook.Place(b.rectTransform, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(w, Row));
            return b;
        }
        ui.applyButton = Btn("ApplyButton", GarageLines.Apply, UITheme.Accent, -(third + 8f), third);
        ui.duplicateButton = Btn("DuplicateButton", GarageLines.Duplicate, UITheme.Blue, 0f, third);
        ui.removeButton = Btn("RemoveButton", GarageLines.Uninstall, UITheme.Danger, third + 8f, third);
        y -= Row + Gap;
        // Toggles and the target button are 44 high, not Row, which is why this row lowers y by 44
        // + Gap afterwards.
        ui.mirrorToggle = SmallToggle(place, "MirrorToggle", GarageLines.Mirror, -(third + 8f), y, third);
        ui.flipToggle = SmallToggle(place, "FlipToggle", GarageLines.Flip, 0f, y, third);
        ui.targetButton = PopupLook.MakeButton(place.transform, "TargetButton", "", UITheme.Card, UITheme.Text);
        PopupLook.Place(ui.targetButton.rectTransform, new Vector2(0.5f, 1f), new Vector2(third + 8f, y), new Vector2(third, 44f));
        // Hides the button's own empty label. This must run before TargetIcon adds its labels to
        // the same button, or they would be switched off as well.
        foreach (var t in ui.targetButton.GetComponentsInChildren<Text>(includeInactive: true)) t.gameObject.SetActive(false);
        // Each call stretches a label over the whole target button, so the three lie on top of one
        // another and only one should be active at a time.
        GameObject TargetIcon(string name, int line)
        {
            var t = GarageText.Follow(UIBuild.StretchedLabel(ui.targetButton!.transform, L(line), UITheme.BodySize, UITheme.Gold, TextAnchor.MiddleCenter), line);
            t.gameObject.name = name;
            return t.gameObject;
        }
        ui.bodyStickerTargetIcon = TargetIcon("BodyTarget", GarageLines.TargetBody);
        ui.windowStickerTargetIcon = TargetIcon("WindowTarget", GarageLines.TargetWindows);
        ui.everythingStickerTargetIcon = TargetIcon("EverythingTarget", GarageLines.TargetEverything);
        y -= 44f + Gap;
        // Two buttons centred as a pair: each middle is 78.7 + 4 from the centre line, which again
        // leaves a gap of 8.
        ui.moveLayerUpButton = Btn("MoveLayerUpButton", GarageLines.LayerUp, UITheme.Card, -(third / 2f + 4f), third);
        ui.moveLayerDownButton = Btn("MoveLayerDownButton", GarageLines.LayerDown, UITheme.Card, third / 2f + 4f, third);
        y -= Row + Gap;
        // By now y is -4 - 62 - 54 - 62 = -182, so the picker covers 182 to 432 below the top of
        // this area.
        var picker = ColorPicker_UI.Build(place.transform, new Vector2(Width - 60f, 250f));
        PopupLook.Place(picker.GetComponent<RectTransform>()!, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(Width - 60f, 250f));
        picker.gameObject.SetActive(true);
        ui.colorPicker = picker;

        // The handle: its middle moves the sticker, the knob on its rim turns and scales it.
        var handle = UIBuild.Child(place.transform, "StickerHandle");
        // Equal anchors make sizeDelta the real size, and a corner radius of 32 on a 64 square
        // draws a circle.
        handle.anchorMin = handle.anchorMax = new Vector2(0.5f, 0.5f);
        handle.sizeDelta = new Vector2(64f, 64f);
        PopupLook.Rounded(handle, UITheme.Gold.WithAlpha(0.45f), 32);
        handle.gameObject.AddComponent<StickerHandlePart>();
        var knob = UIBuild.Child(handle.transform, "ScaleKnob");
        knob.anchorMin = knob.anchorMax = new Vector2(1f, 1f);
        knob.sizeDelta = new Vector2(30f, 30f);
        // Measured from the handle's top right corner, so the knob sits 32 + 16 = 48 to the right
        // of and above the handle's middle.
        knob.anchoredPosition = new Vector2(16f, 16f);
        PopupLook.Rounded(knob, UITheme.Blue, 15);
        // Both parts use the same component; this flag alone tells the knob from the handle.
        knob.gameObject.AddComponent<StickerHandlePart>().scaleKnob = true;
        ui.controlRect = handle;
        // The inactive parent hides the controls, the picker and the handle together, although the
        // picker was switched on above.
        place.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a 44 high toggle whose whole card is the target graphic and whose small square on the
    /// right is the mark shown when it is on.
    /// </summary>
    static Toggle SmallToggle(RectTransform parent, string name, int line, float x, float y, float w)
    {
        var rt = UIBuild.Child(parent.transform, name);
        PopupLook.Place(rt, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(w, 44f));
        var back = PopupLook.Rounded(rt, UITheme.Card, 10);
        var check = UIBuild.Child(rt.transform, "Check");
        PopupLook.Place(check, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(24f, 24f));
        var mark = PopupLook.Rounded(check, UITheme.Accent, 6);
        var label = GarageText.Follow(PopupLook.Label(rt.transform, "Label", L(line), UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft), line);
        label.rectTransform.Stretch();
        label.rectTransform.offsetMin = new Vector2(12f, 0f);
        var t = rt.gameObject.AddComponent<Toggle>();
        t.targetGraphic = back;
        t.graphic = mark;
        // Sets the starting state without raising the change event, so building the screen does
        // not count as a player's choice.
        t.SetIsOnWithoutNotify(false);
        return t;
    }

    // Left of the panel's top, over the hall: the layers button and the panel it opens under it.
    static void Layers(Transform canvas, RectTransform root, StickersScreenController_UI ui)
    {
        var panel = UIBuild.Child(root.transform, "LayersPanel");
        // Anchored to the root's top left corner but with the pivot at its own top right, so the
        // panel hangs outside the root with its right edge 24 to the left of it.
        panel.anchorMin = panel.anchorMax = new Vector2(0f, 1f);
        panel.pivot = new Vector2(1f, 1f);
        panel.sizeDelta = new Vector2(300f, 420f);
        panel.anchoredPosition = new Vector2(-24f, 0f);
        PopupLook.Rounded(panel, UITheme.Panel, 14);
        ui.layersPanelCanvasGroup = panel.gameObject.AddComponent<CanvasGroup>();
        var title = GarageText.Follow(PopupLook.Label(panel.transform, "Title", L(GarageLines.Layers), UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft), GarageLines.Layers);
        PopupLook.Place(title.rectTransform, new Vector2(0f, 1f), new Vector2(14f, -6f), new Vector2(200f, 40f));
        ui.layersCountText = PopupLook.Label(panel.transform, "LayersCount", "0", UITheme.BodySize, UITheme.Gold, TextAnchor.MiddleRight);
        PopupLook.Place(ui.layersCountText.rectTransform, new Vector2(1f, 1f), new Vector2(-14f, -6f), new Vector2(80f, 40f));
        var scrollRt = UIBuild.Child(panel.transform, "LayersScroll");
        scrollRt.Stretch();
        // Leaves 50 at the top for the title and the count, and 8 on the other sides.
        scrollRt.offsetMax = new Vector2(-8f, -50f);
        scrollRt.offsetMin = new Vector2(8f, 8f);
        var viewport = UIBuild.Child(scrollRt.transform, "Viewport");
        viewport.Stretch();
        UIBuild.VerticalScrollList(scrollRt, viewport, new RectOffset(4, 4, 4, 4), 6f);
        ui.layersListScrollRect = scrollRt.GetComponent<ScrollRect>();
        ui.layerUiEntryPrefab = LayerEntry;

        var button = GarageText.Follow(PopupLook.MakeButton(root.transform, "LayersButton", L(GarageLines.Layers), UITheme.Blue, UITheme.Text), GarageLines.Layers);
        var brt = button.rectTransform;
        brt.anchorMin = brt.anchorMax = new Vector2(0f, 1f);
        brt.pivot = new Vector2(1f, 1f);
        brt.sizeDelta = new Vector2(160f, Row);
        // Closed, the button shares the panel's top right corner. Open, it drops by 430, which is
        // 10 below the 420 high panel; change this with the panel's height.
        ui.layersButtonClosedPosition = new Vector2(-24f, 0f);
        ui.layersButtonOpenPosition = new Vector2(-24f, -430f);
        brt.anchoredPosition = ui.layersButtonClosedPosition;
        ui.layersButton = brt;
        _ = canvas;
    }

    /// <summary>
    /// Makes one category row. The button brings its own label, so the name is found among its
    /// children, not added.
    /// </summary>
    static StickerCategoryUIEntry CategoryEntry(Transform parent)
    {
        var b = PopupLook.MakeButton(parent, "StickerCategory", "", UITheme.Card, UITheme.Text);
        b.rectTransform.sizeDelta = new Vector2(Width - 32f, 64f);
        var e = b.gameObject.AddComponent<StickerCategoryUIEntry>();
        e.nameText = b.GetComponentInChildren<Text>(includeInactive: true);
        if (e.nameText != null)
        {
            e.nameText.alignment = TextAnchor.MiddleLeft;
            // The icon ends at 12 + 48 = 60, so the name starts 20 after it.
            e.nameText.rectTransform.offsetMin = new Vector2(80f, 0f);
        }
        var icon = UIBuild.Child(b.transform, "Icon");
        PopupLook.Place(icon, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(48f, 48f));
        e.iconImage = icon.gameObject.AddComponent<RawImage>();
        // The picture ignores the pointer, so a click on it goes to the button beneath.
        e.iconImage.raycastTarget = false;
        return e;
    }

    /// <summary>
    /// Makes one sticker cell and sets no size, because the grid gives it 110 by 110; the insets
    /// below leave 90 by 90 for the picture.
    /// </summary>
    static StickerUIEntry StickerEntry(Transform parent)
    {
        var b = PopupLook.MakeButton(parent, "Sticker", "", UITheme.Card, UITheme.Text);
        var e = b.gameObject.AddComponent<StickerUIEntry>();
        e.button = b;
        e.text = b.GetComponentInChildren<Text>(includeInactive: true);
        var img = UIBuild.Child(b.transform, "Image");
        img.Stretch();
        img.offsetMin = new Vector2(10f, 10f);
        img.offsetMax = new Vector2(-10f, -10f);
        e.image = img.gameObject.AddComponent<RawImage>();
        e.image.raycastTarget = false;
        return e;
    }

    /// <summary>
    /// Makes one layer row. The row itself is the select button and the remove button is its child
    /// on top, so a click on the X does not also select the layer.
    /// </summary>
    static StickerLayerUIEntry LayerEntry(Transform parent)
    {
        var row = UIBuild.Child(parent, "StickerLayer");
        row.sizeDelta = new Vector2(0f, 56f);
        // Gives a layout group the height to use, equal to the one set on the rectangle; keep the
        // two the same.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 56f;
        var e = row.gameObject.AddComponent<StickerLayerUIEntry>();
        e.panelImage = PopupLook.Rounded(row, UITheme.Card, 10);
        var select = row.gameObject.AddComponent<Button>();
        select.targetGraphic = e.panelImage;
        e.selectButton = select;
        var img = UIBuild.Child(row.transform, "Image");
        PopupLook.Place(img, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(44f, 44f));
        e.stickerImage = img.gameObject.AddComponent<RawImage>();
        e.stickerImage.raycastTarget = false;
        var text = PopupLook.Label(row.transform, "Text", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        // The text runs between the picture, which ends at 52, and the remove button, which takes
        // the last 50, with 10 free on each side.
        text.rectTransform.offsetMin = new Vector2(62f, 0f);
        text.rectTransform.offsetMax = new Vector2(-60f, 0f);
        text.raycastTarget = false;
        e.stickerText = text;
        var remove = PopupLook.MakeButton(row.transform, "RemoveLayerButton", "X", UITheme.Danger, UITheme.Text);
        PopupLook.Place(remove.rectTransform, new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(44f, 44f));
        e.removeButton = remove;
        return e;
    }
}

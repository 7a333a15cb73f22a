/*
 * Creates the widgets of the achievement page in code and hands them to an AchievementUIManager,
 * which runs the page from then on. Ensure returns the existing page or calls Build, which makes
 * the canvas, header, scroll list and status lines and then has FilterPopup add the chooser. Row
 * is not called here but given to the page as its row factory. The small helpers at the end place
 * bands, labels and buttons, and Localised ties a label to a language key. Creation order matters
 * throughout, because later siblings are drawn over earlier ones.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Builds the achievement list page on a canvas of its own over the HUD (reference pixels of 1600 x 900):
/// the header with back, title, counts and filter, the scrolling rows, the loading and notice lines and the filter
/// chooser. It starts hidden.</summary>
public static class AchievementListLayout
{
    public const int SortingOrder = 120; // over the phone brought to the front (99), under the loading screen (900)
    public const string CanvasName = "Achievement Canvas";
    /// <summary>
    /// The header height also sets where the list begins, so the two stay in step.
    /// </summary>
    const float HeaderHeight = 96f, RowHeight = 104f;

    /// <summary>The page of the current scene, built on first use.</summary>
    public static AchievementUIManager Ensure() => AchievementUIManager.Instance ?? Build();

    /// <summary>
    /// Each call makes another canvas and page; Ensure is the way in that reuses an existing one.
    /// </summary>
    public static AchievementUIManager Build()
    {
        var canvas = PopupLook.MakeCanvas(CanvasName, SortingOrder);
        var go = canvas.gameObject;
        // The component is added before its widgets exist, so its references stay unset until the
        // lines below assign them.
        var page = go.AddComponent<AchievementUIManager>();
        var root = UIBuild.Child(go.transform, "Root");
        root.Stretch();
        root.gameObject.AddComponent<Image>().color = UITheme.Backdrop;
        // Everything visible hangs under Root, so the page is shown and hidden through this one
        // object while the canvas object keeps the page component.
        page.rootObj = root.gameObject;

        var header = Band(root.transform, "Header", 0f, HeaderHeight);
        header.gameObject.AddComponent<Image>().color = UITheme.Panel;
        page.backBtn = Button(header.transform, "BackButton", "<", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(72f, 60f), UITheme.Card);
        // The title and the two counts share the header's height: the title sits 14 above the
        // middle and the counts 22 below it.
        var title = Label(header.transform, "Title", "", 34f, UITheme.Text, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(116f, 14f), new Vector2(520f, 48f));
        title.fontStyle = FontStyle.Bold;
        Localised(title, "achievement_title");
        page.achievementCompletionTxt = Label(header.transform, "Completion", "", 20f, UITheme.MutedText, TextAnchor.MiddleLeft,
            new Vector2(0f, 0.5f), new Vector2(116f, -22f), new Vector2(300f, 30f));
        // This box starts 304 units to the right of the completion text, whose box is 300 wide, so
        // the two do not overlap.
        page.totalPointTxt = Label(header.transform, "Points", "", 20f, UITheme.Gold, TextAnchor.MiddleLeft,
            new Vector2(0f, 0.5f), new Vector2(420f, -22f), new Vector2(300f, 30f));
        page.filterBtn = Button(header.transform, "FilterButton", "", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(300f, 60f), UITheme.Card);
        // The button is created without text; the page gets its label here so that it can write
        // the caption itself.
        page.filterTxt = page.filterBtn.GetComponentInChildren<Text>(includeInactive: true);

        var scrollRt = UIBuild.Child(root.transform, "List");
        scrollRt.Stretch();
        scrollRt.offsetMin = new Vector2(160f, 16f);
        // The top edge lies 96 + 16 = 112 units below the top of the page, leaving a gap of 16
        // under the header. With 160 free on each side, the list is 1280 wide at the reference
        // width of 1600.
        scrollRt.offsetMax = new Vector2(-160f, -HeaderHeight - 16f);
        var viewport = UIBuild.Child(scrollRt.transform, "Viewport");
        viewport.Stretch();
        var content = UIBuild.VerticalScrollList(scrollRt, viewport, new RectOffset(8, 8, 8, 8));
        // Rows belong under the scroll list's content, not under the viewport.
        page.spawnParent = content.transform;
        // This passes the method itself: the page calls it with a parent whenever it needs another
        // row.
        page.rowTemplate = Row;

        // The loading and maintenance lines occupy the same place in the middle, so only one of
        // them should be shown at a time.
        page.loading = Localised(Label(root.transform, "Loading", "", 26f, UITheme.MutedText, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 60f)), "achievement_loading").gameObject;
        page.maintenance = Localised(Label(root.transform, "Maintenance", "", 26f, UITheme.MutedText, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 60f)), "achievement_maintenance").gameObject;
        page.loading.SetActive(false);
        page.maintenance.SetActive(false);

        // Added after the header, list and status lines so that the chooser covers them all.
        FilterPopup(root, page);
        root.gameObject.SetActive(false);
        return page;
    }

    static void FilterPopup(RectTransform root, AchievementUIManager page)
    {
        // The dimmer is the parent of the whole chooser, so switching that one object shows or
        // hides the card with it.
        var dim = PopupLook.Dimmer(root.transform, "FilterPopup");
        var card = PopupLook.Centred(dim.transform, "Card", new Vector2(520f, 300f));
        PopupLook.Rounded(card, UITheme.Panel, 18);
        Localised(Label(card.transform, "Title", "", 26f, UITheme.Text, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(460f, 44f)), "achievement_filter");
        var dropRt = UIBuild.Child(card.transform, "Dropdown");
        PopupLook.Place(dropRt, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(420f, 56f));
        PopupLook.Rounded(dropRt, UITheme.Field, 10);
        var dropdown = dropRt.gameObject.AddComponent<Dropdown>();
        var caption = PopupLook.Label(dropRt.transform, "Caption", "", 22f, UITheme.DarkText, TextAnchor.MiddleCenter);
        caption.rectTransform.Stretch();
        // The dropdown gets its caption label here but no options; those have to come from the
        // page.
        dropdown.captionText = caption;
        dropdown.itemHeight = 48f;
        // At 48 units an item, 260 has room for five whole items and part of a sixth.
        dropdown.listMaxHeight = 260f;
        page.filterDropdown = dropdown;
        // The two buttons are 220 apart and 190 wide, which leaves 30 between them.
        page.closeFilterBtn = Button(card.transform, "CloseFilter", "", new Vector2(0.5f, 0f), new Vector2(-110f, 30f), new Vector2(190f, 56f), UITheme.Card);
        // This relies on MakeButton creating a Text child even for an empty caption; without one,
        // Localised would fail on null.
        Localised(page.closeFilterBtn.GetComponentInChildren<Text>(includeInactive: true)!, "btn_common_close");
        page.confirmFilterBtn = Button(card.transform, "ConfirmFilter", "", new Vector2(0.5f, 0f), new Vector2(110f, 30f), new Vector2(190f, 56f), UITheme.Accent);
        Localised(page.confirmFilterBtn.GetComponentInChildren<Text>(includeInactive: true)!, "btn_common_ok");
        page.filterPopup = dim.gameObject;
        dim.gameObject.SetActive(false);
    }

    /// <summary>One row: icon, title, description, points, and the progress bar or the padlock.</summary>
    static AchievementItemUI Row(Transform parent)
    {
        var rt = UIBuild.Child(parent, "AchievementRow");
        // The scrolling list arranges its children vertically, and this gives it the height to use
        // for the row.
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        PopupLook.Rounded(rt, UITheme.Card, 14);
        var item = rt.gameObject.AddComponent<AchievementItemUI>();
        var iconRt = UIBuild.Child(rt.transform, "Icon");
        PopupLook.Place(iconRt, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(76f, 76f));
        item.icon = iconRt.gameObject.AddComponent<Image>();
        item.icon.preserveAspect = true;
        item.titleTxt = Label(rt.transform, "Title", "", 26f, UITheme.Text, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(110f, 20f), new Vector2(760f, 36f));
        item.titleTxt.fontStyle = FontStyle.Bold;
        item.descTxt = Label(rt.transform, "Description", "", 20f, UITheme.MutedText, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(110f, -20f), new Vector2(760f, 32f));
        // Needed because DescriptionText wraps the hint heading in bold tags, which would
        // otherwise appear as plain characters.
        item.descTxt.supportRichText = true;
        item.pointTxt = Label(rt.transform, "Points", "", 22f, UITheme.Gold, TextAnchor.MiddleRight, new Vector2(1f, 0.5f), new Vector2(-20f, 24f), new Vector2(150f, 32f));

        var progress = UIBuild.Child(rt.transform, "Progress");
        // The group is 300 wide: a 200 track on the left and a 90 percentage on the right, with 10
        // between them.
        PopupLook.Place(progress, new Vector2(1f, 0.5f), new Vector2(-20f, -22f), new Vector2(300f, 34f));
        var track = UIBuild.Child(progress.transform, "Track");
        PopupLook.Place(track, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(200f, 16f));
        PopupLook.Rounded(track, UITheme.Track, 6);
        var fillRt = UIBuild.Child(track.transform, "Fill");
        fillRt.Stretch();
        var fill = fillRt.gameObject.AddComponent<Image>();
        // The fill amount written by SetProgressOnly only has an effect on an image of the Filled
        // type.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.color = UITheme.Accent;
        item.progressImg = fill;
        item.progressTxt = Label(progress.transform, "Percent", "", 20f, UITheme.Text, TextAnchor.MiddleRight, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(90f, 30f));
        // The group, not the bar, is handed over, so SetLocked hides the track and the percentage
        // together.
        item.progressionObj = progress.gameObject;

        var lockRt = UIBuild.Child(rt.transform, "Locked");
        // The padlock takes the same corner as the progress group; SetLocked shows one and hides
        // the other.
        PopupLook.Place(lockRt, new Vector2(1f, 0.5f), new Vector2(-24f, -22f), new Vector2(34f, 34f));
        var lockImg = lockRt.gameObject.AddComponent<Image>();
        // The sprite is shared by all rows; the muted colour is applied to this image, not to the
        // sprite.
        lockImg.sprite = AchievementIcons.Lock;
        lockImg.color = UITheme.MutedText;
        item.lockedObj = lockRt.gameObject;

        var done = UIBuild.Child(rt.transform, "Completed");
        done.Stretch();
        // The translucent overlay covers the whole row but takes no pointer input, so clicks and
        // drags still reach what lies beneath.
        PopupLook.Rounded(done, UITheme.Accent.WithAlpha(0.18f), 14).raycastTarget = false;
        var tick = Label(done.transform, "Tick", "\u2713", 40f, UITheme.Accent, TextAnchor.MiddleRight, new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(60f, 60f));
        tick.raycastTarget = false;
        item.completedBlocker = done.gameObject;

        // Created after the completed overlay, so the button is drawn above it.
        item.completeBtn = Button(rt.transform, "DebugComplete", "+", new Vector2(1f, 0.5f), new Vector2(-340f, 0f), new Vector2(48f, 48f), UITheme.Blue);
        item.completeBtn.gameObject.SetActive(false);
        // The padlock, the progress group and the completed overlay are not switched off here, so
        // whoever asks for a row must call SetLocked and SetCompleted to give it a proper state.
        return item;
    }

    /// <summary>
    /// Makes a strip as wide as its parent, with top counted downwards from the parent's upper
    /// edge. A top of 0 and a height of 96 give vertical offsets of -96 and 0.
    /// </summary>
    static RectTransform Band(Transform parent, string name, float top, float height)
    {
        var rt = UIBuild.Child(parent, name);
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.offsetMin = new Vector2(0f, -top - height);
        rt.offsetMax = new Vector2(0f, -top);
        return rt;
    }

    static Text Label(Transform parent, string name, string text, float size, Color color, TextAnchor align, Vector2 anchor, Vector2 position, Vector2 boxSize)
    {
        var t = PopupLook.Label(parent, name, text, size, color, align);
        PopupLook.Place(t.rectTransform, anchor, position, boxSize);
        return t;
    }

    /// <summary>
    /// The key stays on the Multilanguage component while the text is also set at once, so the
    /// label is filled from the start. Returning the label lets callers go straight on to its game
    /// object.
    /// </summary>
    static Text Localised(Text label, string key)
    {
        label.gameObject.AddComponent<Multilanguage>().languageKey = key;
        label.text = LanguageController.GetText(key);
        return label;
    }

    /// <summary>
    /// The colour given is the button's background; the caption always uses the theme's text
    /// colour.
    /// </summary>
    static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var b = PopupLook.MakeButton(parent, name, text, color, UITheme.Text);
        PopupLook.Place(b.rectTransform, anchor, position, size);
        return b;
    }
}

/*
 * Builds the journal's whole object tree in code and hands its parts to a QuestUIManager, which
 * `Build` returns. `Build` works from the card inwards: header and testers' row, tabs, the pane
 * shared by the main and side tabs, then the daily pane. Small helpers make the repeated pieces,
 * among them hidden template rows and tiles that hang on the canvas beside the root panel. The
 * canvas stays inactive while the tree grows and is switched on as the last step, with the root
 * panel still hidden. No quest data is read here, so titles, lists and button texts start empty.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The quest journal's canvas on the 1600 x 900 reference: a full card with the three tabs across the top
/// ("RootPanel/Base/TabBtns": Main, Story, Daily), the quest list on the left and the details on the right
/// (title, description, objectives, rewards, the requirement blocker and the action button).
/// </summary>
public static class QuestJournalLayout
{
    public const string CanvasName = "UI_QuestJournal";
    /// <summary>Over the HUD (11), the menus (20) and the phone (99); under the reward pop-up (110).</summary>
    public const int SortingOrder = 105;
    /// <summary>
    /// Anchor for offsets measured from a parent's top-left corner. Y grows upwards, so a position
    /// of (32, -152) means 32 to the right and 152 down.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// Each call makes a new canvas and does not look for an earlier one. The journal title, tab
    /// names and daily lock note are looked up once here, so they hold the wording current at build
    /// time.
    /// </summary>
    public static QuestUIManager Build()
    {
        var canvas = PopupLook.MakeCanvas(CanvasName, SortingOrder);
        // Inactive before the manager is added: a component on an inactive object does not wake
        // until the object is activated, so the manager cannot start with half of its fields
        // unset.
        canvas.gameObject.SetActive(false);
        var root = UIBuild.Child(canvas.transform, "RootPanel");
        root.Stretch();
        PopupLook.Dimmer(root.transform, "Dim");
        // All positions below assume this size. On the 1600 x 900 reference, 1400 x 800 leaves 100
        // free at each side and 50 above and below.
        var card = PopupLook.Centred(root.transform, "Base", new Vector2(1400f, 800f));
        PopupLook.Rounded(card, UITheme.Panel, 18);

        // Sits on the canvas, not on the root panel, so hiding the panel leaves the manager itself
        // active.
        var ui = canvas.gameObject.AddComponent<QuestUIManager>();
        ui.rootPanel = root.gameObject;
        var title = PopupLook.Label(card.transform, "Title", UIText.GetText("quest_journal_title"), UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleLeft);
        title.fontStyle = FontStyle.Bold;
        PopupLook.Place(title.rectTransform, TopLeft, new Vector2(32f, -20f), new Vector2(400f, 48f));
        ui.returnBtn = PopupLook.MakeButton(card.transform, "ReturnBtn", "X", UITheme.Card, UITheme.Text);
        PopupLook.Place(ui.returnBtn.rectTransform, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(48f, 48f));

        // Only the flag is stored. The testers' row is built and left active whatever its value,
        // so hiding it is up to the code that reads the flag.
        ui.isDebugEnabled = Core.Config.BuildSettings.Instance.devTools;
        var dev = UIBuild.Child(card.transform, "DevPanel");
        // The close button takes the 16 + 48 = 64 units nearest the right edge, so starting at 80
        // leaves a gap of 16.
        PopupLook.Place(dev, new Vector2(1f, 1f), new Vector2(-80f, -20f), new Vector2(640f, 44f));
        ui.devPanel = dev.gameObject;
        ui.addPointBtn = DevButton(dev.transform, "AddPointBtn", "+100 points", 0);
        ui.addLevelBtn = DevButton(dev.transform, "AddLevelBtn", "+1 level", 1);
        ui.resetPointnLevelBtn = DevButton(dev.transform, "ResetPointnLevelBtn", "Reset level", 2);
        ui.resetAllQuestBtn = DevButton(dev.transform, "ResetAllQuestBtn", "Reset quests", 3);

        var tabs = UIBuild.Child(card.transform, "TabBtns");
        PopupLook.Place(tabs, TopLeft, new Vector2(32f, -80f), new Vector2(700f, 56f));
        // Shared by the three tabs, so switching one on switches the others off.
        var group = tabs.gameObject.AddComponent<ToggleGroup>();
        ui.mainToggle = Tab(tabs.transform, "Main", UIText.GetText("quest_tab_main"), 0f, group);
        ui.storyToggle = Tab(tabs.transform, "Story", UIText.GetText("quest_tab_side"), 230f, group);
        ui.dailyToggle = Tab(tabs.transform, "Daily", UIText.GetText("quest_tab_daily"), 460f, group);

        // The list and details of the main and side tabs.
        var pane = UIBuild.Child(card.transform, "MainOrStoryPanel");
        // Fills the card, so child offsets are also card offsets. The tabs end 80 + 56 = 136 below
        // the top, and content starts at 152.
        pane.Stretch();
        ui.mainOrStoryPanel = pane.gameObject;
        var listBox = UIBuild.Child(pane.transform, "List");
        PopupLook.Place(listBox, TopLeft, new Vector2(32f, -152f), new Vector2(560f, 616f));
        PopupLook.Rounded(listBox, UITheme.Backdrop.WithAlpha(0.5f), 14);
        var scroll = listBox.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = UIBuild.Child(listBox.transform, "Content");
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        // Anchored and pivoted at the top edge, so the list grows downwards as rows are added, and
        // the first row stays in place.
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(-16f, 0f);
        content.anchoredPosition = new Vector2(0f, -8f);
        var vlg = content.gameObject.AddComponent<VerticalLayoutGroup>();
        vlg.spacing = 6f;
        vlg.childForceExpandHeight = false;
        // Rows keep their own height of 52, which the size fitter below adds up. Ten rows need 10
        // * 52 + 9 * 6 = 574 and fit in the 616 box; eleven need 632 and have to scroll.
        vlg.childControlHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = listBox;
        ui.mainScrolLRect = scroll;
        ui.mainOrStorySpawnParent = content.transform;
        ui.questItemPrefab = Row(canvas.transform, "QuestItem", 52f, toggle: true);

        // Right-hand column, also used by the daily pane. The list ends at 32 + 560 = 592, so 624
        // leaves a gap of 32, and the width is 1400 - 624 - 32 = 744.
        float x = 624f, w = 1400f - x - 32f;
        ui.mainQuestTitleTxt = Label(pane.transform, "QuestTitle", UITheme.TitleSize, UITheme.Gold, new Vector2(x, -152f), new Vector2(w, 44f), bold: true);
        ui.mainQuestDescTxt = Label(pane.transform, "QuestDesc", UITheme.BodySize, UITheme.MutedText, new Vector2(x, -200f), new Vector2(w, 90f));
        // `Label` centres text vertically; a description can run over several lines, so it starts
        // at the top of its box instead.
        ui.mainQuestDescTxt.alignment = TextAnchor.UpperLeft;
        var objectives = UIBuild.Child(pane.transform, "Objectives");
        // Room for five objective rows: 5 * 40 + 4 * 4 = 216 of 220. A sixth would need 260 and
        // run into the rewards, which begin at 530.
        PopupLook.Place(objectives, TopLeft, new Vector2(x, -296f), new Vector2(w, 220f));
        var olg = objectives.gameObject.AddComponent<VerticalLayoutGroup>();
        olg.spacing = 4f;
        olg.childForceExpandHeight = false;
        olg.childControlHeight = false;
        ui.objectiveSpawnParent = objectives.transform;
        ui.objectivePrefab = Row(canvas.transform, "Objective", 40f, toggle: false);

        var rewards = UIBuild.Child(pane.transform, "Rewards");
        // 744 - 300 = 444 wide, which holds three tiles (3 * 120 + 2 * 12 = 384); a fourth would
        // need 516.
        PopupLook.Place(rewards, TopLeft, new Vector2(x, -530f), new Vector2(w - 300f, 150f));
        var hlg = rewards.gameObject.AddComponent<HorizontalLayoutGroup>();
        hlg.spacing = 12f;
        hlg.childControlWidth = hlg.childControlHeight = false;
        hlg.childForceExpandWidth = hlg.childForceExpandHeight = false;
        ui.mainQuestRewardSpawnParent = rewards.transform;
        ui.rewardPrefab = RewardTile(canvas.transform);

        // At "MainOrStoryPanel/QuestDetails/TrackingBtn", where the quest lesson rings it.
        var details = UIBuild.Child(pane.transform, "QuestDetails");
        details.Stretch();
        ui.trackBtn = PopupLook.MakeButton(details.transform, "TrackingBtn", "", UITheme.Accent, UITheme.Text);
        PopupLook.Place(ui.trackBtn.rectTransform, new Vector2(1f, 0f), new Vector2(-32f, 32f), new Vector2(260f, 72f));
        // The canvas is still inactive, so a search without `includeInactive` would skip the label
        // and leave this field null.
        ui.trackBtnTxt = ui.trackBtn.GetComponentInChildren<Text>(includeInactive: true);

        var blocker = UIBuild.Child(pane.transform, "LockedBlocker");
        // Ends 312 from the right edge, while the button reaches 32 + 260 = 292, so the two stand
        // side by side, 20 apart.
        PopupLook.Place(blocker, new Vector2(1f, 0f), new Vector2(-312f, 32f), new Vector2(440f, 110f));
        PopupLook.Rounded(blocker, UITheme.Danger.WithAlpha(0.85f), 14);
        ui.requirementTxt = PopupLook.Label(blocker.transform, "RequirementTxt", "", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleCenter);
        ui.requirementTxt.rectTransform.Stretch();
        ui.lockedBlocker = blocker.gameObject;

        var daily = UIBuild.Child(card.transform, "DailyPanel");
        daily.Stretch();
        ui.dailyPanel = daily.gameObject;
        var dailyList = UIBuild.Child(daily.transform, "List");
        PopupLook.Place(dailyList, TopLeft, new Vector2(32f, -152f), new Vector2(560f, 616f));
        PopupLook.Rounded(dailyList, UITheme.Backdrop.WithAlpha(0.5f), 14);
        // Unlike the quest list, this one has no scroll view or size fitter: its height stays 0
        // and rows hang down from the top edge. Ten rows take 8 + 574 = 582 of the 616 box; an
        // eleventh would pass its end.
        var dailyContent = UIBuild.Child(dailyList.transform, "Content");
        dailyContent.anchorMin = new Vector2(0f, 1f);
        dailyContent.anchorMax = new Vector2(1f, 1f);
        dailyContent.pivot = new Vector2(0.5f, 1f);
        dailyContent.sizeDelta = new Vector2(-16f, 0f);
        dailyContent.anchoredPosition = new Vector2(0f, -8f);
        var dvlg = dailyContent.gameObject.AddComponent<VerticalLayoutGroup>();
        dvlg.spacing = 6f;
        dvlg.childForceExpandHeight = false;
        dvlg.childControlHeight = false;
        ui.dailySpawnParent = dailyContent.transform;
        ui.dailyItemPrefab = DailyRow(canvas.transform);
        ui.dailyQuestTitleTxt = Label(daily.transform, "DailyTitle", UITheme.TitleSize, UITheme.Gold, new Vector2(x, -152f), new Vector2(w, 44f), bold: true);
        ui.dailyQuestDescTxt = Label(daily.transform, "DailyDesc", UITheme.BodySize, UITheme.MutedText, new Vector2(x, -200f), new Vector2(w, 90f));
        ui.dailyQuestDescTxt.alignment = TextAnchor.UpperLeft;
        var dailyRewards = UIBuild.Child(daily.transform, "Rewards");
        PopupLook.Place(dailyRewards, TopLeft, new Vector2(x, -300f), new Vector2(w, 150f));
        var dhlg = dailyRewards.gameObject.AddComponent<HorizontalLayoutGroup>();
        dhlg.spacing = 12f;
        dhlg.childControlWidth = dhlg.childControlHeight = false;
        dhlg.childForceExpandWidth = dhlg.childForceExpandHeight = false;
        ui.dailyQuestRewardSpawnParent = dailyRewards.transform;
        ui.countdownTxt = Label(daily.transform, "Countdown", UITheme.BodySize, UITheme.Text, new Vector2(x, -470f), new Vector2(w, 40f));
        ui.dailyBtn = PopupLook.MakeButton(daily.transform, "DailyBtn", "", UITheme.Accent, UITheme.Text);
        PopupLook.Place(ui.dailyBtn.rectTransform, new Vector2(1f, 0f), new Vector2(-32f, 32f), new Vector2(260f, 72f));
        ui.dailyBtnTxt = ui.dailyBtn.GetComponentInChildren<Text>(includeInactive: true);
        var dailyBlock = UIBuild.Child(daily.transform, "LockedDailyBlocker");
        // Reaches 8 beyond the pane's content on each side: x 24 to 1376 around 32 to 1368, and y
        // 144 to 776 around 152 to 768. It is created last in the pane so that it draws over
        // everything there. Content added to this pane later should go before it.
        PopupLook.Place(dailyBlock, TopLeft, new Vector2(24f, -144f), new Vector2(1352f, 632f));
        PopupLook.Rounded(dailyBlock, UITheme.Backdrop.WithAlpha(0.92f), 14);
        var blockNote = PopupLook.Label(dailyBlock.transform, "Note", UIText.GetText("quest_daily_locked"), UITheme.TitleSize, UITheme.MutedText, TextAnchor.MiddleCenter);
        blockNote.rectTransform.Stretch();
        ui.lockedDailyBlocker = dailyBlock.gameObject;
        // Leaves the main and side pane as the one showing when the journal first opens.
        daily.gameObject.SetActive(false);

        // Hidden before the canvas is activated, so the manager wakes without the card appearing
        // or its children waking.
        root.gameObject.SetActive(false);
        canvas.gameObject.SetActive(true);
        return ui;
    }

    /// <summary>A small button of the testers' row, counted from the right.</summary>
    static Button DevButton(Transform parent, string name, string label, int fromRight)
    {
        // Index 2 and above get the danger colour, which marks the two reset buttons. A step of
        // 160 for a width of 150 leaves gaps of 10, and four buttons take 3 * 160 + 150 = 630 of
        // the row's 640.
        var b = PopupLook.MakeButton(parent, name, label, fromRight >= 2 ? UITheme.Danger : UITheme.Card, UITheme.Text);
        PopupLook.Place(b.rectTransform, new Vector2(1f, 1f), new Vector2(-fromRight * 160f, 0f), new Vector2(150f, 44f));
        return b;
    }

    /// <summary>
    /// The gold bar is the toggle's graphic, so it shows only while the tab is on. Callers place
    /// tabs 230 apart for a width of 220.
    /// </summary>
    static Toggle Tab(Transform parent, string name, string label, float x, ToggleGroup group)
    {
        var rt = UIBuild.Child(parent, name);
        PopupLook.Place(rt, TopLeft, new Vector2(x, 0f), new Vector2(220f, 52f));
        var bg = PopupLook.Rounded(rt, UITheme.Card, 26);
        var text = PopupLook.Label(rt.transform, "Label", label, UITheme.ButtonSize, UITheme.Text, TextAnchor.MiddleCenter);
        text.fontStyle = FontStyle.Bold;
        text.rectTransform.Stretch();
        var light = UIBuild.Child(rt.transform, "On");
        PopupLook.Place(light, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(160f, 6f));
        var lightImg = PopupLook.Rounded(light, UITheme.Gold, 3);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        toggle.graphic = lightImg;
        toggle.group = group;
        return toggle;
    }

    /// <summary>
    /// Template for quest rows, objective rows and, through `DailyRow`, daily rows. With `toggle`
    /// false there is no selection mark and `row.toggle` is left unset, so code handling such rows
    /// must not count on it.
    /// </summary>
    static QuestJournalRow Row(Transform parent, string name, float height, bool toggle)
    {
        var rt = UIBuild.Child(parent, name);
        rt.sizeDelta = new Vector2(540f, height);
        var row = rt.gameObject.AddComponent<QuestJournalRow>();
        row.background = PopupLook.Rounded(rt, UITheme.Card, 10);
        row.baseColour = UITheme.Card;
        var t = PopupLook.Label(rt.transform, "Title", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft);
        t.rectTransform.Stretch();
        t.rectTransform.offsetMin = new Vector2(16f, 0f);
        t.rectTransform.offsetMax = new Vector2(-12f, 0f);
        t.raycastTarget = false;
        row.titleTxt = t;
        // An NPC's heading shows its relationship points at the row's right end, under the title where the quest
        // lesson finds "RelationshipPoint".
        var points = PopupLook.Label(t.transform, QuestJournalRow.RelationshipPointName, "", UITheme.SmallSize, UITheme.Gold, TextAnchor.MiddleRight);
        // The parent is the title, whose right edge is inset by 12, so the points end 12 short of
        // the row's edge.
        PopupLook.Place(points.rectTransform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(230f, height - 8f));
        points.raycastTarget = false;
        points.gameObject.SetActive(false);
        row.relationshipTxt = points;
        if (toggle)
        {
            var mark = UIBuild.Child(rt.transform, "Selected");
            mark.anchorMin = new Vector2(0f, 0f);
            mark.anchorMax = new Vector2(0f, 1f);
            mark.pivot = new Vector2(0f, 0.5f);
            // Height is relative to the row: 52 - 12 = 40. The bar covers x 4 to 10, clear of the
            // title, which starts at 16.
            mark.sizeDelta = new Vector2(6f, -12f);
            mark.anchoredPosition = new Vector2(4f, 0f);
            var markImg = PopupLook.Rounded(mark, UITheme.Gold, 3);
            markImg.raycastTarget = false;
            // No toggle group is assigned, so keeping a single row selected is left to the code
            // that uses the copies.
            row.toggle = rt.gameObject.AddComponent<Toggle>();
            row.toggle.targetGraphic = row.background;
            row.toggle.graphic = markImg;
        }
        // Copies of an inactive template are inactive too, so each has to be switched on after it
        // is filled.
        rt.gameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Borrows the look of `Row`, then moves the title and toggle references to the daily
    /// component.
    /// </summary>
    static DailyQuestItemUI DailyRow(Transform parent)
    {
        var row = Row(parent, "DailyItem", 52f, toggle: true);
        var go = row.gameObject;
        var item = go.AddComponent<DailyQuestItemUI>();
        item.titleTxt = row.titleTxt;
        item.toggle = row.toggle;
        // Removes only the journal component, after its references are copied. Doing it at once
        // matters because a deferred destroy would leave it on any copy made in the same frame.
        EngineObject.DestroyImmediate(row);
        return item;
    }

    /// <summary>
    /// Within the height of 140, the icon covers 12 to 92 from the top and the amount 96 to 132, so
    /// they never overlap. Icons that are not square are fitted inside the 80 x 80 box without
    /// stretching.
    /// </summary>
    static RewardItemUI RewardTile(Transform parent)
    {
        var rt = UIBuild.Child(parent, "RewardItem");
        rt.sizeDelta = new Vector2(120f, 140f);
        PopupLook.Rounded(rt, UITheme.Card, 14);
        var row = rt.gameObject.AddComponent<RewardItemUI>();
        var icon = UIBuild.Child(rt.transform, "Icon");
        PopupLook.Place(icon, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(80f, 80f));
        row.Icon = icon.gameObject.AddComponent<Image>();
        row.Icon.raycastTarget = false;
        row.Icon.preserveAspect = true;
        row.Text = PopupLook.Label(rt.transform, "Text", "", UITheme.BodySize, UITheme.Gold, TextAnchor.MiddleCenter);
        PopupLook.Place(row.Text.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(112f, 36f));
        row.Text.fontStyle = FontStyle.Bold;
        rt.gameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Makes an empty text placed from the parent's top-left corner, so `position` needs a negative
    /// y to lie inside the pane.
    /// </summary>
    static Text Label(Transform parent, string name, float size, Color colour, Vector2 position, Vector2 sizeBox, bool bold = false)
    {
        var t = PopupLook.Label(parent, name, "", size, colour, TextAnchor.MiddleLeft);
        PopupLook.Place(t.rectTransform, TopLeft, position, sizeBox);
        if (bold) t.fontStyle = FontStyle.Bold;
        return t;
    }
}

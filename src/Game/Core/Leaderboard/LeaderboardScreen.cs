/*
 * Creates every object of the leaderboard screen in code and stores the references in a
 * LeaderboardUIManager, which is returned to the caller. Build works through the screen area by
 * area, with small helpers for toggles, podium places, rows, pictures and the guidance popup. Rows
 * and board toggles whose number is not known yet are left to factory delegates that the manager
 * calls later, along with a relayout delegate that stacks the rows. No click handlers are attached
 * here, and the screen is returned hidden.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Core.Leaderboard;

/// <summary>
/// Builds the leaderboard screen on its own canvas (1600 x 900 reference): the back and information buttons and the
/// title along the top, the board choice on the left, the span choice above a podium of three and a list of eight
/// rows with the player's own row among them.
/// </summary>
public static class LeaderboardScreen
{
    public const int SortingOrder = 100; // over the HUD and the phone, which come to the front (99) while the phone shows
    /// <summary>
    /// A step of 50 with a height of 46 leaves a gap of 4 between rows.
    /// </summary>
    public const float RowHeight = 46f, RowStep = 50f, ListTop = -382f, ListWidth = 760f;
    static readonly Color Silver = new(0.72f, 0.75f, 0.8f), Bronze = new(0.8f, 0.52f, 0.3f);
    static readonly Color RowColour = new(0.93f, 0.94f, 0.96f), PlayerRowColour = new(1f, 0.9f, 0.6f);

    /// <summary>
    /// Each call makes a new canvas and manager, so call it once per screen wanted.
    /// </summary>
    public static LeaderboardUIManager Build()
    {
        var canvas = PopupLook.MakeCanvas("Leaderboard Canvas", SortingOrder);
        var m = canvas.gameObject.AddComponent<LeaderboardUIManager>();
        var screen = UIBuild.Child(canvas.transform, "Leaderboard");
        screen.Stretch();
        screen.gameObject.AddComponent<Image>().color = UITheme.Backdrop;
        // The manager sits on the canvas and not on this object, so hiding the screen leaves the
        // manager's own object active.
        m.parent = screen.gameObject;

        m.backBtn = PopupLook.MakeButton(screen.transform, "Back Button", "<", UITheme.Card, UITheme.Text);
        PopupLook.Place(m.backBtn.rectTransform, new Vector2(0f, 1f), new Vector2(24f, -18f), new Vector2(64f, 56f));
        m.leaderboardQuestionBtn = PopupLook.MakeButton(screen.transform, "Info Button", "?", UITheme.Card, UITheme.Text);
        PopupLook.Place(m.leaderboardQuestionBtn.rectTransform, new Vector2(1f, 1f), new Vector2(-24f, -18f), new Vector2(56f, 56f));
        m.titleTxt = PopupLook.Label(screen.transform, "Title", "", 34f, UITheme.Text, TextAnchor.MiddleCenter);
        m.titleTxt.fontStyle = FontStyle.Bold;
        PopupLook.Place(m.titleTxt.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(900f, 48f));

        // Boards down the left.
        var boards = UIBuild.Child(screen.transform, "Boards");
        PopupLook.Place(boards, new Vector2(0f, 1f), new Vector2(24f, -100f), new Vector2(300f, 300f));
        m.leaderboardTypeParent = boards.transform;
        m.toggleGroup = boards.gameObject.AddComponent<ToggleGroup>();
        // Stands in for a prefab: each call builds one more board toggle below the others. The
        // toggle comes back with an empty label and outside the toggle group, so both are up to
        // the caller.
        m.prefabLeaderboardType = parent =>
        {
            // Only active children count, so hidden toggles leave no gap: with two showing, the
            // next goes to y = -128, and 64 less the height of 56 leaves 8 between them.
            int index = parent.children.Count(c => c.gameObject.activeSelf);
            var (toggle, label) = MakeToggle(parent, "Board", new Vector2(0f, -index * 64f), new Vector2(300f, 56f), 20f);
            return (toggle, label);
        };

        // Spans above the podium.
        var spans = UIBuild.Child(screen.transform, "Spans");
        PopupLook.Place(spans, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(600f, 48f));
        // A group of its own keeps the span choice independent of the board choice.
        var spanGroup = spans.gameObject.AddComponent<ToggleGroup>();
        (m.dailyToggle, _) = SpanToggle(spans, spanGroup, 0, "leaderboard_span_daily");
        (m.weeklyToggle, _) = SpanToggle(spans, spanGroup, 1, "leaderboard_span_weekly");
        (m.allTimeToggle, _) = SpanToggle(spans, spanGroup, 2, "leaderboard_span_alltime");

        // The podium: second, first, third from left to right; the first three rows of the list.
        var podium = UIBuild.Child(screen.transform, "Podium");
        PopupLook.Place(podium, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(ListWidth, 220f));
        // The numbers are the place, the x offset and the block height. Places 250 apart and 230
        // wide leave 20 between blocks, and the tallest stands in the middle.
        var first = PodiumPlace(podium, 1, 0f, 150f, UITheme.Gold);
        var second = PodiumPlace(podium, 2, -250f, 120f, Silver);
        var third = PodiumPlace(podium, 3, 250f, 95f, Bronze);
        // The order is by rank, not by screen position, so index 0 is first place; list rows added
        // afterwards follow from index 3.
        m.leaderboardItems.AddRange([first, second, third]);

        // The list with the player's own row.
        var list = UIBuild.Child(screen.transform, "List");
        // Room for nine rows: the eight left of the 11 shown once the podium has taken three, plus
        // the player's own.
        PopupLook.Place(list, new Vector2(0.5f, 1f), new Vector2(0f, ListTop), new Vector2(ListWidth, 9 * RowStep));
        m.leaderboardItemParent = list.transform;
        m.prefabLeaderboardItem = parent => Row(parent, "Row", RowColour);
        // Created now as the list's first child, so it stacks on top until its sibling order is
        // changed.
        m.playerLeaderboard = Row(list.transform, "player", PlayerRowColour);
        // Rows do not place themselves: this has to run after rows are added, shown, hidden or
        // reordered, or they overlap or leave gaps.
        m.relayout = () => Relayout(list.transform);

        // Parented to the screen rather than the list, because Relayout would otherwise count it
        // as a row and move it.
        m.loading = PopupLook.Label(list.transform.parent!, "Loading", "...", 48f, UITheme.Text, TextAnchor.MiddleCenter).gameObject;
        PopupLook.Place(m.loading.GetComponent<RectTransform>()!, new Vector2(0.5f, 1f), new Vector2(0f, ListTop - 120f), new Vector2(400f, 80f));
        m.loading.SetActive(false);
        m.messageTxt = PopupLook.Label(screen.transform, "Message", "", 22f, UITheme.Danger, TextAnchor.MiddleCenter);
        PopupLook.Place(m.messageTxt.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(900f, 40f));
        m.messageTxt.gameObject.SetActive(false);

        m.guideBtn = PopupLook.MakeButton(screen.transform, "Guide Button", "", UITheme.Blue, UITheme.Text);
        PopupLook.Place(m.guideBtn.rectTransform, new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(300f, 56f));
        // The button was made with an empty label; its text comes from this language key.
        m.guideBtn.GetComponentInChildren<Text>()!.gameObject.AddComponent<Multilanguage>().languageKey = "leaderboard_unranked_title";
        m.questionIcon = PopupLook.Label(screen.transform, "Question Icon", "!", 30f, UITheme.Gold, TextAnchor.MiddleCenter).gameObject;
        PopupLook.Place(m.questionIcon.GetComponent<RectTransform>()!, new Vector2(0f, 0f), new Vector2(330f, 32f), new Vector2(40f, 40f));

        // Built last, so that as the latest sibling it lies over the rest of the screen.
        Guidance(m, screen);
        // Hidden only once everything is wired; the screen appears when the manager's parent
        // object is activated.
        screen.gameObject.SetActive(false);
        return m;
    }

    /// <summary>
    /// Layers a card-coloured background, an accent layer used as the toggle's graphic, and the
    /// label. The label is made last so the accent layer does not cover the text.
    /// </summary>
    static (Toggle, Text) MakeToggle(Transform parent, string name, Vector2 at, Vector2 size, float textSize)
    {
        var rt = UIBuild.Child(parent, name);
        PopupLook.Place(rt, new Vector2(0f, 1f), at, size);
        var bg = PopupLook.Rounded(rt, UITheme.Card, 10);
        var on = UIBuild.Child(rt.transform, "On");
        on.Stretch();
        var lit = PopupLook.Rounded(on, UITheme.Accent, 10);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        toggle.graphic = lit;
        var label = PopupLook.Label(rt.transform, "Label", "", textSize, UITheme.Text, TextAnchor.MiddleCenter);
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Stretch();
        return (toggle, label);
    }

    static (Toggle, Text) SpanToggle(RectTransform parent, ToggleGroup group, int index, string key)
    {
        // Three toggles of 192 at steps of 204 fill the strip exactly: 2 * 204 + 192 = 600. The
        // language key doubles as the object name.
        var (toggle, label) = MakeToggle(parent.transform, key, new Vector2(index * 204f, 0f), new Vector2(192f, 48f), 20f);
        toggle.group = group;
        // Every span starts switched off, so building the screen chooses none; the selection has
        // to be made afterwards.
        toggle.isOn = false;
        label.gameObject.AddComponent<Multilanguage>().languageKey = key;
        return (toggle, label);
    }

    static LeaderboardItem PodiumPlace(RectTransform podium, int place, float x, float height, Color colour)
    {
        var rt = UIBuild.Child(podium.transform, "Podium" + place);
        PopupLook.Place(rt, new Vector2(0.5f, 0f), new Vector2(x, 0f), new Vector2(230f, height));
        // With the pivot at the bottom, the blocks share one base line and their different heights
        // grow upwards.
        rt.pivot = new Vector2(0.5f, 0f);
        PopupLook.Rounded(rt, colour, 12);
        var item = rt.gameObject.AddComponent<LeaderboardItem>();
        item.playerRankTxt = Text(rt, "Rank", 40f, UITheme.Text, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(220f, 48f));
        item.playerRankTxt.fontStyle = FontStyle.Bold;
        item.playerScoreTxt = Text(rt, "Score", 18f, UITheme.Text, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(220f, 26f));
        // The positive y offsets put the picture and name above the block's top edge. For first
        // place that is 150 + 66 = 216, within the podium's 220.
        Picture(item, rt, new Vector2(0.5f, 1f), new Vector2(0f, 66f), 60f);
        item.playerNameTxt = Text(rt, "Name", 20f, UITheme.Text, new Vector2(0.5f, 1f), new Vector2(0f, 28f), new Vector2(230f, 28f));
        item.playerNameTxt.fontStyle = FontStyle.Bold;
        return item;
    }

    static LeaderboardItem Row(Transform parent, string name, Color colour)
    {
        var rt = UIBuild.Child(parent, name);
        // Every row starts at the top of its parent; Relayout gives it its real position.
        PopupLook.Place(rt, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ListWidth, RowHeight));
        PopupLook.Rounded(rt, colour, 10);
        var item = rt.gameObject.AddComponent<LeaderboardItem>();
        item.playerRankTxt = Text(rt, "Rank", 22f, UITheme.DarkText, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(70f, RowHeight));
        item.playerRankTxt.fontStyle = FontStyle.Bold;
        Picture(item, rt, new Vector2(0f, 0.5f), new Vector2(96f, 0f), 36f);
        item.playerNameTxt = Text(rt, "Name", 22f, UITheme.DarkText, new Vector2(0f, 0.5f), new Vector2(146f, 0f), new Vector2(380f, RowHeight));
        item.playerNameTxt.alignment = TextAnchor.MiddleLeft;
        // Anchored to the right edge, while rank, picture and name are measured from the left
        // edge.
        item.playerScoreTxt = Text(rt, "Score", 20f, UITheme.DarkText, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(220f, RowHeight));
        item.playerScoreTxt.alignment = TextAnchor.MiddleRight;
        return item;
    }

    /// <summary>
    /// Shares its name with the Text alias: as a type it means the component, as a call it means
    /// this method. The label starts empty and centred, and Row changes the alignment where a
    /// column needs it.
    /// </summary>
    static Text Text(RectTransform parent, string name, float size, Color colour, Vector2 anchor, Vector2 at, Vector2 box)
    {
        var t = PopupLook.Label(parent.transform, name, "", size, colour, TextAnchor.MiddleCenter);
        PopupLook.Place(t.rectTransform, anchor, at, box);
        return t;
    }

    /// <summary>The stand-by picture (a round grey face) and the picture over it.</summary>
    static void Picture(LeaderboardItem item, RectTransform parent, Vector2 anchor, Vector2 at, float size)
    {
        var standBy = UIBuild.Child(parent.transform, "DefaultPicture");
        PopupLook.Place(standBy, anchor, at, new Vector2(size, size));
        // A corner radius of half the size makes the square a circle; the head below does the same
        // with 0.21, half of its 0.42. For a size of 60 the radii are 30 and 12, the fraction
        // being cut off.
        PopupLook.Rounded(standBy, UITheme.Track, (int)(size / 2f));
        var head = UIBuild.Child(standBy.transform, "Head");
        PopupLook.Place(head, new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.1f), new Vector2(size * 0.42f, size * 0.42f));
        PopupLook.Rounded(head, UITheme.MutedText, (int)(size * 0.21f));
        item.defaultProfileImg = standBy.gameObject;
        var pic = UIBuild.Child(parent.transform, "Picture");
        PopupLook.Place(pic, anchor, at, new Vector2(size, size));
        item.profileImg = pic.gameObject.AddComponent<RawImage>();
        // Hidden until LeaderboardItem.SetProfileImage receives a picture, so the stand-by shows
        // first.
        pic.gameObject.SetActive(false);
    }

    /// <summary>Stacks the shown rows of the list in their sibling order.</summary>
    static void Relayout(Transform list)
    {
        int shown = 0;
        foreach (var child in list.children)
        {
            // Hidden rows take no space: with the second of three children hidden, the first sits
            // at 0 and the third at -50.
            if (!child.gameObject.activeSelf) continue;
            child.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -shown * RowStep);
            shown++;
        }
    }

    /// <summary>
    /// Builds the popup from the shared frame and hands its parts to the manager; the title,
    /// content and button texts are not set here.
    /// </summary>
    static void Guidance(LeaderboardUIManager m, RectTransform screen)
    {
        var frame = PopupLook.Frame(screen.transform, "Guidance", "Shown", new Vector2(720f, 420f), 28f);
        m.guidanceInfo = frame.root.gameObject;
        m.guidanceTitleTxt = frame.title;
        m.closeBtn = frame.close;
        m.guidanceContentTxt = PopupLook.Label(frame.card.transform, "Content", "", 22f, UITheme.Text, TextAnchor.UpperCenter);
        PopupLook.Place(m.guidanceContentTxt.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(640f, 220f));
        m.yesBtn = PopupLook.MakeButton(frame.card.transform, "Yes Button", "", UITheme.Accent, UITheme.Text);
        // Centres 340 apart with widths of 300 leave 40 between the buttons, and together they
        // span 640, the width of the content text.
        PopupLook.Place(m.yesBtn.rectTransform, new Vector2(0.5f, 0f), new Vector2(-170f, 28f), new Vector2(300f, 60f));
        m.noBtn = PopupLook.MakeButton(frame.card.transform, "No Button", "", UITheme.Card, UITheme.Text);
        PopupLook.Place(m.noBtn.rectTransform, new Vector2(0.5f, 0f), new Vector2(170f, 28f), new Vector2(300f, 60f));
        // Has its own switch, so showing the screen does not open the guidance with it.
        m.guidanceInfo.SetActive(false);
    }
}

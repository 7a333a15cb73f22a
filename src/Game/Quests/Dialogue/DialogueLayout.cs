/*
 * Assembles the conversation's objects in code and hands back a manager that is wired and awake.
 * Build makes the manager object, has Panel and Bubble create the two views on canvases of their
 * own, and stores the results in ConversationUIManager, which the manager then receives. Bar,
 * Plate, Box and Label only set up rectangles and text for those two. The class keeps no state, so
 * each call to Build makes a new, separate set of objects.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Sound;
using Text = ZuvoDiri.Engine.UI.Text;
using TextAnchor = ZuvoDiri.Engine.Text.TextAnchor;
using FontStyle = ZuvoDiri.Engine.Text.FontStyle;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>
/// Builds the conversation manager with its views on the 1600 x 900 reference: the cinematic panel (bars 100 tall,
/// the text box above the bottom bar, the name plates on its top edge, the skip button under the top bar) and the
/// speech bubble (a box pinned over the speaker, its skip button on a canvas of its own).
/// </summary>
public static class DialogueLayout
{
    public const string ManagerName = "ConversationManager";
    public const int PanelSortingOrder = 19;  // over the HUD and its labels, under menus (20)
    public const int BubbleSortingOrder = 12;
    /// <summary>
    /// Must not exceed the distance of the closed positions in ConversationUIManager, now also 100:
    /// with bars 140 tall, 40 units of each would stay in view at rest.
    /// </summary>
    public const float BarHeight = 100f;

    static readonly Color BarColor = new(0f, 0f, 0f, 1f);
    static readonly Color BoxColor = UITheme.Panel.WithAlpha(0.92f);
    static readonly Color BubbleColor = new(0.97f, 0.97f, 0.95f, 0.97f);

    public static ConversationManager Build(DialogueLibrary library)
    {
        var go = new GameObject(ManagerName);
        // Kept inactive while the references below are filled in, so the components on it and
        // under it wake at SetActive(true) with their fields set. Activating it earlier would wake
        // them half wired.
        go.SetActive(false);
        var ui = go.AddComponent<ConversationUIManager>();
        // One typewriter serves both views, so it has to exist before Panel and Bubble are called.
        var typing = go.AddComponent<TypingEffect>();
        typing.uiManager = ui;
        typing.typingSound = Resources.Load<AudioClip>(ProceduralClips.Click);
        ui.typingEffect = typing;
        ui.PanelDialogueHandler = Panel(typing);
        ui.BubleDialogueHandler = Bubble(go.transform, typing);
        var positioner = go.AddComponent<DialogueCameraPositioner>();
        var manager = go.AddComponent<ConversationManager>();
        manager.library = library;
        manager.cameraPositioner = positioner;
        manager.converstionUIManager = ui;
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Builds the cinematic view and returns it switched off. Siblings are created from back to
    /// front: the skip button comes after the footer, so it lies over a bar that itself takes
    /// presses.
    /// </summary>
    static PanelDialogue Panel(TypingEffect typing)
    {
        var canvas = PopupLook.MakeCanvas("Dialogue Canvas", PanelSortingOrder);
        var rootRt = UIBuild.Child(canvas.transform, "PanelDialogue");
        rootRt.Stretch();
        var p = canvas.gameObject.AddComponent<PanelDialogue>();
        p.root = rootRt.gameObject;
        p.typingEffect = typing;

        p.headerPanel = Bar(rootRt, "Header", top: true);
        p.footerPanel = Bar(rootRt, "Footer", top: false);

        // Fills heights 110 to 280 above the bottom edge. The open footer reaches 95, which leaves
        // a gap of 15, and the answers start at 300, 20 above the box; move these together.
        var box = Box(rootRt, "DialoguePanel", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1180f, 170f), new Vector2(0.5f, 0f));
        // The box is itself the button that skips typing, so its image has to take presses over
        // the whole area.
        PopupLook.Rounded(box, BoxColor, 22).raycastTarget = true;
        p.skipTypingBtn = box.gameObject.AddComponent<Button>();
        // Sits 8 below the middle, which leaves 28 free above the text and 12 below; the upper
        // margin keeps the first line clear of the name plates, which reach 6 into the box.
        var textRt = Box(box, "Text", new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(1120f, 130f));
        p.text = Label(textRt, "", UITheme.BodySize + 3f, UITheme.Text, TextAnchor.UpperLeft);
        p.dialoguePanel = box;

        // The plates mirror each other: anchor and pivot both lie on the plate's own side, so the
        // 40 inset counts inwards from the left and from the right edge.
        p.leftNamePanel = Plate(box, "LeftName", new Vector2(0f, 1f), new Vector2(40f, -6f), new Vector2(0f, 0f), UITheme.Accent, out p.leftNameTxt);
        p.rightNamePanel = Plate(box, "RightName", new Vector2(1f, 1f), new Vector2(-40f, -6f), new Vector2(1f, 0f), UITheme.Blue, out p.rightNameTxt);

        var hint = Box(box, "SkipTypingHint", new Vector2(1f, 0f), new Vector2(-34f, 18f), new Vector2(26f, 18f));
        PopupLook.Rounded(hint, UITheme.Gold, 6).raycastTarget = false;
        p.skipTypingAnim = hint;

        // On the bottom bar, clear of the minimap and the text box.
        var skip = Box(rootRt, "SkipConversation", new Vector2(1f, 0f), new Vector2(-30f, 22f), new Vector2(170f, 52f), new Vector2(1f, 0f));
        PopupLook.Rounded(skip, UITheme.Card.WithAlpha(0.9f), 26).raycastTarget = true;
        Label(skip, "SKIP  >>", UITheme.ButtonSize, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        p.skipDialogBtn = skip.gameObject.AddComponent<Button>();

        // Column for the answers; three rows of 56 with 8 between them take 184 of its 200 height,
        // a fourth would need 248.
        var buttons = Box(rootRt, "Answers", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(600f, 200f), new Vector2(0.5f, 0f));
        buttons.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 8f;
        p.spawnParent = buttons;
        // Pattern for an answer button. It hangs under the root and not in the answer column, so
        // the layout group does not count it as a row, and it stays inactive.
        var answer = Box(rootRt, "AnswerTemplate", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(600f, 56f));
        PopupLook.Rounded(answer, UITheme.Card, 20).raycastTarget = true;
        Label(answer, "", UITheme.ButtonSize, UITheme.Text, TextAnchor.MiddleCenter);
        p.prefabBtn = answer.gameObject.AddComponent<Button>();
        answer.gameObject.SetActive(false);

        // Each part is switched off by itself, not just through the root, because OpenTransition
        // turns the root on before the bars have moved. A part left active here would show at that
        // moment; the skip button, for one, has to wait for the end of the slide.
        p.dialoguePanel.gameObject.SetActive(false);
        p.leftNamePanel.gameObject.SetActive(false);
        p.rightNamePanel.gameObject.SetActive(false);
        hint.gameObject.SetActive(false);
        skip.gameObject.SetActive(false);
        p.headerPanel.gameObject.SetActive(false);
        p.footerPanel.gameObject.SetActive(false);
        rootRt.gameObject.SetActive(false);
        return p;
    }

    /// <summary>
    /// Anchors spanning the full width with a width delta of 0 make the bar as wide as the screen
    /// at any size. Anchor and pivot share the same edge, so the height offset counts from that
    /// edge.
    /// </summary>
    static RectTransform Bar(Component parent, string name, bool top)
    {
        var rt = UIBuild.Child(parent.transform, name);
        rt.anchorMin = new Vector2(0f, top ? 1f : 0f);
        rt.anchorMax = new Vector2(1f, top ? 1f : 0f);
        rt.pivot = new Vector2(0.5f, top ? 1f : 0f);
        rt.sizeDelta = new Vector2(0f, BarHeight);
        // At rest off screen: the transitions slide them to 5 in from the edges.
        rt.anchoredPosition = new Vector2(0f, top ? ConversationUIManager.HeaderClosedY : ConversationUIManager.FooterClosedY);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = BarColor;
        img.raycastTarget = true; // the bars keep presses off the controls underneath
        return rt;
    }

    /// <summary>
    /// Returns the plate's rectangle and gives its label through the out parameter, since the panel
    /// switches the one and writes the other. The plate's image ignores presses, leaving them to
    /// whatever lies beneath.
    /// </summary>
    static RectTransform Plate(RectTransform box, string name, Vector2 anchor, Vector2 pos, Vector2 pivot, Color color, out Text? label)
    {
        var rt = Box(box, name, anchor, pos, new Vector2(280f, 46f), pivot);
        PopupLook.Rounded(rt, color, 20).raycastTarget = false;
        label = Label(rt, "", UITheme.ButtonSize, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        return rt;
    }

    /// <summary>
    /// Builds the bubble in two halves: an object in the world under the manager, and the drawn box
    /// on a screen canvas. The WorldAnchor joins them by following the Panel child, so moving that
    /// child moves the box.
    /// </summary>
    static BubbleDialogue Bubble(Transform manager, TypingEffect typing)
    {
        // Active under the manager's inactive object: it wakes (and hides itself) when the manager does.
        var go = new GameObject("BubbleDialogue");
        go.transform.SetParent(manager, false);
        var panel = new GameObject("Panel");
        panel.transform.SetParent(go.transform, false);

        var canvas = PopupLook.MakeCanvas("Bubble Canvas", BubbleSortingOrder);
        // The pivot is at the middle of the lower edge, so the box rises from the point it is
        // pinned to and grows upwards if made taller.
        var box = Box(canvas, "Bubble", new Vector2(0f, 0f), Vector2.Zero, new Vector2(420f, 120f), new Vector2(0.5f, 0f));
        PopupLook.Rounded(box, BubbleColor, 24).raycastTarget = true;
        var anchor = box.gameObject.AddComponent<WorldAnchor>();
        anchor.target = panel.transform;
        // The bubble hangs at chest height under the speaker; drawn clear of the head.
        anchor.worldOffset = new Vector3(0f, 0.65f, 0f);
        var nameRt = Box(box, "Name", new Vector2(0f, 1f), new Vector2(18f, 14f), new Vector2(240f, 36f), new Vector2(0f, 0f));
        PopupLook.Rounded(nameRt, UITheme.Accent, 16).raycastTarget = false;
        var chatRt = Box(box, "Chat", new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(390f, 96f));

        // On a separate canvas the button keeps its corner of the screen while the bubble moves,
        // and can be shown or hidden without it.
        var skipCanvas = PopupLook.MakeCanvas("Bubble Skip Canvas", BubbleSortingOrder);
        var skip = Box(skipCanvas, "SkipConversation", new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(170f, 52f), new Vector2(1f, 0f));
        PopupLook.Rounded(skip, UITheme.Card.WithAlpha(0.9f), 26).raycastTarget = true;
        Label(skip, "SKIP  >>", UITheme.ButtonSize, UITheme.Text, TextAnchor.MiddleCenter, bold: true);

        // Added under the still inactive manager, so all the fields below are set before this
        // component wakes.
        var bubble = go.AddComponent<BubbleDialogue>();
        bubble.dialogueRoot = box.gameObject;
        bubble.panel = panel;
        bubble.canvasSkipConversation = skipCanvas.gameObject;
        bubble.skipBtn = box.gameObject.AddComponent<Button>();
        bubble.skipConversationBtn = skip.gameObject.AddComponent<Button>();
        bubble.nameText = Label(nameRt, "", UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        bubble.chatText = Label(chatRt, "", UITheme.BodySize, UITheme.DarkText, TextAnchor.MiddleCenter);
        bubble.typingEffect = typing;
        bubble.restParent = manager;
        // The bubble is hidden by its box and the skip button by its whole canvas, matching the
        // objects given to dialogueRoot and canvasSkipConversation.
        box.gameObject.SetActive(false);
        skipCanvas.gameObject.SetActive(false);
        return bubble;
    }

    /// <summary>
    /// Both anchors fall on one point, so size is the real size and does not stretch with the
    /// parent. Position runs from that point to the pivot, upwards positive; without a pivot the
    /// centre is used, so a box placed at height 18 and 18 tall spans 9 to 27.
    /// </summary>
    static RectTransform Box(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = UIBuild.Child(parent.transform, name);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Takes no rectangle of its own: the text area is the parent's, so margins are made by giving
    /// the text a smaller Box as parent.
    /// </summary>
    static Text Label(Component parent, string text, float size, Color colour, TextAnchor anchor, bool bold = false) =>
        UIBuild.StretchedLabel(parent.transform, text, size, colour, anchor, bold);
}

/*
 * Assembles a panel's object tree in code under an inactive root, then switches the root on and
 * returns its panel component. Build works in a fixed order: body and card, guide, text, button
 * row, panel component, then frames, hooks and buttons, and last the bindings, which look up what
 * the earlier stages made. Authored calls go through TutorialCallBinder onto the events of the
 * panel, its text, body, frames and buttons. Nothing is kept between builds; fading, typing and
 * destruction belong to the returned component.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// Builds a step's panel from its data: the full-window root, its body (a card with the guide and the text, or a dim
/// over the whole window), the highlight frames, the lesson hooks and the buttons, and binds the authored calls to
/// their events. The body leaves the game playable around the card unless the data asks it to dim.
/// </summary>
public static class TutorialPanelBuilder
{
    public static readonly Vector2 CardSize = new(700f, 168f);
    /// <summary>
    /// In a card 168 high this leaves (168 - 136) / 2 = 16 units above and below the guide, the
    /// same as its left margin.
    /// </summary>
    public const float GuideSize = 136f;
    public const string BodyName = "Body";
    public const string TextName = "Text";
    public const string GuideName = "Guide";
    public const float RingWidth = 5f; // UI units

    static readonly Color HighlightColor = new(1f, 0.82f, 0.15f, 1f);

    public static TutorialPanelPrefab Build(RectTransform parent, TutorialStep step)
    {
        // A step without panel data still gets a panel: defaults give the normal guide at the top
        // with no text, frames, hooks or buttons.
        var data = step.prefab ?? new TutorialPanelData();
        var root = UIBuild.Child(parent.transform, $"TutorialPanel_{step.state}");
        root.Stretch();
        // The root stays off until everything is wired, because the panel's Awake reads mainPanel
        // and tutorialText and the frames raise onAwake from data bound last.
        root.gameObject.SetActive(false);

        var body = UIBuild.Child(root.transform, BodyName);
        var group = body.gameObject.AddComponent<CanvasGroup>();
        // Buttons under the body answer only once the panel raises onTypewriteComplete, where its
        // Awake listener turns this back on.
        group.interactable = false;
        RectTransform card;
        if (data.dim)
        {
            body.Stretch();
            body.gameObject.AddComponent<Image>().color = UITheme.Dim;
            card = PopupLook.Centred(body.transform, "Card", CardSize);
        }
        else
        {
            // Without the dim, body and card are the same object, so the frames and hooks parented
            // to the body hang on the card itself; with it they hang on the full window.
            card = body;
            Place(body, data.placement);
        }
        PopupLook.Rounded(card, UITheme.Panel, 18);

        var guide = UIBuild.Child(card.transform, GuideName);
        PopupLook.Place(guide, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(GuideSize, GuideSize));
        var picture = guide.gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        var character = guide.gameObject.AddComponent<TutorialCharacter>();
        character.characterImage = picture;
        var mood = PopupLook.Label(guide.transform, "Mood", "", 34f, UITheme.Gold, TextAnchor.UpperRight);
        mood.rectTransform.Stretch();
        mood.raycastTarget = false;
        mood.fontStyle = FontStyle.Bold;
        character.moodMark = mood;
        // Hiding the guide doesn't widen the text: its left offset below is the same for every
        // mood.
        guide.gameObject.SetActive(data.character != "none");

        var text = PopupLook.Label(card.transform, TextName, "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        // Offsets are insets from the card's edges: left 136 + 36 = 172, right 24, bottom 44, top
        // 14, so the text gets 504 by 110 of the 700 by 168 card.
        text.rectTransform.offsetMin = new Vector2(GuideSize + 36f, 44f);
        text.rectTransform.offsetMax = new Vector2(-24f, -14f);
        text.raycastTarget = false;
        var textEvent = text.gameObject.AddComponent<UITextEvent>();
        textEvent.languageKey = data.text;

        var buttons = UIBuild.Child(card.transform, "Buttons");
        PopupLook.Place(buttons, new Vector2(1f, 0f), new Vector2(-16f, 10f), new Vector2(420f, 36f));

        var panel = root.gameObject.AddComponent<TutorialPanelPrefab>();
        panel.mainPanel = group;
        panel.tutorialText = text;
        // This key is what TogglePanel types out. With a null or empty key it raises
        // onTypewriteComplete at once instead. Set it before the hooks run, as one of them clears
        // it.
        panel.textKey = data.text;
        // Added here rather than left to the panel's Awake, since Bind looks for it on the body
        // before Awake has run.
        group.gameObject.AddComponent<TutorialTouchHandlers>();

        foreach (var frame in data.frames) Frame(body, frame, panel);
        foreach (var hook in data.hooks) Hook(body, hook, panel, text);
        float x = 0f;
        foreach (var b in data.buttons) x = Button(buttons, b, panel, x);

        Bind(panel, data, character);
        // Must follow Bind, so that calls authored for the earliest events are already attached
        // when those events are raised.
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Positions the card when it is also the body. An unknown placement falls to the last case,
    /// the same as "top".
    /// </summary>
    static void Place(RectTransform card, string placement)
    {
        (Vector2 anchor, Vector2 at) = placement switch
        {
            "bottom" => (new Vector2(0.5f, 0f), new Vector2(0f, 24f)),
            "left" => (new Vector2(0f, 0.5f), new Vector2(CardSize.X / 2f + 24f, 60f)),
            "right" => (new Vector2(1f, 0.5f), new Vector2(-CardSize.X / 2f - 24f, 60f)),
            "center" => (new Vector2(0.5f, 0.5f), new Vector2(0f, 60f)),
            // Along the top between the status and the money: clear of every control the lessons use.
            _ => (new Vector2(0.5f, 1f), new Vector2(0f, -24f)),
        };
        PopupLook.Place(card, anchor, at, CardSize);
        // The side offsets measure to the card's centre: for "left", 700 / 2 + 24 = 374, which
        // leaves a 24 unit margin only when the pivot is central.
        if (placement is "left" or "right") card.pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>
    /// Makes one ring or arrow under the body. Its name must be unique in the panel, because Bind
    /// finds it again by name to attach its calls.
    /// </summary>
    static void Frame(RectTransform body, TutorialFrameData data, TutorialPanelPrefab panel)
    {
        var rt = UIBuild.Child(body.transform, data.name);
        if (data.atStep >= 0)
        {
            // Placed when it first shows, on the target as it stands then.
            var go = rt.gameObject;
            go.SetActive(data.atStep == 0);
            // Runs at each counted sub-step and compares with the manager's count at that moment.
            // With atStep 1 the frame starts hidden, shows when the count is 1 and hides again at
            // 2. Without a manager the count reads -1, which matches no frame that gets here.
            panel.onStepCompleted.AddListener(() => go.SetActive(data.atStep == (TutorialManager.Instance?.CurrentStep ?? -1)));
        }
        // With both anchors on one point, sizeDelta is the frame's actual size, 80 by 80 for a
        // ring, until something resizes it.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = data.arrow ? new Vector2(44f, 44f) : new Vector2(80f, 80f);
        if (data.arrow) ArrowLook(rt, data.glyph);
        else RingLook(rt);
        rt.gameObject.AddComponent<TutorialSetPositionUtil>().isArrow = data.arrow;
    }

    /// <summary>Four bars along the frame's edges, so what it rings stays visible inside.</summary>
    static void RingLook(RectTransform rt)
    {
        // Each bar is anchored along a whole edge and reaches 5 units inwards, so it follows the
        // frame's size while its thickness holds. In an 80 by 80 ring, "Top" spans the full width
        // from height 75 to 80.
        const float w = RingWidth;
        (string name, Vector2 min, Vector2 max, Vector2 offMin, Vector2 offMax)[] edges =
        [
            ("Top", new(0f, 1f), new(1f, 1f), new(0f, -w), Vector2.Zero),
            ("Bottom", new(0f, 0f), new(1f, 0f), Vector2.Zero, new(0f, w)),
            ("Left", new(0f, 0f), new(0f, 1f), Vector2.Zero, new(w, 0f)),
            ("Right", new(1f, 0f), new(1f, 1f), new(-w, 0f), Vector2.Zero),
        ];
        foreach (var (name, min, max, offMin, offMax) in edges)
        {
            var edge = UIBuild.Child(rt.transform, name);
            edge.anchorMin = min;
            edge.anchorMax = max;
            edge.offsetMin = offMin;
            edge.offsetMax = offMax;
            var img = edge.gameObject.AddComponent<Image>();
            img.color = HighlightColor;
            // The bars take no pointer hits, so a press on the ring reaches the control under it.
            img.raycastTarget = false;
        }
    }

    /// <summary>
    /// Draws the arrow as a text glyph on the frame object itself, so it needs no child objects
    /// and, like the ring, lets presses through.
    /// </summary>
    static void ArrowLook(RectTransform rt, string glyph)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = glyph;
        label.fontSize = 40f;
        label.fontStyle = FontStyle.Bold;
        label.color = HighlightColor;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
    }

    /// <summary>
    /// Adds the lesson component named by the data to its own object under the body. Kinds are
    /// matched against class names through nameof, so renaming a hook class also changes the string
    /// the data must carry.
    /// </summary>
    static void Hook(RectTransform body, TutorialHookData data, TutorialPanelPrefab panel, Text text)
    {
        var go = new GameObject(data.name ?? data.kind);
        go.transform.SetParent(body.transform, false);
        switch (data.kind)
        {
            case nameof(TutorialIntroduction):
                go.AddComponent<TutorialIntroduction>().textUI = text;
                // This hook is handed the text itself. Clearing the key stops TogglePanel from
                // typing into it, and the panel then counts as typed as soon as it opens.
                panel.textKey = null;
                return;
            case nameof(TutorialDragLeftPanel): go.AddComponent<TutorialDragLeftPanel>().Configure(data); return;
            case nameof(TutorialDragRightPanel): go.AddComponent<TutorialDragRightPanel>().Configure(data); return;
            case nameof(TutorialJumpClimbButton): go.AddComponent<TutorialJumpClimbButton>().Configure(data); return;
            case nameof(TutorialAccelerateButton): go.AddComponent<TutorialAccelerateButton>().Configure(data); return;
            case nameof(TutorialBrakeButton): go.AddComponent<TutorialBrakeButton>().Configure(data); return;
            case nameof(TutorialEnterExitScooterButton): go.AddComponent<TutorialEnterExitScooterButton>().Configure(data); return;
            case nameof(TutorialReturnToBikeButton): go.AddComponent<TutorialReturnToBikeButton>().Configure(data); return;
            case nameof(TutorialInventory): go.AddComponent<TutorialInventory>().Configure(data); return;
            case nameof(TutorialBengkel): go.AddComponent<TutorialBengkel>().Configure(data); return;
            case nameof(TutorialQuest): go.AddComponent<TutorialQuest>().Configure(data); return;
            case nameof(TutorialMaps): go.AddComponent<TutorialMaps>().Configure(data); return;
            case nameof(TutorialOrderSystem): go.AddComponent<TutorialOrderSystem>().Configure(data); return;
            default:
                // The object made above stays under the body with no component on it.
                Log.Warn($"[Tutorial] Unknown lesson hook \"{data.kind}\"; the panel goes without it.");
                return;
        }
    }

    /// <summary>
    /// Makes one button and returns the offset for the next. Buttons run leftwards from the row's
    /// right edge, 150 wide with a gap of 10, so the first in the data is rightmost and the second
    /// sits at -160.
    /// </summary>
    static float Button(RectTransform parent, TutorialButtonData data, TutorialPanelPrefab panel, float x)
    {
        // The label is translated once, here, and the button keeps that string.
        var button = PopupLook.MakeButton(parent.transform, data.name, LanguageController.GetText(data.text), UITheme.Card, UITheme.Text);
        PopupLook.Place(button.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-x, 0f), new Vector2(150f, 36f));
        var evt = new TutorialEvent();
        TutorialCallBinder.Bind(panel, evt, data.onClick);
        button.onClick.AddListener(evt.Invoke);
        return x + 160f;
    }

    /// <summary>
    /// Connects the authored calls to their events. It relies on Build having set tutorialText with
    /// a UITextEvent on it and mainPanel, and on the frames existing.
    /// </summary>
    static void Bind(TutorialPanelPrefab panel, TutorialPanelData data, TutorialCharacter character)
    {
        TutorialCallBinder.Bind(panel, panel.onStart, data.onStart);
        TutorialCallBinder.Bind(panel, panel.onFinish, data.onFinish);
        TutorialCallBinder.Bind(panel, panel.onTypewriteComplete, data.onTypewriteComplete);
        TutorialCallBinder.Bind(panel, panel.onStepCompleted, data.onStepCompleted);
        TutorialCallBinder.Bind(panel, panel.onSkip, data.onSkip);
        var textEvent = panel.tutorialText!.GetComponent<UITextEvent>()!;
        TutorialCallBinder.Bind(panel, textEvent.onTypewriterComplete, data.onTextComplete);
        TutorialCallBinder.Bind(panel, textEvent.onPanelTap, data.onPanelTap);
        // The entry is separate from the tap handler the panel adds in Awake, and is made only
        // when the data has calls for it.
        if (data.onBodyDown.Count > 0 && panel.mainPanel!.GetComponent<TutorialTouchHandlers>() is { } touches)
        {
            var entry = new TutorialTouchHandlers.Entry();
            TutorialCallBinder.Bind(panel, entry.callback, data.onBodyDown);
            touches.entries.Add(entry);
        }
        foreach (var frame in data.frames)
            if (panel.transform.FindDeep(frame.name)?.GetComponent<TutorialSetPositionUtil>() is { } util)
            {
                // The frame's own object goes along with its calls, unlike the panel-wide bindings
                // above.
                TutorialCallBinder.Bind(panel, util.onAwake, frame.onAwake, util.gameObject);
                TutorialCallBinder.Bind(panel, util.onStart, frame.onStart, util.gameObject);
            }
        // The guide's mood is panel data too.
        switch (data.character)
        {
            case "happy": panel.onStart.AddPersistentCall(nameof(TutorialCharacter.SetCharacterHappy), character.SetCharacterHappy); break;
            case "think": panel.onStart.AddPersistentCall(nameof(TutorialCharacter.SetCharacterThink), character.SetCharacterThink); break;
            case "none": break;
            // Takes "normal" and any unrecognised mood. The mood is set when the panel raises
            // onStart, not while it is being built.
            default: panel.onStart.AddPersistentCall(nameof(TutorialCharacter.SetCharacterNormal), character.SetCharacterNormal); break;
        }
    }
}

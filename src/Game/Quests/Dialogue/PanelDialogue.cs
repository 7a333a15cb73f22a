using System.Collections;
using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>
/// The cinematic panel: letterbox bars (moved by the manager's transitions), the text box at the bottom, the
/// player's name plate on the left and everybody else's on the right, a bouncing hint while a page types, and
/// the skip-typing and skip-conversation buttons. Its routines run on whoever plays them (the manager).
/// Start: wires the two buttons and takes the hint's resting place. OnDisable: stops the hint.
/// </summary>
public sealed class PanelDialogue : Behaviour
{
    public const float LineOpenDelay = 0.5f;   // s with an empty box before the line types
    public const float LineCloseDelay = 0.5f;  // s before the box hides
    public const float HintBounce = 15f;       // reference units up
    public const float HintBounceSeconds = 0.4f;

    public sealed class PanelDialogueArgs
    {
        public List<string> texts = [];
        public List<PanelDialogueBtn> buttons = [];
    }

    public sealed class PanelDialogueBtn
    {
        public string label = "";
        public Action? onClick;
    }

    public GameObject? root;
    public RectTransform? dialoguePanel;
    public RectTransform? headerPanel;
    public RectTransform? footerPanel;
    public Text? text;
    public Button? prefabBtn;
    public RectTransform? spawnParent;
    public Button? skipTypingBtn;
    public Button? skipDialogBtn;
    public RectTransform? skipTypingAnim;
    public RectTransform? leftNamePanel;
    public Text? leftNameTxt;
    public RectTransform? rightNamePanel;
    public Text? rightNameTxt;
    public TypingEffect? typingEffect;
    public readonly List<Button> buttonList = [];
    public Vector2 startPos;

    public event Action? OnSkipDialogueBtnClickedEvt;

    public GameObject? Root => root;
    public RectTransform? DialoguePanel => dialoguePanel;
    public RectTransform? HeaderPanel => headerPanel;
    public RectTransform? FooterPanel => footerPanel;
    public Button? SkipDialogueButton => skipDialogBtn;

    protected override void Start()
    {
        if (skipTypingBtn != null)
        {
            skipTypingBtn.onClick.RemoveAllListeners();
            skipTypingBtn.onClick.AddListener(() => typingEffect?.SkipTyping());
        }
        if (skipDialogBtn != null)
        {
            skipDialogBtn.onClick.RemoveAllListeners();
            skipDialogBtn.onClick.AddListener(PressSkipConversation);
        }
        if (skipTypingAnim != null) startPos = skipTypingAnim.anchoredPosition;
    }

    /// <summary>What the skip-conversation button does: the typing stops, the text goes, then the listeners hear it.</summary>
    public void PressSkipConversation()
    {
        typingEffect?.StopTyping();
        if (text != null) text.text = "";
        skipDialogBtn?.gameObject.SetActive(false);
        Guard.Raise(OnSkipDialogueBtnClickedEvt, "PanelDialogue.OnSkipDialogueBtnClickedEvt");
    }

    protected override void OnDisable() => EnableSkipTypingEffAnim(false);

    /// <summary>Types one line's pages; ends after the last page's hold.</summary>
    public IEnumerator ShowDialogue(bool isPlayer, string speaker, List<string> pages)
    {
        root?.SetActive(true);
        if (text != null) text.text = "";
        yield return new WaitForSeconds(LineOpenDelay);
        if (string.IsNullOrEmpty(speaker))
        {
            leftNamePanel?.gameObject.SetActive(false);
            rightNamePanel?.gameObject.SetActive(false);
        }
        else
        {
            if (isPlayer && leftNameTxt != null) leftNameTxt.text = speaker;
            if (!isPlayer && rightNameTxt != null) rightNameTxt.text = speaker;
            leftNamePanel?.gameObject.SetActive(isPlayer);
            rightNamePanel?.gameObject.SetActive(!isPlayer);
        }
        dialoguePanel?.gameObject.SetActive(true);
        EnableSkipTypingEffAnim(true);
        bool done = false;
        if (typingEffect != null && text != null)
            typingEffect.StartTyping(text, pages, () =>
            {
                done = true;
                EnableSkipTypingEffAnim(false);
            });
        else done = true;
        while (!done) yield return null;
    }

    public IEnumerator HideDialogueWithTween()
    {
        yield return new WaitForSeconds(LineCloseDelay);
        if (text != null) text.text = "";
        dialoguePanel?.gameObject.SetActive(false);
        rightNamePanel?.gameObject.SetActive(false);
        leftNamePanel?.gameObject.SetActive(false);
    }

    public void HideDialogue() => root?.SetActive(false);

    public void EnableSkipButton(bool isEnable) => skipDialogBtn?.gameObject.SetActive(isEnable);

    public void EnableSkipTypingEffAnim(bool isEnable)
    {
        if (skipTypingAnim == null) return;
        var anim = skipTypingAnim;
        anim.anchoredPosition = startPos;
        Tween.Kill(anim);
        anim.gameObject.SetActive(isEnable);
        if (!isEnable) return;
        Tween.To(() => anim.anchoredPosition.Y, y => anim.anchoredPosition = new Vector2(anim.anchoredPosition.X, y), startPos.Y + HintBounce, HintBounceSeconds)
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).SetTarget(anim).SetUpdate(false);
    }

    /// <summary>Types pages with answer buttons under them, shown one a frame once typed.</summary>
    public void ShowDialogue(PanelDialogueArgs args)
    {
        MakeButtons(args.buttons);
        root?.SetActive(true);
        if (typingEffect != null && text != null) typingEffect.StartTyping(text, args.texts, ShowBtns);
    }

    /// <summary>Answer buttons under the typed line, shown one a frame.</summary>
    public void ShowAnswers(List<PanelDialogueBtn> buttons)
    {
        MakeButtons(buttons);
        ShowBtns();
    }

    void MakeButtons(List<PanelDialogueBtn> buttons)
    {
        ClearButtons();
        foreach (var b in buttons)
        {
            if (prefabBtn == null || spawnParent == null) break;
            var copy = Instantiate(prefabBtn.gameObject, spawnParent.transform);
            var label = copy.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null) label.text = b.label;
            var button = copy.GetComponent<Button>()!;
            button.onClick.RemoveAllListeners();
            if (b.onClick is { } click) button.onClick.AddListener(click);
            copy.SetActive(false);
            buttonList.Add(button);
        }
    }

    public void ClearButtons()
    {
        foreach (var b in buttonList) if (b != null) Destroy(b.gameObject);
        buttonList.Clear();
    }

    public void ShowBtns()
    {
        if (buttonList.Count > 0) StartRoutine(ShowButtonsOneAFrame());
    }

    IEnumerator ShowButtonsOneAFrame()
    {
        foreach (var b in buttonList.ToList())
        {
            yield return WaitForEndOfFrame.Instance;
            if (b != null) b.gameObject.SetActive(true);
        }
    }
}

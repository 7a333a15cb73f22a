using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>
/// The speech bubble over a speaker's head. This object hangs under the speaker; <see cref="panel"/>, its child,
/// faces the camera and is scaled by its distance; the drawn bubble (<see cref="dialogueRoot"/>, on a screen
/// canvas) is pinned over <see cref="panel"/>, so it keeps its size on screen. The skip-conversation button sits
/// on a canvas of its own. Awake: listens to the bubble-shown notice, wires the skip-conversation button, hides.
/// Start: wires the skip-typing button. LateUpdate: faces and scales the panel. OnDestroy: stops listening.
/// </summary>
public sealed class BubbleDialogue : Behaviour
{
    public GameObject? dialogueRoot;
    public GameObject? panel;
    public GameObject? canvasSkipConversation;
    public Button? skipBtn;
    public Button? skipConversationBtn;
    public Text? chatText;
    public Text? nameText;
    public TypingEffect? typingEffect;
    public float scaleFactor = 0.01f; // panel scale per metre of camera distance
    /// <summary>Where the bubble rests between lines (the manager's object).</summary>
    public Transform? restParent;

    public event Action? OnSkipDialogueBtnClickedEvt;

    public GameObject? Root => dialogueRoot;
    public Button? SkipConversationBtn => skipConversationBtn;

    protected override void Awake()
    {
        UIEvent.onBubbleDialogShow += OnBubbleDialogShow;
        if (skipConversationBtn != null)
        {
            skipConversationBtn.onClick.RemoveAllListeners();
            skipConversationBtn.onClick.AddListener(SkipConversation);
        }
        HideDialogue();
    }

    protected override void Start()
    {
        if (skipBtn == null) return;
        skipBtn.onClick.RemoveAllListeners();
        skipBtn.onClick.AddListener(() => typingEffect?.SkipTyping());
    }

    protected override void OnDestroy() => UIEvent.onBubbleDialogShow -= OnBubbleDialogShow;

    public void OnBubbleDialogShow(bool isShow)
    {
        if (!isShow) HideDialogue();
    }

    public void HideDialogue()
    {
        dialogueRoot?.SetActive(false);
        canvasSkipConversation?.SetActive(false);
        var rest = restParent != null ? restParent : ConversationManager.Instance?.transform;
        if (rest != null) transform.SetParent(rest, true);
        gameObject.SetActive(false);
    }

    public void PlayBubbleText(string name, List<string> texts, Action? onCompleted)
    {
        if (nameText != null)
        {
            nameText.text = name;
            nameText.transform.parent?.gameObject.SetActive(!string.IsNullOrEmpty(name));
        }
        if (chatText == null) return;
        canvasSkipConversation?.SetActive(true);
        dialogueRoot?.SetActive(true);
        if (typingEffect != null) typingEffect.StartTyping(chatText, texts, onCompleted);
        else onCompleted?.Invoke();
    }

    public void EnableSkipButton(bool isEnable) => skipConversationBtn?.gameObject.SetActive(isEnable);

    public void SkipConversation() => Guard.Raise(OnSkipDialogueBtnClickedEvt, "BubbleDialogue.OnSkipDialogueBtnClickedEvt");

    /// <summary>Makes the bubble a child of <paramref name="parent"/> keeping its world pose, then places it.</summary>
    public void SetParentAndPosition(Transform parent, Vector3 localPos)
    {
        transform.SetParent(parent, true);
        transform.localPosition = localPos;
    }

    public void SetPostion(Vector3 pos) => transform.localPosition = pos;

    public void SetToPlayerPosition()
    {
        if (PlayerCharacter.Instance is not { } pc) return;
        SetParentAndPosition(pc.transform, new Vector3(0f, 0.6f, 0f));
    }

    protected override void LateUpdate()
    {
        if (dialogueRoot == null || !dialogueRoot.activeInHierarchy || panel == null) return;
        var cam = Camera.main;
        if (cam == null) return;
        float distance = Vector3.Distance(cam.transform.position, panel.transform.position);
        // Under the bubble's own scale, as the size of a bubble in the world would grow with its distance.
        panel.transform.localScale = new Vector3(distance * scaleFactor);
        panel.transform.forward = cam.transform.forward;
    }
}

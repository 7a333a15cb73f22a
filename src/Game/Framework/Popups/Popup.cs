using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.Framework.Popups;

/// <summary>
/// The generic modal message: a title, a text and as many buttons as its layout holds. While shown it holds one
/// pause request and takes the back key before anything else. A popup asked for while another is shown waits its
/// turn, so neither's texts and actions are lost. Awake binds the close button.
/// </summary>
public sealed class Popup : Singleton<Popup>, IBackListener
{
    public const string YesKey = "btn_common_yes";
    public const string NoKey = "btn_common_no";

    public GameObject? popupParent;
    public Text? titleText;
    public Text? contentText;
    public Button? closeButton;
    /// <summary>Parent of the prepared buttons: each child has a button, an image and a text among its children.</summary>
    public Transform? buttonsParent;

    public PopupParam? param { get; private set; }
    public bool isShow { get; private set; }

    readonly Queue<PopupParam> waiting = new();

    public int BackPriority => -200;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.onClick.AddListener(Hide);
    }

    public void Show(PopupParam popupParam)
    {
        if (isShow)
        {
            waiting.Enqueue(popupParam);
            return;
        }
        Init(popupParam);
        isShow = true;
        GameState.SetPaused();
        if (popupParent != null) popupParent.SetActive(true);
    }

    public void Show(string title, string content, Action? yesAction, Action? noAction = null) =>
        Show(title, content, YesKey, NoKey, yesAction, noAction ?? (() => { }));

    public void Show(string title, string content, string yesButtonText, string noButtonText, Action? yesAction, Action? noAction)
    {
        var buttons = new List<PopupButton> { new(yesButtonText, yesAction) };
        if (noAction != null) buttons.Add(new PopupButton(noButtonText, noAction));
        Show(new PopupParam
        {
            title = UIText.GetTextWarn(title),
            content = UIText.GetTextWarn(content),
            buttons = buttons,
        });
    }

    /// <summary>Hides the popup, or shows the next waiting one in its place (the pause stays held). Hiding a popup
    /// that is not shown does nothing, so it cannot pause a running game.</summary>
    public void Hide()
    {
        if (!isShow) return;
        if (waiting.Count > 0)
        {
            Init(waiting.Dequeue());
            return;
        }
        isShow = false;
        GameState.SetToLastGameState();
        if (popupParent != null) popupParent.SetActive(false);
        if (closeButton != null) closeButton.gameObject.SetActive(true);
    }

    public bool IsFocused() => isShow;

    public bool Back()
    {
        var shown = param;
        if (shown == null || !shown.backAllowed) return false;
        Hide();
        shown.customBackAction?.Invoke();
        return true;
    }

    public void Init(PopupParam popupParam)
    {
        param = popupParam;
        if (closeButton != null)
        {
            closeButton.gameObject.SetActive(popupParam.showCloseButton);
            closeButton.onClick.RemoveAllListeners();
            var close = popupParam.customCloseAction;
            closeButton.onClick.AddListener(close != null ? () => { Hide(); close(); } : Hide);
        }
        if (titleText != null) titleText.text = UIText.GetText(popupParam.title);
        if (contentText != null) contentText.text = UIText.GetText(popupParam.content);
        BuildButtons(popupParam.buttons);
    }

    /// <summary>Prepared children beyond the count are hidden; buttons beyond the prepared children are dropped.</summary>
    void BuildButtons(List<PopupButton>? buttons)
    {
        if (buttonsParent == null) return;
        int count = buttons?.Count ?? 0;
        for (int i = 0; i < buttonsParent.childCount; i++)
        {
            var slot = buttonsParent.GetChild(i).gameObject;
            if (i >= count)
            {
                slot.SetActive(false);
                continue;
            }
            var entry = buttons![i];
            slot.SetActive(true);
            var image = slot.GetComponentInChildren<Image>(includeInactive: true);
            if (image != null) image.color = entry.btnColor;
            var label = slot.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null)
            {
                label.color = entry.textColor;
                label.text = UIText.GetText(entry.text);
            }
            var button = slot.GetComponentInChildren<Button>(includeInactive: true);
            if (button == null) continue;
            button.onClick.RemoveAllListeners();
            var action = entry.action;
            button.onClick.AddListener(() =>
            {
                Hide();
                action?.Invoke();
            });
        }
    }
}

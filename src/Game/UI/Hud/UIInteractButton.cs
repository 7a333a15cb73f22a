using ZuvoDiri.Framework;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The HUD's one interact button ("TALK"), shown by whatever the player stands by; a tap or the T key runs the
/// action it was shown with. Start: finds its button and hides it. Update: the key.
/// </summary>
public sealed class UIInteractButton : Singleton<UIInteractButton>
{
    public const KeyCode InteractKey = KeyCode.T;

    public Button? button;

    public bool IsShown => button != null && button.gameObject.activeSelf;

    protected override void Awake()
    {
        button ??= GetComponentInChildren<Button>(includeInactive: true);
        button?.gameObject.SetActive(false);
    }

    /// <summary>Shows the button with <paramref name="onClick"/> as its only action.</summary>
    public void ShowInteractButton(Action? onClick)
    {
        if (button == null) return;
        button.gameObject.SetActive(true);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => onClick?.Invoke());
    }

    public void HideInteractButton() => button?.gameObject.SetActive(false);

    protected override void Update()
    {
        if (IsShown && button!.interactable && UserInput.GetKeyDown(InteractKey)) button.onClick.Invoke();
    }
}

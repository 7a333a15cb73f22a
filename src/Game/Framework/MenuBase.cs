using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.Framework;

/// <summary>
/// Base of every full-screen menu, living as a direct child of a <see cref="MenuManager"/>. Lifecycle: the manager
/// calls <see cref="Init"/> when it is created and <see cref="DeInit"/> when destroyed; <see cref="Show"/> and
/// <see cref="Hide"/> activate and deactivate the menu's object, whose OnEnable and OnDisable (synchronous inside
/// SetActive) report the change through <see cref="ZuvoDiri.Framework.UIEvent.onMenuChanged"/>.
/// </summary>
public abstract class MenuBase : Behaviour
{
    public MenuType type;

    /// <summary>Whether the minimap and its route stay on while this menu shows (a menu that draws no map of its own).</summary>
    public virtual bool KeepsMinimap => false;
    /// <summary>The input button that opens the menu when released.</summary>
    public AxisType openByButton = AxisType.None;
    /// <summary>Opening this menu hides the current one (replace); otherwise it stacks on top.</summary>
    public bool hideOtherMenu = true;
    public bool hideGameplayUI;
    public bool pauseGameWhileOpen;
    /// <summary>Opening the menu while it is open closes it instead.</summary>
    public bool toggleUI;
    /// <summary>The menu's own close button, optional.</summary>
    public Button? backButton;
    public bool isFocused;
    public MenuManager? manager;
    public bool inputRegistered;

    StandardButton? boundButton;
    Action? openHandler;
    Action? backHandler;
    // One pause request at most, however often the menu is shown.
    bool holdsPause;

    public virtual bool canShow => true;
    public virtual bool canHide => true;
    public bool isShow => gameObject.activeInHierarchy;
    public virtual string title => type.ToString();

    public virtual void Init(MenuManager owner)
    {
        manager = owner;
        OnInit();
        RegisterButtonInput();
        RegisterBackButton();
        ZuvoDiri.Framework.UIEvent.onInputRegistered -= OnInputSystemRegistered;
        ZuvoDiri.Framework.UIEvent.onInputRegistered += OnInputSystemRegistered;
    }

    public virtual void DeInit() => ZuvoDiri.Framework.UIEvent.onInputRegistered -= OnInputSystemRegistered;

    public void RegisterButtonInput()
    {
        if (openByButton == AxisType.None || inputRegistered) return;
        var control = InputManager.GetInput(openByButton);
        if (control == null) return;
        if (control is not StandardButton button)
        {
            Log.Warn($"[MenuBase] The control of {openByButton} is a {control.GetType().Name}, not a button; {title} cannot open by it.");
            return;
        }
        if (boundButton != null && openHandler != null) boundButton.onPressUp -= openHandler;
        openHandler ??= () => manager?.Goto(this, toggleUI);
        button.onPressUp -= openHandler;
        button.onPressUp += openHandler;
        boundButton = button;
        inputRegistered = true;
    }

    /// <summary>A control registered after the menu.</summary>
    public void OnInputSystemRegistered(BaseInput baseInput, AxisType axisType, InputType inputType)
    {
        if (axisType == openByButton) RegisterButtonInput();
    }

    public virtual void RegisterBackButton()
    {
        if (backButton == null) return;
        backHandler ??= () => manager?.Back();
        backButton.onClick.RemoveListener(backHandler);
        backButton.onClick.AddListener(backHandler);
    }

    public virtual void Show()
    {
        isFocused = true;
        gameObject.SetActive(true);
        if (pauseGameWhileOpen) PauseGame(true);
        OnShow();
    }

    public virtual void Hide()
    {
        isFocused = false;
        gameObject.SetActive(false);
        if (pauseGameWhileOpen) PauseGame(false);
        OnHide();
    }

    /// <summary>Takes or lets go of this menu's pause request; the game resumes only when no popup or other
    /// pausing menu still holds one.</summary>
    public void PauseGame(bool isPause)
    {
        if (isPause == holdsPause) return;
        holdsPause = isPause;
        if (isPause) GameState.SetPaused();
        else GameState.ReleasePause();
    }

    protected override void OnEnable()
    {
        if (hideGameplayUI && GameplayUI.Instance != null) GameplayUI.Instance.SetVisible(false);
        OnEnabled();
        ZuvoDiri.Framework.UIEvent.RaiseMenuChanged(this, true);
    }

    protected override void OnDisable()
    {
        // The scene is being unloaded: the overlay and the listeners are going too.
        if (!gameObject.scene.isLoaded) return;
        if (hideGameplayUI && GameplayUI.Instance != null) GameplayUI.Instance.SetVisible(true);
        ZuvoDiri.Framework.UIEvent.RaiseMenuChanged(this, false);
        OnDisabled();
    }

    protected override void OnDestroy()
    {
        if (boundButton != null && openHandler != null) boundButton.onPressUp -= openHandler;
        PauseGame(false);
    }

    public virtual void OnInit() { }
    public virtual void OnShow() { }
    public virtual void OnHide() { }
    public virtual void OnEnabled() { }
    public virtual void OnDisabled() { }
}

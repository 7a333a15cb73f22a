using ZuvoDiri.Core;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Orders;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI;

/// <summary>
/// The city's pause menu, a menu of kind <see cref="MenuType.Pause"/> in the gameplay's menu stack: resume, the
/// settings (stacked over it, so closing them comes back here), back to the main menu, quit, and for a signed-in
/// player the online indicator. Both ways out ask first, with a warning while an order runs (confirming cancels it).
/// The game is paused while it is open. On the bare overlay the back key opens it; while it is open the stack closes
/// the top menu. The window's close button asks the same as Quit while the menu lives.
/// Lifecycle: Init (from the manager) wires the buttons and takes the close button; OnShow sets the texts;
/// OnDestroy gives the close button back.
/// </summary>
public sealed class PauseMenu : MenuBase, IBackListener
{
    public const string TitleKey = "title_pause";
    public const string ResumeKey = "btn_pause_resume";
    public const string MainMenuKey = "btn_pause_mainmenu";
    public const string QuitKey = "btn_pause_quit";
    public const string SettingsKey = "btn_pause_settings";
    public const string InfoKey = "info";
    public const string YesKey = "label_yes";
    public const string NoKey = "label_no";
    public const string MainMenuContentKey = "label_common_mainmenu";
    public const string MainMenuOrderContentKey = "label_common_order_mainmenu";
    public const string ExitContentKey = "label_common_exit";
    public const string ExitOrderContentKey = "label_common_order_exit";

    /// <summary>The stack that holds this menu and the settings it opens.</summary>
    public MenuManager? menu;
    public Button? resumeButton, settingsButton, mainMenuButton, quitGameButton;
    public Text? titleText, resumeText, settingsText, mainMenuText, quitText;
    public UIInternetStatus? internetStatus;

    /// <summary>How leaving for the main menu runs; the scene flow by default (tests plug in).</summary>
    public static Action? backToMainMenu;
    /// <summary>How quitting saves and ends the game; the scene flow by default (tests plug in).</summary>
    public static Action? exitGame;

    Func<bool>? closeHandler;
    bool asking;

    public int BackPriority => -100;

    /// <summary>A question (main menu or quit) from this menu is on screen.</summary>
    public bool IsAsking => asking && Popup.Instance is { isShow: true };

    public override void OnInit()
    {
        menu ??= manager;
        Wire(resumeButton, Hide);
        Wire(settingsButton, () => menu?.Goto(MenuType.Settings));
        Wire(mainMenuButton, BackToMainMenu);
        Wire(quitGameButton, ExitGame);
        closeHandler = () =>
        {
            ExitGame();
            return true;
        };
        Application.closeRequested = closeHandler;
    }

    static void Wire(Button? button, Action action)
    {
        if (button != null) button.onClick.AddListener(() => action());
    }

    protected override void OnDestroy()
    {
        if (closeHandler != null && Application.closeRequested == closeHandler) Application.closeRequested = null;
        base.OnDestroy();
    }

    public override void Show()
    {
        if (isShow) return;
        base.Show();
        // The stack shows it again through this method, which then finds it shown.
        menu?.Goto(this, false);
    }

    public override void Hide()
    {
        if (!isShow) return;
        base.Hide();
        // Closed by its own stack, it is already off the top; closed by Resume, the stack lets go of it here.
        if (menu != null && menu.lastOpenedMenu.Count > 0 && ReferenceEquals(menu.lastOpenedMenu[^1], this)) menu.Back();
    }

    public override void OnShow()
    {
        if (titleText != null) titleText.text = LanguageController.GetText(TitleKey);
        if (resumeText != null) resumeText.text = LanguageController.GetText(ResumeKey);
        if (settingsText != null) settingsText.text = LanguageController.GetText(SettingsKey);
        if (mainMenuText != null) mainMenuText.text = LanguageController.GetText(MainMenuKey);
        if (quitText != null) quitText.text = LanguageController.GetText(QuitKey);
        RunReport.Set("PauseMenu.shown", true);
    }

    /// <summary>Asks, then leaves for the main menu with a save (an order running is cancelled first).</summary>
    public void BackToMainMenu() => Ask(MainMenuContentKey, MainMenuOrderContentKey, backToMainMenu ?? (() => GameController.BackToMainMenu(dontSave: false, enterHome: false)));

    /// <summary>Asks, then saves and quits (an order running is cancelled first).</summary>
    public void ExitGame() => Ask(ExitContentKey, ExitOrderContentKey, exitGame ?? GameController.ExitGame);

    void Ask(string contentKey, string orderContentKey, Action leave)
    {
        if (IsAsking) return;
        var popup = Popup.Instance;
        var orders = OrderManager.Instance;
        // Whether an order runs is read as the question is built: its answer follows what it warned of.
        int? runningOrder = orders is { HasActiveOrder: true, ActiveOrder: { } active } ? active.id : null;
        void Leave()
        {
            asking = false;
            Hide();
            if (runningOrder is int id) GameplayEvent.RaiseOrderCancelled(id);
            leave();
        }
        if (popup == null)
        {
            Leave();
            return;
        }
        asking = true;
        popup.Show(new PopupParam
        {
            title = InfoKey,
            content = runningOrder != null ? orderContentKey : contentKey,
            buttons = [new PopupButton(NoKey, () => asking = false), new PopupButton(YesKey, Leave)],
            customCloseAction = () => asking = false,
            customBackAction = () => asking = false,
        });
    }

    /// <summary>Takes the back key only on the bare overlay: not while it is open, nor while any menu stack (the
    /// phone's, the full map's) has a menu in focus, which the key closes instead.</summary>
    public bool IsFocused()
    {
        if (isShow) return false;
        foreach (var manager in MenuManager.instances)
            if (manager != null && manager.IsFocused()) return false;
        return true;
    }

    public bool Back()
    {
        Show();
        return true;
    }

    /// <summary>The menu under the gameplay's menu manager's object, hidden until opened (call before the manager
    /// wakes, which gathers its menus).</summary>
    public static PauseMenu Build(Transform manager)
    {
        var root = UIBuild.Child(manager, "Pause Menu");
        root.Stretch();
        PopupLook.Dimmer(root.transform, "Dim");
        var card = PopupLook.Centred(root.transform, "Card", new Vector2(460f, 486f));
        PopupLook.Rounded(card, UITheme.Panel, 22);
        var title = PopupLook.Label(card.transform, "Title", "", UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleCenter);
        title.fontStyle = FontStyle.Bold;
        PopupLook.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(400f, 48f));

        Button Row(string name, float y, Color color)
        {
            var button = PopupLook.MakeButton(card.transform, name, "", color, UITheme.Text);
            PopupLook.Place(button.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(340f, 64f));
            return button;
        }

        var menu = root.gameObject.AddComponent<PauseMenu>();
        menu.type = MenuType.Pause;
        menu.hideOtherMenu = true;
        menu.pauseGameWhileOpen = true;
        menu.resumeButton = Row("Resume Button", -110f, UITheme.Accent);
        menu.settingsButton = Row("Settings Button", -196f, UITheme.Card);
        menu.mainMenuButton = Row("Main Menu Button", -282f, UITheme.Blue);
        menu.quitGameButton = Row("Quit Button", -368f, UITheme.Danger);
        menu.titleText = Localised(title, TitleKey);
        menu.resumeText = Localised(menu.resumeButton, ResumeKey);
        menu.settingsText = Localised(menu.settingsButton, SettingsKey);
        menu.mainMenuText = Localised(menu.mainMenuButton, MainMenuKey);
        menu.quitText = Localised(menu.quitGameButton, QuitKey);
        menu.internetStatus = UIInternetStatus.Build(root.transform, new Vector2(1f, 1f), new Vector2(-36f, -36f));
        root.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>The label follows a change of language while the menu is open (the settings over it).</summary>
    static Text Localised(Text label, string key)
    {
        label.gameObject.AddComponent<Multilanguage>().languageKey = key;
        return label;
    }

    static Text? Localised(Button button, string key) =>
        button.GetComponentInChildren<Text>(includeInactive: true) is { } label ? Localised(label, key) : null;

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        backToMainMenu = null;
        exitGame = null;
    }
}

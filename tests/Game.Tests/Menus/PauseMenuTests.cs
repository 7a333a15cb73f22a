/*
 * Checks how the player pauses in the city and leaves it. Tests that need the real flow call
 * EnterCity, which loads the city and waits for it, then press escape, the HUD's button or the
 * window's close button. The leaving cases use Fixture, a bare menu stack with a popup and an
 * order service, and replace the two static leave actions with recorders. Leaving goes through the
 * shared popup, where slot 0 is "No" and slot 1 is "Yes". Two tests also read the save file back
 * to prove that the money was written.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Orders;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes;
using ZuvoDiri.UI;
using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Game.Tests.Menus;

/// <summary>The city's pause menu: the back key and the HUD's button open it, it pauses the game, and both ways out
/// (and the window's close button) ask first.</summary>
public sealed class PauseMenuTests : GameTest
{
    /// <summary>
    /// Loads the city and returns its pause menu, still closed. Call it first in a test: the menus
    /// looked up through MenuManager.Get belong to the loaded city.
    /// </summary>
    PauseMenu EnterCity()
    {
        UIText.UseKeys();
        SceneManager.LoadSceneNow(CityStartScene.Name);
        // All three must hold within 400 frames: an idle loader, the loaded gameplay state and the
        // city scene. A loader that does not exist yet fails the pattern, so the wait goes on
        // until there is one.
        Assert.True(Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && GameController.IsGameplayStateLoaded
            && SceneManager.GetSceneByName("City_Sungai") != null, maxFrames: 400), "the city was not entered");
        Tick(10);
        var pause = MenuManager.Get<PauseMenu>(MenuType.Pause);
        Assert.NotNull(pause);
        Assert.False(pause.isShow);
        return pause;
    }

    /// <summary>
    /// The key is only queued by TapKey; the step that follows is the frame in which the game reads
    /// it.
    /// </summary>
    void TapEscape()
    {
        Host.Input.TapKey(KeyCode.Escape);
        Step();
    }

    [Fact]
    public void Escape_OpensAndClosesThePause_ThatStopsGameTime_AndLeavesAnOpenPhoneToTheKey()
    {
        var pause = EnterCity();

        TapEscape();
        Assert.True(pause.isShow);
        Assert.True(GameState.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.Same(pause, pause.manager!.currentActiveMenu);
        float before = Time.time;
        Tick(30);
        Assert.Equal(before, Time.time); // scaled time stands still while paused

        TapEscape();
        Assert.False(pause.isShow);
        Assert.False(GameState.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        // The menu history must be empty again, or a later Back would return to a menu that is
        // already closed.
        Assert.Empty(pause.manager.lastOpenedMenu);

        // With the phone up the key closes the phone; only the next one pauses.
        var phone = MenuManager.Get<PhoneMenu>(MenuType.Phone)!;
        phone.manager!.Goto(phone, false);
        Step();
        TapEscape();
        Assert.False(phone.isShow);
        Assert.False(pause.isShow);
        TapEscape();
        Assert.True(pause.isShow);
    }

    [Fact]
    public void ThePauseButton_OpensTheMenu_AndResumeClosesIt()
    {
        var pause = EnterCity();
        var button = GameObject.Find("PauseButton")!.GetComponent<Button>()!;

        button.onClick.Invoke();
        Step();
        Assert.True(pause.isShow);
        Assert.True(GameState.IsPaused);
        // Every button says what it does.
        Assert.Equal(["Resume", "Main menu", "Quit"], new[] { pause.resumeText, pause.mainMenuText, pause.quitText }.Select(t => t?.text));

        pause.resumeButton!.onClick.Invoke();
        Step();
        Assert.False(pause.isShow);
        Assert.False(GameState.IsPaused);
        Assert.Empty(pause.manager!.lastOpenedMenu);
    }

    [Fact]
    public void TheWindowsCloseButton_InTheCity_AsksFirst_AndYesSavesThenQuits()
    {
        EnterCity();
        PlayerStatData.SetMoney(8765);

        // The request is raised for one frame and lowered again, like a single press; left raised,
        // the next step would read it as another one.
        Host.Platform.CloseRequested = true;
        Step();
        Host.Platform.CloseRequested = false;
        // The close request is held back: nothing quits until the question is answered.
        Assert.False(Host.Runtime.QuitRequested);
        var popup = Popup.Instance!;
        Assert.True(popup.isShow);
        Assert.Equal(PauseMenu.ExitContentKey, popup.param!.content);
        // A second press while it asks does not stack a second question.
        Host.Platform.CloseRequested = true;
        Step();
        Host.Platform.CloseRequested = false;

        // "No" first, "Yes" second; a popup button closes the popup, then acts.
        var buttons = popup.param.buttons!;
        Assert.Equal([PauseMenu.NoKey, PauseMenu.YesKey], buttons.Select(b => b.text));
        popup.Hide();
        // One Hide is enough to leave no popup on screen, so the second press queued nothing
        // behind the first question.
        Assert.False(popup.isShow);
        buttons[1].action!();
        // Quitting is not immediate, as the save comes first, so up to 120 frames are allowed for
        // it.
        Assert.True(Host.StepUntil(() => Host.Runtime.QuitRequested, 120), "yes did not quit");
        // The file is read back, not the live data, so the 8765 must have reached the disk by the
        // time the quit is requested.
        var saved = SaveDataManager.LoadFromFile(SaveDataManager.PlayerDataName, SaveDataManager.ValidateJsonObject);
        Assert.Contains("8765", saved.text);
    }

    /// <summary>The pause menu in a stack of its own, with the popup and an order service over a straight street.</summary>
    static (PauseMenu pause, Popup popup, OrderManager orders) Fixture()
    {
        UIText.UseKeys();
        var popupCanvas = new GameObject("Popup Canvas");
        popupCanvas.AddComponent<RectTransform>();
        popupCanvas.AddComponent<Canvas>();
        var popup = PopupView.Build(popupCanvas.transform);
        var canvas = new GameObject("Menu Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var root = UIBuild.Child(canvas.transform, "Menu");
        // The root stays inactive until the menu and its manager are both attached, so they start
        // up together on a complete tree.
        root.gameObject.SetActive(false);
        var pause = PauseMenu.Build(root.transform);
        root.gameObject.AddComponent<MenuManager>();
        root.gameObject.SetActive(true);
        var (orders, _) = OrderStreet.Build();
        PlayerOrderData.PlayerOrder = new PlayerOrder();
        // Save requests are answered with success at once, so leaving does not wait for a real
        // save.
        StoreServices.requestSave = done => done?.Invoke(true);
        return (pause, popup, orders);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void LeavingFromThePause_AsksWithTheOrderWarning_AndCancelsTheRunningOrderFirst(bool quit, bool orderRunning)
    {
        var (pause, popup, orders) = Fixture();
        var cancelled = new List<int>();
        GameplayEvent.onOrderCancelled += cancelled.Add;
        string left = "";
        // The count is read at the moment of leaving, which proves the order of steps: an order
        // cancelled only afterwards would record "cancelled 0".
        PauseMenu.backToMainMenu = () => left = "main menu, cancelled " + cancelled.Count;
        PauseMenu.exitGame = () => left = "quit, cancelled " + cancelled.Count;
        int orderId = -1;
        if (orderRunning)
        {
            OrderStreet.Offer(orders).AcceptOrder();
            Assert.True(orders.HasActiveOrder);
            orderId = orders.ActiveOrder!.id;
        }
        pause.Show();
        Step();
        Assert.True(GameState.IsPaused);

        var leave = quit ? pause.quitGameButton! : pause.mainMenuButton!;
        leave.onClick.Invoke();
        // The warning depends on both choices. Quitting with an order running expects
        // ExitOrderContentKey, for example, and going to the main menu without one expects
        // MainMenuContentKey.
        string expected = (quit, orderRunning) switch
        {
            (true, true) => PauseMenu.ExitOrderContentKey,
            (true, false) => PauseMenu.ExitContentKey,
            (false, true) => PauseMenu.MainMenuOrderContentKey,
            _ => PauseMenu.MainMenuContentKey,
        };
        Assert.True(popup.isShow);
        Assert.Equal(PauseMenu.InfoKey, popup.param!.title);
        Assert.Equal(expected, popup.param.content);

        // "No" leaves everything as it was.
        Click(popup, 0);
        Assert.False(popup.isShow);
        // An empty record means that neither leave action ran.
        Assert.Equal("", left);
        Assert.True(pause.isShow);

        leave.onClick.Invoke();
        Click(popup, 1);
        Assert.False(pause.isShow);
        // With quit and a running order this reads "quit, cancelled 1"; without an order the count
        // is 0.
        Assert.Equal((quit ? "quit" : "main menu") + ", cancelled " + (orderRunning ? 1 : 0), left);
        Assert.Equal(orderRunning ? [orderId] : [], cancelled);
        // The event is static and would keep the list after the test. Removal works because a
        // delegate made from the same list and method equals the one added.
        GameplayEvent.onOrderCancelled -= cancelled.Add;
    }

    /// <summary>
    /// Presses the real button in the given slot, so the popup's own closing and the action behind
    /// the button both run.
    /// </summary>
    static void Click(Popup popup, int slot) =>
        popup.buttonsParent!.GetChild(slot).GetComponentInChildren<Button>()!.onClick.Invoke();

    [Fact]
    public void BackToTheMainMenu_SavesFirst_ThenOpensTheMainMenu()
    {
        var pause = EnterCity();
        PlayerStatData.SetMoney(5432);
        pause.Show();
        pause.mainMenuButton!.onClick.Invoke();
        var popup = Popup.Instance!;
        // The "Yes" entry is taken while the popup is showing, so the action does not depend on
        // what the popup keeps after Hide.
        var yes = popup.param!.buttons![1];
        popup.Hide();
        yes.action!();

        // Either scene counts as arrival: the main menu itself or the fallback that GameController
        // names.
        Assert.True(Host.StepUntil(() => SceneManager.GetActiveScene().name == MainMenu.SceneName || SceneManager.GetActiveScene().name == GameController.mainMenuFallbackScene, 600),
            $"still in {SceneManager.GetActiveScene().name}");
        var saved = SaveDataManager.LoadFromFile(SaveDataManager.PlayerDataName, SaveDataManager.ValidateJsonObject);
        Assert.Contains("5432", saved.text);
        // The pause menu was open when the player left, so its pause must have been released on
        // the way.
        Assert.False(GameState.IsPaused);
    }
}

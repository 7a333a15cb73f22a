/*
 * Checks that a menu flagged to pause the game holds one pause while it is shown and gives it back
 * when it closes. All but the last test set a game state, build a small menu stack and a popup
 * through Build, then drive Goto, Back, Show and Hide and read GameState and Time.timeScale. The
 * last test loads the menu test scene and works through the escape key, with a popup and the phone
 * menu open together.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Scenes;

namespace ZuvoDiri.Game.Tests.Menus;

public sealed class MenuPauseTests : GameTest
{
    /// <summary>
    /// The pause flag is set after the menus are built but before any Goto, so the first show
    /// already pauses. The popup sits on a canvas of its own, outside the menu stack, so Back
    /// leaves it open.
    /// </summary>
    static (MenuManager manager, ProbeMenu pausing, Popup popup) Build()
    {
        var manager = MenuFixture.Build(("Pause", MenuType.Pause, true), ("Stats", MenuType.Stats, false));
        var pausing = manager.Menu("Pause");
        pausing.pauseGameWhileOpen = true;
        var canvas = new GameObject("Popup Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        return (manager, pausing, PopupView.Build(canvas.transform));
    }

    [Fact]
    public void PausingMenu_PausesOnShow_AndSetsTheGameGoingOnHide()
    {
        GameState.SetOnGoing();
        var (manager, pausing, _) = Build();
        manager.Goto(pausing, false);
        Assert.True(GameState.IsPaused);
        manager.Back();
        Assert.Same(GameState.ON_GOING, GameState.Current);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void PausingMenuShownTwice_HoldsOnePause()
    {
        GameState.SetOnGoing();
        var (manager, pausing, _) = Build();
        manager.Goto(pausing, false);
        // Going to a menu that is already shown must not add a request: with two held, the single
        // Back below would leave one and the game would stay paused.
        manager.Goto(pausing, true);
        Assert.Equal(1, GameState.PauseRequests);
        manager.Back();
        Assert.Same(GameState.ON_GOING, GameState.Current);
    }

    [Fact]
    public void PausingMenuInTheMainMenu_ReturnsToNotStarted()
    {
        // Starting from NOT_STARTED shows that closing restores the state found when the pause
        // began, not ON_GOING in every case.
        GameState.Current = GameState.NOT_STARTED;
        var (manager, pausing, _) = Build();
        manager.Goto(pausing, false);
        manager.Back();
        Assert.Same(GameState.NOT_STARTED, GameState.Current);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PopupOverAPausingMenu_ResumesOnlyWhenBothAreGone(bool popupClosesFirst)
    {
        GameState.SetOnGoing();
        var (manager, pausing, popup) = Build();
        manager.Goto(pausing, false);
        popup.Show("t", "c", () => { });

        // Whichever closes first, the other still holds its request, so the time scale stays 0
        // until the second one closes.
        if (popupClosesFirst) popup.Hide(); else manager.Back();
        Assert.True(GameState.IsPaused);
        Assert.Equal(0f, Time.timeScale);

        if (popupClosesFirst) manager.Back(); else popup.Hide();
        Assert.Same(GameState.ON_GOING, GameState.Current);
    }

    [Fact]
    public void MenuTestScene_EscapeClosesThePopupThenTheMenu_AndTheGameGoesOn()
    {
        SceneManager.LoadSceneNow(MenuTestScene.Name);
        Tick(MenuTestScene.TourPopupFrame + 5);
        var popup = Popup.Instance!;
        var phone = MenuManager.Get(MenuType.Phone)!;
        Assert.True(popup.isShow && phone.isShow);
        Assert.True(GameState.IsPaused);

        Host.Input.TapKey(KeyCode.Escape);
        Step();
        Assert.False(popup.isShow);
        Assert.True(phone.isShow);
        Assert.True(GameState.IsPaused); // the menu still holds its pause

        Host.Input.TapKey(KeyCode.Escape);
        Step();
        Assert.False(phone.isShow);
        Assert.Same(GameState.ON_GOING, GameState.Current);

        // Nothing left to close: the key does nothing.
        Host.Input.TapKey(KeyCode.Escape);
        Step();
        Assert.Same(GameState.ON_GOING, GameState.Current);
    }
}

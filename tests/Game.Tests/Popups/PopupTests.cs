/*
 * Checks how a popup fills its texts and button slots from a PopupParam, closes by button or back
 * key, and queues a request made while it is shown. Tests build a popup with a fixed number of
 * slots, show it, then click or press back and read what is left on screen. Text lookup and game
 * state are static: the constructor makes keys pass through unchanged, and tests that care about
 * pausing set the game to ongoing before they show anything.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;

using ZuvoDiri.Game.Tests.Menus;

namespace ZuvoDiri.Game.Tests.Popups;

public sealed class PopupTests : GameTest
{
    // Keys pass through as they stand, so the tests read which text was chosen.
    public PopupTests() => UIText.UseKeys();

    static Popup Build(int slots)
    {
        var canvas = new GameObject("Popup Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        return PopupView.Build(canvas.transform, slots);
    }

    /// <summary>
    /// Unused slots stay under the parent and are only switched off, so the slot's own active flag
    /// tells which are in use. Child order matches button order, which lets tests click by index.
    /// </summary>
    static List<Transform> ShownSlots(Popup popup) =>
        popup.buttonsParent!.children.Where(c => c.gameObject.activeSelf).ToList();

    static string Label(Transform slot) => slot.GetComponentInChildren<Text>()!.text;

    static void Click(Transform slot) => slot.GetComponentInChildren<Button>()!.onClick.Invoke();

    [Fact]
    public void ThreeButtonsOnTwoSlots_ShowTwo()
    {
        var popup = Build(slots: 2);
        var ran = new List<string>();
        popup.Show(new PopupParam
        {
            title = "title_key",
            content = "content_key",
            buttons = [new("one", () => ran.Add("one")), new("two", () => ran.Add("two")), new("three", () => ran.Add("three"))],
        });
        var shown = ShownSlots(popup);
        Assert.Equal(["one", "two"], shown.Select(Label));
        Assert.Equal("title_key", popup.titleText!.text);

        // The second slot must be bound to the second button: only "two" runs, and the click also
        // hides the popup.
        Click(shown[1]);
        Assert.Equal(["two"], ran);
        Assert.False(popup.isShow);
    }

    [Fact]
    public void FewerButtonsThanSlots_HideTheRest_AndTakeTheirColours()
    {
        var popup = Build(slots: 3);
        var red = new Color(1f, 0f, 0f);
        popup.Show(new PopupParam { buttons = [new("ok", null) { btnColor = red, textColor = Color.white }] });
        var slot = Assert.Single(ShownSlots(popup));
        Assert.Equal(red, slot.GetComponentInChildren<Image>()!.color);
        Assert.Equal(Color.white, slot.GetComponentInChildren<Text>()!.color);

        popup.Hide();
        // A null list counts as no buttons, and the slot lit by the previous popup has to go dark
        // again.
        popup.Show(new PopupParam { buttons = null });
        Assert.Empty(ShownSlots(popup));
    }

    [Fact]
    public void YesOnlyShow_StillShowsANoButtonThatOnlyHides()
    {
        var popup = Build(slots: 2);
        int yes = 0;
        // This overload takes only a yes action; the second slot is still filled, and clicking it
        // leaves the counter at 0.
        popup.Show("t", "c", () => yes++);
        var shown = ShownSlots(popup);
        Assert.Equal([Popup.YesKey, Popup.NoKey], shown.Select(Label));
        Click(shown[1]);
        Assert.Equal(0, yes);
        Assert.False(popup.isShow);
    }

    [Fact]
    public void BackKey_HidesAnAllowedPopupAndRunsItsBackAction_ButARefusedOneStopsTheKey()
    {
        GameState.SetOnGoing();
        var popup = Build(slots: 2);
        var menus = MenuFixture.Build(("A", MenuType.Phone, true));
        // An open menu gives the back key something else to close, so a key that slipped past the
        // popup would show up as a hidden menu.
        menus.Goto(MenuType.Phone);
        var back = BackButtonManager.CreateInstance();
        int backActions = 0;

        popup.Show(new PopupParam { backAllowed = false, customBackAction = () => backActions++ });
        back.HandleBack();
        Assert.True(popup.isShow);
        Assert.True(menus.Menu("A").isShow); // the next listener was not asked

        popup.Hide();
        popup.Show(new PopupParam { customBackAction = () => backActions++ });
        back.HandleBack();
        Assert.False(popup.isShow);
        // The count covers both presses: the refused one must add 0 and the allowed one 1.
        Assert.Equal(1, backActions);
        Assert.True(menus.Menu("A").isShow);
    }

    [Fact]
    public void CloseButton_HidesThenRunsTheCloseAction_AndIsShownAgainForTheNextPopup()
    {
        var popup = Build(slots: 2);
        // Starts as true so that the check also fails if the close action never runs; the action
        // then stores isShow as it stands at that moment.
        bool closedWhileShown = true;
        popup.Show(new PopupParam { customCloseAction = () => closedWhileShown = popup.isShow });
        popup.closeButton!.onClick.Invoke();
        Assert.False(closedWhileShown);

        popup.Show(new PopupParam { showCloseButton = false });
        Assert.False(popup.closeButton.gameObject.activeSelf);
        // Hiding restores the close button, so a popup that asked for none does not pass that on
        // to the next user of the same object.
        popup.Hide();
        Assert.True(popup.closeButton.gameObject.activeSelf);
    }

    [Fact]
    public void HideWithNothingShown_DoesNotPauseARunningGame()
    {
        GameState.SetOnGoing();
        var popup = Build(slots: 2);
        popup.Show("t", "c", () => { });
        popup.Hide();
        // The second call has no popup to close and must leave the state alone, since the first
        // has already resumed the game.
        popup.Hide();
        Assert.Same(GameState.ON_GOING, GameState.Current);
    }

    [Fact]
    public void PopupAskedForWhileOneIsShown_WaitsItsTurn_AndTheGameResumesAfterBoth()
    {
        GameState.SetOnGoing();
        var popup = Build(slots: 2);
        var ran = new List<string>();
        popup.Show(new PopupParam { title = "first", buttons = [new("a", () => ran.Add("first"))] });
        popup.Show(new PopupParam { title = "second", buttons = [new("b", () => ran.Add("second"))] });
        Assert.Equal("first", popup.titleText!.text);

        // With no tick in between, this one click runs the first action, hides the first popup and
        // brings up the second. The game therefore stays paused until the second click empties the
        // queue.
        Click(ShownSlots(popup)[0]);
        Assert.True(popup.isShow);
        Assert.Equal("second", popup.titleText.text);
        Assert.True(GameState.IsPaused);

        Click(ShownSlots(popup)[0]);
        Assert.Equal(["first", "second"], ran);
        Assert.Same(GameState.ON_GOING, GameState.Current);
    }

    [Fact]
    public void Texts_AreLookedUpWhenShown()
    {
        // Set before Show, because that is when texts are resolved. Only one key is translated;
        // other text comes back as it is, so a ready-made sentence can be passed as content.
        UIText.lookup = key => key == "info_error" ? "Error" : key;
        var popup = Build(slots: 2);
        popup.Show(new PopupParam { title = "info_error", content = "already shown text" });
        Assert.Equal(("Error", "already shown text"), (popup.titleText!.text, popup.contentText!.text));
    }
}

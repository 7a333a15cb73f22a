/*
 * Checks the garage's views against the controllers they show: the message window, the colour
 * picker and the menu's labels. Views are built in code and driven through their own buttons,
 * sliders and input field. Some changes show at once, such as closing the window or switching
 * language, while others need a Step.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

public sealed class GarageViewsTests : GameTest
{
    /// <summary>
    /// Finds the view on the same object as the controller. Call it only once
    /// MessageController.Instance exists; the test does so after the first Step.
    /// </summary>
    static MessageController_UI View() => MessageController.Instance!.GetComponent<MessageController_UI>()!;

    [Fact]
    public void TheMessageWindow_ShowsOnlyTheButtonsOfItsKind_AndHidesWhenClosed()
    {
        // The last argument turns rich text on; the second message passes false, which is checked
        // once it is shown. Both are queued, so they appear one after the other.
        MessageController.ShowYesNoMessage("Sell", "<b>Sure</b>?", "Yes", "No", null, null, true);
        MessageController.ShowInputFieldMessage("Name", "Type", null, "", false);
        Step();
        var ui = View();
        Assert.True(ui.window!.activeSelf);
        Assert.Equal("Sell", ui.captionText!.text);
        Assert.True(ui.messageText!.supportRichText);
        Assert.False(ui.okButton!.gameObject.activeSelf);
        Assert.True(ui.yesNoButtons!.activeSelf);
        Assert.False(ui.inputFieldHolder!.activeSelf);

        // Both callbacks are null, so answering must work without them. The window hides inside
        // the click, and the next message opens on the next Step.
        ui.noButton!.onClick.Invoke();
        Assert.False(ui.window.activeSelf);
        Step();
        Assert.True(ui.inputFieldHolder.activeSelf);
        Assert.False(ui.messageText.supportRichText);
        Step();
        Assert.False(ui.submitTextButton!.interactable); // nothing typed yet
        ui.inputField!.text = "Budi";
        // The submit button picks up the typed text on this frame.
        Step();
        Assert.True(ui.submitTextButton.interactable);
    }

    [Fact]
    public void APickerDrag_ReportsEachStepAndOneFinish_AndSetColorMovesTheHandlesSilently()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var ui = ColorPicker_UI.Build(canvas.transform, new(300f, 400f));
        int changed = 0, finished = 0;
        Color last = default;
        ui.SetOnColorChangedCallback(c => { changed++; last = c; }, () => finished++);
        Step();

        ui.SetColor(new Color(0f, 0f, 1f, 1f)); // blue: hue 2/3
        Assert.Equal(2f / 3f, ui.hueSlider!.GetValue(), 3);
        Assert.Equal(0, changed);

        // Two slider moves give two changes, and the pointer release gives the single finish. The
        // colour stays fully saturated blue, so its b equals the value, 0.25, and the saturation
        // background turns that same grey.
        ui.valSlider!.slider!.value = 0.5f;
        ui.valSlider.slider.value = 0.25f;
        ui.valSlider.OnPointerUp(new PointerEventData(EventSystem.current));
        Assert.Equal((2, 1), (changed, finished));
        Assert.Equal(0.25f, last.b, 3);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), ui.satWhiteBackground!.color);
    }

    [Fact]
    public void TheGarageShellsLabels_FollowALanguageChange()
    {
        // The language is static, so it is set before the view is built instead of relying on what
        // was selected earlier. After the switch below, the label is checked without a Step.
        SettingsController.FollowGameLanguage(0);
        var menu = new GameObject("CarsMenu").AddComponent<CarsMenu>();
        menu.enabled = false; // only the view is under test
        var canvas = new GameObject("Canvas");
        var ui = CarsMenu_UI.Build(canvas.AddComponent<RectTransform>().transform, menu);
        Step();
        var back = ui.backButton!.GetComponentInChildren<ZuvoDiri.Engine.UI.Text>()!;
        Assert.Equal("Back", back.text);
        SettingsController.FollowGameLanguage(1);
        Assert.Equal("Kembali", back.text);
    }
}

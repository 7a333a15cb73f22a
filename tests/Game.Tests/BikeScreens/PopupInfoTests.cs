/*
 * Tests PopupInfo on its own canvas, without a menu manager. The constructor builds the popup, and
 * the tests show it, then press its buttons or call Back directly. They cover how the length of
 * the text picks the layout, when the close action runs, and which buttons hide the popup.
 */
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Game.Tests.BikeScreens;

public sealed class PopupInfoTests : GameTest
{
    readonly PopupInfo popup;

    public PopupInfoTests()
    {
        var canvas = ZuvoDiri.Framework.Popups.PopupLook.MakeCanvas("Canvas", 10);
        popup = PopupInfo.Build(canvas.transform);
        Step();
    }

    [Theory]
    [InlineData("Matic 150 bagus", true)]   // 15 characters: the short, large text
    [InlineData("Matic 150 baru!", true)]
    [InlineData("Matic 150 bagus!", false)] // 16: the long text
    public void ContentOfFifteenCharactersIsShort_SixteenIsLong(string content, bool isShort)
    {
        popup.ShowPopupInfo("Info", content);

        // The short text is switched through its parent and the long text through its own object,
        // so the two are checked at different levels.
        Assert.Equal(isShort, popup.txtContent!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(!isShort, popup.txtLongDesc!.gameObject.activeSelf);
        Assert.Equal(content, isShort ? popup.txtContent.text : popup.txtLongDesc.text);
    }

    [Fact]
    public void ClosingByTheBackKeyRunsTheCloseActionOnce()
    {
        int closed = 0;
        popup.ShowPopupInfo("Bought!", "<b>Matic 150</b>", true, () => closed++);
        Assert.True(popup.vfx!.activeSelf);

        Assert.True(popup.Back());
        Assert.False(popup.Back()); // hidden: the key goes elsewhere
        // Shown again without a close action, so a count still at 1 proves that the first
        // showing's action was not carried over.
        popup.ShowPopupInfo("Info", "plain");
        popup.btnNo!.onClick.Invoke();

        Assert.Equal(1, closed);
        Assert.False(popup.IsFocused());
    }

    [Fact]
    public void ConfirmYes_KeepsThePopupUpForTheResult_NoHidesIt()
    {
        int yes = 0, no = 0;
        popup.ShowPopupConfirm("Buy", "Matic 150", () => yes++, () => no++, "", "", false);
        Assert.False(popup.btnClose!.gameObject.activeSelf);

        popup.btnYes!.onClick.Invoke();
        Assert.True(popup.IsFocused());
        popup.btnNo!.onClick.Invoke();

        Assert.Equal((1, 1), (yes, no));
        Assert.False(popup.IsFocused());
    }
}

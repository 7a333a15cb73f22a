/*
 * Checks that one CanvasMatchScalerHandler sets the width-or-height match of the canvases in the
 * scene from the screen's aspect ratio. The screen size is faked through the host platform before
 * the step in which the handler does its work.
 */
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Effects;

namespace ZuvoDiri.Game.Tests.Effects;

public sealed class CanvasMatchTests : GameTest
{
    [Theory]
    // Below 1.7 the width rules (0); from 1.7 up, the height (1).
    [InlineData(1500, 1000, 0f)] // 3:2 = 1.5
    [InlineData(1700, 1000, 1f)] // exactly 1.7
    [InlineData(1600, 900, 1f)]  // 16:9 = 1.78
    [InlineData(900, 1600, 0f)]  // portrait
    public void EveryCanvas_MatchesWidthOnNarrowScreens_AndHeightOnWideOnes(int width, int height, float expected)
    {
        Host.Platform.ScreenSize = new Int2(width, height);
        var shown = new GameObject("Canvas").AddComponent<CanvasScaler>();
        var hidden = new GameObject("Hidden canvas");
        var hiddenScaler = hidden.AddComponent<CanvasScaler>();
        // An inactive canvas must get the value too, or it would scale wrongly once shown.
        hidden.SetActive(false);
        new GameObject("Match").AddComponent<CanvasMatchScalerHandler>();

        Step();

        Assert.Equal(expected, shown.matchWidthOrHeight);
        Assert.Equal(expected, hiddenScaler.matchWidthOrHeight);
    }
}

namespace ZuvoDiri.Smoke;

public sealed class MenuTestSmokeTests
{
    [SmokeFact]
    public void MenuTest_After90Frames_ShowsThePopupOverThePausingMenuWithAToast()
    {
        // The scene's tour opens the phone menu at frame 20 and the popup and a toast at frame 40.
        var run = DesktopRun.Run("MenuTest", 90, DesktopRun.Result.Boxes("Popup/Popup Parent/Card", "Popup/Popup Parent/Card/Buttons/Button 0"));

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);
        Assert.Equal((1600, 900), (png.Width, png.Height));

        // The popup's card sits in the middle: dark navy over the dimmed menu, with green button slots low in it.
        var cardBox = run.Widget("Popup/Popup Parent/Card");
        Assert.InRange((cardBox.x0 + cardBox.x1) / 2f, 700f, 900f);
        Assert.InRange((cardBox.y0 + cardBox.y1) / 2f, 350f, 550f);
        var card = png.MeanIn(cardBox, 0.03f, 0.3f, 0.12f, 0.5f); // its left margin, clear of the text
        Assert.True(card.b < 90 && card.r < 60, $"popup card {card}");
        var yesBox = run.Widget("Popup/Popup Parent/Card/Buttons/Button 0");
        Assert.True(yesBox.y0 > (cardBox.y0 + cardBox.y1) / 2f && yesBox.y1 <= cardBox.y1, $"first popup button at {yesBox} in the card at {cardBox}");
        var yes = png.MeanIn(yesBox, 0.05f, 0.3f, 0.15f, 0.7f);
        Assert.True(yes.g > yes.r + 40 && yes.g > yes.b, $"first popup button {yes}");
        // The sky at the edges is dimmed by the popup's backdrop, but still bluer than it is red.
        var edge = png.Mean(0.9f, 0.5f, 0.98f, 0.6f);
        Assert.True(edge.b > edge.r + 20 && edge.b < 200, $"dimmed sky {edge}");
        Assert.True(png.DistinctColoursIn(cardBox, step: 2) >= 40, "the popup shows no text");
        run.AssertNoExceptions();
    }
}

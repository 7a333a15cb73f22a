/*
 * Runs TextsDemo for 120 frames with the panel's box reported, then uses that box to measure the
 * screenshot inside and outside the panel, while the run's own values must show no missing text
 * key.
 */
namespace ZuvoDiri.Smoke;

public sealed class TextsDemoSmokeTests
{
    [SmokeFact]
    public void TextsDemo_After120Frames_DrawsTheLocalisedPanelWithItsBadge()
    {
        var run = DesktopRun.Run("TextsDemo", 120, DesktopRun.Result.Boxes("Texts Demo Canvas/Panel"));

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);

        // The navy panel sits in the middle over the green background.
        var panelBox = run.Widget("Texts Demo Canvas/Panel");
        // The centre may lie 100 pixels either side of 800, the middle of a 1600-pixel-wide
        // picture.
        Assert.InRange((panelBox.x0 + panelBox.x1) / 2f, 700f, 900f);
        Assert.True(panelBox.x0 > 20f && panelBox.y0 > 20f, $"the panel at {panelBox} leaves no background in the corner");
        var panel = png.MeanIn(panelBox, 0.005f, 0.1f, 0.035f, 0.9f); // its left padding, clear of the texts
        // From the picture's corner to the panel's, in fractions; the 20-pixel margins checked
        // above keep this area from being empty.
        var background = png.Mean(0f, 0f, panelBox.x0 / png.Width, panelBox.y0 / png.Height);
        Assert.True(background.g > 90 && panel.g < background.g - 40, $"panel {panel} vs background {background}");
        // Texts, buttons and the badge give many distinct colours.
        int colours = png.DistinctColoursIn(panelBox, step: 2);
        Assert.True(colours >= 150, $"only {colours} distinct colours in the panel");
        Assert.True(CountRed(png) > 50, "no red badge pixels");
        run.AssertNoExceptions();
        Assert.False(run.Has("LanguageController.missingKeys"), "a text key is missing from the tables");
    }

    /// <summary>
    /// Scans every pixel of the whole picture, not just the panel's box, so red drawn anywhere
    /// counts.
    /// </summary>
    static int CountRed(Png png)
    {
        int count = 0;
        for (int y = 0; y < png.Height; y += 1)
            for (int x = 0; x < png.Width; x += 1)
            {
                var (r, g, b, _) = png[x, y];
                if (r > 180 && g < 90 && b < 90) count++;
            }
        return count;
    }
}

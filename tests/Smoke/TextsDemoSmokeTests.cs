namespace ZuvoDiri.Smoke;

public sealed class TextsDemoSmokeTests
{
    [SmokeFact]
    public void TextsDemo_After120Frames_DrawsTheLocalisedPanelWithItsBadge()
    {
        var run = DesktopRun.Run("TextsDemo", 120);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);

        // The navy panel sits in the middle over the green background.
        var panel = png.Mean(0.3f, 0.35f, 0.7f, 0.45f);
        var background = png.Mean(0.01f, 0.01f, 0.1f, 0.1f);
        Assert.True(background.g > 90 && panel.g < background.g - 40, $"panel {panel} vs background {background}");
        // Texts, buttons and the badge give many distinct colours.
        int colours = png.DistinctColours(0.22f, 0.2f, 0.78f, 0.8f, step: 2);
        Assert.True(colours >= 150, $"only {colours} distinct colours in the panel");
        Assert.True(CountRed(png) > 50, "no red badge pixels");
        run.AssertNoExceptions();
        Assert.False(run.Has("LanguageController.missingKeys"), "a text key is missing from the tables");
    }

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

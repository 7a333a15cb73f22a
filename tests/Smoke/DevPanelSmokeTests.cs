namespace ZuvoDiri.Smoke;

/// <summary>The developer panel in the city of a developer build: opened with F1, paged through every page both
/// ways by clicks, and the money page's Empty button reporting on the debug line.</summary>
public sealed class DevPanelSmokeTests
{
    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 2)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 2, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    // The panel's dark backdrop (0.05, 0.07, 0.12) over the city.
    static bool Dark((byte r, byte g, byte b, byte a) p) => p.r < 60 && p.g < 65 && p.b < 80;
    // The Empty button's red (0.86, 0.33, 0.3).
    static bool Red((byte r, byte g, byte b, byte a) p) => p.r > 180 && p.g < 110 && p.b < 110;
    // The open toggle's orange badge (0.85, 0.35, 0.2) and its white cross.
    static bool Orange((byte r, byte g, byte b, byte a) p) => p.r > 180 && p.g > 60 && p.g < 120 && p.b < 80;

    [SmokeFact]
    public void F1_OpensThePanel_PagingWrapsBothWays_AndTheEmptyButtonReports()
    {
        // The city is in by frame 150; then 1.5 s of settling and a step of 0.5 s per page and five more.
        var run = DesktopRun.Run("DevPanel", 900, "--build", "devTools");

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("True", run.Value("DevPanel.buttonShown"));
        Assert.Equal("True", run.Value("DevPanel.opened"));
        Assert.Equal("Debug Info: Waiting for input...", run.Value("DevPanel.debugLine"));
        string[] pages = ["CommonTool", "QuestAidsTool", "PhoneAndItem", "BikeAndFuelTool", "BikeAudioTester", "DurabilityDebugTool", "MeasureTool", "OrderInfoDisplay", "StaminaTool"];
        Assert.Equal(pages.Length, run.Number("DevPanel.pages"));
        for (int i = 0; i < pages.Length; i++)
        {
            Assert.Equal(pages[i], run.Value($"DevPanel.page{i}"));
            Assert.Equal("True", run.Value($"DevPanel.page{i}.active"));
            double shown = Share(run.Stage("page" + i), 0.66f, 0.2f, 0.98f, 0.8f, Dark);
            Assert.True(shown > 0.4, $"page {i}: the panel covers {shown:P0} of its place");
        }
        Assert.Equal(0, run.Number("DevPanel.afterFullRound")); // next once per page comes back to the first
        Assert.Equal(run.Number("DevPanel.pages") - 1, run.Number("DevPanel.afterPrev")); // back from the first: the last
        Assert.Equal(0, run.Number("DevPanel.afterNext"));
        Assert.Equal("Debug Info: reset money succeed.", run.Value("DevPanel.debugLineAfterEmpty"));
        Assert.Equal(0, run.Number("DevPanel.money"));

        var png = Png.Load(run.ScreenshotPath);
        double card = Share(png, 0.66f, 0.2f, 0.98f, 0.8f, Dark);
        Assert.True(card > 0.5, $"the panel's card covers {card:P0} of its place");
        double empty = Share(png, 0.655f, 0.595f, 0.72f, 0.615f, Red);
        Assert.True(empty > 0.5, $"the Empty button covers {empty:P0} of its place");
        double toggle = Share(png, 0.485f, 0.02f, 0.515f, 0.07f, Orange);
        Assert.True(toggle > 0.2, $"the open toggle covers {toggle:P0} of its place");
    }

    [SmokeFact]
    public void WithoutDeveloperTools_TheToggleNeverShows()
    {
        var run = DesktopRun.Run("DevPanel", 400);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("False", run.Value("DevPanel.buttonShown"));
        Assert.Equal("False", run.Value("DevPanel.opened"));
    }
}

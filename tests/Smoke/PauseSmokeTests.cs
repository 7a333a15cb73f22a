namespace ZuvoDiri.Smoke;

/// <summary>The city's pause menu and the window's close button as a player meets them, and what a normal start
/// prints on the console.</summary>
public sealed class PauseSmokeTests
{
    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 2)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 2, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    // The theme's accent green, blue and danger red of the three buttons, and the white of their labels.
    static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 150 && p.r < 60 && p.b > 70 && p.b < 130;
    static bool Blue((byte r, byte g, byte b, byte a) p) => p.b > 190 && p.r < 90 && p.g > 90 && p.g < 140;
    static bool Red((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g < 110 && p.b < 100;
    static bool White((byte r, byte g, byte b, byte a) p) => p.r > 225 && p.g > 225 && p.b > 225;

    [SmokeFact]
    public void ThePauseButton_PausesTheCity_ResumeAndEscapeWork_AndTheWindowsCloseButtonAsksBeforeQuitting()
    {
        // Enters the city (about 150 frames at 20 or 60 fps), then six steps of about a second: the run quits itself.
        var run = DesktopRun.Run("CityPause", 2400);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("true", run.Value("CityPause.pausedByButton"));
        Assert.Equal("0", run.Value("CityPause.timeScalePaused"));
        Assert.Equal("true", run.Value("CityPause.resumed"));
        Assert.Equal("1", run.Value("CityPause.timeScaleResumed"));
        Assert.Equal("true", run.Value("CityPause.pausedByEscape"));
        Assert.Equal("true", run.Value("CityPause.closedByEscape"));
        Assert.Equal("label_common_exit", run.Value("CityPause.closeAsked"));
        Assert.Equal("false", run.Value("CityPause.quitBeforeAnswer"));
        Assert.Equal("true", run.Value("CityPause.quitByYes"));

        // The card in the middle: Resume (green), Settings, Main menu (blue), Quit (red), each with its white label.
        var paused = run.Stage("paused");
        foreach (var (name, y0, test) in new (string, float, Func<(byte r, byte g, byte b, byte a), bool>)[]
                 { ("Resume", 0.36f, Green), ("Main menu", 0.55f, Blue), ("Quit", 0.645f, Red) })
        {
            double colour = Share(paused, 0.41f, y0, 0.59f, y0 + 0.05f, test);
            double label = Share(paused, 0.41f, y0, 0.59f, y0 + 0.05f, White);
            Assert.True(colour > 0.5, $"the {name} button's colour covers {colour:P0} of its place");
            Assert.True(label > 0.008, $"the {name} button's label covers {label:P1} of its place");
        }

        // The question's two white buttons, No and Yes, across the lower middle.
        var close = run.Stage("close");
        double buttons = Share(close, 0.33f, 0.6f, 0.67f, 0.64f, White);
        Assert.True(buttons > 0.6, $"the popup's buttons cover {buttons:P0} of their row");
    }

    static readonly string[] DeveloperLines =
    [
        "DBG ", "[FrameTimeLog]", "SaveGameplayState", "ORDER RATING", "Success: ", "Sign-in failed: Canceled",
        "test device ids", "Missing AudioClip", "<b>", "<color",
    ];

    static void AssertPlayerConsole(string output)
    {
        var lines = output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToList();
        foreach (var developer in DeveloperLines)
            Assert.DoesNotContain(lines, l => l.Contains(developer, StringComparison.Ordinal));
        // Every log line names who wrote it.
        var untagged = lines.Where(l => l.Length > 4 && l[..4] is "INF " or "WRN " or "ERR " && !l[4..].StartsWith('[')).ToList();
        Assert.True(untagged.Count == 0, "untagged lines:\n" + string.Join("\n", untagged));
    }

    [SmokeFact]
    public void ANormalStart_PrintsNoDeveloperLines_WhichTheLogFileKeepsAtDebugLevel()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-console-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A fresh start up to the guest warning, then a first start played through to the city (it quits there).
            var (code, boot) = DesktopRun.RunHeadless("--headless", "--frames", "3000", "--data-dir", dataDir + "-boot");
            Assert.True(code == 0, boot);
            AssertPlayerConsole(boot);
            var (firstCode, first) = DesktopRun.RunHeadless("--headless", "--scene", "FirstRunScript", "--frames", "200000", "--data-dir", dataDir);
            Assert.True(firstCode == 0, first);
            Assert.Contains("[FirstRunScript] city", first, StringComparison.Ordinal);
            AssertPlayerConsole(first);

            string log = File.ReadAllText(Path.Combine(dataDir, "log.txt"));
            Assert.Contains("DBG [SaveDataManager] SaveGameplayState", log, StringComparison.Ordinal);
            Assert.Contains("DBG [UserManager] Sign-in failed: Canceled", log, StringComparison.Ordinal);
            Assert.DoesNotContain("<b>", log, StringComparison.Ordinal);
        }
        finally
        {
            foreach (var dir in new[] { dataDir, dataDir + "-boot" })
                try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

namespace ZuvoDiri.Smoke;

public sealed class BootSmokeTests
{
    static double Share(Png png, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = 0; y < png.Height; y += 4)
            for (int x = 0; x < png.Width; x += 4, all++)
                if (test(png[x, y])) hits++;
        return hits / (double)all;
    }

    // The loading screen's dusk brown and ground; the fade's black fails the red-over-green test.
    static bool LoadingBackground((byte r, byte g, byte b, byte a) p) => p.r < 80 && p.g < 45 && p.b < 35 && p.r > p.g + 12;

    // The route view's magenta (0.95, 0.12, 0.72).
    static bool RouteColour((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g < 90 && p.b > 140;

    [SmokeFact]
    public void Boot_EntersTheCityThroughTheLoadingScreen_AndDrawsTheRouteOverTheRoads()
    {
        // About 20 frames get through here under software GL (fade, seven scene frames, passes, fade back); a
        // machine at a steady 60 fps needs about 40. 150 leaves room for either.
        // The route view is a developer read-out: --dev asks for it.
        var run = DesktopRun.Run("Boot", 150, "--dev");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(run.Number("RouteDebugView.routePoints") > 1, "the route has too few points");
        var png = Png.Load(run.ScreenshotPath);
        double route = Share(png, RouteColour);
        double roofs = Share(png, p => p.r > p.g + 50 && p.r > 150);
        // Traffic held up behind the parked scooter can stand over much of the line's near end.
        Assert.True(route > 0.001, $"the route line covers {route:P2}");
        Assert.True(roofs > 0.02, $"tiled roofs cover {roofs:P1}");
        Assert.True(png.DistinctColours() >= 40, "the city should be more than a few flat colours");
        Assert.True(Share(png, LoadingBackground) < 0.05, "the loading screen should be gone");
    }

    [SmokeFact]
    public void Boot_ShowsTheNamedLoadingScreenWithItsScooter_WhileTheCityLoads()
    {
        // When the loading screen is up depends on the frame times of the fade before it: under software GL it
        // shows from about frame 9 to 14, at a steady 60 fps from about 17 to 26. Look at a few frames in turn.
        var tried = new List<string>();
        foreach (int frames in new[] { 11, 14, 18, 22, 27 })
        {
            var run = DesktopRun.Run("Boot", frames);
            Assert.True(run.ExitCode == 0, run.Output);
            var png = Png.Load(run.ScreenshotPath);
            double background = Share(png, LoadingBackground);
            tried.Add($"frame {frames}: {background:P0} dusk");
            if (background < 0.6) continue;

            File.Copy(run.ScreenshotPath, Path.Combine(Path.GetDirectoryName(run.ScreenshotPath)!, "Boot-loading.png"), true);
            // The title's cream, the orange of the bar and the name, and the scooter's green.
            double cream = Share(png, p => p.r > 230 && p.g > 215 && p.b > 180);
            double orange = Share(png, p => p.r > 220 && p.g > 130 && p.g < 190 && p.b < 80);
            double green = Share(png, p => p.g > 130 && p.g > p.r + 60 && p.b > 100);
            Assert.True(cream > 0.001, $"title cream covers {cream:P2}");
            Assert.True(orange > 0.001, $"orange covers {orange:P2}");
            Assert.True(green > 0.0003, $"the scooter's green covers {green:P3}");
            Assert.True(Share(png, RouteColour) < 0.001, "no route before the city is in");
            return;
        }
        Assert.Fail("no frame showed the loading screen: " + string.Join(", ", tried));
    }

    [SmokeFact]
    public void Starting_WithoutASoundDevice_SaysSoInOneLine()
    {
        var run = DesktopRun.Run("TestGround", 5);

        Assert.True(run.ExitCode == 0, run.Output);
        var soundLines = run.Output.Split('\n').Where(l => l.Contains("ALSA", StringComparison.Ordinal)
            || l.Contains("AUDIO", StringComparison.Ordinal) || l.Contains("sound output", StringComparison.Ordinal)).ToList();
        // A machine with a sound card says nothing; one without says it once.
        Assert.True(soundLines.Count <= 1, string.Join("\n", soundLines));
    }
}

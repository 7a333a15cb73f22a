namespace ZuvoDiri.Smoke;

public sealed class BootSmokeTests
{
    static double Share(Png png, Func<(byte r, byte g, byte b, byte a), bool> test, float x0 = 0, float y0 = 0, float x1 = 1, float y1 = 1)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 4)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 4, all++)
                if (test(png[x, y])) hits++;
        return hits / (double)Math.Max(1, all);
    }

    // The loading screen's dusk brown and ground; the fade's black fails the red-over-green test.
    static bool LoadingBackground((byte r, byte g, byte b, byte a) p) => p.r < 80 && p.g < 45 && p.b < 35 && p.r > p.g + 12;

    // The route view's magenta (0.95, 0.12, 0.72).
    static bool RouteColour((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g < 90 && p.b > 140;

    // The theme's accent green of the ride button and the white of the popup's buttons.
    static bool Accent((byte r, byte g, byte b, byte a) p) => p.g > 150 && p.r < 60 && p.b > 70 && p.b < 130;
    static bool White((byte r, byte g, byte b, byte a) p) => p.r > 240 && p.g > 240 && p.b > 240;

    static Png Shot(string dataDir, string name)
    {
        string path = Path.Combine(dataDir, $"FirstRun-{name}.png");
        Assert.True(File.Exists(path), $"no screenshot of the {name}");
        string outDir = Path.Combine(DesktopRun.RepoRoot, "out", "smoke");
        Directory.CreateDirectory(outDir);
        File.Copy(path, Path.Combine(outDir, $"FirstRun-{name}.png"), true);
        return Png.Load(path);
    }

    static void AssertMainMenu(Png png)
    {
        // The house's tiled roof, the yard and sky behind the menu; the ride button bottom right.
        double roof = Share(png, p => p.r > 200 && p.g > 70 && p.g < 130 && p.b < 90, 0.3f, 0f, 1f, 0.3f);
        Assert.True(roof > 0.1, $"the roof covers {roof:P1} of the top");
        double ride = Share(png, Accent, 0.75f, 0.46f, 1f, 0.555f); // above Bike, Home, Settings and Quit
        Assert.True(ride > 0.3, $"the ride button covers {ride:P1} of its corner");
        // The player's card top left is the dark panel with the name in white (right of the avatar).
        var card = png.Mean(0.11f, 0.05f, 0.33f, 0.17f);
        Assert.True(card.b < 80 && card.b > card.r, $"player card {card}");
        Assert.True(png.DistinctColours() >= 40, "the house view should be more than a few flat colours");
    }

    [SmokeFact]
    public void AFirstStart_ShowsTheGuestWarning_TheBuilder_TheMainMenu_ThenTheCity_AndTheNextStartGoesStraightToTheMainMenu()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-first-" + Guid.NewGuid().ToString("N"));
        string cloudDir = dataDir + "-cloud";
        try
        {
            // The route view is a developer read-out: --dev asks for it, to see the city drawn with its roads.
            var first = DesktopRun.RunIn(dataDir, "FirstRun", "FirstRunScript", 4000, "--cloud-dir", cloudDir, "--dev");
            Assert.True(first.ExitCode == 0, first.Output);
            first.AssertNoErrors();
            Assert.Equal("account:guest_warning", first.Value("Boot.firstScreen"));
            Assert.True(first.Has("FirstRun.city"), first.Output);

            // The guest warning: a navy card with two white buttons in the middle of the window.
            var guest = Shot(dataDir, "guest");
            var card = guest.Mean(0.35f, 0.35f, 0.65f, 0.42f);
            Assert.True(card.b < 90 && card.b > card.r, $"popup card {card}");
            double buttons = Share(guest, White, 0.3f, 0.58f, 0.7f, 0.66f);
            Assert.True(buttons > 0.4, $"the popup's buttons cover {buttons:P1} of their row");

            // The character builder: its dark panel on the left, the rider on the stand right of it.
            var builder = Shot(dataDir, "builder");
            var panel = builder.Mean(0.03f, 0.6f, 0.35f, 0.9f);
            Assert.True(panel.b < 70 && panel.b > panel.r, $"builder panel {panel}");
            Assert.True(builder.DistinctColours(0.5f, 0.1f, 0.9f, 0.9f) >= 40, "no rider beside the panel");

            AssertMainMenu(Shot(dataDir, "mainmenu"));
            // Inside the house: the room's orange and cream floor tiles under the rider.
            var home = Shot(dataDir, "home");
            double tiles = Share(home, p => p.r > 220 && p.g > 110 && p.g < 170 && p.b < 120, 0f, 0.7f, 1f, 1f);
            Assert.True(tiles > 0.1, $"floor tiles cover {tiles:P1} of the bottom");

            // Riding off: the named loading screen with its scooter, then the city.
            var loading = Shot(dataDir, "loading");
            Assert.True(Share(loading, LoadingBackground) > 0.5, "the loading screen is not up");
            var city = Shot(dataDir, "city");
            Assert.True(first.Number("RouteDebugView.routePoints") > 1, "the route has too few points");
            Assert.True(Share(city, RouteColour) > 0.001, "no route drawn over the roads");
            Assert.True(Share(city, LoadingBackground) < 0.05, "the loading screen should be gone");
            Assert.True(city.DistinctColours() >= 40, "the city should be more than a few flat colours");

            var second = DesktopRun.RunIn(dataDir, "SecondStart", "Boot", 45, "--cloud-dir", cloudDir);
            Assert.True(second.ExitCode == 0, second.Output);
            second.AssertNoErrors();
            Assert.Equal("MainMenu", second.Value("Boot.firstScreen"));
            Assert.False(second.Has("Accounts.popup"), "the returning guest was asked again");
            AssertMainMenu(Png.Load(second.ScreenshotPath));
            // Boot to the first screen, measured from the window's opening (printed for the record).
            Console.WriteLine($"first screen after {first.Value("Boot.firstScreenSeconds")} s (first start), {second.Value("Boot.firstScreenSeconds")} s (second)");
        }
        finally
        {
            foreach (var dir in new[] { dataDir, cloudDir })
                try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [SmokeFact]
    public void Offline_StartUpDoesNotWaitForTheNetwork()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-offline-" + Guid.NewGuid().ToString("N"));
        var run = DesktopRun.RunIn(dataDir, "Boot-offline", "Boot", 30, "--offline", "--cloud-dir", dataDir + "-cloud");
        try { Directory.Delete(dataDir, true); } catch (IOException) { }

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions(); // the advert that cannot load offline logs its error, as it should
        Assert.Equal("guest_warning", run.Value("Accounts.popup"));
        Assert.Contains("Offline; the internet time is not fetched.", run.Output);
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

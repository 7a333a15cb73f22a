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

    const string Card = "Popup/Popup Parent/Card", Builder = "CharacterCustomizationCanvas/Panel";
    const string Ride = "MainMenuButtons/Buttons/PlayButton", PlayerCard = "MainMenuButtons/PlayerProfileButton";
    static readonly string[] PopupButtons = [Card + "/Buttons/Button 0", Card + "/Buttons/Button 1"];
    static readonly string[] Named = [Card, .. PopupButtons, Builder, Ride, PlayerCard];

    /// <summary>The main menu of a run's picture: <paramref name="stage"/> names a stage picture, null the last frame.</summary>
    static void AssertMainMenu(DesktopRun.Result run, string? stage)
    {
        var png = stage == null ? Png.Load(run.ScreenshotPath) : run.Stage(stage);
        // The house's tiled roof, the yard and sky behind the menu; the ride button bottom right.
        double roof = Share(png, p => p.r > 200 && p.g > 70 && p.g < 130 && p.b < 90, 0.3f, 0f, 1f, 0.3f);
        Assert.True(roof > 0.1, $"the roof covers {roof:P1} of the top");
        var rideBox = run.Widget(Ride, stage);
        Assert.True(rideBox.x0 > png.Width * 0.7f && rideBox.y0 > png.Height / 3f, $"the ride button at {rideBox} is not bottom right");
        double ride = png.ShareIn(rideBox, Accent, 0.1f, 0.2f, 0.9f, 0.8f); // inside its rounded corners
        Assert.True(ride > 0.3, $"the ride button's green covers {ride:P1} of it");
        // The player's card top left is the dark panel with the name in white (right of the avatar).
        var cardBox = run.Widget(PlayerCard, stage);
        Assert.True(cardBox.x1 < png.Width / 2f && cardBox.y1 < png.Height / 3f, $"the player card at {cardBox} is not top left");
        var card = png.MeanIn(cardBox, 0.25f, 0.1f, 0.95f, 0.9f);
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
            var first = DesktopRun.RunIn(dataDir, "FirstRun", "FirstRunScript", 4000, ["--cloud-dir", cloudDir, "--dev", .. DesktopRun.Result.Boxes(Named)]);
            Assert.True(first.ExitCode == 0, first.Output);
            first.AssertNoErrors();
            Assert.Equal("account:guest_warning", first.Value("Boot.firstScreen"));
            Assert.True(first.Has("FirstRun.city"), first.Output);

            // The guest warning: a navy card with two white buttons in the middle of the window.
            var guest = first.Stage("guest");
            var cardBox = first.Widget(Card, "guest");
            Assert.InRange((cardBox.x0 + cardBox.x1) / 2f, guest.Width * 0.4f, guest.Width * 0.6f);
            var card = guest.MeanIn(cardBox, 0.02f, 0.3f, 0.08f, 0.7f); // its left margin, clear of the text
            Assert.True(card.b < 90 && card.b > card.r, $"popup card {card}");
            foreach (var button in PopupButtons)
            {
                var box = first.Widget(button, "guest");
                Assert.True(box.y0 > (cardBox.y0 + cardBox.y1) / 2f, $"the button {button} at {box} is not low in the card at {cardBox}");
                double white = guest.ShareIn(box, White, 0.05f, 0.3f, 0.15f, 0.7f); // left of its label
                Assert.True(white > 0.4, $"the popup's button {button} is {white:P1} white");
            }

            // The character builder: its dark panel on the left, the rider on the stand right of it.
            var builder = first.Stage("builder");
            var panelBox = first.Widget(Builder, "builder");
            Assert.True(panelBox.x1 < builder.Width / 2f, $"the builder panel at {panelBox} is not on the left");
            var panel = builder.MeanIn(panelBox, 0.1f, 0.6f, 0.9f, 0.9f);
            Assert.True(panel.b < 70 && panel.b > panel.r, $"builder panel {panel}");
            var stand = (panelBox.x1, panelBox.y0, (float)builder.Width, panelBox.y1);
            Assert.True(builder.DistinctColoursIn(stand) >= 40, "no rider beside the panel");

            AssertMainMenu(first, "mainmenu");
            // Inside the house: the room's orange and cream floor tiles under the rider.
            var home = first.Stage("home");
            double tiles = Share(home, p => p.r > 220 && p.g > 110 && p.g < 170 && p.b < 120, 0f, 0.7f, 1f, 1f);
            Assert.True(tiles > 0.1, $"floor tiles cover {tiles:P1} of the bottom");

            // Riding off: the named loading screen with its scooter, then the city.
            var loading = first.Stage("loading");
            Assert.True(Share(loading, LoadingBackground) > 0.5, "the loading screen is not up");
            var city = first.Stage("city");
            Assert.True(first.Number("RouteDebugView.routePoints") > 1, "the route has too few points");
            Assert.True(Share(city, RouteColour) > 0.001, "no route drawn over the roads");
            Assert.True(Share(city, LoadingBackground) < 0.05, "the loading screen should be gone");
            Assert.True(city.DistinctColours() >= 40, "the city should be more than a few flat colours");

            var second = DesktopRun.RunIn(dataDir, "SecondStart", "Boot", 45, ["--cloud-dir", cloudDir, .. DesktopRun.Result.Boxes(Ride, PlayerCard)]);
            Assert.True(second.ExitCode == 0, second.Output);
            second.AssertNoErrors();
            Assert.Equal("MainMenu", second.Value("Boot.firstScreen"));
            Assert.False(second.Has("Accounts.popup"), "the returning guest was asked again");
            AssertMainMenu(second, null);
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

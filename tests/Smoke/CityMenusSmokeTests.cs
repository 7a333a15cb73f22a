namespace ZuvoDiri.Smoke;

/// <summary>The pause menu, the settings and the full map's place list and fast travel, played by keys and clicks,
/// then the way to the main menu and back into the city.</summary>
public sealed class CityMenusSmokeTests
{
    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 2)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 2, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    static bool Blue((byte r, byte g, byte b, byte a) p) => p.b > 190 && p.r < 90 && p.g > 90 && p.g < 140;
    static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 150 && p.r < 60 && p.b > 70 && p.b < 130;
    static bool Dark((byte r, byte g, byte b, byte a) p) => p.r < 50 && p.g < 60 && p.b < 80;

    [SmokeFact]
    public void Escape_PausesTheSettingsSwitchTheLanguageTheMapTravelsToTheGasStation_AndRideEntersAgain()
    {
        // The city (about 150 frames), some twenty steps of about a second, the main menu and the city again.
        var run = DesktopRun.Run("CityMenus", 7000);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("true", run.Value("CityMenus.pausedByEscape"));
        Assert.Equal("true", run.Value("CityMenus.settingsShown"));
        // The HUD follows the language at once, and back.
        Assert.Equal("Stress", run.Value("CityMenus.hudEnglish"));
        Assert.Equal("Stres", run.Value("CityMenus.hudIndonesian"));
        Assert.Equal("Lanjutkan", run.Value("CityMenus.resumeIndonesian"));
        Assert.Equal("Stress", run.Value("CityMenus.hudEnglishAgain"));
        Assert.Equal("true", run.Value("CityMenus.settingsClosedToPause"));
        Assert.Equal("true", run.Value("CityMenus.pauseClosed"));
        Assert.Equal("true", run.Value("CityMenus.mapOpen"));
        Assert.Equal("Free left: 3/3", run.Value("CityMenus.freeCount"));
        // Landed on the road point nearest the gas station.
        Assert.InRange(double.Parse(run.Value("CityMenus.metresFromGasStation"), System.Globalization.CultureInfo.InvariantCulture), 0, 25);
        Assert.Equal("true", run.Value("CityMenus.mapClosed"));
        Assert.Equal("true", run.Value("CityMenus.mainMenu"));
        Assert.Equal("true", run.Value("CityMenus.cityAgain"));

        // The pause card's four rows, the settings' chosen language and level lit blue, the place list's dark panel.
        var pause = run.Stage("pause");
        Assert.True(Share(pause, 0.41f, 0.36f, 0.59f, 0.41f, Green) > 0.5, "no Resume row");
        Assert.True(Share(pause, 0.41f, 0.55f, 0.59f, 0.60f, Blue) > 0.5, "no Main menu row");
        var settings = run.Stage("settings");
        Assert.True(Share(settings, 0.58f, 0.275f, 0.70f, 0.315f, Blue) > 0.5, "Bahasa Indonesia is not lit");
        Assert.True(Share(settings, 0.65f, 0.56f, 0.71f, 0.60f, Blue) > 0.5, "the automatic level is not lit");
        var places = run.Stage("places");
        Assert.True(Share(places, 0.02f, 0.13f, 0.21f, 0.6f, Dark) > 0.5, "no place list on the left");
    }
}

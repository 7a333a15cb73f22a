namespace ZuvoDiri.Smoke;

/// <summary>The service places in the played city: the shop's marker, the shop opening, the offers filling.</summary>
public sealed class ServicePlacesSmokeTests
{
    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 2)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 2, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    // The top of the shop marker's disc, (0.2, 0.6, 0.95) in the sun: a light sky blue no car or shirt of the city has.
    static bool ShopBlue((byte r, byte g, byte b, byte a) p) => p.r < 120 && p.g > 150 && p.b > 200;
    // The panels' dark blue-grey (0.07..0.09, 0.09..0.12, 0.14..0.19).
    static bool Panel((byte r, byte g, byte b, byte a) p) => p.r < 45 && p.g < 50 && p.b < 70 && p.b > p.r + 8;
    // The screens' accent green and the close button's red.
    static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 150 && p.r < 60 && p.b > 70 && p.b < 130;
    static bool Red((byte r, byte g, byte b, byte a) p) => p.r > 190 && p.g < 110 && p.b < 110;

    [SmokeFact]
    public void TheShopsMarker_StandsInTheStreet_WhileOffersAreListed()
    {
        // The city is in by frame 150 at 20 or 60 frames a second; then 2.5 m of walking and the offers every 0.5 s.
        var run = DesktopRun.Run("ServicePlaces", 330);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("true", run.Value("ServicePlaces.standing"));
        Assert.True(run.Number("ServicePlaces.offers") >= 3, "at least three offers listed");
        var png = Png.Load(run.ScreenshotPath);
        double marker = Share(png, 0.3f, 0.25f, 0.75f, 0.95f, ShopBlue);
        Assert.True(marker > 0.01, $"the shop's blue marker covers {marker:P2} of the view");
    }

    [SmokeTheory]
    [InlineData("1600x900")]
    [InlineData("1280x720")]
    public void WalkingIntoTheShopAndStandingStill_OpensTheShop(string window)
    {
        var run = DesktopRun.Run("ServicePlacesShop", 360, "--window", window);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("true", run.Value("ServicePlaces.standing"));
        Assert.Equal(1, run.Number("Shop.shown"));
        var png = Png.Load(run.ScreenshotPath);
        // The same layout at both sizes: the header's close button, the Buy button and the first card of the strip.
        double buy = Share(png, 0.70f, 0.81f, 0.87f, 0.88f, Green);
        Assert.True(buy > 0.6, $"the Buy button covers {buy:P0} of its place");
        double close = Share(png, 0.855f, 0.085f, 0.885f, 0.135f, Red);
        Assert.True(close > 0.5, $"the close button covers {close:P0} of its place");
        double header = Share(png, 0.25f, 0.07f, 0.8f, 0.15f, Panel);
        Assert.True(header < 0.5, $"the header's lighter card is missing ({header:P0} dark)");
    }
}

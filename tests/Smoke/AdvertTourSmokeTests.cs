/*
 * Runs the advert tour as a desktop process and judges it twice: by the values it reports, which
 * show what the logic did, and by the colours in its screenshot, which show that the banner and
 * card were really drawn. Share measures how much of a region passes a colour test.
 */
namespace ZuvoDiri.Smoke;

/// <summary>The advert test screen by keys and clicks: the opening break closed with Escape, then a banner along the
/// bottom and a native sponsor card.</summary>
public sealed class AdvertTourSmokeTests
{
    /// <summary>
    /// The bounds are fractions of the image, so the check does not depend on its size. Every
    /// second pixel is tested in both directions, and an empty region gives 0, which fails the
    /// thresholds below.
    /// </summary>
    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 2)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 2, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    // The banner's paper strip (0.98, 0.93, 0.75).
    static bool Paper((byte r, byte g, byte b, byte a) p) => p.r > 220 && p.g > 205 && p.b > 160 && p.b < 215;
    // The card's call-to-action green.
    static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 150 && p.r < 80 && p.b < 120;

    [SmokeFact]
    public void TheTestScreen_ShowsABannerAndANativeCard()
    {
        var run = DesktopRun.Run("AdvertTour", 300);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("True", run.Value("AdvertTour.appOpenShown"));
        Assert.Equal("True", run.Value("AdvertTour.loadingHidden"));
        Assert.Equal("True", run.Value("AdvertTour.bannerShown"));
        Assert.Equal("False", run.Value("AdvertTour.bannerIsLoaded"));
        Assert.Equal("True", run.Value("AdvertTour.nativeShown"));
        Assert.NotEqual("", run.Value("AdvertTour.nativeHeadline"));

        var png = Png.Load(run.ScreenshotPath);
        // More than 0.6 rather than all of it leaves room for whatever is drawn on the paper in
        // other colours.
        double strip = Share(png, 0.05f, 0.91f, 0.95f, 0.99f, Paper);
        Assert.True(strip > 0.6, $"the banner covers {strip:P0} of the bottom strip");
        double cta = Share(png, 0.78f, 0.55f, 0.94f, 0.59f, Green);
        Assert.True(cta > 0.5, $"the card's call to action covers {cta:P0} of its place");
    }
}

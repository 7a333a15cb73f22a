namespace ZuvoDiri.Smoke;

/// <summary>The service places in the played city: the shop's marker, the shop opening, the offers filling.</summary>
public sealed class ServicePlacesSmokeTests
{
    const string Header = "Shop Menu/Group/Header", Close = Header + "/Back Button", Buy = "Shop Menu/Group/Items Tab/Controls/UseButton";
    // The first of the city's shops, which the run walks to.
    const string Marker = "ShopTrigger ItemStore1/Marker";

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
        var run = DesktopRun.Run("ServicePlaces", 330, DesktopRun.Result.Boxes(Marker));

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("true", run.Value("ServicePlaces.standing"));
        Assert.True(run.Number("ServicePlaces.offers") >= 3, "at least three offers listed");
        var png = Png.Load(run.ScreenshotPath);
        var markerBox = run.Object(Marker);
        double marker = png.ShareIn(markerBox, ShopBlue);
        Assert.True(marker > 0.05, $"the shop's blue covers {marker:P2} of its marker at {markerBox}");
    }

    [SmokeTheory]
    [InlineData("1600x900")]
    [InlineData("1280x720")]
    public void WalkingIntoTheShopAndStandingStill_OpensTheShop(string window)
    {
        var run = DesktopRun.Run("ServicePlacesShop", 360, ["--window", window, .. DesktopRun.Result.Boxes(Header, Close, Buy)]);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.Equal("true", run.Value("ServicePlaces.standing"));
        Assert.Equal(1, run.Number("Shop.shown"));
        var png = Png.Load(run.ScreenshotPath);
        // The same layout at both sizes: the header's close button, the Buy button and the first card of the strip.
        var headerBox = run.Widget(Header);
        var closeBox = run.Widget(Close);
        var buyBox = run.Widget(Buy);
        // The close button at the header's right end; the Buy button in the lower right half of the window.
        Assert.True(closeBox.x0 > (headerBox.x0 + headerBox.x1) / 2f && closeBox.y0 >= headerBox.y0 && closeBox.y1 <= headerBox.y1, $"close at {closeBox}, header at {headerBox}");
        Assert.True(buyBox.x0 > png.Width / 2f && buyBox.y0 > png.Height / 2f, $"the Buy button at {buyBox}");
        double buy = png.ShareIn(buyBox, Green);
        Assert.True(buy > 0.6, $"the Buy button's green covers {buy:P0} of it");
        double close = png.ShareIn(closeBox, Red);
        Assert.True(close > 0.5, $"the close button's red covers {close:P0} of it");
        double header = png.ShareIn(headerBox, Panel);
        Assert.True(header < 0.5, $"the header's lighter card is missing ({header:P0} dark)");
    }
}

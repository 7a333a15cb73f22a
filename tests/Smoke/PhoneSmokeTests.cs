namespace ZuvoDiri.Smoke;

public sealed class PhoneSmokeTests
{
    static (float x, float y, float w, float h) Rect(DesktopRun.Result run)
    {
        var p = run.Value("PhoneTest.phoneRect").Split(' ').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return (p[0], p[1], p[2], p[3]);
    }

    [SmokeFact]
    public void PhoneTest_ShowsThePhoneLeftOfTheRider_WithThreeOfferCards()
    {
        // The tour opens the phone and the driver app, switches bidding on and lists three offers at frame 50.
        var run = DesktopRun.Run("PhoneTest", 120);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal(3, (int)run.Number("PhoneTest.cards"));
        var (x, y, w, h) = Rect(run);
        // A portrait phone three quarters of the window high, ending left of the middle where the rider stands.
        Assert.InRange(x + w, 0.42f, 0.45f);
        Assert.InRange(h, 0.72f, 0.8f);
        Assert.InRange(w * 1600f / (h * 900f), 0.45f, 0.6f); // width over height in pixels

        var png = Png.Load(run.ScreenshotPath);
        // The bezel on the left of the screen is the dark body; the sky beside the phone is not.
        var bezel = png.Mean(x + 0.002f, y + 0.3f, x + 0.007f, y + 0.6f);
        Assert.True(bezel.r < 60 && bezel.g < 60 && bezel.b < 70, $"phone body {bezel}");
        var sky = png.Mean(x + w + 0.02f, 0.15f, x + w + 0.06f, 0.25f);
        Assert.True(sky.b > sky.r + 30, $"sky beside the phone {sky}");
        // The cards' green check buttons sit at the right of the list, the selected order tab at the bottom.
        var checks = png.Mean(x + w * 0.76f, y + h * 0.45f, x + w * 0.9f, y + h * 0.47f);
        Assert.True(checks.g > checks.r + 60, $"a card's check button {checks}");
        var tab = png.Mean(x + w * 0.6f, y + h * 0.91f, x + w * 0.9f, y + h * 0.93f);
        Assert.True(tab.g > tab.r + 60 && tab.g > tab.b, $"order tab {tab}");
        Assert.True(png.DistinctColours(x, y, x + w, y + h, step: 2) >= 60, "the phone shows no text");
    }

    [SmokeFact]
    public void PhoneTestOrder_ShowsTheCheckedOffersPanel_WithDeclineAndAccept()
    {
        var run = DesktopRun.Run("PhoneTestOrder", 110);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("1", run.Value("PhoneTest.panelOpen"));
        var (x, y, w, h) = Rect(run);
        var png = Png.Load(run.ScreenshotPath);
        var decline = png.Mean(x + w * 0.12f, y + h * 0.84f, x + w * 0.4f, y + h * 0.86f);
        Assert.True(decline.r > decline.g + 60, $"decline button {decline}");
        var accept = png.Mean(x + w * 0.6f, y + h * 0.84f, x + w * 0.88f, y + h * 0.86f);
        Assert.True(accept.g > accept.r + 60, $"accept button {accept}");
    }
}

public sealed class PhoneCitySmokeTests
{
    static string CheckButton(int card) => $"OrderGroup/List/Viewport/Content/OrderCard#{card}/CheckButton";

    [SmokeFact]
    public void PhoneCity_TakesOffersThroughThePhonesSwitch_AsCards()
    {
        // Into the city by the default start; the driver app's switch turns bidding on and the order service's
        // own offers arrive.
        var run = DesktopRun.Run("PhoneCity", 330, DesktopRun.Result.Boxes([.. Enumerable.Range(1, 5).Select(CheckButton)]));

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("true", run.Value("PhoneCity.bidding"));
        Assert.InRange((int)run.Number("PhoneCity.cards"), 1, 5);
        var png = Png.Load(run.ScreenshotPath);
        // The last card's green check button (the first may lie under the banner of a new offer), at its left end,
        // clear of the label.
        int cards = (int)run.Number("PhoneCity.cards");
        var check = png.MeanIn(run.Widget(CheckButton(cards)), 0.03f, 0.3f, 0.12f, 0.7f);
        Assert.True(check.g > check.r + 60, $"last card's check button {check}");
    }

    [SmokeFact]
    public void PhoneCityMap_ShowsTheMinimapsPictureInTheMapTab()
    {
        var run = DesktopRun.Run("PhoneCityMap", 300, DesktopRun.Result.Boxes("MapGroup/Map"));

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("true", run.Value("PhoneCity.mapPicture"));
        var png = Png.Load(run.ScreenshotPath);
        // The map's light ground fills the tab, with roads and the player's arrow on it.
        var map = run.Widget("MapGroup/Map");
        var ground = png.MeanIn(map, 0.05f, 0.05f, 0.95f, 0.3f);
        Assert.True(ground.r > 170 && ground.g > 170 && ground.b > 160, $"map ground {ground}");
        Assert.True(png.DistinctColoursIn(map, step: 2) >= 20, "the map shows nothing");
    }
}

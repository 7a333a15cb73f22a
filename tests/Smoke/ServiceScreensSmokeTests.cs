using System.Globalization;

namespace ZuvoDiri.Smoke;

/// <summary>The workshop and the dealer reached by the map's travel and the player's own keys, their screens clicked
/// through, and the bought bike taken from the main menu's bike screen into the city.</summary>
public sealed class ServiceScreensSmokeTests
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 2)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 2, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    // The screens' navy backdrop and panels.
    static bool Navy((byte r, byte g, byte b, byte a) p) => p.r < 50 && p.g < 60 && p.b < 85 && p.b > p.r + 6;
    // The accent green of the chosen tab and the price buttons (0.05, 0.7, 0.38).
    static bool Accent((byte r, byte g, byte b, byte a) p) => p.g > 140 && p.r < 60 && p.b > 60 && p.b < 130;
    // The starting scooter's green paint and the automatic's red, lit or shaded.
    static bool Paint((byte r, byte g, byte b, byte a) p) => p.g > p.r + 40 && p.g > p.b + 20;
    static bool Red((byte r, byte g, byte b, byte a) p) => p.r > 80 && p.r > p.g * 1.8 && p.r > p.b * 1.8;
    // The statistic bars' red.
    static bool BarRed((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g < 60 && p.b < 60;

    static double Num(DesktopRun.Result run, string key) => double.Parse(run.Value("ServiceScreens." + key), CultureInfo.InvariantCulture);

    [SmokeFact]
    public void At_the_workshop_the_player_repairs_buys_and_fits_an_engine_and_upgrades_the_tyres()
    {
        var run = DesktopRun.RunFor(Limit, "CityWorkshop", 6000);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("true", run.Value("ServiceScreens.workshopShown"));
        // The engine at 0.3 of its 30 points: 21 missing at Rp 100 a point.
        Assert.Equal("Rp 2.100", run.Value("ServiceScreens.engineCostText"));
        Assert.Equal(1_000_000 - 2_100, Num(run, "moneyAfterRepair"));
        Assert.Equal(1, Num(run, "engineAfterRepair"));
        Assert.Equal("b001_engine_2", run.Value("ServiceScreens.fittedEngine"));
        Assert.Equal(2, Num(run, "tyreLevel"));
        // The second engine 450,000 and the tyres' second level 250,000.
        Assert.Equal(1_000_000 - 2_100 - 450_000 - 250_000, Num(run, "moneyAtEnd"));
        Assert.Equal("true", run.Value("ServiceScreens.partsListAgain"));
        Assert.Equal("true", run.Value("ServiceScreens.workshopClosed"));

        foreach (var stage in new[] { "workshop", "workshop_parts", "workshop_upgrade" })
        {
            var png = run.Stage(stage);
            Assert.True(Share(png, 0.02f, 0.25f, 0.56f, 0.95f, Navy) > 0.3, $"{stage}: the tab area's panels");
            Assert.True(Share(png, 0.02f, 0.11f, 0.56f, 0.19f, Accent) > 0.15, $"{stage}: the chosen tab lit green");
            Assert.True(Share(png, 0.6f, 0.13f, 0.97f, 0.47f, Paint) > 0.01, $"{stage}: the scooter turning in its bay");
            if (stage == "workshop_upgrade")
                Assert.True(Share(png, 0.72f, 0.55f, 0.92f, 0.95f, BarRed) > 0.04, $"{stage}: the next level's statistic bars mark the change");
            else
            {
                // The ridden bike against itself: plain meters, nothing marked red.
                Assert.True(Share(png, 0.72f, 0.55f, 0.92f, 0.95f, Accent) > 0.04, $"{stage}: the statistic bars");
                Assert.True(Share(png, 0.72f, 0.55f, 0.92f, 0.95f, BarRed) < 0.002, $"{stage}: no change marked red");
            }
        }
    }

    [SmokeFact]
    public void The_dealer_sells_the_automatic_the_bike_screen_opens_on_it_and_it_stands_at_the_dealer()
    {
        var run = DesktopRun.RunFor(Limit, "CityDealer", 6000);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("true", run.Value("ServiceScreens.dealerShown"));
        Assert.Equal("true", run.Value("ServiceScreens.owned"));
        Assert.Equal(5_000_000 - 3_900_000, Num(run, "moneyAfterBuy"));
        Assert.Equal("true", run.Value("ServiceScreens.mainMenu"));
        Assert.Equal("true", run.Value("ServiceScreens.bikeScreenShown"));
        Assert.Equal("bike_002", run.Value("ServiceScreens.bikeScreenOn"));
        Assert.Equal("bike_002", run.Value("ServiceScreens.selectedBike"));
        Assert.Equal("true", run.Value("ServiceScreens.bikeScreenClosedByEscape"));
        Assert.Equal("bike_002", run.Value("ServiceScreens.riddenBike"));
        Assert.InRange(Num(run, "bikeFromPlayer"), 0, 4);

        var ridden = run.Stage("dealer");
        Assert.True(Share(ridden, 0.72f, 0.14f, 0.92f, 0.53f, Accent) > 0.04, "the ridden bike's statistic bars");
        Assert.True(Share(ridden, 0.72f, 0.14f, 0.92f, 0.53f, BarRed) < 0.002, "the ridden bike shows no change");
        var dealer = run.Stage("dealer_matic");
        Assert.True(Share(dealer, 0.72f, 0.14f, 0.92f, 0.53f, BarRed) > 0.04, "the automatic's differences are marked");
        Assert.True(Share(dealer, 0.05f, 0.2f, 0.5f, 0.75f, Red) > 0.01, "the automatic's red paint in the preview");
        Assert.True(Share(dealer, 0.37f, 0.87f, 0.56f, 0.96f, Accent) > 0.5, "the buy button");
        var bikes = run.Stage("bike_screen");
        Assert.True(Share(bikes, 0.05f, 0.2f, 0.5f, 0.65f, Red) > 0.01, "the bike screen shows the new automatic");
        Assert.True(Share(bikes, 0.59f, 0.55f, 0.97f, 0.93f, Navy) > 0.2, "the part rows");
        var city = run.Stage("new_bike");
        Assert.True(Share(city, 0.3f, 0.5f, 0.9f, 1f, Red) > 0.01, "the red automatic stands beside the player");
    }
}

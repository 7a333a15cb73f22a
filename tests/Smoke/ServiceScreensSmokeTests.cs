using System.Globalization;

namespace ZuvoDiri.Smoke;

/// <summary>The workshop and the dealer reached by the map's travel and the player's own keys, their screens clicked
/// through, and the bought bike taken from the main menu's bike screen into the city.</summary>
public sealed class ServiceScreensSmokeTests
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    // The workshop's tabs with their areas, the turning bay and the ridden bike's statistics.
    static readonly (string toggle, string area)[] WorkshopTabs = [("TabButtons/Repair", "RepairTab"), ("TabButtons/Inventory", "ShopTab"), ("TabButtons/Upgrade", "UpgradeTab")];
    const string Bay = "Workshop Menu/Body/VehicleContainerPanel/Bay", Stats = "PanelBikeStats";
    const string DealerPreview = "Dealer Menu/Body/PreviewCard", DealerBuy = "BuyButton", BikePreview = "Bike Menu/Body/PreviewCard", BikeParts = "Bike Menu/Body/PartRows";

    /// <summary>The statistics panel's column of bars, between the names and the values (fractions of the panel).</summary>
    static double BarsShare(DesktopRun.Result run, string stage, Func<(byte r, byte g, byte b, byte a), bool> test) =>
        ShareOf(run, stage, Stats, test, 0.35f, 0.1f, 0.85f, 1f);

    /// <summary>The share of a named widget of a stage's picture that passes the test, a part of it when given (fractions of its box).</summary>
    static double ShareOf(DesktopRun.Result run, string stage, string widget, Func<(byte r, byte g, byte b, byte a), bool> test,
        float fx0 = 0f, float fy0 = 0f, float fx1 = 1f, float fy1 = 1f) =>
        run.Stage(stage).ShareIn(run.Widget(widget, stage), test, fx0, fy0, fx1, fy1);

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
        var run = DesktopRun.RunFor(Limit, "CityWorkshop", 6000,
            DesktopRun.Result.Boxes([.. WorkshopTabs.SelectMany(t => new[] { t.toggle + "/On", t.area }), Bay, Stats]));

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

        foreach (var (stage, chosen) in new[] { ("workshop", 0), ("workshop_parts", 1), ("workshop_upgrade", 2) })
        {
            Assert.True(ShareOf(run, stage, WorkshopTabs[chosen].area, Navy) > 0.3, $"{stage}: the tab area's panels");
            for (int tab = 0; tab < WorkshopTabs.Length; tab++)
            {
                double lit = ShareOf(run, stage, WorkshopTabs[tab].toggle + "/On", Accent, 0.1f, 0.2f, 0.9f, 0.8f);
                if (tab == chosen) Assert.True(lit > 0.5, $"{stage}: the chosen tab {WorkshopTabs[tab].toggle} lit green ({lit:P0})");
                else Assert.True(lit < 0.1, $"{stage}: the tab {WorkshopTabs[tab].toggle} is lit too ({lit:P0})");
            }
            Assert.True(ShareOf(run, stage, Bay, Paint) > 0.01, $"{stage}: the scooter turning in its bay");
            if (stage == "workshop_upgrade")
                Assert.True(BarsShare(run, stage, BarRed) > 0.04, $"{stage}: the next level's statistic bars mark the change");
            else
            {
                // The ridden bike against itself: plain meters, nothing marked red.
                Assert.True(BarsShare(run, stage, Accent) > 0.04, $"{stage}: the statistic bars");
                Assert.True(BarsShare(run, stage, BarRed) < 0.002, $"{stage}: no change marked red");
            }
        }
    }

    [SmokeFact]
    public void The_dealer_sells_the_automatic_the_bike_screen_opens_on_it_and_it_stands_at_the_dealer()
    {
        var run = DesktopRun.RunFor(Limit, "CityDealer", 6000, DesktopRun.Result.Boxes(DealerPreview, DealerBuy, Stats, BikePreview, BikeParts));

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

        Assert.True(BarsShare(run, "dealer", Accent) > 0.04, "the ridden bike's statistic bars");
        Assert.True(BarsShare(run, "dealer", BarRed) < 0.002, "the ridden bike shows no change");
        Assert.True(BarsShare(run, "dealer_matic", BarRed) > 0.04, "the automatic's differences are marked");
        Assert.True(ShareOf(run, "dealer_matic", DealerPreview, Red) > 0.01, "the automatic's red paint in the preview");
        Assert.True(ShareOf(run, "dealer_matic", DealerBuy, Accent, 0.1f, 0.2f, 0.9f, 0.8f) > 0.5, "the buy button");
        Assert.True(ShareOf(run, "bike_screen", BikePreview, Red) > 0.01, "the bike screen shows the new automatic");
        Assert.True(ShareOf(run, "bike_screen", BikeParts, Navy) > 0.2, "the part rows");
        // Back in the city the ridden scooter is the automatic, standing beside the player.
        var city = run.Stage("new_bike");
        var scooter = run.Box("new_bike.screen.scooter") ?? throw new Xunit.Sdk.XunitException("the bike is not in view");
        Assert.True(city.ShareIn(scooter, Red) > 0.05, $"the red automatic stands beside the player, at {scooter}");
    }
}

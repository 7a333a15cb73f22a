using System.Globalization;

namespace ZuvoDiri.Smoke;

/// <summary>The service screens played as a player: the gas station's pump, the shop, the inventory, the charging
/// screen of a power bank, and the inventory from the house on the main menu.</summary>
public sealed class ShopVisitSmokeTests
{
    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 2)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 2, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    // The screens' accent green (0.05, 0.7, 0.38), their gold (0.98, 0.76, 0.2) and their red (0.86, 0.33, 0.3).
    static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 150 && p.r < 60 && p.b > 70 && p.b < 130;
    static bool Gold((byte r, byte g, byte b, byte a) p) => p.r > 220 && p.g > 160 && p.g < 215 && p.b < 90;
    static bool Red((byte r, byte g, byte b, byte a) p) => p.r > 190 && p.g < 110 && p.b < 110;
    // The iced tea's brown cup on the preview.
    static bool Brown((byte r, byte g, byte b, byte a) p) => p.r > 55 && p.r < 200 && p.g > 30 && p.g < 120 && p.b < 70 && p.r > p.g + 20;

    static double Number(DesktopRun.Result run, string key) => double.Parse(run.Value(key), CultureInfo.InvariantCulture);

    [SmokeFact]
    public void The_player_fills_the_tank_buys_and_eats_food_charges_the_phone_and_opens_the_inventory_from_the_house()
    {
        // The city (about 150 frames), two trips by the map, the pump's 2.5 s, about thirty steps of a second, the main menu.
        var run = DesktopRun.Run("CityShopVisit", 7000);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.False(run.Has("ShopVisit.stuckAt"), run.Has("ShopVisit.stuckAt") ? "stuck at " + run.Value("ShopVisit.stuckAt") : "");
        Assert.Equal("true", run.Value("ShopVisit.done"));

        // The pump filled what was free and charged 900 a litre at the end.
        double litres = Number(run, "ShopVisit.litresChosen"), price = Number(run, "ShopVisit.priceShown");
        Assert.InRange(litres, 6.5, 7.5); // 10 l tank, about 3 l left
        Assert.InRange(price, Math.Floor(litres * 900) - 10, Math.Ceiling(litres * 900) + 10);
        Assert.Equal(Number(run, "ShopVisit.tank"), Number(run, "ShopVisit.fuelAfter"));
        Assert.Equal(Number(run, "ShopVisit.moneyBeforeFuel") - price, Number(run, "ShopVisit.moneyAfterFuel"));

        // The cheapest food bought (Rp 6.000) and eaten: the stack gone and the stamina up by its 15.
        Assert.Equal("1", run.Value("ShopVisit.purchases"));
        Assert.Equal(Number(run, "ShopVisit.moneyAfterFuel") - 6_000, Number(run, "ShopVisit.moneyAfterFood"));
        Assert.Equal("1", run.Value("ShopVisit.foodOwnedBeforeEating"));
        Assert.Equal("0", run.Value("ShopVisit.foodOwnedAfterEating"));
        Assert.InRange(Number(run, "ShopVisit.staminaAfter") - Number(run, "ShopVisit.staminaBefore"), 14, 15.5);

        // The power bank's screen lists the phone, which plugs into its one port.
        Assert.Equal("1", run.Value("ShopVisit.chargeRows"));
        Assert.Equal("true", run.Value("ShopVisit.phoneCharging"));
        Assert.Equal("0", run.Value("ShopVisit.freePorts"));
        Assert.Equal("true", run.Value("ShopVisit.mainMenuInventory"));

        var gas = run.Stage("gas");
        Assert.True(Share(gas, 0.40f, 0.67f, 0.60f, 0.72f, Green) > 0.6, "no Fill up button");
        Assert.True(Share(gas, 0.66f, 0.48f, 0.70f, 0.52f, Gold) > 0.6, "no Full button");
        var pouring = run.Stage("pouring");
        Assert.True(Share(pouring, 0.32f, 0.575f, 0.40f, 0.60f, Gold) > 0.5, "no tank bar filling");
        var shop = run.Stage("shop");
        Assert.True(Share(shop, 0.70f, 0.81f, 0.87f, 0.88f, Green) > 0.6, "no Buy button");
        Assert.True(Share(shop, 0.27f, 0.45f, 0.34f, 0.6f, Brown) > 0.2, "no turning cup on the preview");
        Assert.True(Share(shop, 0.52f, 0.82f, 0.60f, 0.86f, Gold) > 0.08, "no price");
        var phones = run.Stage("phones");
        Assert.True(Share(phones, 0.27f, 0.18f, 0.38f, 0.22f, Green) > 0.5, "the phone tab is not lit");
        Assert.True(Share(phones, 0.52f, 0.41f, 0.56f, 0.42f, Green) > 0.3, "no rating bars");
        var inventory = run.Stage("inventory");
        Assert.True(Share(inventory, 0.13f, 0.18f, 0.24f, 0.22f, Green) > 0.5, "the items tab is not lit");
        Assert.True(Share(inventory, 0.70f, 0.81f, 0.87f, 0.88f, Green) > 0.6, "no Use button");
        var charge = run.Stage("charge");
        Assert.True(Share(charge, 0.18f, 0.76f, 0.34f, 0.81f, Red) > 0.6, "no Unplug all button");
        Assert.True(Share(charge, 0.46f, 0.29f, 0.57f, 0.31f, Green) > 0.5, "no charge bar on the phone's row");
        var mainMenu = run.Stage("mainmenu");
        Assert.True(Share(mainMenu, 0.13f, 0.18f, 0.24f, 0.22f, Green) > 0.5, "no inventory on the main menu");
    }
}

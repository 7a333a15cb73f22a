using System.Globalization;

namespace ZuvoDiri.Smoke;

/// <summary>The service screens played as a player: the gas station's pump, the shop, the inventory, the charging
/// screen of a power bank, and the inventory from the house on the main menu.</summary>
public sealed class ShopVisitSmokeTests
{
    const string Gas = "GasStation Menu/Group/", Shop = "Shop Menu/Group/", Inventory = "Inventory Menu/Group/", Charge = "Charge Menu/Group/";
    const string FillUp = Gas + "Options Panel/Refill Button", Full = Gas + "Options Panel/Amount/Step Full", PourBar = Gas + "Refill Panel/Tank Bar";
    const string ShopBuy = Shop + "Items Tab/Controls/UseButton", ShopPreview = Shop + "Items Tab/Controls/Preview/Model Box", ShopPrice = Shop + "Items Tab/Price";
    const string PhoneTab = Shop + "Phone Toggle", PhoneBar = Shop + "Phone Tab/Properties/Battery/Bar";
    const string ItemsTab = Inventory + "Items Toggle", Use = Inventory + "Items Tab/Controls/UseButton";
    const string UnplugAll = Charge + "Charger/Discharge Button", RowBar = Charge + "Batteries/Battery Row/Bar";

    static readonly string[] Named = [FillUp, Full, PourBar, ShopBuy, ShopPreview, ShopPrice, PhoneTab, PhoneBar, ItemsTab, Use, UnplugAll, RowBar];

    /// <summary>The share of a named widget of a stage's picture that passes the test, a part of it when given (fractions of its box).</summary>
    static double ShareOf(DesktopRun.Result run, string stage, string widget, Func<(byte r, byte g, byte b, byte a), bool> test,
        float fx0 = 0f, float fy0 = 0f, float fx1 = 1f, float fy1 = 1f) =>
        run.Stage(stage).ShareIn(run.Widget(widget, stage), test, fx0, fy0, fx1, fy1);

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
        var run = DesktopRun.Run("CityShopVisit", 7000, DesktopRun.Result.Boxes(Named));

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

        // Buttons are read inside their rounded corners; the bars at their left end, which the fill has reached.
        Assert.True(ShareOf(run, "gas", FillUp, Green, 0.1f, 0.2f, 0.9f, 0.8f) > 0.6, "no Fill up button");
        Assert.True(ShareOf(run, "gas", Full, Gold, 0.1f, 0.2f, 0.9f, 0.8f) > 0.6, "no Full button");
        Assert.True(ShareOf(run, "pouring", PourBar, Gold, 0.02f, 0.2f, 0.12f, 0.8f) > 0.5, "no tank bar filling");
        Assert.True(ShareOf(run, "shop", ShopBuy, Green, 0.1f, 0.2f, 0.9f, 0.8f) > 0.6, "no Buy button");
        Assert.True(ShareOf(run, "shop", ShopPreview, Brown, 0.3f, 0.3f, 0.7f, 0.7f) > 0.1, "no turning cup on the preview");
        Assert.True(ShareOf(run, "shop", ShopPrice, Gold) > 0.05, "no price");
        Assert.True(ShareOf(run, "phones", PhoneTab, Green, 0.1f, 0.2f, 0.9f, 0.8f) > 0.5, "the phone tab is not lit");
        Assert.True(ShareOf(run, "phones", PhoneBar, Green, 0.02f, 0.2f, 0.12f, 0.8f) > 0.3, "no rating bars");
        Assert.True(ShareOf(run, "inventory", ItemsTab, Green, 0.1f, 0.2f, 0.9f, 0.8f) > 0.5, "the items tab is not lit");
        Assert.True(ShareOf(run, "inventory", Use, Green, 0.1f, 0.2f, 0.9f, 0.8f) > 0.6, "no Use button");
        Assert.True(ShareOf(run, "charge", UnplugAll, Red, 0.1f, 0.2f, 0.9f, 0.8f) > 0.6, "no Unplug all button");
        Assert.True(ShareOf(run, "charge", RowBar, Green, 0.02f, 0.2f, 0.12f, 0.8f) > 0.5, "no charge bar on the phone's row");
        Assert.True(ShareOf(run, "mainmenu", ItemsTab, Green, 0.1f, 0.2f, 0.9f, 0.8f) > 0.5, "no inventory on the main menu");
    }
}

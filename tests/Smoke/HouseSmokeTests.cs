namespace ZuvoDiri.Smoke;

/// <summary>
/// The player's house behind the main menu, its rooms in the home view, the same house on its city plot and the player
/// inside it after walking into the door; the salon showing a clicked hairstyle on the rider.
/// </summary>
public sealed class HouseSmokeTests
{
    // House 0's outer walls, a warm orange, lit or in the shade.
    static bool HouseWall((byte r, byte g, byte b, byte a) p) => p.r > 140 && p.r > p.g + 25 && p.g > p.b + 25 && p.b > 40;
    // The rooms' own wall paint, a pale teal, lit or in the shade.
    static bool RoomWall((byte r, byte g, byte b, byte a) p) => p.g > 70 && p.g >= p.r + 10 && p.b >= p.r && p.g + 40 > p.b;
    // The ground storey's tiles, a terracotta.
    static bool Floor((byte r, byte g, byte b, byte a) p) => p.r > 170 && p.g > 80 && p.g < 170 && p.b < 130 && p.r > p.g + 40;

    [SmokeFact]
    public void TheHouse_StandsBehindTheMainMenu_AndOnItsPlot_AndTheDoorTakesThePlayerIn()
    {
        // The menu and the home view (about 4 s), the city's loading, the walk to the door.
        var run = DesktopRun.Run("HouseTour", 800);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("House0", run.Value("HouseTour.menuHouse"));
        Assert.Equal("true", run.Value("HouseTour.homeInside"));
        Assert.Equal("PlayerHouse1", run.Value("HouseTour.plotHouse"));
        Assert.Equal("true", run.Value("HouseTour.enteredHouse"));
        Assert.Equal("true", run.Value("HouseTour.insideCamera"));

        var menu = run.Stage("menu");
        Assert.True(menu.Share(0.2f, 0.3f, 0.7f, 0.6f, HouseWall) > 0.3, "no house behind the main menu");
        var home = run.Stage("home");
        Assert.True(home.Share(0.05f, 0.85f, 0.95f, 1f, Floor) > 0.5, "no floor in the home view");
        Assert.True(home.Share(0.05f, 0.15f, 0.35f, 0.6f, RoomWall) > 0.5, "no room walls in the home view");
        var plot = run.Stage("plot");
        Assert.True(plot.Share(0f, 0.15f, 0.3f, 0.7f, HouseWall) > 0.3, "no house beside the player on the plot");
        var inside = run.Stage("inside");
        Assert.True(inside.Share(0.05f, 0.25f, 0.4f, 0.7f, RoomWall) > 0.5, "the player is not among the room's walls");
    }

    const string FirstHairstyle = "HairToggleGroup/HairButton#1", ThirdHairstyle = "HairToggleGroup/HairButton#3", BuyButton = "Salon Canvas/Panel/BuyButton";

    [SmokeFact]
    public void TheSalon_PreviewsAClickedHairstyle_WithoutBuyingIt()
    {
        var run = DesktopRun.Run("SalonTour", 150, DesktopRun.Result.Boxes(FirstHairstyle, ThirdHairstyle, BuyButton));

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("2", run.Value("SalonTour.previewHair"));
        Assert.Equal("0", run.Value("SalonTour.recordHair"));
        var salon = run.Stage("salon");
        // The clicked shelf item lights green; the buy button under the shelf is enabled (green too).
        static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 150 && p.r < 60 && p.b > 60 && p.b < 130;
        // The lit backing shows in the item's margin, beside its picture frame.
        Assert.True(salon.ShareIn(run.Widget(ThirdHairstyle, "salon"), Green, 0.02f, 0.3f, 0.08f, 0.6f) > 0.5, "the third hairstyle is not chosen");
        Assert.True(salon.ShareIn(run.Widget(FirstHairstyle, "salon"), Green, 0.02f, 0.3f, 0.08f, 0.6f) < 0.1, "the worn hairstyle is lit too");
        Assert.True(salon.ShareIn(run.Widget(BuyButton, "salon"), Green, 0.03f, 0.3f, 0.12f, 0.7f) > 0.5, "the buy button is not enabled");
    }
}

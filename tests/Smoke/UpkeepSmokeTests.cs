using System.Globalization;

namespace ZuvoDiri.Smoke;

/// <summary>
/// The scooter's upkeep in the played city, ridden with the controls: the gauges read the real tank and condition
/// from the first ride, a knock into the houses' fronts wears the bike and puffs smoke, and a tank ridden dry stops
/// the scooter under the refill offer.
/// </summary>
public sealed class UpkeepSmokeTests
{
    const string RefillCard = "Reward Popup/Panel Group/Card";

    static float F(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    [SmokeFact]
    public void AKnockIntoAWall_WearsTheBike_AndTheScooterSmokes()
    {
        // Entering about 120 frames, getting on, 7 s up to speed, the turn, then the smoke rising.
        var run = DesktopRun.Run("CityUpkeep", 800);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        run.AssertNoErrors();
        // The gauges on the first ride: the default bike's full 10 l tank and a whole bike.
        Assert.Equal("10,0L", run.Value("CityUpkeep.firstFuelText"));
        Assert.Equal("100%", run.Value("CityUpkeep.firstConditionText"));
        Assert.Equal(35f, F(run.Value("CityUpkeep.topSpeed"))); // the fitted parts' top speed
        Assert.True(F(run.Value("CityUpkeep.damage")) >= 0.5f, "the knock did no damage");
        Assert.True(F(run.Value("CityUpkeep.condition")) < 1f);
        Assert.Equal("true", run.Value("CityUpkeep.smoke"));
        Assert.True(int.Parse(run.Value("CityUpkeep.smokeParticles"), CultureInfo.InvariantCulture) > 0);
        Assert.True(F(run.Value("CityUpkeep.litres")) < 10f, "riding burnt nothing");
        // The smoke's grey puffs over the scooter, in the middle of the picture.
        var png = Png.Load(run.ScreenshotPath);
        Assert.True(png.DistinctColours(0.42f, 0.35f, 0.6f, 0.7f, 4) >= 12, "nothing drawn over the scooter");
    }

    [SmokeFact]
    public void ATankRiddenDry_StopsTheScooter_UnderTheRefillOffer()
    {
        // A few decilitres left, then about ten seconds at full throttle.
        var run = DesktopRun.Run("CityUpkeepDry", 1300, DesktopRun.Result.Boxes(RefillCard));

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        run.AssertNoErrors();
        Assert.Equal("10,0L", run.Value("CityUpkeep.firstFuelText"));
        Assert.Equal("0,0L", run.Value("CityUpkeep.fuelText"));
        Assert.Equal("true", run.Value("CityUpkeep.stopped"));
        Assert.Equal("true", run.Value("CityUpkeep.refillOffered"));
        // The offer's dark card in the middle of the window.
        var png = Png.Load(run.ScreenshotPath);
        var cardBox = run.Widget(RefillCard);
        Assert.InRange((cardBox.x0 + cardBox.x1) / 2f, 700f, 900f);
        Assert.InRange((cardBox.y0 + cardBox.y1) / 2f, 350f, 550f);
        var card = png.MeanIn(cardBox, 0.1f, 0.1f, 0.9f, 0.9f);
        Assert.True(card.r < 80 && card.g < 80 && card.b < 110, $"no offer card in the middle: {card}");
    }
}

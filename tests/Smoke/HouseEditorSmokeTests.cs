namespace ZuvoDiri.Smoke;

/// <summary>
/// The house editor played by clicks from the main menu: buy and select house 2, a roof and room 1's floor, a sofa
/// green in the open and red across a wall, two fences joined, then the changed house in the main menu and the city.
/// </summary>
public sealed class HouseEditorSmokeTests
{
    // The prop shadow's two colours as drawn round the sofa: pure green for a free spot, pure red at a wall.
    static bool ShadowGreen((byte r, byte g, byte b, byte a) p) => p.g > 200 && p.r < 60 && p.b < 60;
    static bool ShadowRed((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g < 60 && p.b < 60;

    [SmokeFact]
    public void TheEditor_SellsAndFurnishesAHouse_ThatTheMenuAndTheCityThenShow()
    {
        // About 40 clicks and drags a second or so apart, then the city's loading.
        var run = DesktopRun.RunFor(TimeSpan.FromMinutes(6), "HouseEditorTour", 2600);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("city", run.Value("HouseEditorTour.step"));
        Assert.Equal("2", run.Value("HouseEditorTour.house"));
        Assert.Equal("1", run.Value("HouseEditorTour.roof"));
        Assert.Equal("1", run.Value("HouseEditorTour.room1Floor"));
        Assert.Equal("Placing", run.Value("HouseEditorTour.openState"));
        Assert.Equal("CantBePlaced", run.Value("HouseEditorTour.wallState"));
        Assert.Equal("1", run.Value("HouseEditorTour.furniture"));
        Assert.Equal("2", run.Value("HouseEditorTour.gardenProps"));
        Assert.Equal("2.00", run.Value("HouseEditorTour.fenceGap")); // the second fence snapped to the first's end
        // 100,000,000 less house 2 (60,000,000), a roof (500,000), a floor (400,000), the sofa (1,500,000), two fences (120,000 each).
        Assert.Equal("37360000", run.Value("HouseEditorTour.money"));
        Assert.Equal("House2", run.Value("HouseEditorTour.menuHouse"));
        Assert.Equal("House2", run.Value("HouseEditorTour.cityHouse"));
        Assert.Equal("2", run.Value("HouseEditorTour.cityGardenProps"));

        Assert.True(run.Stage("green").Share(0.35f, 0.5f, 0.65f, 0.85f, ShadowGreen) > 0.002, "no green shadow under the sofa in the open");
        Assert.True(run.Stage("red").Share(0.3f, 0.6f, 0.6f, 1f, ShadowRed) > 0.002, "no red shadow under the sofa at the wall");
        Assert.True(run.Stage("green").Share(0.3f, 0.5f, 0.7f, 0.85f, ShadowRed) < 0.0005, "red in the open");
    }
}

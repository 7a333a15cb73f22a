namespace ZuvoDiri.Smoke;

/// <summary>
/// The garage played by clicks from a fresh data folder: the first run's free Hatch, the Pickup bought, the Wheels
/// category, a sport rim bought for the Hatch's front axle, Pearl paint, a spoiler, a plate and a doubled twin muffler,
/// the V6 bought and upgraded, a mirrored text sticker, a sale of the Hatch asked and answered No by Esc; a second start keeps both cars.
/// </summary>
public sealed class GarageSmokeTests
{
    // The lists' panel (UITheme.Panel) and the Sell button (UITheme.Danger) as drawn.
    static bool PanelNavy((byte r, byte g, byte b, byte a) p) => p.r < 40 && p.g < 48 && p.b > 35 && p.b < 70 && p.b > p.r + 12;
    static bool SellRed((byte r, byte g, byte b, byte a) p) => p.r > 180 && p.g < 110 && p.b < 110;
    // The stickers screen's Apply button (UITheme.Accent) as drawn.
    static bool ApplyGreen((byte r, byte g, byte b, byte a) p) => p.r < 60 && p.g > 140 && p.b > 60 && p.b < 140;

    [SmokeFact]
    public void TheGarage_GivesTheFirstCar_SellsTheDealersPickup_AndKeepsBothAfterARestart()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-garage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            // Fifty seconds of play at a fixed step; under a loaded machine the frames take far longer than that.
            var run = DesktopRun.RunInFor(TimeSpan.FromMinutes(8), dataDir, "GarageTour", "GarageTour", 3000, "--fixed-step", "1/60");
            Assert.True(run.ExitCode == 0, run.Output);
            run.AssertNoErrors();
            Assert.Equal("report", run.Value("GarageTour.step"));
            Assert.Equal("True", run.Value("GarageTour.boughtOwned"), ignoreCase: true);
            Assert.Equal("2", run.Value("GarageTour.owned")); // the free Hatch and the Pickup; the sale was refused
            Assert.Equal("1", run.Value("GarageTour.gearboxLevel"));
            Assert.Equal("2 / 10", run.Value("GarageTour.gearboxText"));
            Assert.Equal("False", run.Value("GarageTour.messageShown"), ignoreCase: true);
            Assert.Equal("4", run.Value("Garage.groundedWheels"));
            Assert.Equal("1/1", run.Value("GarageTour.frontRim")); // the second sport rim, bought by clicks
            Assert.Equal("True", run.Value("GarageTour.rimInstalledShown"), ignoreCase: true);
            Assert.Equal("2/3", run.Value("GarageTour.rimCounter"));
            Assert.Equal("Pearl", run.Value("GarageTour.paint"));
            Assert.Equal("1", run.Value("GarageTour.spoiler"));
            Assert.Equal("2", run.Value("GarageTour.hornName"));
            Assert.Equal("True", run.Value("GarageTour.hornBuyShown"), ignoreCase: true);
            Assert.Equal("B 1234 ZD", run.Value("GarageTour.plateField")); // typed in lower case
            Assert.Equal("True", run.Value("GarageTour.plateInstalledShown"), ignoreCase: true);
            Assert.Equal("B 1234 ZD", run.Value("GarageTour.plateOnCar"));
            Assert.Equal("1x2", run.Value("GarageTour.muffler")); // the twin pipe, on both sides
            Assert.Equal("True", run.Value("GarageTour.mufflerInstalledShown"), ignoreCase: true);
            Assert.Equal("V6/1", run.Value("GarageTour.engine"));
            Assert.Equal("2 / 10", run.Value("GarageTour.engineLevelText"));
            Assert.Equal("True", run.Value("GarageTour.roofRackPicker"), ignoreCase: true); // the luggage rack takes paint
            Assert.Equal("0", run.Value("GarageTour.roofRack")); // looked at, not bought: gone on leaving
            Assert.Equal("2 / 10", run.Value("GarageTour.weightLevel"));
            Assert.Equal("1100", run.Value("GarageTour.mass")); // the Hatch's 1200 kg less one level's 100
            Assert.Equal("Stickers", run.Value("GarageTour.tuningState"));
            Assert.Equal("1", run.Value("GarageTour.stickerLayers"));
            Assert.Equal("ZUVO", run.Value("GarageTour.stickerText")); // typed over the offered "TEXT"
            Assert.Equal("True", run.Value("GarageTour.stickerMirror"), ignoreCase: true);
            Assert.Equal("None", run.Value("GarageTour.stickerState"));
            Assert.Equal("90", run.Value("GarageTour.stickerQuarterTurn")); // the knob dragged a quarter circle counter-clockwise
            Assert.Equal("15", run.Value("GarageTour.stickerAngle"));
            Assert.True(int.Parse(run.Value("GarageTour.stickerTexels"), System.Globalization.CultureInfo.InvariantCulture) > 500, "the sticker is not baked into the atlas");

            var bought = run.Stage("bought");
            Assert.True(bought.Share(0.03f, 0.2f, 0.2f, 0.85f, PanelNavy) > 0.5, "no car lists on the left");
            Assert.True(bought.Share(0.55f, 0.8f, 0.62f, 0.84f, SellRed) > 0.5, "no Sell button for the bought car");
            var performance = run.Stage("performance");
            Assert.True(performance.Share(0.68f, 0.2f, 0.95f, 0.85f, PanelNavy) > 0.3, "no performance panel on the right");
            Assert.True(performance.DistinctColours(0.25f, 0.15f, 0.6f, 0.7f) >= 6, "no part on the carousel");
            Assert.True(bought.DistinctColours(0.3f, 0.25f, 0.7f, 0.7f) >= 8, "no car on the lift");
            var appearance = run.Stage("appearance");
            Assert.True(appearance.Share(0.68f, 0.2f, 0.95f, 0.85f, PanelNavy) > 0.3, "no appearance panel on the right");
            foreach (var stage in new[] { "horn", "plate", "muffler", "roofrack", "engine", "weight" })
                Assert.True(run.Stage(stage).Share(0.68f, 0.2f, 0.95f, 0.85f, PanelNavy) > 0.3, $"no tuning panel on the right at {stage}");
            Assert.True(run.Stage("engine").DistinctColours(0.25f, 0.15f, 0.6f, 0.7f) >= 6, "no engine on the carousel");
            var placed = run.Stage("stickerPlaced");
            Assert.True(placed.Share(0.67f, 0.5f, 0.75f, 0.55f, ApplyGreen) > 0.5, "no Apply button while the sticker is placed");
            Assert.True(placed.DistinctColours(0.3f, 0.25f, 0.65f, 0.7f) >= 8, "no car under the sticker");
            var stickers = run.Stage("stickers");
            Assert.True(stickers.Share(0.67f, 0.5f, 0.75f, 0.55f, ApplyGreen) < 0.1, "the placement controls stay after applying");
            Assert.True(stickers.Share(0.68f, 0.2f, 0.95f, 0.85f, PanelNavy) > 0.3, "no stickers panel on the right");
            var wheels = run.Stage("wheels");
            Assert.True(wheels.Share(0.68f, 0.2f, 0.95f, 0.85f, PanelNavy) > 0.3, "no wheels panel on the right");
            Assert.True(wheels.DistinctColours(0.25f, 0.15f, 0.6f, 0.7f) >= 8, "no wheel in view");

            var again = DesktopRun.RunIn(dataDir, "GarageAgain", "Garage", 90, "--fixed-step", "1/60");
            Assert.True(again.ExitCode == 0, again.Output);
            again.AssertNoErrors();
            Assert.Equal("2", again.Value("Garage.ownedCars"));
            Assert.Equal("Hatch", again.Value("Garage.loadedCar")); // a later start always shows owned car 0
            Assert.Equal("1", again.Value("Garage.selectedCarId"));
            Assert.Equal("1/1", again.Value("Garage.frontRim")); // the bought rim stays on the Hatch
            Assert.Equal("Pearl", again.Value("Garage.paint"));
            Assert.Equal("1", again.Value("Garage.spoiler"));
            Assert.Equal("1", again.Value("Garage.stickerLayers")); // stored when the tour quit on the stickers screen
            Assert.Equal("B 1234 ZD", again.Value("Garage.plate"));
            Assert.Equal("1x2", again.Value("Garage.muffler"));
            Assert.Equal("V6/1", again.Value("Garage.engine"));
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }
}

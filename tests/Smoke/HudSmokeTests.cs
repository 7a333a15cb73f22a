namespace ZuvoDiri.Smoke;

/// <summary>
/// The overlay in the city during a staged pickup: at the smallest window with the target ahead (the pointer on
/// screen, over the target) and at the default window with it behind (the pointer parked on the bottom edge); the
/// pointer keeps off the HUD's panels.
/// </summary>
public sealed class HudSmokeTests
{
    static bool Gold((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 150 && p.g < 225 && p.b < 110;
    static bool DarkPanel((byte r, byte g, byte b, byte a) p) => p.r < 100 && p.g < 100 && p.b < 120;

    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 2)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 2, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    [SmokeTheory]
    [InlineData("CityHud", 1280, 720, false)]
    [InlineData("CityHudBehind", 1600, 900, true)]
    public void StagedPickup_ShowsStatusGuidanceAndThePointer(string scene, int width, int height, bool behind)
    {
        // As the ride: in the city, on the scooter, then the staged order, by frame 260 at 20 or 60 frames a second.
        var run = DesktopRun.Run(scene, 260, ["--window", $"{width}x{height}", .. DesktopRun.Result.Boxes("Money", "ProfileInfo", "Fuel/Group", "Durability/Group", "MinimapPanel", "hp")]);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        run.AssertNoErrors();
        var png = Png.Load(run.ScreenshotPath);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.Equal("true", run.Value("CityHud.pointerVisible"));
        var (px, py) = run.Point("CityHud.pointer");
        float s = height / 900f;
        if (behind)
        {
            // Parked 140 reference pixels above the bottom edge, mirrored onto the side the target is on.
            Assert.Equal(height - 140f * s, py, 1);
            Assert.InRange(px, 50f * s, width - 50f * s);
        }
        else
        {
            Assert.InRange(py, 140f * s + 1f, height - 140f * s - 1f);
            Assert.InRange(px, 50f * s + 1f, width - 50f * s - 1f);
        }
        Assert.EndsWith(" m", run.Value("CityHud.distance"));
        // The pointer with its distance label above keeps off the minimap, the phone's button and the money box.
        foreach (var panel in new[] { "MinimapPanel", "hp", "Money" })
        {
            var b = run.Widget(panel);
            bool clear = px + 60f * s <= b.x0 || px - 60f * s >= b.x1 || py + 32f * s <= b.y0 || py - 64f * s >= b.y1;
            Assert.True(clear, $"the pointer at ({px}, {py}) lies over {panel} at {b}");
        }

        // The pointer's gold ring around the reported point; the money in gold top right; the status block's dark
        // panels top left; the two gauges' panels bottom centre.
        float ring = 22f * s;
        double pointer = Share(png, (px - ring) / width, (py - 4f) / height, (px + ring) / width, (py + 4f) / height, Gold);
        Assert.True(pointer > 0.25, $"the pointer's gold covers {pointer:P0} around ({px}, {py})");
        var money = run.Widget("Money");
        Assert.True(money.x0 > width / 2f && money.y1 < height / 4f, $"the money at {money} is not top right");
        Assert.True(png.ShareIn(money, Gold) > 0.04, "the money is drawn in gold");
        var status = run.Widget("ProfileInfo");
        Assert.True(status.x1 < width / 3f && status.y1 < height / 4f, $"the status block at {status} is not top left");
        double statusDark = png.ShareIn(status, DarkPanel, 0.4f, 0.15f, 0.95f, 0.85f); // right of the avatar
        Assert.True(statusDark > 0.5, $"the status block's panel covers {statusDark:P0} of it");
        foreach (var gauge in new[] { "Fuel/Group", "Durability/Group" })
        {
            var box = run.Widget(gauge);
            Assert.True(box.y0 > height * 0.8f && box.x0 > width * 0.25f && box.x1 < width * 0.75f, $"the gauge {gauge} at {box} is not bottom centre");
            double dark = png.ShareIn(box, DarkPanel);
            Assert.True(dark > 0.4, $"the gauge {gauge}'s panel covers {dark:P0} of it");
        }
    }
}

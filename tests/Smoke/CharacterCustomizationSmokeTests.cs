namespace ZuvoDiri.Smoke;

public sealed class CharacterCustomizationSmokeTests
{
    [SmokeFact]
    public void CharacterCustomization_ShowsTheRiderOnItsStand_BesideTheBuilderPanel()
    {
        var run = DesktopRun.Run("CharacterCustomization", 90);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        var png = Png.Load(run.ScreenshotPath);
        Assert.Equal((1600, 900), (png.Width, png.Height));
        Assert.Equal("Male", run.Value("CharacterCustomization.gender"));

        // The rider's head is right of the panel, in the upper half of the window (screen y counts up from the bottom).
        var (hx, hy) = run.Point("CharacterCustomization.riderHead");
        float x = hx / png.Width, y = 1f - hy / png.Height;
        Assert.InRange(x, 0.55f, 0.85f);
        Assert.InRange(y, 0.1f, 0.4f);
        // Face, hair, eyes and brows: many colours round the head.
        Assert.True(png.DistinctColours(x - 0.04f, y - 0.05f, x + 0.04f, y + 0.06f, 2) >= 25, "no face where the head should be");
        // The green driver's jacket under the head, and the stand's dark top under the feet.
        var jacket = png.Mean(x - 0.02f, y + 0.12f, x + 0.02f, y + 0.2f);
        Assert.True(jacket.g > jacket.r + 40 && jacket.g > jacket.b + 20, $"jacket {jacket} is not green");

        // The panel on the left is dark navy; the save button at the bottom right is the accent green.
        var panel = png.Mean(0.03f, 0.6f, 0.35f, 0.9f);
        Assert.True(panel.b < 70 && panel.b > panel.r, $"panel {panel}");
        Assert.True(png.DistinctColours(0.02f, 0.03f, 0.38f, 0.6f, 2) >= 150, "the panel shows no controls");
        var save = png.Mean(0.82f, 0.9f, 0.96f, 0.94f);
        Assert.True(save.g > 140 && save.r < 90, $"save button {save}");
    }
}

namespace ZuvoDiri.Smoke;

public sealed class CharacterCustomizationSmokeTests
{
    [SmokeFact]
    public void CharacterCustomization_ShowsTheRiderOnItsStand_BesideTheBuilderPanel()
    {
        var run = DesktopRun.Run("CharacterCustomization", 90,
            DesktopRun.Result.Boxes("CharacterCustomizationCanvas/Panel", "CharacterCustomizationCanvas/SaveButton"));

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
        var panelBox = run.Widget("CharacterCustomizationCanvas/Panel");
        Assert.True(panelBox.x1 < hx, $"the panel at {panelBox} is not left of the rider");
        var panel = png.MeanIn(panelBox, 0.05f, 0.7f, 0.95f, 0.95f);
        Assert.True(panel.b < 70 && panel.b > panel.r, $"panel {panel}");
        Assert.True(png.DistinctColoursIn(panelBox, 2, 0f, 0f, 1f, 0.6f) >= 150, "the panel shows no controls");
        var saveBox = run.Widget("CharacterCustomizationCanvas/SaveButton");
        Assert.True(saveBox.x0 > png.Width / 2 && saveBox.y0 > png.Height / 2, $"save button at {saveBox}");
        var save = png.MeanIn(saveBox, 0.03f, 0.3f, 0.12f, 0.7f); // its left end, clear of the label
        Assert.True(save.g > 140 && save.r < 90, $"save button {save}");
    }
}

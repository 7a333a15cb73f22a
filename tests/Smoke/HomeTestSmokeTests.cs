namespace ZuvoDiri.Smoke;

public sealed class HomeTestSmokeTests
{
    [SmokeFact]
    public void HomeTest_After180Frames_DrawsTheRiderInAColourfulTiledRoom()
    {
        var run = DesktopRun.Run("HomeTest", 180);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);
        var (sx, sy) = run.Point("HomeTest.riderOnScreen");
        float x = sx / png.Width;
        float y = 1f - sy / png.Height;
        Assert.InRange(x, 0.3f, 0.7f);
        Assert.InRange(y, 0.3f, 0.7f);

        // The room is furnished and painted, not a grey box: many colours over the frame.
        Assert.True(png.DistinctColours(0f, 0f, 1f, 1f, 6) >= 20, "the room looks nearly flat");
        // The floor near the bottom corners is tiled in cream and terracotta: warm, and not one colour.
        var floor = png.Mean(0f, 0.8f, 0.25f, 0.95f);
        Assert.True(floor.r - floor.b > 40, $"floor {floor} is not warm tiles");
        Assert.True(png.DistinctColours(0f, 0.8f, 0.25f, 0.95f, 4) >= 2, "the floor has no tiles");
        // The walls are painted green: the band right of the door at mid height.
        var wall = png.Mean(0.9f, 0.3f, 1f, 0.45f);
        Assert.True(wall.g > wall.r && wall.g > wall.b, $"wall {wall} is not green paint");
    }
}

/*
 * Runs the animation demo as a desktop process and looks in its screenshot for the riders' jacket
 * colours, as a sign that they were drawn and coloured.
 */
namespace ZuvoDiri.Smoke;

public sealed class AnimDemoSmokeTests
{
    [SmokeFact]
    public void AnimDemo_After120Frames_ShowsRidersInTheirJacketColours()
    {
        var run = DesktopRun.Run("AnimDemo", 120);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);
        Assert.True(png.DistinctColours() >= 8, "the frame has too few colours for a row of riders");
        // The riders stand in the middle band of the frame; their green and orange jackets must show there.
        bool green = false, orange = false;
        // Samples every second pixel of the middle half of the height. The |= keeps an earlier
        // hit, so one matching pixel per colour is enough.
        for (int y = png.Height / 4; y < png.Height * 3 / 4; y += 2)
        {
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b, _) = png[x, y];
                green |= g > 120 && r < 80 && b < 120;
                orange |= r > 200 && g is > 80 and < 150 && b < 70;
            }
        }
        Assert.True(green, "no green jacket on screen");
        Assert.True(orange, "no orange jacket on screen");
    }
}

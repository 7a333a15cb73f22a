namespace ZuvoDiri.Smoke;

public sealed class RideTestSmokeTests
{
    [SmokeFact]
    public void RideTest_After180Frames_DrawsTheScooterWhereTheCameraSeesIt_BesideThePlayerOnFoot_UnderTheWalkingControls()
    {
        var run = DesktopRun.Run("RideTest", 180, DesktopRun.Result.Boxes("JumpButton"));

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.True(File.Exists(run.ScreenshotPath), "no screenshot: " + run.Output);
        var png = Png.Load(run.ScreenshotPath);
        var (sx, sy) = run.Point("RideTest.scooterOnScreen");
        float x = sx / png.Width;
        // Screen y counts up from the bottom; the image's rows count down from the top.
        float y = 1f - sy / png.Height;
        Assert.InRange(x, 0.2f, 0.8f);
        Assert.InRange(y, 0.2f, 0.8f);

        // Around the scooter: many colours (paint, tyres, rider, metal) and the green paint, unlike the plain
        // ground and sky at the frame's corners.
        Assert.True(png.DistinctColours(x - 0.08f, y - 0.15f, x + 0.08f, y + 0.15f, 4) >= 8, "the scooter's region is nearly flat");
        var around = png.Mean(x - 0.06f, y - 0.12f, x + 0.06f, y + 0.12f);
        var corner = png.Mean(0f, 0.9f, 0.1f, 1f);
        Assert.True(Math.Abs(around.r - corner.r) + Math.Abs(around.g - corner.g) + Math.Abs(around.b - corner.b) > 30,
            $"scooter region {around} looks like the ground {corner}");

        // The player starts on foot half a metre from the scooter: the green RIDE button is up at the right (its
        // left edge, clear of the labels) and the blue jump button below it.
        var rideBox = run.Widget("EnterButton");
        var jumpBox = run.Widget("JumpButton");
        Assert.True(rideBox.x0 > png.Width / 2 && rideBox.y1 <= jumpBox.y0, $"RIDE button at {rideBox}, jump button at {jumpBox}");
        var ride = png.MeanIn(rideBox, 0.08f, 0.4f, 0.18f, 0.6f);
        Assert.True(ride.g > ride.r + 60 && ride.g > ride.b + 30, $"no RIDE button: {ride}");
        var jump = png.MeanIn(jumpBox, 0.08f, 0.4f, 0.18f, 0.6f);
        Assert.True(jump.b > jump.r + 60, $"no jump button: {jump}");
    }
}

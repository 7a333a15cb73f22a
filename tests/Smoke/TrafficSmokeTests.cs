namespace ZuvoDiri.Smoke;

public sealed class TrafficSmokeTests
{
    [SmokeFact]
    public void TrafficTest_VehiclesAreDrawnAndMove_WhileTheCityStandsStill()
    {
        var early = DesktopRun.Run("TrafficTest", 40);
        Assert.True(early.ExitCode == 0, early.Output);
        var first = Png.Load(early.ScreenshotPath); // read now: the next run writes the same file

        var late = DesktopRun.Run("TrafficTest", 400);
        Assert.True(late.ExitCode == 0, late.Output);
        var second = Png.Load(late.ScreenshotPath);

        // The camera and the city do not move, so what differs is traffic (and the lamps of the lights).
        int changed = 0, all = 0;
        for (int y = 0; y < first.Height; y += 2)
            for (int x = 0; x < first.Width; x += 2, all++)
            {
                var a = first[x, y];
                var b = second[x, y];
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 60) changed++;
            }
        double share = changed / (double)all;
        // Some 40 vehicles of a few square metres each seen from 40 m: about 1-3 % of the frame moves.
        Assert.True(share > 0.004, $"only {share:P2} of the frame changed: no traffic moving");
        Assert.True(share < 0.2, $"{share:P2} of the frame changed: the view itself moved");
    }
}

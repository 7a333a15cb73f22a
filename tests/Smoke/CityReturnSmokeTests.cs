namespace ZuvoDiri.Smoke;

/// <summary>Leaving the city and entering again, in the window: the player and the scooter are where they were left.</summary>
public sealed class CityReturnSmokeTests
{
    static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 90 && p.g > p.r + 40 && p.g > p.b + 10;

    static (float x, float y, float z) Point(DesktopRun.Result run, string key)
    {
        var c = run.Value(key).Split(' ').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return (c[0], c[1], c[2]);
    }

    [SmokeFact]
    public void LeavingAndEnteringAgain_PutsThePlayerAndTheScooterBack()
    {
        // Two entries of the city, a short ride, a walk and the leave: the run quits itself once the player is back
        // and has turned to the scooter (about 700 frames); the frame cap only stops a run that never gets there.
        var run = DesktopRun.Run("CityReturn", 6000);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.True(run.Has("CityReturn.backScooter"), "the second entry was not reached: " + run.Output);
        foreach (var (left, back, tolerance) in new[] { ("leftScooter", "backScooter", 0.011f), ("leftPlayer", "backPlayer", 0.05f) })
        {
            var a = Point(run, "CityReturn." + left);
            var b = Point(run, "CityReturn." + back);
            Assert.True(Math.Abs(a.x - b.x) <= 0.011f && Math.Abs(a.z - b.z) <= 0.011f && Math.Abs(a.y - b.y) <= tolerance,
                $"{left} {a} came back at {b}");
        }
        var png = run.Stage("back");
        int hits = 0, all = 0;
        for (int y = (int)(0.35f * png.Height); y < (int)(0.95f * png.Height); y += 3)
            for (int x = (int)(0.35f * png.Width); x < (int)(0.7f * png.Width); x += 3, all++)
                if (Green(png[x, y])) hits++;
        Assert.True(hits / (double)all > 0.02, $"the rider's shirt covers {hits / (double)all:P1} of the middle");
    }
}

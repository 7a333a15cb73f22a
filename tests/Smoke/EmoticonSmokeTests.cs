namespace ZuvoDiri.Smoke;

/// <summary>The customers' moods drawn over their heads in the window: each face where the scene reports it, in its colour.</summary>
public sealed class EmoticonSmokeTests
{
    [SmokeFact]
    public void EmoticonTest_DrawsAngryNeutralAndHappyFacesOverTheCustomers()
    {
        var run = DesktopRun.Run("EmoticonTest", 60);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        var png = Png.Load(run.ScreenshotPath);
        float lastX = 0f;
        foreach (var (mood, check) in new (string, Func<(double r, double g, double b), bool>)[]
        {
            ("Angry", c => c.r > c.g + 80 && c.r > c.b + 80),   // red
            ("Neutral", c => c.r > 180 && c.g > 140 && c.b < 110), // yellow
            ("Happy", c => c.g > c.r + 60 && c.g > c.b + 60),   // green
        })
        {
            var (sx, sy) = run.Point("EmoticonTest." + mood);
            float x = sx / png.Width, y = 1f - sy / png.Height; // the report counts up from the bottom
            Assert.InRange(y, 0.05f, 0.5f); // over the heads, in the upper half
            Assert.True(x > lastX, $"{mood} is not right of the one before");
            lastX = x;
            // A cheek: left of the middle, below the eyes, clear of the mouth.
            var cheek = png.Mean(x - 0.012f, y + 0.002f, x - 0.006f, y + 0.008f);
            Assert.True(check((cheek.r, cheek.g, cheek.b)), $"{mood} face at {x:F3} {y:F3}: {cheek}");
        }
    }
}

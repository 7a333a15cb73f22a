namespace ZuvoDiri.Smoke;

public sealed class HarnessToolsSmokeTests
{
    [SmokeFact]
    public void HarnessTools_Tour_WritesThreeMapPicturesAtTwiceTheWindow_AndCyclesTheRidersLook()
    {
        // Keypad Enter at frame 20: each of the three cameras takes about three frames; clicks at frames 60 and 80.
        string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = DesktopRun.RunIn(dataDir, "HarnessToolsTour", "HarnessToolsTour", 130);

            Assert.True(run.ExitCode == 0, run.Output);
            run.AssertNoExceptions();
            for (int i = 0; i < 3; i++)
            {
                var path = Path.Combine(dataDir, "Map", $"SS_{i}.png");
                Assert.True(File.Exists(path), $"no map picture {i}: " + run.Output);
                var map = Png.Load(path);
                Assert.Equal((3200, 1800), (map.Width, map.Height));
                // Top-down over the grass: mostly green, and not one flat colour.
                var mean = map.Mean(0.3f, 0.3f, 0.7f, 0.7f);
                Assert.True(mean.g > mean.r && mean.g > mean.b, $"map picture {i} centre {mean}");
            }
            Assert.Contains("Screenshot is taken! (", run.Output);
            Assert.Equal("1", run.Value("HarnessTools.hairActive"));
            Assert.Equal("1", run.Value("HarnessTools.jacketActive"));

            var png = Png.Load(run.ScreenshotPath);
            // The rider stands in the middle over the sky and grass; the buttons are green on the left.
            Assert.True(png.DistinctColours(0.4f, 0.1f, 0.6f, 0.9f, step: 2) >= 20, "no rider in the middle");
            var button = png.Mean(0.03f, 0.04f, 0.15f, 0.08f);
            Assert.True(button.g > button.r + 60, $"look buttons {button}");
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }
}

namespace ZuvoDiri.Smoke;

public sealed class RenderSmokeTests
{
    [SmokeFact]
    public void TestGround_DrawsTheLitScene_ReadsARenderTextureBack_AndPutsTheBoxWhereTheCameraSays()
    {
        var run = DesktopRun.Run("TestGround", 60);
        Assert.True(run.ExitCode == 0, run.Output);
        var png = Png.Load(run.ScreenshotPath);

        // The render texture came back, was written as a JPEG that decodes at its own size.
        Assert.Equal(("320x180", "true", "320x180"), (run.Value("TestGround.snapshot.size"), run.Value("TestGround.snapshot.decoded"), run.Value("TestGround.snapshot.decodedSize")));
        // Quality 85 on a flat-shaded image: a few levels out of 255 on average.
        double difference = run.Number("TestGround.snapshot.jpegDifference");
        Assert.True(difference < 8.0, $"the JPEG differs by {difference} per channel");
        string jpg = run.Value("TestGround.snapshot.path");
        try
        {
            var bytes = File.ReadAllBytes(jpg);
            Assert.True(bytes.Length > 500 && bytes[0] == 0xFF && bytes[1] == 0xD8, "not a JPEG file");
        }
        finally
        {
            File.Delete(jpg);
        }

        // The box's centre, projected by the camera (origin bottom-left), is covered by something other than sky.
        var (x, y) = run.Point("TestGround.boxOnScreen");
        float fx = x / png.Width, fy = 1f - y / png.Height; // Png rows run from the top
        var atBox = png.Mean(fx - 0.005f, fy - 0.005f, fx + 0.005f, fy + 0.005f);
        var sky = png.Mean(0, 0, 1, 0.1f);
        Assert.True(Math.Abs(atBox.r - sky.r) + Math.Abs(atBox.g - sky.g) + Math.Abs(atBox.b - sky.b) > 60, $"box {atBox} looks like sky {sky}");
        // Orange box: more red than blue.
        Assert.True(atBox.r > atBox.b + 40, $"box colour {atBox}");

        // The label's white text sits in the bottom-left corner.
        var labelArea = png.Mean(0.01f, 0.93f, 0.16f, 0.97f);
        var besideLabel = png.Mean(0.3f, 0.93f, 0.45f, 0.97f);
        Assert.True(labelArea.r > besideLabel.r + 8, $"label {labelArea} vs ground {besideLabel}");
    }

    [SmokeFact]
    public void RenderBench_DrawsItsInstancedBlocksUnderTheSky()
    {
        var run = DesktopRun.Run("RenderBench", 30);
        Assert.True(run.ExitCode == 0, run.Output);
        var png = Png.Load(run.ScreenshotPath);

        // Six block tints, two shaded meshes, fog and sun: many colours, and the lower half is not flat sky.
        Assert.True(png.DistinctColours() >= 50, $"only {png.DistinctColours()} colours");
        var sky = png.Mean(0, 0, 1, 0.1f);
        var city = png.Mean(0, 0.6f, 1, 1);
        Assert.True(Math.Abs(sky.r - city.r) + Math.Abs(sky.g - city.g) + Math.Abs(sky.b - city.b) > 40, $"city {city} vs sky {sky}");
    }
}

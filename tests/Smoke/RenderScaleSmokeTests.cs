namespace ZuvoDiri.Smoke;

/// <summary>
/// The low level draws the 3D view smaller and scales it up: at the same camera, with the same seed and step, the
/// picture must be the same city as at full size (colours, fog, haze, every wall), only softer.
/// </summary>
public sealed class RenderScaleSmokeTests
{
    [SmokeTheory]
    [InlineData("CityStreetView", 12, 0)]
    [InlineData("CityTopDownView", 12, 0)]
    // The played city's traffic starts when the city has loaded, which is not the same frame in two runs: a few
    // cells may hold a car in one picture and not in the other.
    [InlineData("CityStart", 150, 8)]
    public void ScaledView_ShowsTheSameCityAsFullSize_CellByCell(string scene, int frames, int movedCells)
    {
        var full = DesktopRun.Run(scene, frames, "--render-scale", "1");
        var scaled = DesktopRun.Run(scene, frames, "--render-scale", "0.7");
        Assert.True(full.ExitCode == 0, full.Output);
        Assert.True(scaled.ExitCode == 0, scaled.Output);
        var a = Png.Load(full.ScreenshotPath);
        var b = Png.Load(scaled.ScreenshotPath);
        var (mean, odd) = CellCompare.Compare(a, b);
        // Softer edges move a cell's mean by a few levels; a missing wall moves it by tens.
        Assert.True(mean < 4, $"cells differ by {mean:0.0} levels on average");
        Assert.True(odd.Count <= movedCells,
            $"{odd.Count} cells differ by 24 levels or more, e.g. {CellCompare.Worst(odd)}");
    }
}

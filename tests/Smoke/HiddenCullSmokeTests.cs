using System.Text.Json;

namespace ZuvoDiri.Smoke;

/// <summary>
/// What the camera cannot see (triangles facing away, things wholly behind buildings) is left out before it is
/// submitted. At the same camera, seed and step the picture must be the one drawn when everything is submitted
/// (--draw-hidden): culling keeps every object a pixel shows.
/// </summary>
public sealed class HiddenCullSmokeTests
{
    [SmokeTheory]
    // A fixed camera: the rasteriser and the depth test would have dropped every triangle left out, so not one pixel
    // may change. Frames enough for the figures, which count from 30 frames after the last load. Down the street
    // the facades hide most of the blocks behind them.
    [InlineData("CityStreetView", 60, 0, 0.6)]
    // From high above the city shows its roofs-only stand-ins and the ground, which all face up: nearly nothing to
    // leave out, but nothing may go missing either.
    [InlineData("CityTopDownView", 60, 0, 0.0)]
    // The played city's traffic starts when the city has loaded, which is not the same frame in two runs: a few
    // cells may hold a car in one picture and not in the other.
    [InlineData("CityStart", 150, 8, 0.3)]
    [InlineData("PhoneCity", 150, 8, 0.3)]
    public void CulledView_ShowsWhatDrawingEverythingShows(string scene, int frames, int movedCells, double leftOutShare)
    {
        string stats = Path.Combine(Path.GetTempPath(), $"zuvodiri-cull-{scene}-{Environment.ProcessId}.json");
        string allStats = Path.Combine(Path.GetTempPath(), $"zuvodiri-cull-{scene}-all-{Environment.ProcessId}.json");
        var culled = DesktopRun.Run(scene, frames, "--frame-stats", stats);
        var everything = DesktopRun.Run(scene, frames, "--draw-hidden", "--frame-stats", allStats);
        Assert.True(culled.ExitCode == 0, culled.Output);
        Assert.True(everything.ExitCode == 0, everything.Output);

        // The test means something only where culling left triangles out: those facing away and those behind buildings.
        double drawn = MedianTriangles(stats), all = MedianTriangles(allStats);
        Assert.True(drawn <= (1 - leftOutShare) * all, $"only {all - drawn:0} of {all:0} triangles were left out");

        var a = Png.Load(culled.ScreenshotPath);
        var b = Png.Load(everything.ScreenshotPath);
        var (mean, odd) = CellCompare.Compare(a, b);
        if (movedCells == 0)
        {
            int changed = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                    if (a[x, y] != b[x, y]) changed++;
            Assert.True(changed == 0, $"{changed} pixels differ; cells by {mean:0.0} levels on average, e.g. {CellCompare.Worst(odd)}");
        }
        Assert.True(mean < 2, $"cells differ by {mean:0.0} levels on average");
        Assert.True(odd.Count <= movedCells, $"{odd.Count} cells differ by 24 levels or more, e.g. {CellCompare.Worst(odd)}");
    }

    static double MedianTriangles(string statsPath)
    {
        var summary = JsonDocument.Parse(File.ReadAllText(statsPath)).RootElement.GetProperty("summary");
        File.Delete(statsPath);
        return summary.GetProperty("triangles").GetProperty("median").GetDouble();
    }
}

namespace ZuvoDiri.Smoke;

/// <summary>
/// The low level draws the 3D view smaller and scales it up: at the same camera, with the same seed and step, the
/// picture must be the same city as at full size (colours, fog, haze, every wall), only softer.
/// </summary>
public sealed class RenderScaleSmokeTests
{
    // Cells of 50 x 50 pixels at 1600 x 900: a wall, a roof or a car missing in one of them moves its mean far.
    const int Columns = 32, Rows = 18;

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
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));

        double sum = 0;
        var odd = new List<(double d, string cell)>();
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                float x0 = col / (float)Columns, y0 = row / (float)Rows;
                var p = a.Mean(x0, y0, x0 + 1f / Columns, y0 + 1f / Rows);
                var q = b.Mean(x0, y0, x0 + 1f / Columns, y0 + 1f / Rows);
                double d = (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b)) / 3;
                sum += d;
                if (d >= 24) odd.Add((d, $"column {col}, row {row}: {p} vs {q}"));
            }
        // Softer edges move a cell's mean by a few levels; a missing wall moves it by tens.
        double mean = sum / (Columns * Rows);
        Assert.True(mean < 4, $"cells differ by {mean:0.0} levels on average");
        Assert.True(odd.Count <= movedCells,
            $"{odd.Count} cells differ by 24 levels or more, e.g. {string.Join("; ", odd.OrderByDescending(o => o.d).Take(3).Select(o => $"{o.cell} by {o.d:0.0}"))}");
    }
}

using System.Text.Json;

namespace ZuvoDiri.Smoke;

/// <summary>
/// The replay floor: the game writes its last frame's draws (--dump-draws), tools/Floor reads them and draws them
/// with bare raylib. The file must carry the whole frame: as many triangles as the game counted while submitting,
/// drawn again as the same picture of the city (one shader, so no window textures, but every wall and colour).
/// </summary>
public sealed class ReplayFloorSmokeTests
{
    [SmokeTheory]
    [InlineData("CityStreetView", 12)]
    // The replay has no HUD: its panels, buttons and minimap move the cells they cover.
    [InlineData("CityStart", 22)]
    public void DumpedFrame_ReplaysWithTheSameTriangles_AsTheSameCity(string scene, double meanLevels)
    {
        string dump = Path.Combine(Path.GetTempPath(), $"zuvodiri-draws-{scene}-{Environment.ProcessId}.bin");
        var game = DesktopRun.Run(scene, 60, "--dump-draws", dump);
        Assert.True(game.ExitCode == 0, game.Output);
        game.AssertNoErrors();
        long submitted = long.Parse(game.Value("draws.submitted"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(submitted > 5000, $"the city's frame submitted only {submitted} triangles");
        Assert.Equal(game.Value("draws.submitted"), game.Value("draws.triangles"));

        string shot = Path.ChangeExtension(game.ScreenshotPath, null) + ".replay.png";
        var (exit, output) = DesktopRun.RunFloor("replay", dump, "--frames", "5", "--screenshot", shot);
        File.Delete(dump);
        Assert.True(exit == 0, output);
        var figures = JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement;
        Assert.Equal(submitted, figures.GetProperty("triangles").GetInt64());
        Assert.Equal(submitted, figures.GetProperty("recorded").GetInt64());

        var a = Png.Load(game.ScreenshotPath);
        var b = Png.Load(shot);
        Assert.True(b.DistinctColours() > 20, "the replay drew a nearly blank picture");
        // Window textures and the post filter are the game's alone: cells differ by some levels, but
        // an upside-down, unlit or misplaced city moves nearly every cell by tens.
        var (mean, odd) = CellCompare.Compare(a, b);
        Assert.True(mean < meanLevels, $"cells differ by {mean:0.0} levels on average, e.g. {CellCompare.Worst(odd)}");
    }
}

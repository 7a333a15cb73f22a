/*
 * Checks that saved progress survives a restart by running the SaveTest scene twice on one data
 * folder. Each run leaves a JSON report there, which Report reads back; the first run's values
 * then serve as the expected ones for the second. The order matters: the second run needs the save
 * the first one left.
 */
using System.Text.Json;

namespace ZuvoDiri.Smoke;

public sealed class SaveTestSmokeTests
{
    [SmokeFact]
    public void SaveTest_TwoRunsOnOneDataFolder_TheSecondStartsWhereTheFirstQuit()
    {
        // The GUID gives each test run its own folder, so the first run must report NoData.
        string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first run finds no save, plays a short session and quits itself at frame 40.
            var first = DesktopRun.RunIn(dataDir, "SaveTest-first", "SaveTest", 300);
            Assert.True(first.ExitCode == 0, first.Output);
            // Read before the second run starts, because both runs report under the same file
            // name.
            var saved = Report(dataDir);
            Assert.Equal("saved", saved.GetProperty("run").GetString());
            Assert.Equal("NoData", saved.GetProperty("status").GetString());
            Assert.Equal(100_000 + 12_345, saved.GetProperty("money").GetDouble());
            // Encrypted on disk by the build settings: no readable text in the file.
            string raw = System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(Path.Combine(dataDir, "PlayerData")));
            Assert.DoesNotContain("PlayerStat", raw, StringComparison.Ordinal);

            var second = DesktopRun.RunIn(dataDir, "SaveTest-again", "SaveTest", 30);
            Assert.True(second.ExitCode == 0, second.Output);
            var loaded = Report(dataDir);
            Assert.Equal("loaded", loaded.GetProperty("run").GetString());
            Assert.Equal("Loaded", loaded.GetProperty("status").GetString());
            Assert.Equal(saved.GetProperty("money").GetDouble(), loaded.GetProperty("money").GetDouble());
            Assert.Equal(7, loaded.GetProperty("level").GetInt32());
            Assert.Equal("bike_002", loaded.GetProperty("scooter").GetString());
            foreach (var key in new[] { "player", "scooterPosition" })
            {
                var a = saved.GetProperty(key).EnumerateArray().Select(e => e.GetSingle()).ToArray();
                var b = loaded.GetProperty(key).EnumerateArray().Select(e => e.GetSingle()).ToArray();
                // Compares x, y and z within 6 mm if units are metres: 2.000 against 2.005 passes,
                // 2.010 fails.
                for (int i = 0; i < 3; i++) Assert.True(Math.Abs(a[i] - b[i]) < 0.006f, $"{key}[{i}]: saved {a[i]}, placed at {b[i]}");
            }
            Assert.True(File.Exists(second.ScreenshotPath), "no screenshot: " + second.Output);
            Assert.DoesNotContain("[Guard]", first.Output + second.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", first.Output + second.Output, StringComparison.Ordinal);
        }
        finally
        {
            // An IOException here is swallowed, since one thrown from finally would replace the
            // assertion that failed above.
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    static JsonElement Report(string dataDir)
    {
        string path = Path.Combine(dataDir, "savetest-report.json");
        Assert.True(File.Exists(path), "no report at " + path);
        // Clone detaches the element from its JsonDocument, so it stays usable after this method
        // returns.
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();
    }
}

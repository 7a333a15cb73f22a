using System.Text.Json;

namespace ZuvoDiri.Smoke;

public sealed class CloudTestSmokeTests
{
    [SmokeFact]
    public void TwoDesktopInstances_OnOneCloudFolder_ReachTheConflictChoice_AndTheChosenCopyIsPlayedNext()
    {
        string root = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-cloud-" + Guid.NewGuid().ToString("N"));
        string cloud = Path.Combine(root, "cloud"), a = Path.Combine(root, "A"), b = Path.Combine(root, "B");
        string output = "";
        JsonElement Run(string dataDir, string shot, string plan, int frames, params string[] extra)
        {
            Directory.CreateDirectory(dataDir);
            File.WriteAllText(Path.Combine(dataDir, "cloudtest-plan.json"), plan);
            var run = DesktopRun.RunIn(dataDir, shot, "CloudTest", frames, [.. extra, "--cloud-dir", cloud]);
            output += run.Output;
            Assert.True(run.ExitCode == 0, run.Output);
            string report = Path.Combine(dataDir, "cloudtest-report.json");
            Assert.True(File.Exists(report), "no report: " + run.Output);
            return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        }
        try
        {
            Run(a, "CloudTest-A-first", """{"account":"Rider","earn":1000,"quit":true}""", 300);
            Run(a, "CloudTest-A-offline", """{"earn":2000,"quit":true}""", 300, "--offline");
            // Three frames: B's sign-in window is on screen (it is answered on the next frame).
            DesktopRun.RunIn(b, "CloudTest-B-signin", "CloudTest", 3, "--cloud-dir", cloud);
            var signIn = Png.Load(Path.Combine(DesktopRun.RepoRoot, "out", "smoke", "CloudTest-B-signin.png"));
            var card = signIn.Mean(0.45f, 0.45f, 0.55f, 0.5f);
            Assert.True(card.r > 200 && card.g > 200 && card.b > 200, $"sign-in window card {card}");
            Run(b, "CloudTest-B", """{"account":"Rider","earn":500,"quit":true}""", 300);

            // A comes back online: its offline copy and B's diverge; the choice stays up for the screenshot.
            var shown = Run(a, "CloudTest-A-conflict", """{}""", 60);
            Assert.Equal("conflict", shown.GetProperty("run").GetString());
            var png = Png.Load(Path.Combine(DesktopRun.RepoRoot, "out", "smoke", "CloudTest-A-conflict.png"));
            var panel = png.Mean(0.4f, 0.3f, 0.6f, 0.36f);
            Assert.True(panel.b < 90 && panel.r < 60, $"conflict popup card {panel}");
            // Buttons "A" and "B" in the default look: white, low in the card.
            var buttonA = png.Mean(0.33f, 0.76f, 0.37f, 0.79f);
            var buttonB = png.Mean(0.52f, 0.76f, 0.56f, 0.79f);
            Assert.True(buttonA.r > 200 && buttonA.b > 200 && buttonB.r > 200, $"buttons A {buttonA}, B {buttonB}");
            Assert.True(png.DistinctColours(0.25f, 0.2f, 0.75f, 0.7f, step: 2) >= 40, "the conflict popup shows no text");

            var chose = Run(a, "CloudTest-A-choose", """{"choose":"B","quit":true}""", 300);
            Assert.Equal("B", chose.GetProperty("chose").GetString());
            var next = Run(b, "CloudTest-B-next", """{"quit":true}""", 300);
            Assert.Equal(103_000, next.GetProperty("money").GetDouble());
            Assert.DoesNotContain("[Guard]", output, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", output, StringComparison.Ordinal);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}

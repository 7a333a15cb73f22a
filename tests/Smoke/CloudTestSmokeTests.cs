/*
 * Plays two data folders, A and B, signed in to one account over a shared cloud folder, until
 * their saves conflict and one is chosen. The local function Run writes a plan file, starts the
 * program and returns the report it left behind. The order of the steps is the test: A earns
 * online, then offline, B earns in between, A meets the conflict and chooses, and B's last start
 * shows which copy won. Each step builds on the saves left by those before it.
 */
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
        DesktopRun.Result? last = null;
        // Returns only the report; the run itself goes into last, for its screenshot and widget
        // boxes, and its text is added to output.
        JsonElement Run(string dataDir, string shot, string plan, int frames, params string[] extra)
        {
            Directory.CreateDirectory(dataDir);
            // Written before each start, so a plan left in the folder by an earlier step is
            // replaced.
            File.WriteAllText(Path.Combine(dataDir, "cloudtest-plan.json"), plan);
            var run = DesktopRun.RunIn(dataDir, shot, "CloudTest", frames, [.. extra, "--cloud-dir", cloud]);
            output += run.Output;
            last = run;
            Assert.True(run.ExitCode == 0, run.Output);
            string report = Path.Combine(dataDir, "cloudtest-report.json");
            Assert.True(File.Exists(report), "no report: " + run.Output);
            // Clone detaches the element from its parsed document, so callers can read it after
            // this function returns.
            return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        }
        try
        {
            Run(a, "CloudTest-A-first", """{"account":"Rider","earn":1000,"quit":true}""", 300);
            Run(a, "CloudTest-A-offline", """{"earn":2000,"quit":true}""", 300, "--offline");
            // Three frames: B's sign-in window is on screen (it is answered on the next frame).
            var signInRun = DesktopRun.RunIn(b, "CloudTest-B-signin", "CloudTest", 3, ["--cloud-dir", cloud, .. DesktopRun.Result.Boxes("Game Services Sign-In/Card")]);
            var signIn = Png.Load(signInRun.ScreenshotPath);
            var cardBox = signInRun.Widget("Game Services Sign-In/Card");
            // The middle of a 1600 pixel wide window is 800; the card's centre may be 100 off
            // either way.
            Assert.InRange((cardBox.x0 + cardBox.x1) / 2f, 700f, 900f);
            var card = signIn.MeanIn(cardBox, 0.02f, 0.3f, 0.08f, 0.7f); // its left margin, clear of the rows
            Assert.True(card.r > 200 && card.g > 200 && card.b > 200, $"sign-in window card {card}");
            // The same account name as A's, otherwise the two folders would have no common save to
            // disagree about.
            Run(b, "CloudTest-B", """{"account":"Rider","earn":500,"quit":true}""", 300);

            // A comes back online: its offline copy and B's diverge; the choice stays up for the screenshot.
            const string Popup = "Popup/Popup Parent/Card";
            var shown = Run(a, "CloudTest-A-conflict", """{}""", 60, DesktopRun.Result.Boxes(Popup, Popup + "/Buttons/Button 0", Popup + "/Buttons/Button 1"));
            Assert.Equal("conflict", shown.GetProperty("run").GetString());
            // Must be taken before the next call of Run, which overwrites last.
            var conflict = last!;
            var png = Png.Load(conflict.ScreenshotPath);
            var panelBox = conflict.Widget(Popup);
            var panel = png.MeanIn(panelBox, 0.02f, 0.3f, 0.08f, 0.6f); // its left margin, clear of the text
            Assert.True(panel.b < 90 && panel.r < 60, $"conflict popup card {panel}");
            // Buttons "A" and "B" in the default look: white, low in the card.
            var boxA = conflict.Widget(Popup + "/Buttons/Button 0");
            var boxB = conflict.Widget(Popup + "/Buttons/Button 1");
            Assert.True(boxA.y0 > (panelBox.y0 + panelBox.y1) / 2f && boxA.x1 <= boxB.x0, $"buttons A at {boxA}, B at {boxB} in the card at {panelBox}");
            var buttonA = png.MeanIn(boxA, 0.05f, 0.3f, 0.15f, 0.7f);
            var buttonB = png.MeanIn(boxB, 0.05f, 0.3f, 0.15f, 0.7f);
            Assert.True(buttonA.r > 200 && buttonA.b > 200 && buttonB.r > 200, $"buttons A {buttonA}, B {buttonB}");
            Assert.True(png.DistinctColoursIn(panelBox, step: 2) >= 40, "the conflict popup shows no text");

            var chose = Run(a, "CloudTest-A-choose", """{"choose":"B","quit":true}""", 300);
            Assert.Equal("B", chose.GetProperty("chose").GetString());
            var next = Run(b, "CloudTest-B-next", """{"quit":true}""", 300);
            // The 3,000 matches A's earnings of 1000 and 2000, not the 500 of B's plan: the "B"
            // chosen above is the popup's button, not the data folder B.
            Assert.Equal(103_000, next.GetProperty("money").GetDouble());
            Assert.DoesNotContain("[Guard]", output, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", output, StringComparison.Ordinal);
        }
        finally
        {
            // A failed clean-up must not hide the test's own result; a folder that was never
            // created also ends up here, as its exception is an IOException.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}

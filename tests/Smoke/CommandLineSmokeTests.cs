/*
 * Checks how the program answers its start-up switches and a data folder it cannot use, by exit
 * code and by the message printed. Bad arguments must end with code 2 and a folder held by another
 * copy with code 3, so the two cases stay distinguishable. The argument tests run headless; the
 * folder-in-use test opens a window, because its message must also be visible on screen.
 */
namespace ZuvoDiri.Smoke;

public sealed class CommandLineSmokeTests
{
    [Fact]
    public void DataDirNamingAFile_SaysSo_AndExitsWithTwo_WithoutAStackTrace()
    {
        // GetTempFileName creates the file on disk, so the path exists and is certainly not a
        // folder.
        string file = Path.GetTempFileName();
        try
        {
            var (exitCode, output) = DesktopRun.RunHeadless("--headless", "--frames", "1", "--data-dir", file);

            Assert.Equal(2, exitCode);
            Assert.Contains("is a file, not a folder", output);
            // Lines of a .NET stack trace begin with this indented "at".
            Assert.DoesNotContain("   at ", output);
            Assert.DoesNotContain("Unhandled exception", output);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Letters, a fraction and an empty argument: the empty one is still passed after --seed, so it
    /// must be refused and not taken as a missing seed.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("")]
    public void ASeedThatIsNoWholeNumber_SaysSo_AndExitsWithTwo(string seed)
    {
        var (exitCode, output) = DesktopRun.RunHeadless("--headless", "--frames", "1", "--seed", seed);

        Assert.Equal(2, exitCode);
        Assert.Contains("--seed takes a whole number", output);
    }

    [Fact]
    public void TheSeedGiven_IsTheRunsSeed_AndAReportSaysIt()
    {
        string dataDir = Directory.CreateTempSubdirectory("zuvodiri-seed-").FullName;
        string report = Path.Combine(dataDir, "report.json");
        try
        {
            // A negative seed also shows that a value starting with a minus is not mistaken for
            // another switch.
            var (exitCode, output) = DesktopRun.RunHeadless("--headless", "--frames", "2", "--data-dir", dataDir, "--seed", "-42", "--report", report);

            Assert.True(exitCode == 0, output);
            // Matched as raw text, so the quotes round the number and the single space after the
            // colon are part of what is checked.
            Assert.Contains("\"run.seed\": \"-42\"", File.ReadAllText(report));
            Assert.Contains("random seed -42", File.ReadAllText(Path.Combine(dataDir, "log.txt")));
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    [SmokeFact]
    public void SecondCopyOnADataFolderInUse_SaysSoInAWindowAndClosesWritingNothing()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-inuse-" + Guid.NewGuid().ToString("N"));
        // The folder must exist first: opening the lock file creates the file but not its folder.
        Directory.CreateDirectory(dataDir);
        try
        {
            // This test holds the folder as a running copy of the game does.
            using (new FileStream(Path.Combine(dataDir, "instance.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            {
                // Runs while the stream above is still open; FileShare.None keeps other processes
                // from opening the lock file until it is disposed.
                var run = DesktopRun.RunIn(dataDir, "FolderInUse", "Boot", 40);
                Assert.Equal(3, run.ExitCode);
                Assert.Equal("in use", run.Value("DataFolder"));
                Assert.Contains("is in use by another copy of the game", run.Output, StringComparison.Ordinal);
                // The popup's white button on the dark backdrop: a message is on screen, not a blank window.
                var shot = Png.Load(run.ScreenshotPath);
                Assert.True(shot.Share(0.3f, 0.55f, 0.7f, 0.68f, p => p.r > 230 && p.g > 230 && p.b > 230) > 0.3);
            }
            // Closing the stream leaves the lock file in place, so it must be the sole entry; a
            // save, log or settings file written by the refused copy would fail this.
            Assert.Equal(["instance.lock"], Directory.GetFileSystemEntries(dataDir).Select(Path.GetFileName));
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }
}

namespace ZuvoDiri.Smoke;

public sealed class CommandLineSmokeTests
{
    [Fact]
    public void DataDirNamingAFile_SaysSo_AndExitsWithTwo_WithoutAStackTrace()
    {
        string file = Path.GetTempFileName();
        try
        {
            var (exitCode, output) = DesktopRun.RunHeadless("--headless", "--frames", "1", "--data-dir", file);

            Assert.Equal(2, exitCode);
            Assert.Contains("is a file, not a folder", output);
            Assert.DoesNotContain("   at ", output);
            Assert.DoesNotContain("Unhandled exception", output);
        }
        finally
        {
            File.Delete(file);
        }
    }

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
            var (exitCode, output) = DesktopRun.RunHeadless("--headless", "--frames", "2", "--data-dir", dataDir, "--seed", "-42", "--report", report);

            Assert.True(exitCode == 0, output);
            Assert.Contains("\"run.seed\": \"-42\"", File.ReadAllText(report));
            Assert.Contains("random seed -42", File.ReadAllText(Path.Combine(dataDir, "log.txt")));
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }
}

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
}

/*
 * Runs a headless engine over a randomly named content folder that is not created here, and checks
 * that the settings read as null with one logged error, however often they are asked for. The
 * constructor starts listening and clears the cached instance; Dispose undoes both.
 */
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.World;

/// <summary>An engine over an empty content folder, to see the settings asset go missing.</summary>
public sealed class RoadSettingsMissingTests : IDisposable
{
    readonly HeadlessHost host = new(contentRoot: Path.Combine(Path.GetTempPath(), "zuvodiri-no-content-" + Guid.NewGuid().ToString("N")));
    readonly List<string> errors = [];

    public RoadSettingsMissingTests()
    {
        Log.MessageLogged += OnLog;
        RoadSettings.ResetInstance();
    }

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    [Fact]
    public void MissingSettings_AreLoggedOnce_AndStayMissingWithoutAnotherAttempt()
    {
        Assert.Null(RoadSettings.I);
        Assert.Null(RoadSettings.I);
        Assert.Single(errors, e => e.Contains("RoadSettings", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        // Forgets the failed load, so that a later test in this process tries again.
        RoadSettings.ResetInstance();
        host.Dispose();
    }
}

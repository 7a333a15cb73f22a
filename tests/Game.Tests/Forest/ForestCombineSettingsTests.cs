/*
 * Checks how ForestCombineSettings loads its JSON asset and what it answers when the file is
 * missing or malformed. The settings instance and the log event are static, so the constructor
 * resets one and subscribes to the other, and Dispose undoes both before it deletes the temporary
 * content folder.
 */
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.World.Forest;

namespace ZuvoDiri.Game.Tests.Forest;

public sealed class ForestCombineSettingsTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("zd-forest-content").FullName;
    readonly List<string> errors = [];

    public ForestCombineSettingsTests()
    {
        ForestCombineSettings.Reset();
        Log.MessageLogged += OnLog;
    }

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        ForestCombineSettings.Reset();
        Directory.Delete(content, true);
    }

    [Fact]
    public void TheShippedAsset_Loads()
    {
        using var host = new HeadlessHost();
        var s = ForestCombineSettings.I;
        Assert.Equal(50, s.chunkSize);
        // The fallback settings also have a chunkSize of 50, so the empty error list is what shows
        // that the shipped file was really read.
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(null)] // no file at all
    [InlineData("{ \"chunkSize\": ")] // cut short
    [InlineData("[1, 2, 3]")] // not an object
    public void AMissingOrMalformedAsset_LogsTheError_AndAnswersDefaults(string? text)
    {
        if (text != null) File.WriteAllText(Path.Combine(content, "ForestCombineSettings.json"), text);
        using var host = new HeadlessHost(contentRoot: content);

        var s = ForestCombineSettings.I;

        Assert.Equal(50, s.chunkSize);
        Assert.Equal("", s.setObjectTag);
        Assert.Contains("You must to create and fill ForestCombineSettings in Resources/ folder", errors);
        // A second access gives the same object, so the defaults stay in place after a failed
        // load.
        Assert.Same(s, ForestCombineSettings.I);
    }
}

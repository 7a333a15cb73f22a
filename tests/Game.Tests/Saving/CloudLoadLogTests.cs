/*
 * Checks how LoadData turns a cloud store's answer into a SaveLoadStatus and a log line. A stub
 * store takes the place of the cloud and hands back the status and bytes of the test case.
 */
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Game.Tests.Loading;

namespace ZuvoDiri.Game.Tests.Saving;

/// <summary>What a cloud read of the save says in the log, and what it hands on.</summary>
public sealed class CloudLoadLogTests : GameTest
{
    /// <summary>
    /// Completes each call before returning, so the test can read the load's answer on the line
    /// after LoadData without waiting.
    /// </summary>
    sealed class AnsweringCloud(CloudLoadStatus status, byte[]? bytes) : ICloudSaveStore
    {
        public void Save(string name, byte[] data, SaveDataSource source, Action<bool> completion) => completion(true);
        public void Load(string name, SaveDataSource source, Action<CloudLoadStatus, byte[]?> completion) => completion(status, bytes);
        public void Delete(string name, Action<bool> completion) => completion(true);
    }

    /// <summary>
    /// The logged flag tells whether the read worked, not whether it found a save: NoData logs
    /// True, and only Failed logs False. Zero bytes with status Loaded are handed on as NoData.
    /// </summary>
    [Theory]
    [InlineData(CloudLoadStatus.Loaded, "{}", true, SaveLoadStatus.Loaded)]
    [InlineData(CloudLoadStatus.Loaded, "", true, SaveLoadStatus.NoData)]  // an emptied saved game: read, nothing in it
    [InlineData(CloudLoadStatus.NoData, null, true, SaveLoadStatus.NoData)]
    [InlineData(CloudLoadStatus.Failed, null, false, SaveLoadStatus.ReadFailed)]
    public void TheCloudReadIsLoggedAsWorking_UnlessItFailed(CloudLoadStatus status, string? text, bool logged, SaveLoadStatus handedOn)
    {
        SaveDataManager.userType = UserType.Authenticated;
        SaveDataManager.cloud = new AnsweringCloud(status, text == null ? null : System.Text.Encoding.UTF8.GetBytes(text));
        using var log = new LogCapture();
        SaveLoadAnswer? answer = null;

        SaveDataManager.LoadData(SaveDataManager.PlayerDataName, SaveDataSource.CacheOrNetwork, _ => null, a => answer = a);

        Assert.Equal(handedOn, answer!.status);
        Assert.True(log.Has(LogLevel.Info, $"Loaded From Cloud Status: {logged}"), string.Join("\n", log.Lines.Select(l => l.text)));
    }
}

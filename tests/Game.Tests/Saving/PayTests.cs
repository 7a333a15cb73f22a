using ZuvoDiri.Core;
using ZuvoDiri.Core.Storage;

namespace ZuvoDiri.Game.Tests.Saving;

/// <summary>Payments on the real scheduler and the real local save.</summary>
public sealed class PayTests : GameTest
{
    public PayTests()
    {
        SaveDataManager.documentJson = () => $$"""{"Money":{{TransactionManager.money}}}""";
        TransactionManager.money = 20_000;
    }

    static string SaveFile => Path.Combine(Application.persistentDataPath, "PlayerData");

    [Theory]
    [InlineData(15_000, true, 5_000)]
    [InlineData(20_000, true, 0)] // the cost equal to the money leaves 0
    [InlineData(20_001, false, 20_000)]
    public void Pay_WhenTheSaveSucceeds_KeepsThePaymentOnlyIfAffordable(int cost, bool expected, long left)
    {
        bool? result = null;
        TransactionManager.Pay(cost, ok => result = ok);
        Assert.Equal(expected, result);
        Assert.Equal(left, TransactionManager.money);
        if (expected) Assert.True(File.Exists(SaveFile));
    }

    [Fact]
    public void Pay_WhenTheSaveFails_GivesTheMoneyBack()
    {
        var faulty = new FaultyFileSystem { breakAt = WriteStep.Flush };
        SaveDataManager.fileSystem = faulty;
        bool? result = null;
        TransactionManager.Pay(15_000, ok => result = ok);
        Assert.False(result);
        Assert.Equal(20_000, TransactionManager.money);
        // The refund itself was saved (the fault hit only the first write).
        Assert.True(SaveDataManager.LoadFromFile("PlayerData", SaveDataManager.ValidateJsonObject).text!.Contains("20000", StringComparison.Ordinal));
    }

    [Fact]
    public void Pay_ReadOnlyDataFolder_RefundsAndTheGameGoesOn()
    {
        var faulty = new FaultyFileSystem { failure = () => new UnauthorizedAccessException("Access to the path is denied.") };
        SaveDataManager.fileSystem = faulty;
        faulty.breakAt = WriteStep.Open;
        bool? result = null;
        TransactionManager.Pay(5_000, ok => result = ok);
        Assert.False(result);
        Assert.Equal(20_000, TransactionManager.money);
        Tick(30);
        Assert.Equal(SaveScheduler.SaveState.Idle, SaveScheduler.Instance!.currentState);
    }

    [Fact]
    public void Pay_WithoutACallback_StillPaysAndSaves()
    {
        TransactionManager.Pay(1_000, null);
        Assert.Equal(19_000, TransactionManager.money);
        Assert.Contains("19000", SaveDataManager.LoadFromFile("PlayerData", SaveDataManager.ValidateJsonObject).text, StringComparison.Ordinal);
    }
}

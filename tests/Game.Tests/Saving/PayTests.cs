/*
 * Runs TransactionManager.Pay against the installed save scheduler and the local save, and
 * compares the callback's result, the money in memory and the money read back from disk. Each test
 * starts with stores filled from a new PlayerSaveData and 20,000 in money. Pay answers before it
 * returns here, so the tests read the result straight away. CountingFaults stands between the
 * saver and the disk to make chosen writes fail.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.Game.Tests.Saving;

/// <summary>Payments from the stat store on the real scheduler and the real local save.</summary>
public sealed class PayTests : GameTest
{
    public PayTests()
    {
        SaveStartup.Install();
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        PlayerStatData.SetMoney(20_000);
    }

    /// <summary>
    /// Reads the save back instead of trusting the store. The callback must run before LoadData
    /// returns; if it did not, money would still be null and Value would throw.
    /// </summary>
    static double SavedMoney()
    {
        double? money = null;
        SaveDataManager.LoadData("PlayerData", SaveDataSource.CacheOrNetwork, (exists, doc, _) =>
        {
            Assert.True(exists);
            money = doc.PlayerStatData!.PlayerStat!.Money;
        });
        return money!.Value;
    }

    /// <summary>
    /// 20,001 is one more than the player has, so the payment is refused and both the store and the
    /// file keep 20,000.
    /// </summary>
    [Theory]
    [InlineData(15_000, true, 5_000)]
    [InlineData(20_000, true, 0)] // the cost equal to the money leaves 0
    [InlineData(20_001, false, 20_000)]
    public void Pay_WhenTheSaveSucceeds_KeepsThePaymentOnlyIfAffordable(int cost, bool expected, double left)
    {
        bool? result = null;
        TransactionManager.Pay(cost, ok => result = ok);
        Assert.Equal(expected, result);
        Assert.Equal(left, PlayerStatData.Money);
        Assert.Equal(left, SavedMoney());
    }

    [Fact]
    public void Pay_WhenTheSaveFails_GivesTheMoneyBackAndSavesTheRefund()
    {
        // The store's own save of the spend goes through; the payment's forced save fails at the flush.
        SaveDataManager.fileSystem = new CountingFaults(failWrite: 2);
        bool? result = null;
        TransactionManager.Pay(15_000, ok => result = ok);
        Assert.False(result);
        Assert.Equal(20_000, PlayerStatData.Money);
        // The first write, with the money spent, reaches the disk and the second throws. Only a
        // further save of the refund brings the file back to 20,000; without it the next start
        // would read 5,000.
        Assert.Equal(20_000, SavedMoney());
    }

    [Fact]
    public void Pay_ReadOnlyDataFolder_RefundsAndTheGameGoesOn()
    {
        SaveDataManager.fileSystem = new CountingFaults(failWrite: 0);
        bool? result = null;
        TransactionManager.Pay(5_000, ok => result = ok);
        Assert.False(result);
        Assert.Equal(20_000, PlayerStatData.Money);
        // Gives the scheduler 30 ticks to work through what is pending. It has to come back to
        // Idle even though no write can succeed, or later saves would be stuck behind the failed
        // one.
        Tick(30);
        Assert.Equal(SaveScheduler.SaveState.Idle, SaveScheduler.Instance!.currentState);
    }

    [Fact]
    public void Pay_WithoutACallback_StillPaysAndSaves()
    {
        TransactionManager.Pay(1_000, null);
        Assert.Equal(19_000, PlayerStatData.Money);
        Assert.Equal(19_000, SavedMoney());
    }

    /// <summary>The disk refusing to open the temporary file: every write from the given one on (0 = all, read-only).</summary>
    sealed class CountingFaults(int failWrite) : ISaveFileSystem
    {
        readonly ISaveFileSystem disk = DiskSaveFileSystem.Instance;
        int writes;

        public bool Exists(string path) => disk.Exists(path);
        public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);
        public void Delete(string path) => disk.Delete(path);
        public void CreateDirectory(string path) => disk.CreateDirectory(path);
        public void Write(Stream stream, byte[] bytes) => disk.Write(stream, bytes);
        public void Flush(Stream stream) => disk.Flush(stream);
        public void Move(string from, string to) => disk.Move(from, to);
        public void FlushFolder(string folder) => disk.FlushFolder(folder);

        public Stream OpenWrite(string path)
        {
            // Failed opens are counted too. With failWrite 2 the first open reaches the disk, the
            // second throws and the third reaches the disk again; with 0 every open throws.
            writes++;
            if (failWrite == 0) throw new UnauthorizedAccessException("Access to the path is denied.");
            if (writes == failWrite) throw new IOException("No space left on device");
            return disk.OpenWrite(path);
        }
    }
}

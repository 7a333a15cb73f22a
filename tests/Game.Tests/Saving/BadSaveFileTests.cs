/*
 * Puts torn, oversized, foreign or undecryptable things where the save belongs, then loads through
 * SaveDataManager and checks the status, the file moved aside, the log and the notice shown to the
 * player. SaveNotices is installed before each test so that it hears of load and save problems. A
 * notice needs a popup to appear in, so most tests that read its text build the popup before the
 * load; one builds it afterwards to show that the notice waits. Save and load share the static
 * SaveDataManager, whose file system some tests replace to record or break its steps.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Game.Tests.Saving;

/// <summary>What stands in place of the save file, and what the player is told about it.</summary>
public sealed class BadSaveFileTests : SaveFileTest
{
    const string Good = """{"PlayerStat":{"Level":3,"Money":1500}}""";

    public BadSaveFileTests()
    {
        // Makes texts come out as their keys, so the tests can compare with names such as
        // info_save_unreadable whatever the language.
        UIText.UseKeys();
        SaveNotices.Install();
    }

    /// <summary>The load, given 10 s: a read of a pipe would otherwise hang the test run.</summary>
    static SaveLoadAnswer Load()
    {
        // The load runs on a pool thread so that this one can stop waiting. An exception inside it
        // comes out of Wait wrapped in an AggregateException.
        var load = Task.Run(() => SaveDataManager.LoadFromFile(SaveDataManager.PlayerDataName, SaveDataManager.ValidateJsonObject));
        Assert.True(load.Wait(TimeSpan.FromSeconds(10)), "the load hung on what stands in place of the save");
        return load.Result;
    }

    static Popup BuildPopup()
    {
        var canvas = new GameObject("Popup Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        return PopupView.Build(canvas.transform, 2);
    }

    /// <summary>
    /// Each kind breaks a plain read in its own way: a pipe without a writer blocks, /dev/zero
    /// never ends, a folder cannot be read as a file, and the default case is one byte over the
    /// size limit.
    /// </summary>
    static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo": Assert.Equal(0, Mkfifo(path)); break;
            case "zero-link": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Creates the folder and a subfolder in one call, so the test can see that the
            // contents move along with it.
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            default: File.WriteAllBytes(path, new byte[DiskSaveFileSystem.MaxSaveBytes + 1]); break;
        }
    }

    /// <summary>
    /// Runs the mkfifo command and returns its exit code, where 0 means the pipe was made.
    /// </summary>
    static int Mkfifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        return p.ExitCode;
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero-link")]
    [InlineData("folder")]
    [InlineData("huge")]
    public void SomethingOtherThanASaveInItsPlace_IsKeptAsideLoggedAndTheBackupLoads(string kind)
    {
        // Windows has neither mkfifo nor /dev/zero, so there the cases pass without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        Assert.True(Save(Good));
        // Renaming the good save makes it the backup and frees its place for the obstacle.
        File.Move(DataPath("PlayerData"), DataPath("PlayerData.bak"), overwrite: true);
        Make(kind, DataPath("PlayerData"));

        var answer = Load();
        Assert.Equal(SaveLoadStatus.RestoredFromBackup, answer.status);
        Assert.Equal(Good, answer.text);
        string aside = Assert.Single(answer.movedAside!);
        Assert.StartsWith(DataPath("PlayerData.unreadable-"), aside, StringComparison.Ordinal);
        Assert.Contains(logs, l => l.level == LogLevel.Error && l.text.Contains(aside, StringComparison.Ordinal));
        if (kind == "folder") Assert.True(File.Exists(Path.Combine(aside, "inside")) || Directory.Exists(Path.Combine(aside, "inside")));

        // The place is free again: the next save goes through.
        Assert.True(Save(Good));
        Assert.Equal(SaveLoadStatus.Loaded, Load().status);
    }

    [Fact]
    public void PlayerDataFolderWithNoBackup_IsANewGameTheFolderIsKeptAndThePlayerIsTold()
    {
        Directory.CreateDirectory(DataPath("PlayerData"));
        var popup = BuildPopup();

        // With no backup to fall back on, the answer is Unreadable rather than NoData, which is
        // what lets the player be told.
        Assert.Equal(SaveLoadStatus.Unreadable, Load().status);
        Assert.True(popup.isShow);
        Assert.Equal("info_save_unreadable", popup.contentText!.text);
        Assert.True(Save(Good)); // the new game's saves are no longer refused
    }

    [Fact]
    public void EachSaveProblem_IsToldOncePerStartWithItsOwnMessage()
    {
        var popup = BuildPopup();
        // The second save moves the first one to PlayerData.bak; without it the torn file below
        // would have no backup to be restored from.
        Assert.True(Save(Good));
        Assert.True(Save(Good));
        File.WriteAllText(DataPath("PlayerData"), "{\"PlayerStat\":{\"Lev");
        Assert.Equal(SaveLoadStatus.RestoredFromBackup, Load().status);
        Assert.Equal("info_save_restored", popup.contentText!.text);

        // A read-only folder: every save fails, the player hears it once.
        SaveDataManager.fileSystem = new FaultyFileSystem { breakAt = WriteStep.Open, failure = () => new UnauthorizedAccessException("denied") };
        Assert.False(Save(Good));
        // A FaultyFileSystem breaks one step once and then works normally, so the second failing
        // save needs a new one.
        SaveDataManager.fileSystem = new FaultyFileSystem { breakAt = WriteStep.Open, failure = () => new UnauthorizedAccessException("denied") };
        Assert.False(Save(Good));
        File.WriteAllText(DataPath("PlayerData"), "garbled");
        Load();

        // Two damaged loads and two failed saves leave two entries, one per kind, in the order
        // they first happened.
        Assert.Equal([SaveNotices.Kind.RestoredFromBackup, SaveNotices.Kind.CannotWrite], SaveNotices.raised);
        // Notices queue up: hiding the first brings up the second, and hiding that one leaves the
        // popup closed.
        popup.Hide();
        Assert.Equal("info_save_cannot_write", popup.contentText!.text);
        popup.Hide();
        Assert.False(popup.isShow);
    }

    [Fact]
    public void NoticeRaisedWithoutAPopup_WaitsForTheNextSceneWithOne()
    {
        File.WriteAllText(DataPath("PlayerData"), "{\"torn");
        Load();
        // No popup exists yet, so the notice stays pending; the scene-loaded event below is what
        // makes it look for one again.
        Assert.True(SaveNotices.IsBusy);
        var popup = BuildPopup();
        GameplayEvent.RaiseSceneLoaded("MainMenu");
        Assert.True(popup.isShow);
        Assert.Equal("info_save_unreadable", popup.contentText!.text);
    }

    [Fact]
    public void SaveWritten_FlushesTheFolderAfterTheRenameIntoPlace()
    {
        var disk = new FaultyFileSystem();
        SaveDataManager.fileSystem = disk;
        Assert.True(Save(Good));
        Assert.True(Save(Good));
        // The first save has no older file to move, so it makes one rename; the second moves the
        // old save to .bak first. The folder flush comes last because a rename is a change to the
        // folder and may not survive a power cut until that is flushed.
        Assert.Equal(["move PlayerData", "flush " + Application.persistentDataPath,
                      "move PlayerData.bak", "move PlayerData", "flush " + Application.persistentDataPath], disk.renamesAndFlushes);
    }

    [Fact]
    public void SaveThatNoIdOfThisDeviceOpens_IsToldAsALostKeyWhenTheIdWasLost()
    {
        BuildSettings.Instance.encryptSaveData = true;
        Encryptor.password = "the-lost-id";
        Assert.True(Save(Good));
        File.Delete(DataPath("PlayerData.bak"));
        Encryptor.password = "";
        File.Delete(DataPath(DeviceIdFile.FileName));
        File.Delete(DataPath(DeviceIdFile.BackupName));
        // With the copy deleted and unreadable text in the id file, the old id cannot be recovered
        // and a new one replaces it. That Replaced status turns the notice from
        // info_save_unreadable into info_save_key_lost.
        File.WriteAllText(DataPath(DeviceIdFile.FileName), "garbled");
        var popup = BuildPopup();

        var answer = Load();
        Assert.Equal(SaveLoadStatus.Unreadable, answer.status);
        Assert.True(answer.notDecrypted);
        Assert.Equal(DeviceIdStatus.Replaced, Application.deviceIdStatus);
        Assert.Contains(logs, l => l.level == LogLevel.Error && l.text.Contains("device-id", StringComparison.Ordinal)
                                   && l.text.Contains(answer.movedAside![0], StringComparison.Ordinal));
        Assert.Equal("info_save_key_lost", popup.contentText!.text);
    }

    [Fact]
    public void SaveLockedWithTheIdInTheCopy_StillOpens()
    {
        BuildSettings.Instance.encryptSaveData = true;
        string old = Guid.NewGuid().ToString("N");
        Encryptor.password = old;
        Assert.True(Save(Good));
        // The id file was replaced by hand (or by an older build); its copy still holds the id the save was locked with.
        Encryptor.password = "";
        // The id file now holds a valid but different id, so the save opens only because the load
        // also tries the id in the copy. The status is Loaded, since the save itself was sound.
        File.WriteAllText(DataPath(DeviceIdFile.FileName), Guid.NewGuid().ToString("N"));
        File.WriteAllText(DataPath(DeviceIdFile.BackupName), old);
        var answer = Load();
        Assert.Equal(SaveLoadStatus.Loaded, answer.status);
        Assert.Equal(Good, answer.text);
    }
}

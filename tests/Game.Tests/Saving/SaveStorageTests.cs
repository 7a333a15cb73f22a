/*
 * Checks how the save gets to disk and back: the inherited Save helper writes JSON through
 * SaveDataManager, Load reads it with the same validator, and the tests look at the files in
 * between. The current save is PlayerData and the one before it PlayerData.bak; files that cannot
 * be used are renamed beside them rather than deleted. FaultyFileSystem breaks a chosen step of a
 * write to imitate a failure or a crash. Encryption depends on two pieces of shared state,
 * BuildSettings.Instance.encryptSaveData and Encryptor.password, which tests set before they save
 * or load. The last tests cover the version check and Encryptor by itself.
 */
using System.Text;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Storage;

namespace ZuvoDiri.Game.Tests.Saving;

public sealed class SaveStorageTests : SaveFileTest
{
    /// <summary>
    /// Two valid saves that differ in level and money, so a test can tell which of them a file
    /// holds.
    /// </summary>
    const string Good = """{"PlayerStat":{"Level":3,"Money":1500}}""";
    const string Newer = """{"PlayerStat":{"Level":4,"Money":900}}""";

    static SaveLoadAnswer Load() => SaveDataManager.LoadFromFile(SaveDataManager.PlayerDataName, SaveDataManager.ValidateJsonObject);

    /// <summary>
    /// Gives two rows for each WriteStep, one that fails and one that kills, so a step added to the
    /// enum is covered without touching this.
    /// </summary>
    public static TheoryData<WriteStep, bool> EveryStep()
    {
        var data = new TheoryData<WriteStep, bool>();
        foreach (var step in Enum.GetValues<WriteStep>())
        {
            data.Add(step, false);
            data.Add(step, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryStep))]
    public void Save_BrokenAtAnyStep_LeavesTheLastGoodSaveReadable(WriteStep step, bool kill)
    {
        var faulty = new FaultyFileSystem();
        SaveDataManager.fileSystem = faulty;
        // Written before any fault is set, so there is a good save to lose.
        Assert.True(Save(Good));

        faulty.breakAt = step;
        faulty.kill = kill;
        // A kill escapes Save as an exception, as if the process had ended there, so no result is
        // reported. An ordinary failure is caught and reported as false.
        if (kill) Assert.Throws<FaultyFileSystem.KilledException>(() => Save(Newer));
        else Assert.False(Save(Newer));

        // A new run reads the folder as the crash or the failure left it.
        var answer = Load();
        Assert.Equal(Good, answer.text);
        // An interrupted write is an expected state, so recovering from it must not be logged as
        // an unreadable save.
        Assert.DoesNotContain(logs, l => l.level == LogLevel.Error && l.text.Contains("cannot be read", StringComparison.Ordinal));

        // And the next save goes through, keeping the good one as the backup.
        Assert.True(Save(Newer));
        Assert.Equal(Newer, Load().text);
        // Each save that goes through turns the one before it into the backup.
        Assert.Equal(Good, SaveFileCodecText(File.ReadAllBytes(DataPath("PlayerData.bak"))));
    }

    /// <summary>
    /// Decodes a file's bytes directly, so backups and files kept aside can be checked without
    /// Load, which may itself move or restore files. A failed decode shows its reason as the
    /// assertion message.
    /// </summary>
    static string SaveFileCodecText(byte[] bytes)
    {
        Assert.True(SaveFileCodec.TryDecode(bytes, SaveDataManager.ValidateJsonObject, out string text, out string reason), reason);
        return text;
    }

    [Fact]
    public void Save_ReadOnlyFolder_ReportsFailureWithAClearErrorAndKeepsTheOldSave()
    {
        // UnauthorizedAccessException does not derive from IOException, so a save path that caught
        // only the latter would let this one through.
        var faulty = new FaultyFileSystem { failure = () => new UnauthorizedAccessException("Access to the path is denied.") };
        SaveDataManager.fileSystem = faulty;
        Assert.True(Save(Good));
        faulty.breakAt = WriteStep.Open;
        Assert.False(Save(Newer));
        Assert.Contains(logs, l => l.level == LogLevel.Error && l.text.Contains("Cannot save", StringComparison.Ordinal)
            && l.text.Contains("Access to the path is denied", StringComparison.Ordinal));
        Assert.Equal(Good, Load().text);
        // A failed write leaves no temporary file behind.
        Assert.False(File.Exists(DataPath("PlayerData.tmp")));
    }

    [Fact]
    public void Save_DataFolderThatCannotBeCreated_ReportsFailure()
    {
        // A file where the folder should be: the real disk refuses, whoever runs the test.
        string blocked = Path.Combine(Application.persistentDataPath, "blocked");
        File.WriteAllText(blocked, "not a folder");
        var file = new LocalSaveFile(Path.Combine(blocked, "inner"), "PlayerData");
        // The refusal has to come back as false with an error text, not as an exception. The three
        // bytes are arbitrary, since LocalSaveFile is used here without the codec.
        Assert.False(file.TryWrite([1, 2, 3], out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Save_WithEncryptionOn_HoldsCipherBytesOnlyAndReadsBack()
    {
        BuildSettings.Instance.encryptSaveData = true;
        Assert.True(Save(Good));
        byte[] bytes = File.ReadAllBytes(DataPath("PlayerData"));
        // The JSON is 39 bytes, so padding brings the file to 48, three blocks.
        Assert.Equal(0, bytes.Length % 16); // whole AES blocks, no header
        Assert.DoesNotContain("Money", Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
        // The comparison can be exact because key and IV both come from the password: the same
        // text and password give the same bytes.
        Assert.Equal(Encryptor.EncryptToBytes(Good), bytes);
        Assert.Equal(Good, Load().text);
    }

    [Fact]
    public void Save_WithEncryptionOff_HoldsUtf8JsonWithoutAByteOrderMark()
    {
        BuildSettings.Instance.encryptSaveData = false;
        Assert.True(Save(Good));
        // Comparing all bytes also rules out a byte order mark, which would put three more in
        // front.
        Assert.Equal(new UTF8Encoding(false).GetBytes(Good), File.ReadAllBytes(DataPath("PlayerData")));
    }

    /// <summary>
    /// The switch decides only how a save is written. Loading has to recognise both forms, or
    /// changing the setting would cost players their progress.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Load_AfterTheEncryptionSwitchChanged_StillReadsTheSave(bool writtenEncrypted, bool readEncrypted)
    {
        BuildSettings.Instance.encryptSaveData = writtenEncrypted;
        Assert.True(Save(Good));
        BuildSettings.Instance.encryptSaveData = readEncrypted;
        Assert.Equal(SaveLoadStatus.Loaded, Load().status);
        Assert.Equal(Good, Load().text);
    }

    [Fact]
    public void Load_WithAnotherDevicesKey_MovesTheFileAsideAndNeverOverwritesIt()
    {
        BuildSettings.Instance.encryptSaveData = true;
        Encryptor.password = "another-device";
        Assert.True(Save(Good));
        byte[] written = File.ReadAllBytes(DataPath("PlayerData"));
        // Leaves PlayerData as the only candidate, so Load has no backup to turn to and exactly
        // one file is moved aside. File.Delete does not mind if the backup is missing.
        File.Delete(DataPath("PlayerData.bak"));

        // A changed password stands for a save copied from another device: the file is intact but
        // this key cannot open it.
        Encryptor.password = "this-device";
        var answer = Load();
        Assert.Equal(SaveLoadStatus.Unreadable, answer.status);
        Assert.Null(answer.text);
        string aside = Assert.Single(answer.movedAside!);
        Assert.StartsWith(DataPath("PlayerData.unreadable-"), aside, StringComparison.Ordinal);
        // The file is renamed with its bytes unchanged, and the error log names its new path so
        // that it can be found again.
        Assert.Equal(written, File.ReadAllBytes(aside));
        Assert.False(File.Exists(DataPath("PlayerData")));
        Assert.Contains(logs, l => l.level == LogLevel.Error && l.text.Contains(aside, StringComparison.Ordinal));

        // The new game's save does not touch the file kept aside, and the right key still opens it.
        Assert.True(Save(Newer));
        Assert.Equal(written, File.ReadAllBytes(aside));
        Encryptor.password = "another-device";
        Assert.Equal(Good, Encryptor.DecryptFromBytes(File.ReadAllBytes(aside)));
    }

    [Fact]
    public void Load_NewestSaveCorrupt_RestoresTheBackupAndKeepsTheCorruptOneAside()
    {
        Assert.True(Save(Good));
        // The second save makes Good the backup, so the restore goes back one save: money is 1500
        // again, not 900.
        Assert.True(Save(Newer));
        File.WriteAllText(DataPath("PlayerData"), "{\"PlayerStat\":{\"Lev"); // torn by something outside the game
        var answer = Load();
        Assert.Equal(SaveLoadStatus.RestoredFromBackup, answer.status);
        Assert.Equal(Good, answer.text);
        Assert.Single(answer.movedAside!);
        // The answer of the latest load stays available in lastLocalLoad after the call.
        Assert.Equal(answer, SaveDataManager.lastLocalLoad);
    }

    [Fact]
    public void Load_NoFile_IsANewGame()
    {
        var answer = Load();
        // A missing file has its own status, so a first start is not mistaken for a damaged save.
        Assert.Equal(SaveLoadStatus.NoData, answer.status);
        Assert.False(answer.exists);
    }

    [Fact]
    public void Save_WhenTheUnreadableSaveCouldNotBeMovedAside_IsRefused()
    {
        File.WriteAllBytes(DataPath("PlayerData"), [0x13, 0x37, 0x00, 0x42]);
        // The rename aside is refused (a file held open elsewhere).
        var faulty = new FaultyFileSystem { breakAt = WriteStep.MoveIntoPlace, failure = () => new IOException("busy") };
        SaveDataManager.fileSystem = faulty;
        // ReadFailed instead of Unreadable tells that the file is still in its place. Saving now
        // would overwrite the only copy, so the next save has to be refused.
        Assert.Equal(SaveLoadStatus.ReadFailed, Load().status);
        Assert.False(Save(Newer));
        Assert.Equal([0x13, 0x37, 0x00, 0x42], File.ReadAllBytes(DataPath("PlayerData")));
    }

    [Fact]
    public void Save_NoDocumentLoaded_WritesNothingAndReportsFailure()
    {
        bool? result = null;
        SaveDataManager.SavePlayerData(SaveDataSource.CacheOrNetwork, ok => result = ok);
        // The callback must run even though nothing is written; a caller waiting for it would
        // otherwise never continue.
        Assert.False(result);
        Assert.False(File.Exists(DataPath("PlayerData")));
    }

    [Fact]
    public void Save_SignedInWithoutCloud_ReportsFailureAndWritesNoLocalFile()
    {
        // Signed-in saves belong to the cloud. Without one the save fails, and it does not fall
        // back to a local file.
        SaveDataManager.userType = UserType.Authenticated;
        bool? result = null;
        SaveDataManager.Save(Good, "PlayerData", SaveDataSource.CacheOrNetwork, ok => result = ok);
        Assert.False(result);
        Assert.False(File.Exists(DataPath("PlayerData")));
    }

    [Fact]
    public void CheckDataVersion_AnOlderVersionInADebugBuild_KeepsTheSaveAndItsBackupAsideThenStoresTheNewVersion()
    {
        Assert.True(Save(Good));
        Assert.True(Save(Newer));
        ZuvoDiri.Engine.Prefs.PlayerPrefs.SetString(SaveDataManager.SaveDataVersionKey, "0.3");
        bool wasDebug = SaveDataManager.IsDebugBuild;
        try
        {
            // Outside a debug build an older version leaves the save where it is.
            SaveDataManager.IsDebugBuild = false;
            SaveDataManager.CheckDataVersion();
            Assert.True(SaveDataManager.IsLocalDataExist());
            // Set again so that the second check meets the old version whatever the first one
            // stored.
            ZuvoDiri.Engine.Prefs.PlayerPrefs.SetString(SaveDataManager.SaveDataVersionKey, "0.3");
            SaveDataManager.IsDebugBuild = true;
            SaveDataManager.CheckDataVersion();
            Assert.False(SaveDataManager.IsLocalDataExist());
            Assert.Equal("0.4", ZuvoDiri.Engine.Prefs.PlayerPrefs.GetString(SaveDataManager.SaveDataVersionKey));
        }
        finally
        {
            // The flag is static and would carry over into other tests, so it is put back even
            // when an assertion fails.
            SaveDataManager.IsDebugBuild = wasDebug;
        }
        // Both copies are kept, byte for byte, beside the new game's.
        string kept = Assert.Single(Directory.GetFiles(Application.persistentDataPath, "PlayerData.version-0.3-*"));
        string keptBackup = Assert.Single(Directory.GetFiles(Application.persistentDataPath, "PlayerData.bak.version-0.3-*"));
        Assert.Equal(Newer, SaveFileCodecText(File.ReadAllBytes(kept)));
        Assert.Equal(Good, SaveFileCodecText(File.ReadAllBytes(keptBackup)));
    }

    [Theory]
    [InlineData(null)]   // prefs.json missing
    [InlineData("0.4")]  // this version
    public void CheckDataVersion_NoVersionOrThisOneInADebugBuild_LeavesTheSaveInPlace(string? stored)
    {
        Assert.True(Save(Good));
        // With null no version is stored at all. That must not count as an older version, and the
        // check still records 0.4 afterwards.
        if (stored != null) ZuvoDiri.Engine.Prefs.PlayerPrefs.SetString(SaveDataManager.SaveDataVersionKey, stored);
        bool wasDebug = SaveDataManager.IsDebugBuild;
        try
        {
            SaveDataManager.IsDebugBuild = true;
            SaveDataManager.CheckDataVersion();
        }
        finally
        {
            SaveDataManager.IsDebugBuild = wasDebug;
        }
        Assert.Equal(Good, Load().text);
        Assert.Equal("0.4", ZuvoDiri.Engine.Prefs.PlayerPrefs.GetString(SaveDataManager.SaveDataVersionKey));
    }

    /// <summary>
    /// A fixed answer catches what a round trip cannot: if key derivation changed, encrypting and
    /// decrypting would still agree with each other, but saves already on disk could no longer be
    /// read. The text is 14 bytes, so the result is one 16-byte block, 32 hex digits.
    /// </summary>
    [Fact]
    public void Encryptor_KnownAnswer_MatchesAesCbcWithTheDigestsOfTheUtf16Password()
    {
        // Worked out with openssl: key = SHA-256(UTF-16LE "zuvodiri-test") = 84565bc7…cf2d,
        // IV = MD5(same bytes) = 2d7cea16…a1b5, AES-256-CBC with PKCS7 over the UTF-8 text.
        Encryptor.password = "zuvodiri-test";
        byte[] cipher = Encryptor.EncryptToBytes("""{"Money":1500}""");
        Assert.Equal("065ea480098970cea20aa5fd6aca5cc5", Convert.ToHexString(cipher).ToLowerInvariant());
        Assert.Equal("""{"Money":1500}""", Encryptor.DecryptFromBytes(cipher));
    }

    /// <summary>
    /// The second text has characters that take three bytes each in UTF-8, so its byte count
    /// differs from its length. Both the byte form and the string form are tried.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Rp 1.500.000 — ojek selesai ✓")]
    [InlineData("0123456789abcdef")] // exactly one block: PKCS7 adds a whole block
    public void Encryptor_RoundTrip_GivesTheTextBack(string text)
    {
        Assert.Equal(text, Encryptor.DecryptFromBytes(Encryptor.EncryptToBytes(text)));
        Assert.Equal(text, Encryptor.Decrypt(Encryptor.Encrypt(text)));
    }

    [Fact]
    public void Encryptor_Password_DefaultsToTheDeviceIdAndACustomIdReplacesIt()
    {
        Assert.Equal(Application.deviceUniqueIdentifier, Encryptor.password);
        // An empty id leaves the device id in force; only a real one replaces it.
        Encryptor.ApplyCustomId("");
        Assert.Equal(Application.deviceUniqueIdentifier, Encryptor.password);
        Encryptor.ApplyCustomId("shared-id");
        Assert.Equal("shared-id", Encryptor.password);
    }
}

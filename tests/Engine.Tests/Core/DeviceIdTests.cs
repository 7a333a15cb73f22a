/*
 * Checks that the device id outlives the loss or damage of either of the two files that hold it.
 * Each test makes an id with a first start, damages or replaces files while no host is running,
 * then starts again on the same folder and compares id, status and file contents. The id file
 * decides when it is readable, and the copy steps in when it is not. Unreadable files are moved
 * aside under a new name, not overwritten.
 */
using ZuvoDiri.Engine.Platform;

namespace ZuvoDiri.Engine.Tests.Core;

/// <summary>The device id is what the save's key is made from: it must survive a lost or damaged file.</summary>
public sealed class DeviceIdTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. The first start creates the folder, which is why Dispose checks
    /// that it exists.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "zd-devid-" + Guid.NewGuid().ToString("N"));
    const string Garbled = "not an id \u0001\u0002";

    string Main => Path.Combine(dir, DeviceIdFile.FileName);
    string Backup => Path.Combine(dir, DeviceIdFile.BackupName);

    /// <summary>
    /// Lets exceptions reach the test instead of ending up in the log. The switch is static, so
    /// Dispose turns it off again.
    /// </summary>
    public DeviceIdTests() => Guard.Rethrow = true;

    public void Dispose()
    {
        Guard.Rethrow = false;
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    (string id, DeviceIdStatus status) Start()
    {
        // A whole start and shutdown on the folder; both values are read before the host is
        // disposed.
        using var host = new HeadlessHost(dir);
        return (Application.deviceUniqueIdentifier, Application.deviceIdStatus);
    }

    string[] KeptAside(string name) => Directory.GetFiles(dir, name + ".unreadable-*");

    [Fact]
    public void FirstStart_MakesAnIdAndKeepsItInBothFiles()
    {
        var (id, status) = Start();
        Assert.Equal(DeviceIdStatus.Made, status);
        Assert.Equal(id, File.ReadAllText(Main));
        Assert.Equal(id, File.ReadAllText(Backup));
        Assert.Equal((id, DeviceIdStatus.Kept), Start());
    }

    [Theory]
    [InlineData(false)] // deleted
    [InlineData(true)]  // garbled
    public void LostOrGarbledIdFile_IsRestoredFromItsCopyAndTheGarbledOneIsKept(bool garble)
    {
        var (id, _) = Start();
        if (garble) File.WriteAllText(Main, Garbled);
        else File.Delete(Main);

        Assert.Equal((id, DeviceIdStatus.RestoredFromBackup), Start());
        Assert.Equal(id, File.ReadAllText(Main));
        // Single also proves that the damaged file was put aside just once, with its text
        // unchanged.
        if (garble) Assert.Equal(Garbled, File.ReadAllText(Assert.Single(KeptAside(DeviceIdFile.FileName))));
    }

    [Fact]
    public void LostCopy_IsWrittenAgainFromTheIdFile()
    {
        var (id, _) = Start();
        // The id file is intact, so the status stays Kept although the copy has to be written
        // again.
        File.Delete(Backup);
        Assert.Equal((id, DeviceIdStatus.Kept), Start());
        Assert.Equal(id, File.ReadAllText(Backup));
    }

    [Fact]
    public void BothFilesGarbled_AreKeptAsideNeverWrittenOver_AndANewIdIsMade()
    {
        Start();
        File.WriteAllText(Main, Garbled);
        // The extra letter makes the two texts differ, so the checks can tell which file each kept
        // one came from.
        File.WriteAllText(Backup, Garbled + "b");

        var (id, status) = Start();
        // Replaced, not Made: the caller can tell an id lost to damage from a first start.
        Assert.Equal(DeviceIdStatus.Replaced, status);
        Assert.Equal(Garbled, File.ReadAllText(Assert.Single(KeptAside(DeviceIdFile.FileName))));
        Assert.Equal(Garbled + "b", File.ReadAllText(Assert.Single(KeptAside(DeviceIdFile.BackupName))));
        Assert.Equal(id, File.ReadAllText(Main));
    }

    [Fact]
    public void CopyHoldingAnotherId_IsKeptAndOfferedAsAnotherId()
    {
        var (id, _) = Start();
        string other = Guid.NewGuid().ToString("N");
        // A well-formed id, so the copy does not count as garbled: the id file still wins, and the
        // other id is reported and left on disk.
        File.WriteAllText(Backup, other);
        using var host = new HeadlessHost(dir);
        Assert.Equal(id, Application.deviceUniqueIdentifier);
        Assert.Equal([other], Application.otherDeviceIds);
        Assert.Equal(other, File.ReadAllText(Backup));
    }

    [Fact]
    public void IdFileThatIsAFifo_IsNotOpenedAndTheCopyGivesTheId()
    {
        // Windows has no mkfifo command, so the test ends here and passes.
        if (OperatingSystem.IsWindows()) return;
        var (id, _) = Start();
        File.Delete(Main);
        Assert.Equal(0, Mkfifo(Main));
        // Opening a pipe for reading waits for a writer for ever: this would hang.
        Assert.Equal((id, DeviceIdStatus.RestoredFromBackup), Start());
    }

    /// <summary>
    /// Waits for the command to end, so the pipe exists on return; 0 means it was made.
    /// </summary>
    internal static int Mkfifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        return p.ExitCode;
    }
}

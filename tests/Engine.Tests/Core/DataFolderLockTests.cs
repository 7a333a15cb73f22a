/*
 * Checks that one holder at a time can own a data folder, and that a runtime with read-only
 * preferences leaves the file on disk alone. Both tests work in a temporary folder that is made
 * for each test and deleted after it.
 */
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Prefs;

namespace ZuvoDiri.Engine.Tests.Core;

public sealed class DataFolderLockTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zd-lock-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void SecondCopyOnTheFolder_CannotTakeIt_UntilTheFirstLetsGo()
    {
        // Leaving this block disposes the lock, and that is what lets the later attempt on the
        // same folder succeed.
        using (var first = DataFolderLock.TryAcquire(dir))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(dir));
            using var other = DataFolderLock.TryAcquire(Directory.CreateTempSubdirectory("zd-lock-other-").FullName);
            Assert.NotNull(other); // another folder is another copy's
        }
        using var again = DataFolderLock.TryAcquire(dir);
        Assert.NotNull(again);
    }

    [Fact]
    public void ReadOnlyPreferences_AreReadButNeverWritten()
    {
        using (new HeadlessHost(dir))
        {
            PlayerPrefs.SetInt("Kept", 1);
            PlayerPrefs.Save();
        }
        string before = File.ReadAllText(Path.Combine(dir, "prefs.json"));
        using (var runtime = new Runtime(new HeadlessPlatform(), new RuntimeOptions { DataDirectory = dir, ReadOnlyPreferences = true }))
        {
            Assert.Equal(1, PlayerPrefs.GetInt("Kept"));
            // The change and the Save are both accepted without an error; only the unchanged file
            // text shows that nothing was written.
            PlayerPrefs.SetInt("Kept", 2);
            PlayerPrefs.Save();
        }
        Assert.Equal(before, File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }
}

using ZuvoDiri.Core.Storage;

namespace ZuvoDiri.Game.Tests.Saving;

/// <summary>The steps of a save write that the fixture can break.</summary>
public enum WriteStep { Open, Write, Flush, MoveToBackup, MoveIntoPlace }

/// <summary>
/// The real disk with one step of the next write broken: <c>Fail</c> throws an I/O error the saver sees (disk full,
/// read-only), <c>Kill</c> stops the program there (nothing after it runs; a killed write leaves half its bytes).
/// </summary>
public sealed class FaultyFileSystem : ISaveFileSystem
{
    public sealed class KilledException() : Exception("killed");

    readonly ISaveFileSystem disk = DiskSaveFileSystem.Instance;

    public WriteStep? breakAt;
    public bool kill;
    public Func<Exception> failure = () => new IOException("No space left on device");

    /// <summary>The renames and folder flushes in the order they were asked for ("move NAME", "flush FOLDER").</summary>
    public readonly List<string> renamesAndFlushes = [];

    void Hit(WriteStep step)
    {
        if (breakAt != step) return;
        breakAt = null;
        if (kill) throw new KilledException();
        throw failure();
    }

    public bool Exists(string path) => disk.Exists(path);
    public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);
    public void Delete(string path) => disk.Delete(path);
    public void CreateDirectory(string path) => disk.CreateDirectory(path);

    public Stream OpenWrite(string path)
    {
        Hit(WriteStep.Open);
        return disk.OpenWrite(path);
    }

    public void Write(Stream stream, byte[] bytes)
    {
        if (breakAt == WriteStep.Write)
        {
            stream.Write(bytes, 0, bytes.Length / 2);
            stream.Flush();
        }
        Hit(WriteStep.Write);
        disk.Write(stream, bytes);
    }

    public void Flush(Stream stream)
    {
        Hit(WriteStep.Flush);
        disk.Flush(stream);
    }

    public void Move(string from, string to)
    {
        Hit(to.EndsWith(".bak", StringComparison.Ordinal) ? WriteStep.MoveToBackup : WriteStep.MoveIntoPlace);
        disk.Move(from, to);
        renamesAndFlushes.Add("move " + Path.GetFileName(to));
    }

    public void FlushFolder(string folder)
    {
        disk.FlushFolder(folder);
        renamesAndFlushes.Add("flush " + folder);
    }
}

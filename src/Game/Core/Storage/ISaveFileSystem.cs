namespace ZuvoDiri.Core.Storage;

/// <summary>
/// The few file operations a crash-safe save needs, one call per step so that tests can fail or cut off any of them.
/// </summary>
public interface ISaveFileSystem
{
    bool Exists(string path);
    byte[] ReadAllBytes(string path);
    /// <summary>Creates or truncates the file for writing.</summary>
    Stream OpenWrite(string path);
    void Write(Stream stream, byte[] bytes);
    /// <summary>Flushes through the operating system's cache to the disk.</summary>
    void Flush(Stream stream);
    /// <summary>Renames, replacing the destination.</summary>
    void Move(string from, string to);
    void Delete(string path);
    void CreateDirectory(string path);
}

/// <summary>The real disk.</summary>
public sealed class DiskSaveFileSystem : ISaveFileSystem
{
    public static readonly DiskSaveFileSystem Instance = new();

    public bool Exists(string path) => File.Exists(path);
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
    public Stream OpenWrite(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
    public void Write(Stream stream, byte[] bytes) => stream.Write(bytes);
    public void Flush(Stream stream)
    {
        if (stream is FileStream fs) fs.Flush(flushToDisk: true);
        else stream.Flush();
    }
    public void Move(string from, string to) => File.Move(from, to, overwrite: true);
    public void Delete(string path) => File.Delete(path);
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}

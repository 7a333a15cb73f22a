namespace ZuvoDiri.Core.Storage;

/// <summary>
/// The few file operations a crash-safe save needs, one call per step so that tests can fail or cut off any of them.
/// </summary>
public interface ISaveFileSystem
{
    /// <summary>Something is at the path: a file, a folder, a link or anything else.</summary>
    bool Exists(string path);
    /// <summary>The bytes of an ordinary file; <see cref="InvalidDataException"/> for anything else (a pipe, a device, a folder, too large).</summary>
    byte[] ReadAllBytes(string path);
    /// <summary>Creates or truncates the file for writing.</summary>
    Stream OpenWrite(string path);
    void Write(Stream stream, byte[] bytes);
    /// <summary>Flushes through the operating system's cache to the disk.</summary>
    void Flush(Stream stream);
    /// <summary>Renames, replacing the destination (a folder is renamed too, never replacing anything).</summary>
    void Move(string from, string to);
    /// <summary>Flushes the folder's own entries, so that a rename in it survives a power cut.</summary>
    void FlushFolder(string folder);
    void Delete(string path);
    void CreateDirectory(string path);
}

/// <summary>The real disk.</summary>
public sealed class DiskSaveFileSystem : ISaveFileSystem
{
    public static readonly DiskSaveFileSystem Instance = new();

    /// <summary>The largest save file read: far above any real save (tens of KB), far below what hurts memory.</summary>
    public const long MaxSaveBytes = 16 * 1024 * 1024;

    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    public byte[] ReadAllBytes(string path) =>
        Engine.Core.RegularFile.Read(path, MaxSaveBytes, out string? problem)
        ?? throw new InvalidDataException(problem ?? "the file is gone");

    public Stream OpenWrite(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
    public void Write(Stream stream, byte[] bytes) => stream.Write(bytes);
    public void Flush(Stream stream)
    {
        if (stream is FileStream fs) fs.Flush(flushToDisk: true);
        else stream.Flush();
    }

    public void Move(string from, string to)
    {
        if (Directory.Exists(from) && new DirectoryInfo(from).LinkTarget == null) Directory.Move(from, to);
        else File.Move(from, to, overwrite: true);
    }

    public void FlushFolder(string folder) => FolderFlush.Flush(folder);
    public void Delete(string path) => File.Delete(path);
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}

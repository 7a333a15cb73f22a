using System.Globalization;

namespace ZuvoDiri.Core.Storage;

/// <summary>
/// One save file in a folder, written so that a crash or a failing disk at any step leaves the last good save
/// readable: the new bytes go to "NAME.tmp" and are flushed to the disk, the current file becomes "NAME.bak", the
/// temporary file is renamed into place, and the folder is flushed so that the rename holds. A file that cannot be
/// read is moved aside, never overwritten.
/// </summary>
public sealed class LocalSaveFile
{
    readonly ISaveFileSystem fs;

    public LocalSaveFile(string folder, string name, ISaveFileSystem? fileSystem = null)
    {
        Folder = folder;
        FilePath = System.IO.Path.Combine(folder, name);
        fs = fileSystem ?? DiskSaveFileSystem.Instance;
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => FilePath + ".tmp";

    public bool Exists => fs.Exists(FilePath);
    public bool BackupExists => fs.Exists(BackupPath);

    /// <summary>Writes the whole file; false with the reason when any step failed (the old file is then untouched).</summary>
    public bool TryWrite(byte[] bytes, out string? error)
    {
        try
        {
            fs.CreateDirectory(Folder);
            using (var stream = fs.OpenWrite(TempPath))
            {
                fs.Write(stream, bytes);
                fs.Flush(stream);
            }
            // Between these two renames the previous save is the backup and the new one is complete in the temp file.
            if (fs.Exists(FilePath)) fs.Move(FilePath, BackupPath);
            fs.Move(TempPath, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            TryDelete(TempPath);
            return false;
        }
        error = null;
        try
        {
            fs.FlushFolder(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The save is complete and in place; only its survival of a power cut in the next seconds is less sure.
            Log.WarnOnce("LocalSaveFile.FlushFolder", $"[SaveDataManager] The save is written but its folder could not be flushed: {e.Message}");
        }
        return true;
    }

    /// <summary>
    /// The file's bytes; null when there is none. <paramref name="error"/>: the disk would not give it up (nothing may
    /// be written over it). <paramref name="refused"/>: something is there that is no save to read (a folder, a pipe,
    /// a device, far too large), to be moved aside like an unreadable save.
    /// </summary>
    public byte[]? TryRead(string path, out string? error, out string? refused)
    {
        error = refused = null;
        try
        {
            return fs.Exists(path) ? fs.ReadAllBytes(path) : null;
        }
        catch (InvalidDataException e)
        {
            refused = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Renames a file the game will not read to "NAME.TAG-yyyyMMdd-HHmmss" (numbered if taken), so that it is kept
    /// for recovery and never written over; the new path, or null.
    /// </summary>
    public string? MoveAside(string path, string tag = "unreadable")
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.{tag}-{stamp}";
        for (int i = 2; fs.Exists(target); i++) target = $"{path}.{tag}-{stamp}-{i}";
        try
        {
            fs.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[SaveDataManager] Cannot move the save \"{path}\" aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Copies the file to "NAME.TAG-yyyyMMdd-HHmmss" before the game rewrites it; the copy's path, or null.</summary>
    public string? CopyAside(string path, string tag)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.{tag}-{stamp}";
        for (int i = 2; fs.Exists(target); i++) target = $"{path}.{tag}-{stamp}-{i}";
        try
        {
            byte[] bytes = fs.ReadAllBytes(path);
            using (var stream = fs.OpenWrite(target))
            {
                fs.Write(stream, bytes);
                fs.Flush(stream);
            }
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"[SaveDataManager] Cannot keep a copy of \"{path}\": {e.Message}");
            return null;
        }
    }

    public void Delete()
    {
        TryDelete(FilePath);
        TryDelete(BackupPath);
        TryDelete(TempPath);
    }

    void TryDelete(string path)
    {
        try
        {
            if (fs.Exists(path)) fs.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"[SaveDataManager] Cannot delete \"{path}\": {e.Message}");
        }
    }
}

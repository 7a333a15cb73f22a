namespace ZuvoDiri.Engine.Core;

/// <summary>
/// Reads a file the game keeps only when it is an ordinary file of a sensible size. A pipe in its place would hang the
/// read for ever and a link to a device would never end, so neither is opened: both report no length, as an empty
/// file does, and anything larger than the cap is refused unread.
/// </summary>
public static class RegularFile
{
    public enum Kind { Missing, Readable, Empty, TooLarge, Folder, BrokenLink }

    /// <summary>What is at <paramref name="path"/>, following links, and its length when readable.</summary>
    public static Kind Look(string path, long maxBytes, out long length)
    {
        length = 0;
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileSystemInfo target || !target.Exists) return Kind.BrokenLink;
            if (target is DirectoryInfo || target.Attributes.HasFlag(FileAttributes.Directory)) return Kind.Folder;
            info = new FileInfo(target.FullName);
        }
        if (!info.Exists) return Directory.Exists(path) ? Kind.Folder : Kind.Missing;
        length = info.Length;
        if (length <= 0) return Kind.Empty;
        return length > maxBytes ? Kind.TooLarge : Kind.Readable;
    }

    /// <summary>
    /// The bytes of an ordinary file, at most <paramref name="maxBytes"/>; null with <paramref name="problem"/> set when
    /// it is not one (null, null: nothing there). Throws the disk's own errors (IOException, UnauthorizedAccessException).
    /// </summary>
    public static byte[]? Read(string path, long maxBytes, out string? problem)
    {
        problem = null;
        switch (Look(path, maxBytes, out long length))
        {
            case Kind.Missing: return null;
            case Kind.Folder: problem = "it is a folder, not a file"; return null;
            case Kind.BrokenLink: problem = "it is a link to nothing"; return null;
            case Kind.Empty: problem = "the file is empty or not an ordinary file"; return null;
            case Kind.TooLarge: problem = $"the file is larger than {maxBytes / 1024} KB"; return null;
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Read no more than the length seen (and the cap), even if the file grows meanwhile.
        var buffer = new byte[Math.Min(length, maxBytes)];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        return read == buffer.Length ? buffer : buffer[..read];
    }
}

using System.Runtime.InteropServices;

namespace ZuvoDiri.Core.Storage;

/// <summary>
/// fsync of a folder on Linux and macOS: a rename is an entry of the folder, and until the folder itself is flushed a
/// power cut can undo it. .NET opens no folders, so the C library is asked directly. Windows journals its folder
/// entries; nothing is done there.
/// </summary>
static class FolderFlush
{
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = open(folder, 0 /* O_RDONLY */);
        if (fd < 0) throw new IOException($"Cannot open the folder \"{folder}\" to flush it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (fsync(fd) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                // EINVAL: the file system keeps no folder to flush (some network and virtual ones); nothing is lost.
                if (error != 22) throw new IOException($"Cannot flush the folder \"{folder}\" (error {error}).");
            }
        }
        finally
        {
            _ = close(fd);
        }
    }

    // Plain ints and a path: no unsafe code needed (the path goes as UTF-8, the Unix default).
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}

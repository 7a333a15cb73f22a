using System.Globalization;

namespace ZuvoDiri.Engine.Core;

/// <summary>How this run came by its device id.</summary>
public enum DeviceIdStatus
{
    /// <summary>Not read yet this run.</summary>
    Unknown,
    /// <summary>Read from "device-id".</summary>
    Kept,
    /// <summary>"device-id" was missing or damaged; its backup gave the id back.</summary>
    RestoredFromBackup,
    /// <summary>No id was kept here before: a first start.</summary>
    Made,
    /// <summary>The id files were there but neither could be read: a new id was made, the damaged files kept aside.</summary>
    Replaced,
}

/// <summary>
/// The device id kept in the data folder as "device-id" with a copy in "device-id.bak". The id is what the local save's
/// key is made from, so neither file is ever written over: a missing one is written again from the other, a damaged
/// one is moved aside ("device-id.unreadable-yyyyMMdd-HHmmss") and only then replaced.
/// </summary>
public static class DeviceIdFile
{
    public const string FileName = "device-id";
    public const string BackupName = FileName + ".bak";

    // An id is 32 hex digits; anything much larger is not one (and is not read whole).
    const long MaxBytes = 256;

    /// <summary>The id of the folder; <paramref name="others"/> gets an id the backup holds when it differs.</summary>
    public static string Resolve(string folder, out DeviceIdStatus status, out List<string> others)
    {
        others = [];
        string main = Path.Combine(folder, FileName), backup = Path.Combine(folder, BackupName);
        string? a = Read(main, out bool mainThere), b = Read(backup, out bool backupThere);
        if (a != null)
        {
            status = DeviceIdStatus.Kept;
            if (b == null)
            {
                if (backupThere) MoveAside(backup);
                WriteNew(backup, a);
            }
            else if (!string.Equals(a, b, StringComparison.OrdinalIgnoreCase))
            {
                Log.Warn($"[Application] \"{BackupName}\" holds another id than \"{FileName}\"; both are kept and both may open the save.");
                others.Add(b);
            }
            return a;
        }
        bool mainMoved = !mainThere || MoveAside(main);
        if (b != null)
        {
            status = DeviceIdStatus.RestoredFromBackup;
            Log.Warn($"[Application] \"{FileName}\" was {(mainThere ? "damaged" : "missing")}; the id is restored from \"{BackupName}\".");
            if (mainMoved) WriteNew(main, b);
            return b;
        }
        bool backupMoved = !backupThere || MoveAside(backup);
        string id = Guid.NewGuid().ToString("N");
        status = mainThere || backupThere ? DeviceIdStatus.Replaced : DeviceIdStatus.Made;
        if (status == DeviceIdStatus.Replaced)
            Log.Error($"[Application] Neither \"{FileName}\" nor \"{BackupName}\" holds a readable id; a new one is made. "
                      + "A save locked with the old id cannot be opened until the old file is put back.");
        if (mainMoved) WriteNew(main, id);
        if (backupMoved) WriteNew(backup, id);
        return id;
    }

    /// <summary>The id in the file; null when there is none (<paramref name="there"/> false) or it is not an id.</summary>
    static string? Read(string path, out bool there)
    {
        there = RegularFile.Look(path, MaxBytes, out _) != RegularFile.Kind.Missing;
        if (!there) return null;
        try
        {
            byte[]? bytes = RegularFile.Read(path, MaxBytes, out string? problem);
            if (bytes == null)
            {
                Log.Warn($"[Application] \"{path}\" holds no device id: {problem}.");
                return null;
            }
            string text = System.Text.Encoding.UTF8.GetString(bytes).Trim();
            if (Guid.TryParse(text, out _)) return text;
            Log.Warn($"[Application] \"{path}\" holds no device id: the text is not one.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Application] Cannot read \"{path}\": {e.Message}");
            return null;
        }
    }

    static bool MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.unreadable-{stamp}";
        for (int i = 2; File.Exists(target) || Directory.Exists(target); i++) target = $"{path}.unreadable-{stamp}-{i}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            Log.Warn($"[Application] The unreadable \"{Path.GetFileName(path)}\" is kept as \"{target}\".");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Application] Cannot move \"{path}\" aside ({e.Message}); it is left as it is.");
            return false;
        }
    }

    /// <summary>Writes a file that does not exist yet, whole or not at all; an existing file is never replaced.</summary>
    static void WriteNew(string path, string id)
    {
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(System.Text.Encoding.ASCII.GetBytes(id));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Application] Cannot keep the device id in \"{path}\": {e.Message}");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }
}

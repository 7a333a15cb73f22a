using System.Text.Json;

namespace ZuvoDiri.Services.GameServices;

/// <summary>
/// The cloud folder shared by every instance on the machine:
/// <code>
/// accounts.json                                 [{"playerId":"local-…","displayName":"…"}]
/// players/&lt;id&gt;/savedgames/&lt;name&gt;.save            the current copy (see SavedGameFile)
/// players/&lt;id&gt;/savedgames/&lt;name&gt;.unmerged.save   a diverging copy: present means a pending conflict
/// players/&lt;id&gt;/savedgames/&lt;name&gt;.unmerged-2.save  more diverging copies (one per device), settled in turn
/// players/&lt;id&gt;/achievements.json
/// leaderboards/&lt;boardId&gt;.json
/// </code>
/// Every change runs under an exclusive lock on ".lock" (held by one process at a time) and replaces its file
/// atomically (temp file, flush, rename), so two instances never leave a torn or mixed file.
/// </summary>
public sealed class CloudFolder(string root, int lockTimeoutMs = 3000)
{
    public string Root { get; } = Path.GetFullPath(root);

    public string AccountsPath => Path.Combine(Root, "accounts.json");

    public string SavedGamePath(string playerId, string name) => Path.Combine(Root, "players", playerId, "savedgames", name + ".save");

    /// <summary>The first diverging copy's file; the n-th (from 2 on) is "NAME.unmerged-n.save".</summary>
    public string UnmergedPath(string playerId, string name, int slot = 1) =>
        Path.Combine(Root, "players", playerId, "savedgames", name + (slot <= 1 ? ".unmerged.save" : $".unmerged-{slot}.save"));

    /// <summary>The diverging copies' files that exist, oldest slot first.</summary>
    public List<string> UnmergedPaths(string playerId, string name)
    {
        var found = new List<string>();
        string dir = Path.GetDirectoryName(SavedGamePath(playerId, name))!;
        if (!Directory.Exists(dir)) return found;
        for (int slot = 1, missing = 0; missing < 8; slot++)
        {
            // Slots freed by a settled conflict leave gaps; a few are looked past.
            string path = UnmergedPath(playerId, name, slot);
            if (File.Exists(path))
            {
                found.Add(path);
                missing = 0;
            }
            else missing++;
        }
        return found;
    }

    /// <summary>Whether a saved game's file name is one of its diverging copies rather than a saved game.</summary>
    public static bool IsUnmergedFileName(string nameWithoutExtension) =>
        nameWithoutExtension.EndsWith(".unmerged", StringComparison.Ordinal)
        || System.Text.RegularExpressions.Regex.IsMatch(nameWithoutExtension, @"\.unmerged-\d+$");

    public string AchievementsPath(string playerId) => Path.Combine(Root, "players", playerId, "achievements.json");

    public string LeaderboardPath(string boardId) => Path.Combine(Root, "leaderboards", boardId + ".json");

    /// <summary>Names that become parts of a path: letters, digits, '_', '-', '.', not starting with a dot.</summary>
    public static bool IsSafeName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 100 && name[0] != '.'
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    /// <summary>Runs <paramref name="work"/> holding the folder's lock. Throws <see cref="TimeoutException"/> when another instance keeps it.</summary>
    public T Locked<T>(Func<T> work)
    {
        Directory.CreateDirectory(Root);
        string lockPath = Path.Combine(Root, ".lock");
        var started = Environment.TickCount64;
        while (true)
        {
            FileStream? held = null;
            try
            {
                held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (Environment.TickCount64 - started < lockTimeoutMs)
            {
                Thread.Sleep(5);
                continue;
            }
            catch (IOException e)
            {
                throw new TimeoutException($"the cloud folder stayed locked by another instance ({e.Message})", e);
            }
            using (held) return work();
        }
    }

    public void Locked(Action work) => Locked(() => { work(); return 0; });

    /// <summary>Replaces the file with the bytes in one step; a crash leaves the old file or the new one.</summary>
    public static void WriteAtomic(string path, byte[] bytes)
    {
        string dir = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(dir);
        string temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    public static T? ReadJson<T>(string path) where T : class
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        try
        {
            return JsonSerializer.Deserialize<T>(bytes, JsonOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"\"{path}\" is not readable ({e.Message})", e);
        }
    }

    public static void WriteJson<T>(string path, T value) => WriteAtomic(path, JsonSerializer.SerializeToUtf8Bytes(value, JsonOptions));

    internal static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, IncludeFields = true };
}

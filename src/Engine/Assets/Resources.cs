using System.Text.Json;
using System.Text.Json.Serialization;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Assets;

/// <summary>
/// Assets by path under content/: data records (JSON, read with public fields), text assets, templates registered by
/// code, and anything a loader is registered for (textures, audio clips). A missing or broken asset logs its path
/// once and loads as null.
/// </summary>
public static class Resources
{
    static readonly Dictionary<(Type, string), object?> cache = [];
    static readonly Dictionary<Type, Func<string, object?>> loaders = [];
    static readonly Dictionary<string, Template> templates = [];
    static readonly Dictionary<(Type, string), Func<object?>> made = [];
    static readonly Dictionary<(Type, string), Task<object?>> pending = []; // data assets being read off the main thread

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// Puts generated readers for the game's own records ahead of the reflection ones, which every other type keeps:
    /// the records read while entering the city then need no readers made and compiled on the spot. The records come
    /// out the same either way, so once the options are in use (frozen) this leaves them as they are.
    /// </summary>
    public static void AddJsonReaders(System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver readers)
    {
        lock (JsonOptions)
        {
            if (JsonOptions.IsReadOnly || JsonOptions.TypeInfoResolverChain.Contains(readers)) return;
            JsonOptions.TypeInfoResolver = System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine(
                readers, JsonOptions.TypeInfoResolver ?? new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver());
        }
    }

    public static string ContentRoot { get; private set; } = DefaultContentRoot();

    internal static void Reset(string? contentRoot)
    {
        cache.Clear();
        loaders.Clear();
        templates.Clear();
        made.Clear();
        pending.Clear(); // a read still running finishes unseen
        ContentRoot = contentRoot ?? DefaultContentRoot();
    }

    static string DefaultContentRoot()
    {
        // Next to the executable first; when run from a source tree, walk up to the repository's content/.
        string local = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(local)) return local;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "ZuvoDiri.sln"))) return candidate;
        }
        return local;
    }

    /// <summary>Teaches Resources to load T (textures, clips) from a path under content/.</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class => loaders[typeof(T)] = p => loader(p);

    public static void RegisterTemplate(string path, Func<Transform?, GameObject> factory) =>
        templates[Normalize(path)] = new Template(Path.GetFileName(path), factory);

    public static bool HasTemplate(string path) => templates.ContainsKey(Normalize(path));

    /// <summary>
    /// Registers an asset the program makes in code for a path (a clip, a mixer). A file that a loader finds at the
    /// same path comes first; the factory runs on the first load that finds no file.
    /// </summary>
    public static void RegisterAsset<T>(string path, Func<T?> factory) where T : class => made[(typeof(T), Normalize(path))] = factory;

    /// <summary>The full path of a content file, or null when it does not exist (tries the common extensions).</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        string p = Normalize(path);
        if (p.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(p)) return null; // content paths stay inside content/
        string basePath = Path.Combine(ContentRoot, p);
        if (File.Exists(basePath)) return basePath;
        foreach (var ext in extensions)
        {
            string candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static T? Load<T>(string path) where T : class => Load<T>(path, warnIfMissing: true);

    /// <summary>As <see cref="Load{T}"/>, for an asset the caller can do without (it makes its own when there is no
    /// file): a missing one is not warned of.</summary>
    public static T? LoadOptional<T>(string path) where T : class => Load<T>(path, warnIfMissing: false);

    static T? Load<T>(string path, bool warnIfMissing) where T : class
    {
        string key = Normalize(path);
        if (cache.TryGetValue((typeof(T), key), out var cached)) return (T?)cached;
        T? result = pending.Remove((typeof(T), key), out var read) ? Finish<T>(key, read) : LoadUncached<T>(key);
        cache[(typeof(T), key)] = result;
        if (result == null && warnIfMissing) Log.WarnOnce($"Resources.Missing.{typeof(T).Name}.{key}", $"[Resources] Missing {typeof(T).Name} asset \"{key}\".");
        return result;
    }

    /// <summary>Forgets a loaded asset so the next load reads it again.</summary>
    public static void Unload(string path)
    {
        string key = Normalize(path);
        foreach (var k in cache.Keys.Where(k => k.Item2 == key).ToList()) cache.Remove(k);
        foreach (var k in pending.Keys.Where(k => k.Item2 == key).ToList()) pending.Remove(k);
    }

    /// <summary>
    /// Starts reading a JSON data asset on a worker thread, so that a later <see cref="Load{T}"/> of the same path
    /// finds it parsed (or waits for the rest). The task gives the record to work that runs off the main thread too;
    /// it yields null for a missing or malformed file, which the later load logs as usual. Call from the main thread.
    /// </summary>
    public static Task<T?> Preload<T>(string path) where T : class
    {
        string key = Normalize(path);
        if (cache.TryGetValue((typeof(T), key), out var cached)) return Task.FromResult((T?)cached);
        if (pending.TryGetValue((typeof(T), key), out var running)) return Typed<T>(running);
        if (typeof(T) == typeof(Template) || typeof(T) == typeof(TextAsset) || loaders.ContainsKey(typeof(T)))
            return Task.FromResult(Load<T>(path)); // not data records: read here, as before
        var json = FindFile(key, ".json");
        if (json == null) return Task.FromResult(Load<T>(path));
        var read = Task.Run(() => (object?)JsonSerializer.Deserialize<T>(Utf8(File.ReadAllBytes(json)), JsonOptions));
        pending[(typeof(T), key)] = read;
        return Typed<T>(read);
    }

    static ReadOnlySpan<byte> Utf8(byte[] bytes) => bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;

    static async Task<T?> Typed<T>(Task<object?> read) where T : class
    {
        try
        {
            return (T?)await read.ConfigureAwait(false);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The result of a read started by <see cref="Preload{T}"/>, with the same log lines as a plain load.</summary>
    static T? Finish<T>(string key, Task<object?> read) where T : class
    {
        try
        {
            return (T?)read.GetAwaiter().GetResult();
        }
        catch (JsonException e)
        {
            Log.Error($"[Resources] Data asset \"{key}\" is malformed ({e.Message}); it loads as missing.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Resources] Cannot read \"{key}\": {e.Message}");
        }
        return null;
    }

    /// <summary>Every data asset of type T in a folder of content/ (JSON files), by file order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        string dir = Path.Combine(ContentRoot, Normalize(folder));
        if (!Directory.Exists(dir)) return list;
        foreach (var file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(ContentRoot, file);
            var item = Load<T>(rel[..^5]);
            if (item != null) list.Add(item);
        }
        return list;
    }

    static T? LoadUncached<T>(string key) where T : class =>
        LoadFromContent<T>(key) ?? (made.TryGetValue((typeof(T), key), out var factory) ? (T?)factory() : null);

    static T? LoadFromContent<T>(string key) where T : class
    {
        if (typeof(T) == typeof(Template)) return templates.TryGetValue(key, out var t) ? (T)(object)t : null;
        if (loaders.TryGetValue(typeof(T), out var loader)) return (T?)loader(key);
        if (typeof(T) == typeof(TextAsset))
        {
            var file = FindFile(key, ".txt", ".json", ".csv", ".tsv");
            if (file == null) return null;
            try
            {
                return (T)(object)new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
            }
            catch (IOException e)
            {
                Log.Error($"[Resources] Cannot read \"{key}\": {e.Message}");
                return null;
            }
        }
        var json = FindFile(key, ".json");
        if (json == null) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(json), JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"[Resources] Data asset \"{key}\" is malformed ({e.Message}); it loads as missing.");
            return null;
        }
        catch (IOException e)
        {
            Log.Error($"[Resources] Cannot read \"{key}\": {e.Message}");
            return null;
        }
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}

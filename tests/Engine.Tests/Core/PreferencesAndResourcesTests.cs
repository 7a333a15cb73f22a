/*
 * Exercises saved preferences, JSON data assets, object templates and the device id through a
 * HeadlessHost opened on temporary folders. Each test opens its own host, and where persistence
 * matters it closes one and opens a second on the same folder. Guard.Rethrow is static: the
 * constructor turns it on, and a test that provokes a failure on purpose turns it off first, so
 * that the failure is logged instead of ending the test. Dispose puts the flag back and deletes
 * both folders.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Prefs;

namespace ZuvoDiri.Engine.Tests.Core;

public sealed class PreferencesAndResourcesTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, since xUnit builds a new instance of the class per
    /// test. This folder is only named here: a test that needs a file in it before the host starts
    /// has to create it first.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "zd-prefs-" + Guid.NewGuid().ToString("N"));
    readonly string content = Path.Combine(Path.GetTempPath(), "zd-content-" + Guid.NewGuid().ToString("N"));

    public PreferencesAndResourcesTests()
    {
        Directory.CreateDirectory(content);
        Guard.Rethrow = true;
    }

    /// <summary>
    /// Resets the static flag so that it does not leak into other test classes. The Exists check
    /// matters because Directory.Delete throws on a folder that is not there, and a test need not
    /// have created dir.
    /// </summary>
    public void Dispose()
    {
        Guard.Rethrow = false;
        foreach (var d in new[] { dir, content })
            if (Directory.Exists(d)) Directory.Delete(d, true);
    }

    [Fact]
    public void Preferences_RoundTripThroughTheFile_AndATypeMismatchReadsTheDefault()
    {
        // The first host is disposed before the second opens, and the folder is what both are
        // given, so the values read below have to survive a full close and reopen.
        using (new HeadlessHost(dir))
        {
            PlayerPrefs.SetInt("LanguageId", 20);
            PlayerPrefs.SetFloat("SFX_value", 0.25f);
            PlayerPrefs.SetString("KeysData", "a;b");
            PlayerPrefs.Save();
        }
        using (new HeadlessHost(dir))
        {
            Assert.Equal(20, PlayerPrefs.GetInt("LanguageId"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("SFX_value"));
            Assert.Equal("a;b", PlayerPrefs.GetString("KeysData"));
            Assert.Equal(7, PlayerPrefs.GetInt("SFX_value", 7)); // stored as float
            Assert.Equal(-1f, PlayerPrefs.GetFloat("missing", -1f));
            PlayerPrefs.DeleteKey("KeysData");
            Assert.False(PlayerPrefs.HasKey("KeysData"));
        }
    }

    [Fact]
    public void CorruptPreferences_AreLoggedKeptAsideAndReplacedByAnEmptyStore()
    {
        Guard.Rethrow = false;
        Directory.CreateDirectory(dir);
        // The brace opens an object but the property name has no quotes, so the whole file fails
        // to parse, unlike a file with one bad entry.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{ this is not json");
        var errors = new List<string>();
        // A named local function rather than a lambda, so that the finally block can remove the
        // same handler from the static event; otherwise it would go on collecting messages from
        // later tests.
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.MessageLogged += OnLog;
        try
        {
            // The host is opened after the handler is attached, so an error logged while it starts
            // is caught as well.
            using var host = new HeadlessHost(dir);
            Assert.False(PlayerPrefs.HasKey("anything"));
            Assert.Contains(errors, e => e.Contains("corrupt"));
            // Exactly one file with the suffix must exist: the unreadable text is kept under a new
            // name, which leaves prefs.json free for the save below.
            Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
            PlayerPrefs.SetInt("x", 1);
            PlayerPrefs.Save();
            Assert.Contains("\"x\"", File.ReadAllText(Path.Combine(dir, "prefs.json")));
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
    }

    [Fact]
    public void OneWronglyTypedPreference_IsDropped_AndEveryOtherKeyIsKept()
    {
        Guard.Rethrow = false;
        Directory.CreateDirectory(dir);
        // Each entry carries a type tag "t" and a value "v". The text is valid JSON throughout;
        // only Language breaks the rule, being tagged "i" while its value is the string "one".
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """
            {
              "MusicVolume": { "t": "f", "v": 0.4 },
              "Language": { "t": "i", "v": "one" },
              "Name": { "t": "s", "v": "Budi" },
              "Coins": { "t": "i", "v": 1200 }
            }
            """);

        using var host = new HeadlessHost(dir);

        Assert.Equal(0.4f, PlayerPrefs.GetFloat("MusicVolume"), 5);
        Assert.Equal("Budi", PlayerPrefs.GetString("Name"));
        Assert.Equal(1200, PlayerPrefs.GetInt("Coins"));
        Assert.False(PlayerPrefs.HasKey("Language"));
        // No set-aside copy may appear, which tells this case from a corrupt file: one bad entry
        // costs only itself.
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
    }

    /// <summary>
    /// The record the JSON is read into. Its data sits in public fields whose names equal the JSON
    /// keys, so the loader has to fill fields and not just properties; renaming one here means
    /// changing the JSON texts below.
    /// </summary>
    public sealed class Tuning
    {
        public float springStrength;
        public string label = "";
        public List<int> steps = [];
    }

    [Fact]
    public void DataAssets_LoadFromJsonByPath_AndMissingOrMalformedOnesLoadAsNullWithTheirPathLogged()
    {
        Guard.Rethrow = false;
        Directory.CreateDirectory(Path.Combine(content, "Data"));
        File.WriteAllText(Path.Combine(content, "Data", "Tuning.json"), """{ "springStrength": 10.5, "label": "x", "steps": [1, 2] }""");
        // The text stops after the colon, so the file exists but cannot be parsed. That separates
        // it from Data/Nope, which is never written.
        File.WriteAllText(Path.Combine(content, "Data", "Broken.json"), """{ "springStrength": """);
        var logged = new List<string>();
        void OnLog(LogLevel l, string m) => logged.Add(m);
        Log.MessageLogged += OnLog;
        try
        {
            using var host = new HeadlessHost(dir, content);
            // Asset paths are relative to the content folder and leave out the extension:
            // "Data/Tuning" finds Data/Tuning.json.
            var t = Resources.Load<Tuning>("Data/Tuning");
            Assert.NotNull(t);
            Assert.Equal(10.5f, t.springStrength);
            Assert.Equal([1, 2], t.steps);
            // The same instance must come back, not an equal copy, so a change made to a loaded
            // record is seen by every later caller of this path.
            Assert.Same(t, Resources.Load<Tuning>("Data/Tuning"));

            Assert.Null(Resources.Load<Tuning>("Data/Nope"));
            Assert.Null(Resources.Load<Tuning>("Data/Broken"));
            Assert.Null(Resources.Load<TextAsset>("../outside"));
            Assert.Contains(logged, m => m.Contains("Data/Nope"));
            Assert.Contains(logged, m => m.Contains("Data/Broken") && m.Contains("malformed"));
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
    }

    [Fact]
    public async Task PreloadedDataAssets_AreTheRecordsALaterLoadReturns_AndBadFilesStillLoadAsNullWithTheirPathLogged()
    {
        Guard.Rethrow = false;
        Directory.CreateDirectory(Path.Combine(content, "Data"));
        // A byte-order mark, as some editors write one: the worker's read must skip it like the plain read does.
        File.WriteAllText(Path.Combine(content, "Data", "Tuning.json"), """{ "springStrength": 10.5, "label": "x", "steps": [1, 2] }""", new System.Text.UTF8Encoding(true));
        File.WriteAllText(Path.Combine(content, "Data", "Broken.json"), """{ "springStrength": """);
        var logged = new List<string>();
        void OnLog(LogLevel l, string m) => logged.Add(m);
        Log.MessageLogged += OnLog;
        try
        {
            using var host = new HeadlessHost(dir, content);
            // All four preloads are started before any is awaited, so the second request for
            // Data/Tuning may arrive while the first is still under way and must still end in the
            // same record.
            var read = Resources.Preload<Tuning>("Data/Tuning");
            var broken = Resources.Preload<Tuning>("Data/Broken");
            var missing = Resources.Preload<Tuning>("Data/Nope");
            var again = Resources.Preload<Tuning>("Data/Tuning");

            var t = await read;
            Assert.Same(t, await again); // one read per asset
            Assert.NotNull(t);
            Assert.Equal(10.5f, t.springStrength);
            Assert.Equal([1, 2], t.steps);
            Assert.Same(t, Resources.Load<Tuning>("Data/Tuning"));
            Assert.Same(t, await Resources.Preload<Tuning>("Data/Tuning")); // from the cache now

            // Awaiting a bad preload gives null instead of throwing, so callers have to test the
            // result.
            Assert.Null(await broken);
            Assert.Null(await missing);
            Assert.DoesNotContain(logged, m => m.Contains("Data/Broken")); // told once, by the load that takes it
            // These plain loads must come after the check above, because they are what writes the
            // messages the last two assertions look for.
            Assert.Null(Resources.Load<Tuning>("Data/Broken"));
            Assert.Null(Resources.Load<Tuning>("Data/Nope"));
            Assert.Contains(logged, m => m.Contains("Data/Broken") && m.Contains("malformed"));
            Assert.Contains(logged, m => m.Contains("Data/Nope"));
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
    }

    [Fact]
    public void Templates_BuildAFreshTreeOnEveryInstantiate()
    {
        using var host = new HeadlessHost(dir, content);
        // Registers a builder, not a finished object. Load hands back a Template for the name, and
        // each Instantiate has to run the builder again, so a and b share neither root nor child.
        Resources.RegisterTemplate("Characters/Thing", _ =>
        {
            var root = new GameObject("Thing");
            new GameObject("Part").transform.SetParent(root.transform);
            return root;
        });
        var template = Resources.Load<Template>("Characters/Thing")!;

        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);

        Assert.NotSame(a, b);
        Assert.NotNull(a.transform.Find("Part"));
    }

    [Fact]
    public void DeviceId_IsStableForADataFolder()
    {
        string first;
        // The two hosts run one after the other on the same folder, so the id has to outlive the
        // host that first gave it.
        using (new HeadlessHost(dir)) first = Application.deviceUniqueIdentifier;
        using (new HeadlessHost(dir)) Assert.Equal(first, Application.deviceUniqueIdentifier);
    }
}

/*
 * Covers loading and unloading of scenes: the order of teardown and announcements, objects that
 * persist, additive loads, held activation and unknown names. The constructor registers builders
 * for scenes A, B and C, each making one Noisy object, and subscribes to the scene events. Objects
 * and events write to the same log, so one list shows their order relative to each other.
 */
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Engine.Tests.Core;

public sealed class SceneTests : EngineTest
{
    readonly List<string> log = [];

    /// <summary>
    /// Reports its own teardown. The log is assigned only after AddComponent returns, so it can
    /// still be null when a callback comes, hence the null-conditional calls.
    /// </summary>
    sealed class Noisy : Behaviour
    {
        public List<string>? log;
        protected internal override void OnDisable() => log?.Add($"{name}.OnDisable loaded={gameObject.scene.isLoaded}");
        protected internal override void OnDestroy() => log?.Add($"{name}.OnDestroy");
    }

    /// <summary>
    /// The builder runs on each load of the scene, so every load gets a new object that writes to
    /// this test's log.
    /// </summary>
    void Register(string scene, string objectName) =>
        SceneManager.RegisterBuilder(scene, _ =>
        {
            var n = new GameObject(objectName).AddComponent<Noisy>();
            n.log = log;
        });

    public SceneTests()
    {
        SceneManager.sceneLoaded += (s, m) => log.Add($"loaded {s.name} {m}");
        SceneManager.sceneUnloaded += s => log.Add($"unloaded {s.name}");
        Register("A", "a");
        Register("B", "b");
        Register("C", "c");
    }

    [Fact]
    public void SingleLoad_TearsDownEveryOldSceneWhileItReadsAsNotLoaded_ThenAnnouncesTheNewOne()
    {
        SceneManager.LoadSceneNow("A");
        SceneManager.LoadSceneNow("B", LoadSceneMode.Additive);
        log.Clear();

        SceneManager.LoadScene("C");
        Assert.Empty(log); // queued until the end of the frame
        Step();

        // The old scenes go one at a time in load order: A is finished and announced before B is
        // touched, and C is announced only when both are gone.
        Assert.Equal([
            "a.OnDisable loaded=False", "a.OnDestroy", "unloaded A",
            "b.OnDisable loaded=False", "b.OnDestroy", "unloaded B",
            "loaded C Single"], log);
        Assert.Equal(["C"], SceneManager.GetLoadedScenes().Select(s => s.name));
    }

    [Fact]
    public void PersistentObjects_SurviveSingleLoads()
    {
        SceneManager.LoadSceneNow("A");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);

        SceneManager.LoadSceneNow("B");

        // Relies on the object's conversion to bool, which must still give true after the load
        // that removed scene A.
        Assert.True(keeper);
        Assert.Null(GameObject.Find("a"));
        Assert.NotNull(GameObject.Find("keeper"));
    }

    [Fact]
    public void AdditiveLoadsAndUnloads_KeepLoadOrder()
    {
        SceneManager.LoadSceneNow("A");
        SceneManager.LoadSceneNow("B", LoadSceneMode.Additive);
        SceneManager.LoadSceneNow("C", LoadSceneMode.Additive);
        // Despite the Async in its name, the unload has to show in the list straight away, as no
        // frame is stepped before the assertions.
        SceneManager.UnloadSceneAsync("B");

        Assert.Equal(["A", "C"], SceneManager.GetLoadedScenes().Select(s => s.name));
        Assert.Equal("A", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AsyncLoad_WithActivationHeld_StopsAtNinetyPercentUntilAllowed()
    {
        var op = SceneManager.LoadSceneAsync("A");
        // Activation is held before the first frame is stepped, so the load cannot complete in
        // between. While it is held the scene's objects must not exist, however many frames pass.
        op.allowSceneActivation = false;
        Tick(5);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("a"));

        op.allowSceneActivation = true;
        Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(GameObject.Find("a"));
    }

    [Fact]
    public void LoadingAnUnknownScene_IsLoggedAndIgnored()
    {
        // With rethrowing off, the failed load becomes a logged error and Step returns normally.
        Guard.Rethrow = false;
        var errors = new List<string>();
        Log.MessageLogged += (l, m) => { if (l == LogLevel.Error) errors.Add(m); };
        SceneManager.LoadScene("Nowhere");
        Step();
        Assert.Contains(errors, e => e.Contains("Nowhere"));
    }
}

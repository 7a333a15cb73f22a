/*
 * Checks CustomUpdateManager, which calls its listeners at their own rates instead of every frame.
 * On each frame it adds the frame time to a listener's currentUpdateTime and, once that reaches
 * updateRate, calls CustomUpdate and restarts from zero. The tests cover this timing, the
 * last-to-first walk while listeners are added or removed during it, the dropping of dead
 * listeners, the scan of newly loaded scenes, and the singleton's lifetime. Many use a rate of 0,
 * which makes a listener due on every frame.
 */
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Game.Tests.Framework;

public sealed class CustomUpdateManagerTests : GameTest
{
    /// <summary>
    /// A listener that lives on a game object, counts its calls and can run a callback from inside
    /// the walk, which is how tests change the listener list midway.
    /// </summary>
    sealed class Counter : Behaviour, ICustomUpdate
    {
        public float rate = 0.1f;
        public int calls;
        public Action<Counter>? onUpdate;
        public float currentUpdateTime { get; set; }
        public float updateRate => rate;
        public void CustomUpdate()
        {
            calls++;
            onUpdate?.Invoke(this);
        }
    }

    /// <summary>
    /// A listener that is no engine component and so has no owning object. It leaves updateRate to
    /// the interface's default.
    /// </summary>
    sealed class Plain : ICustomUpdate
    {
        public int calls;
        public float currentUpdateTime { get; set; }
        public void CustomUpdate() => calls++;
    }

    static CustomUpdateManager NewManager() => new GameObject("Managers").AddComponent<CustomUpdateManager>();

    /// <summary>
    /// Sets the rate before registering, so the manager never sees the listener with another one.
    /// </summary>
    static Counter NewCounter(CustomUpdateManager manager, string name, float rate = 0.1f)
    {
        var c = new GameObject(name).AddComponent<Counter>();
        c.rate = rate;
        manager.AddListener(c);
        return c;
    }

    [Theory]
    // 0.03 s frames at 0.1 s: 0.09 after three frames, 0.12 on the fourth fires once and restarts at 0.
    [InlineData(0.1f, 0.03f, 3, 0, 0.09f)]
    [InlineData(0.1f, 0.03f, 4, 1, 0f)]
    // The 0.02 s excess is dropped, so the second call also needs four frames.
    [InlineData(0.1f, 0.03f, 7, 1, 0.09f)]
    [InlineData(0.1f, 0.03f, 8, 2, 0f)]
    // One long frame fires once, never twice.
    [InlineData(0.1f, 0.3f, 1, 1, 0f)]
    // Fuel-style rate of 1 s at 0.25 s frames: once after four frames.
    [InlineData(1f, 0.25f, 4, 1, 0f)]
    public void Listener_FiresWhenItsAccumulatedTimeReachesTheRate_AndRestartsAtZero(
        float rate, float dt, int frames, int expectedCalls, float expectedAccumulator)
    {
        var manager = NewManager();
        var counter = NewCounter(manager, "Listener", rate);

        Tick(frames, dt);

        Assert.Equal(expectedCalls, counter.calls);
        Assert.Equal(expectedAccumulator, counter.currentUpdateTime, 4);
    }

    [Fact]
    public void Listeners_AreWalkedFromTheLastRegisteredToTheFirst()
    {
        var manager = NewManager();
        var order = new List<string>();
        foreach (var name in new[] { "a", "b", "c" })
            NewCounter(manager, name, 0f).onUpdate = c => order.Add(c.name);

        Step();

        // Registration order was a, b, c; the walk runs backwards.
        Assert.Equal(["c", "b", "a"], order);
    }

    [Fact]
    public void Listener_RemovingSeveralOthersMidWalk_NeitherCrashesNorSkipsNorRepeats()
    {
        var manager = NewManager();
        var a = NewCounter(manager, "a", 0f);
        var b = NewCounter(manager, "b", 0f);
        var c = NewCounter(manager, "c", 0f);
        var d = NewCounter(manager, "d", 0f);
        // d runs first and removes b, c and itself: a walk by a bare index would step past the end of the list.
        d.onUpdate = _ =>
        {
            manager.RemoveListener(b);
            manager.RemoveListener(c);
            manager.RemoveListener(d);
        };

        Step();

        // The removed b and c must not be called although they were registered when the walk
        // began, while a, still registered, gets its turn.
        Assert.Equal((1, 0, 0, 1), (a.calls, b.calls, c.calls, d.calls));
        Assert.Equal([a], manager.Listeners.Cast<Counter>());
    }

    [Fact]
    public void Listener_RemovingAnEarlierOneMidWalk_DoesNotRunTheCurrentOneTwice()
    {
        var manager = NewManager();
        var a = NewCounter(manager, "a", 0f);
        var b = NewCounter(manager, "b", 0f);
        var c = NewCounter(manager, "c", 0f);
        // Removing a moves c from index 2 to index 1, the very place a plain backward walk visits
        // next, so c would run twice.
        c.onUpdate = _ => manager.RemoveListener(a);

        Step();

        Assert.Equal((0, 1, 1), (a.calls, b.calls, c.calls));
    }

    [Fact]
    public void Listener_AddedMidWalk_FirstRunsInTheNextFrame()
    {
        var manager = NewManager();
        var late = new GameObject("late").AddComponent<Counter>();
        late.rate = 0f;
        var adder = NewCounter(manager, "adder", 0f);
        // The callback adds late again in the second frame too, but late is called just once
        // there.
        adder.onUpdate = _ => manager.AddListener(late);

        Step();
        Assert.Equal(0, late.calls);

        Step();
        Assert.Equal(1, late.calls);
    }

    [Fact]
    public void DestroyedAndOwnerlessListeners_AreDroppedWithoutBeingCalled()
    {
        var manager = NewManager();
        var doomed = NewCounter(manager, "doomed", 0f);
        var plain = new Plain();
        manager.AddListener(plain);
        // Destroyed while still registered, so the manager has to notice the dead object itself.
        EngineObject.DestroyImmediate(doomed.gameObject);

        Step();

        Assert.Equal((0, 0), (doomed.calls, plain.calls));
        Assert.Empty(manager.Listeners);
    }

    [Fact]
    public void DisabledListener_KeepsItsAccumulatedTime_AndResumesFromIt()
    {
        var manager = NewManager();
        var counter = NewCounter(manager, "listener");
        Tick(2, 0.03f);
        counter.enabled = false;
        // Five frames add up to 0.15 s, enough to fire if disabled time counted; the accumulator
        // has to stay at 0.06.
        Tick(5, 0.03f);
        Assert.Equal(0.06f, counter.currentUpdateTime, 4);

        counter.enabled = true;
        Tick(2, 0.03f);
        // 0.06 + 0.06 = 0.12 reaches the rate.
        Assert.Equal(1, counter.calls);
    }

    [Fact]
    public void SceneLoadedAfterTheManager_IsScanned_InactiveObjectsIncluded_AndDuplicatesKeepOneEntry()
    {
        // Loading additively keeps the objects already there, the manager included when the second
        // scene is loaded.
        SceneManager.RegisterBuilder("Early", _ => new GameObject("early").AddComponent<Counter>());
        SceneManager.LoadSceneNow("Early", LoadSceneMode.Additive);
        var manager = NewManager();
        Counter? hidden = null;
        SceneManager.RegisterBuilder("Late", _ =>
        {
            var root = new GameObject("root");
            var child = new GameObject("child");
            child.transform.SetParent(root.transform);
            hidden = child.AddComponent<Counter>();
            child.SetActive(false);
        });

        SceneManager.LoadSceneNow("Late", LoadSceneMode.Additive);
        // The scan on loading has already registered this inactive component, so adding it by hand
        // is the duplicate that must not make a second entry.
        manager.AddListener(hidden!);

        // The earlier scene was loaded before the manager existed and is not scanned.
        Assert.Equal([hidden!], manager.Listeners.Cast<Counter>());
    }

    [Fact]
    public void Manager_IsFoundThroughItsSingleton_AndSurvivesSceneLoads()
    {
        var manager = NewManager();
        Assert.Same(manager, CustomUpdateManager.Instance);

        SceneManager.RegisterBuilder("Next", _ => { });
        // Not additive, so the load replaces the current scene, and the manager must outlive it.
        SceneManager.LoadSceneNow("Next");

        // An engine object converts to true only while it is alive, so this checks more than a
        // non-null reference.
        Assert.True(manager);
        Assert.Same(manager, CustomUpdateManager.CreateInstance());
    }

    [Fact]
    public void Singleton_IsNoneUntilMade_AndCreateInstanceNamesItsObjectAfterTheType()
    {
        Assert.Null(CustomUpdateManager.Instance);

        var made = CustomUpdateManager.CreateInstance();

        Assert.Equal(nameof(CustomUpdateManager), made.name);
        Assert.Same(made, CustomUpdateManager.Instance);
        // Once its object is destroyed, the singleton must answer null again and not hold on to
        // the dead instance.
        EngineObject.DestroyImmediate(made.gameObject);
        Assert.Null(CustomUpdateManager.Instance);
    }
}

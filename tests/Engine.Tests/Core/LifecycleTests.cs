/*
 * Checks the order in which the engine calls behaviours back as objects are made, switched,
 * destroyed, found and copied. Probe writes each callback into the shared journal as
 * "name.callback", and its hooks let a test act from inside Awake or Update. Tests compare the
 * whole journal in order, so a missing, extra or early call fails them. Awake, OnEnable and
 * OnDisable run inside the call that causes them, while Start and Update wait for Step. Many tests
 * clear the journal after setup so that only the calls under test remain.
 */
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    /// <summary>
    /// Static so that probes on different objects write into one sequence. The constructor clears
    /// it, as xUnit makes a new instance of the class for each test.
    /// </summary>
    static readonly List<string> journal = [];

    sealed class Probe : Behaviour
    {
        /// <summary>
        /// AddComponent on an active object runs Awake before it returns, so this hook has to be
        /// set inside an activation batch or while the object is inactive.
        /// </summary>
        public Action<Probe>? onAwake;
        public Action<Probe>? onUpdate;

        void Note(string what) => journal.Add($"{name}.{what}");

        /// <summary>
        /// The note comes before the hook, so whatever the hook sets off is listed after this
        /// callback.
        /// </summary>
        protected internal override void Awake() { Note("Awake"); onAwake?.Invoke(this); }
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() { Note("Update"); onUpdate?.Invoke(this); }
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// Parent and active state are settled before the probe is added, so AddComponent wakes it at
    /// once or leaves it asleep according to its final place in the tree.
    /// </summary>
    static Probe Make(string label, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(label);
        if (parent != null) go.transform.SetParent(parent, false);
        if (!active) go.SetActive(false);
        return go.AddComponent<Probe>();
    }

    public LifecycleTests() => journal.Clear();

    [Fact]
    public void AddingToAnActiveObject_RunsAwakeAndOnEnableAtOnce_AndStartBeforeTheFirstUpdate()
    {
        Make("a");
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], journal);
    }

    [Fact]
    public void ActivatingAParent_WakesInactiveChildrenOnlyWhenTheyBecomeActiveInTheHierarchy()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        Make("child", parent.transform);
        Make("hidden", parent.transform, active: false);
        Assert.Empty(journal);

        // "hidden" is switched off itself, so turning the parent on does not wake it, and turning
        // the parent off later gives it no OnDisable.
        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], journal);

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["child.OnDisable"], journal);
    }

    [Fact]
    public void DisablingABehaviour_RunsOnDisableInsideTheSetter_AndStopsItsUpdates()
    {
        var a = Make("a");
        Step();
        journal.Clear();

        a.enabled = false;
        Assert.Equal(["a.OnDisable"], journal);
        Step();
        Assert.Equal(["a.OnDisable"], journal);

        a.enabled = true;
        // Enabling again repeats neither Awake nor, at this point, Start.
        Assert.Equal(["a.OnDisable", "a.OnEnable"], journal);
    }

    [Fact]
    public void DestroyDuringTheUpdateWalk_IsDeferredToTheEndOfTheFrame()
    {
        var victim = Make("victim");
        var killer = Make("killer");
        // Gets both Start calls out of the way, so the journal below holds one plain frame.
        Step();
        journal.Clear();
        killer.onUpdate = _ => EngineObject.Destroy(victim.gameObject);

        Step();
        // victim updates first (created first), killer destroys it, the teardown runs at the end of the frame.
        Assert.Equal(["victim.Update", "killer.Update", "victim.OnDisable", "victim.OnDestroy"], journal);
        // The variable still refers to the C# object; comparing a destroyed engine object with
        // null gives true.
        Assert.True(victim == null);
    }

    [Fact]
    public void DestroyImmediate_RunsTeardownAtOnce_AndTheObjectReadsAsAbsent()
    {
        var a = Make("a");
        EngineObject.DestroyImmediate(a.gameObject);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy"], journal);
        Assert.False(EngineObject.Exists(a));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void ComponentAddedInsideAwake_WakesAtOnce_AndBothStartOnTheNextFrame()
    {
        // Built in a batch so the Awake hook is set before Awake runs.
        using (Runtime.Current.BeginActivationBatch())
        {
            var spawner = new GameObject("spawner").AddComponent<Probe>();
            spawner.onAwake = s =>
            {
                var inner = new GameObject("inner");
                inner.transform.SetParent(s.transform);
                inner.AddComponent<Probe>();
            };
        }
        // The inner object is built while the spawner's Awake is still running, so both its
        // callbacks fall before the spawner's OnEnable.
        Assert.Equal(["spawner.Awake", "inner.Awake", "inner.OnEnable", "spawner.OnEnable"], journal);

        journal.Clear();
        Step();
        // Both Starts run before either Update, even though the inner object belongs to the
        // spawner.
        Assert.Equal(["spawner.Start", "inner.Start", "spawner.Update", "inner.Update"], journal);
    }

    [Fact]
    public void ObjectsBuiltInOneScene_AllWakeBeforeAnyStarts_AndSceneLoadedComesBetween()
    {
        SceneManager.RegisterBuilder("Two", _ => { Make("x"); Make("y"); });
        SceneManager.sceneLoaded += (s, _) => journal.Add($"loaded:{s.name}");

        // The builder makes both objects during the load, and their Starts come only after
        // sceneLoaded has been raised.
        SceneManager.LoadSceneNow("Two");
        Step();

        Assert.Equal(["x.Awake", "x.OnEnable", "y.Awake", "y.OnEnable", "loaded:Two", "x.Start", "y.Start", "x.Update", "y.Update"], journal);
    }

    [ExecutionOrder(-10)]
    sealed class Early : Behaviour
    {
        protected internal override void Update() => journal.Add("early");
    }

    sealed class Late : Behaviour
    {
        protected internal override void Update() => journal.Add("late");
    }

    [Fact]
    public void ExecutionOrder_RunsLowerOrdersFirstWhateverTheCreationOrder()
    {
        // Created first, so going by creation order would put "late" in front.
        new GameObject("l").AddComponent<Late>();
        new GameObject("e").AddComponent<Early>();
        Step();
        Assert.Equal(["early", "late"], journal);
    }

    [Fact]
    public void FailingUpdate_IsLoggedWithTheObjectName_AndOtherBehavioursStillRun()
    {
        // With Rethrow off, an exception in a callback is logged and the frame goes on.
        Guard.Rethrow = false;
        var errors = new List<string>();
        Log.MessageLogged += (level, msg) => { if (level == LogLevel.Error) errors.Add(msg); };
        var bad = Make("bad");
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        // Made after the failing one and so updated after it: its entry proves that the walk went
        // on past the exception.
        Make("good");

        Step();

        Assert.Contains("good.Update", journal);
        Assert.Contains(errors, e => e.Contains("\"bad\"") && e.Contains("boom"));
    }

    [Fact]
    public void SendMessage_CallsTheNamedMethodWhereItExists_AndIgnoresObjectsWithoutOne()
    {
        var go = new GameObject("m");
        var r = go.AddComponent<Receiver>();
        go.SendMessage("TriggerBikeSittingEarly");
        // No component has this method, and the call passes without an error.
        go.SendMessage("Nobody");
        go.SendMessage("WithArgument", "hello");
        Assert.Equal(["sit", "arg:hello"], r.calls);
    }

    /// <summary>
    /// The two methods are private and nothing calls them directly: SendMessage finds them by name,
    /// so renaming one would still compile but the message would no longer arrive.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public readonly List<string> calls = [];
        void TriggerBikeSittingEarly() => calls.Add("sit");
        void WithArgument(string s) => calls.Add("arg:" + s);
    }

    interface IMarker;

    sealed class Marked : Behaviour, IMarker;

    [Fact]
    public void FindAll_ByInterface_GoesInHierarchyPreOrder_AndSkipsInactiveUnlessAsked()
    {
        var root = new GameObject("root");
        var a = root.AddComponent<Marked>();
        var child = new GameObject("child");
        // Puts b below a in the tree, which gives the order a, b in the result; "off" is a root of
        // its own, made later, and comes last.
        child.transform.SetParent(root.transform);
        var b = child.AddComponent<Marked>();
        var off = new GameObject("off");
        off.SetActive(false);
        var c = off.AddComponent<Marked>();

        Assert.Equal(new IMarker[] { a, b }, EngineObject.FindAll<IMarker>());
        Assert.Equal(new IMarker[] { a, b, c }, EngineObject.FindAll<IMarker>(includeInactive: true));
    }

    [Fact]
    public void Instantiate_CopiesTheTreeWithInactivePartsAndRemapsInnerReferences()
    {
        var root = new GameObject("template");
        var child = new GameObject("part");
        child.transform.SetParent(root.transform);
        child.SetActive(false);
        var link = root.AddComponent<Linker>();
        // A reference to a part of the template itself: in the copy it must lead to the copy's own
        // "part", not back to the template's.
        link.target = child.transform;
        link.outside = root.transform; // points inside too
        link.numbers.Add(3);

        var copy = EngineObject.Instantiate(root);

        var copyLink = copy.GetComponent<Linker>()!;
        Assert.NotSame(link, copyLink);
        Assert.Same(copy.transform.Find("part"), copyLink.target);
        Assert.False(copyLink.target!.gameObject.activeSelf);
        // The list is copied too, so adding a number to one object leaves the other's list as it
        // was.
        Assert.NotSame(link.numbers, copyLink.numbers);
        Assert.Equal([3], copyLink.numbers);
    }

    sealed class Linker : Behaviour
    {
        public Transform? target;
        public Transform? outside;
        public List<int> numbers = [];
    }

    /// <summary>
    /// Changes the tree while it is being switched off. The model has to be set before this
    /// behaviour is disabled; a null holder would move the model to the root.
    /// </summary>
    sealed class Parker : Behaviour
    {
        public GameObject? model;
        public Transform? holder;

        // Parks its model the way pooled visuals do: switched off and moved away while this object goes off.
        protected internal override void OnDisable()
        {
            model!.SetActive(false);
            model.transform.SetParent(holder, false);
        }
    }

    [Fact]
    public void AChildSwitchedOffAndMovedAwayDuringItsParentsOnDisable_StillGetsOnDisable_AndOnEnableOnceWhenBack()
    {
        var holder = new GameObject("holder");
        // The holder is inactive, so the model stays inactive in the hierarchy after the move.
        holder.SetActive(false);
        var owner = new GameObject("owner");
        var model = Make("model", owner.transform).gameObject;
        var parker = owner.AddComponent<Parker>();
        parker.model = model;
        parker.holder = holder.transform;
        journal.Clear();

        owner.SetActive(false);
        // The model goes off both by its own switch and with its parent, yet gets just one
        // OnDisable, although it has left the owner by the time the walk could reach it.
        Assert.Equal(["model.OnDisable"], journal);

        journal.Clear();
        // Moving the model back and turning the owner on wakes nothing, since the model itself is
        // still off. Its own SetActive gives the single OnEnable, and Awake is not repeated.
        model.transform.SetParent(owner.transform, false);
        owner.SetActive(true);
        model.SetActive(true);
        Assert.Equal(["model.OnEnable"], journal);
    }
}

/*
 * Plays a scene in a headless host, ends that run, starts another and compares static fields with
 * those of a separately loaded copy of the same assembly. Play and StartRun handle the hosts, and
 * StaticSweep.Compare reports the fields whose printed values differ, except those listed in
 * Allowed or EngineAllowed. Game assemblies are compared with a copy where only type initialisers
 * have run, the engine with a copy that has started a first run. The other tests set known statics
 * to check the sweep itself. Guard.Rethrow is shared: StartRun turns it on and Play turns it off
 * again.
 */
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Game.Tests.Framework;

/// <summary>
/// A run of the game leaves nothing behind in statics: after the city has been played, the next engine run starts
/// with every static field of the game as a fresh process has it.
/// </summary>
[Collection(nameof(RunStateSweepTests))]
public sealed class RunStateSweepTests
{
    /// <summary>Statics that are meant to outlive a run, each with its reason.</summary>
    static readonly Dictionary<string, string> Allowed = new()
    {
        ["ZuvoDiri.Framework.RunResets.resets"] = "the reset methods found in the game's code; the same for every run",
        ["ZuvoDiri.Framework.Util.tmpCorners"] = "scratch corners, written in full before each read",
        ["ZuvoDiri.Vehicles.Rigs.Stance.scratch"] = "scratch stance of the clips, written in full before each read",
        ["ZuvoDiri.Framework.Hud.HudSprites.cache"] = "sprites cached per engine run, keyed weakly by the run itself",
        ["ZuvoDiri.Vehicles.AnimatedObject.clipsWithEndEvent"] = "clips are shared by every run; each gets its end event once",
        ["ZuvoDiri.Core.ItemDefaults.current"] = "plugged in afresh by the item catalogue's own reset at the start of every run",
        ["ZuvoDiri.Vehicles.Idles.RandomIdleInstaller.installed"] = "controllers already given idle states, keyed weakly by the controller (an object of one run)",
    };

    /// <summary>
    /// The rows share one process, so a static that survives one scene can also be reported by the
    /// rows that run after it.
    /// </summary>
    [Theory]
    [InlineData("CityStart")]   // the city through the loading screen
    [InlineData("Boot")]        // start-up, the account flow and the main menu
    [InlineData("MainMenu")]
    [InlineData("RideTest")]
    [InlineData("WalkTest")]
    [InlineData("TrafficTest")]
    [InlineData("DayNightTest")]
    [InlineData("ForestTest")]
    [InlineData("HomeTest")]
    [InlineData("MenuTest")]
    [InlineData("CharacterCustomization")]
    public void AfterPlayingASceneTheNextRun_StartsWithEveryStaticAtItsInitialValue(string scene)
    {
        // Play disposes its host before it returns, so the run started next follows the played one
        // and never overlaps it.
        Play(scene);

        // Scenario scenes are not registered here because the copies have none registered, and
        // anything that registration put in a static would count as a difference.
        using var next = StartRun(register: false);
        // The game's copy runs no resets, so a reset must bring a field back to what its
        // initialiser gives. One that sets something else needs an entry in Allowed, as
        // ItemDefaults.current has.
        RunResets.ResetAll(); // what a run does first
        // Values are compared as text, three levels deep, with the first 40 items of a collection
        // and its full count. Lists of 41 and 42 items therefore differ by count even if the first
        // 40 match. Keys in the allowed list are the type's full name, a dot and the field name;
        // an auto-property goes by its property name.
        var differences = StaticSweep.Compare(typeof(RunResets).Assembly, _ => true, Allowed);
        differences.AddRange(StaticSweep.Compare(typeof(ScenarioScenes).Assembly, _ => true, Allowed));
        // Starting a run sets up engine statics, so the copy starts one too. It uses the same data
        // folder, so paths held in statics print alike, and next must stay open until the sweep is
        // done.
        var engineDifferences = StaticSweep.Compare(typeof(Runtime).Assembly, _ => true, EngineAllowed, pristine => StartPristineRun(pristine, next.DataDirectory));

        // Both sweeps are finished by now, but a failure here ends the test, so engine differences
        // show only once the game's list is empty.
        Assert.True(differences.Count == 0,
            $"{differences.Count} static field(s) kept a value from the last run; reset each in its type's [ResetOnNewRun] method, " +
            "hold it in a RunScoped, or allow it here with the reason:\n" + string.Join("\n", differences));
        Assert.True(engineDifferences.Count == 0,
            $"{engineDifferences.Count} static field(s) of the engine differ from a first run's; reset each where a new Runtime starts, " +
            "or allow it here with the reason:\n" + string.Join("\n", engineDifferences));
    }

    /// <summary>Engine statics that may differ between a first and a later run, each with its reason.</summary>
    static readonly Dictionary<string, string> EngineAllowed = new()
    {
        ["ZuvoDiri.Engine.Core.Guard.Rethrow"] = "set by the tests for the run they start; the desktop never sets it",
        ["ZuvoDiri.Engine.Core.EngineObject.nextId"] = "ids run on across runs, so an object of an earlier run never shares an id with one of this run",
        ["ZuvoDiri.Engine.Animation.AnimationClip.EventsAdded"] = "a stamp that only grows so animators see new clip events; only changes of it are read",
        ["ZuvoDiri.Engine.Core.LifecyclesOfType.byType"] = "what each type declares, found by reflection: the same for every run",
        ["ZuvoDiri.Engine.Physics.MessageHandlers.byType"] = "which physics messages each type handles, found by reflection: the same for every run",
        ["ZuvoDiri.Engine.Core.GameObject+MessageCache.cache"] = "the message methods of each type, found by reflection: the same for every run",
        ["ZuvoDiri.Engine.Core.Cloner.fieldCache"] = "the copied fields of each type, found by reflection: the same for every run",
        ["ZuvoDiri.Engine.Core.Log.tagsByFile"] = "the log tag of each source file: the same for every run",
        ["ZuvoDiri.Engine.UI.UISprites.cache"] = "sprites cached per engine run, keyed weakly by the run itself",
        ["ZuvoDiri.Engine.Physics.Bvh.centreScratch"] = "scratch centres, written in full before each read",
        ["ZuvoDiri.Engine.Physics.Bvh.stackScratch"] = "scratch stack, emptied before each use",
        ["ZuvoDiri.Engine.Physics.MassCalculator.scratch"] = "scratch list, cleared before each use",
        ["ZuvoDiri.Engine.Physics.TriangleTree.scratch"] = "scratch list, cleared before each use",
        ["ZuvoDiri.Engine.Rendering.RigidSkin.scratchOfThread"] = "scratch lists of a body merge, cleared before and after each use",
        ["ZuvoDiri.Engine.Mathematics.RandomSource.sharedSeed"] = "the seed of the process's draws, as the shared source itself: set by --seed or a test, else drawn from the clock",
        ["ZuvoDiri.Engine.Physics.PhysicsWorld.walkCodes"] = "a thread's walk stack for rays, written before each read",
        ["ZuvoDiri.Engine.Physics.PhysicsWorld.walkEnter"] = "a thread's walk stack for rays, written before each read",
        ["ZuvoDiri.Engine.Physics.StaticMeshTree.stackCodes"] = "a thread's walk stack for rays, written before each read",
        ["ZuvoDiri.Engine.Physics.StaticMeshTree.stackEnter"] = "a thread's walk stack for rays, written before each read",
        ["ZuvoDiri.Engine.Rendering.MeshListPools.renewals"] = "one way to empty each kind of mesh list's pool, added as the kind is first used: the same for every run",
        ["ZuvoDiri.Engine.Physics.PhysicsWorld.mergesRunning"] = "merges of meshes for rays still running on workers, in any world: counts threads, not a run's state",
    };

    /// <summary>A first run of a fresh engine on the same data folder: what the next run is compared with.</summary>
    static IDisposable StartPristineRun(System.Reflection.Assembly engine, string dataDirectory) =>
        (IDisposable)Activator.CreateInstance(engine.GetType(typeof(HeadlessHost).FullName!, throwOnError: true)!, dataDirectory, null, null)!;

    [Fact]
    public void AStaticLeftSetByARun_IsReported_WithItsValues()
    {
        // Nothing puts visits and lastName back, so they keep these values after the test as well.
        Planted.visits = 3;
        Planted.lastName = "Pasar";
        Planted.cleared = 7; // reset below, so not reported

        using var next = StartRun();
        // Called directly, as this test does not go through RunResets. It takes cleared from 7
        // back to 0, its initial value.
        Planted.ResetForNewEngine();
        var differences = StaticSweep.Compare(typeof(Planted).Assembly, t => t == typeof(Planted), new Dictionary<string, string>());

        // The lists are compared in order, so the expected lines follow the order in which the
        // sweep meets the fields. Text prints in quotes, numbers without.
        Assert.Equal(
            [$"{typeof(Planted).FullName}.visits: expected 0, found 3", $"{typeof(Planted).FullName}.lastName: expected \"Kota\", found \"Pasar\""],
            differences.Select(d => d.ToString()));
    }

    [Fact]
    public void AnEngineStaticLeftSet_IsReportedAgainstAFirstRun_AndWhatARunSetsUpIsNot()
    {
        using var next = StartRun(register: false); // the tests' host sets Guard.Rethrow; a first run of its own does not
        // Only this one entry is taken out, so the single expected line proves two things: a
        // changed engine static is reported, and all the others match a first run or are allowed.
        var allowed = EngineAllowed.Where(a => a.Key != "ZuvoDiri.Engine.Core.Guard.Rethrow").ToDictionary();

        var differences = StaticSweep.Compare(typeof(Runtime).Assembly, _ => true, allowed, pristine => StartPristineRun(pristine, next.DataDirectory));

        Assert.Equal(["ZuvoDiri.Engine.Core.Guard.Rethrow: expected False, found True"], differences.Select(d => d.ToString()));
    }

    [Fact]
    public void ARunScopedValueOfAnEarlierRun_CountsAsUnset()
    {
        // The using ends this run at once, so the value belongs to a run that is over when the
        // sweep reads it.
        using (StartRun()) Planted.scoped.Value = "kept";

        using var next = StartRun();
        // Both fields may still hold what the other test planted, so they are allowed here. The
        // reasons can be empty because the sweep looks only at the keys. That leaves scoped and
        // cleared to be compared.
        var differences = StaticSweep.Compare(typeof(Planted).Assembly, t => t == typeof(Planted), new Dictionary<string, string> { [typeof(Planted).FullName + ".visits"] = "", [typeof(Planted).FullName + ".lastName"] = "" });

        Assert.Empty(differences);
    }

    /// <summary>
    /// Statics with known initial values for the sweep to examine. The expected messages contain
    /// the field names and initial values, so a change here must be made there too.
    /// </summary>
    static class Planted
    {
        public static int visits;
        public static string lastName = "Kota";
        public static int cleared;
        public static readonly RunScoped<string> scoped = new();

        /// <summary>
        /// Resets one field only, so the tests can tell a static that was reset from one that was
        /// left set.
        /// </summary>
        public static void ResetForNewEngine() => cleared = 0;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it to end the run. Rethrow is set before
    /// the host is built, so faults that Guard catches during start-up reach the test too.
    /// </summary>
    static HeadlessHost StartRun(bool register = true)
    {
        Guard.Rethrow = true;
        var host = new HeadlessHost();
        if (register) ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
        return host;
    }

    /// <summary>Opens the scene (the boot scene runs on into the city), then plays a few seconds with the throttle held.</summary>
    static void Play(string scene)
    {
        using var host = StartRun();
        try
        {
            SceneManager.LoadSceneNow(scene);
            // Only this scene goes through the loading screen, so only it waits. A null loader
            // fails the pattern, so the wait lasts until a loader exists, has stopped loading and
            // the city scene is present.
            if (scene == ZuvoDiri.Scenes.CityStartScene.Name)
                Assert.True(host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null, 300),
                    "the city was not entered within 300 frames");
            host.Tick(60);
            UserInput.accelerate = 1f;
            host.Tick(120);
        }
        finally
        {
            // Runs before the host is disposed, since the using declaration ends with the method.
            // Rethrow is therefore already off while the run shuts down.
            Guard.Rethrow = false;
        }
    }
}

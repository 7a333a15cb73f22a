/*
 * Drives the gameplay loader frame by frame against small registered scenes and checks what it
 * does in which order. A load shows the screen, waits for preparations, builds the two base scenes
 * and then the district with its parts, runs three passes over the controllers, calls back and
 * hides the screen. Three recorders carry the evidence: the scenes built, a journal written by
 * controllers and builders, and the calls and progress of the screen. Scene names and builders
 * must be registered before LoadGameplay is called. The last tests cover a gameplay scene opened
 * without a loader, and the clamp of MinMax.
 */
using System.Collections;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using static ZuvoDiri.Game.Tests.Loading.LoadingFixtures;

namespace ZuvoDiri.Game.Tests.Loading;

public sealed class GameplayLoaderTests : GameTest
{
    /// <summary>
    /// The test framework makes a new instance for each test, so these recorders start empty.
    /// </summary>
    readonly List<string> loaded = [];
    readonly List<string> journal = [];
    readonly RecordingScreen screen = new();

    /// <summary>
    /// The limit turns a load that hangs into a failed test after 200 steps.
    /// </summary>
    void RunToEnd(GameplayLoader loader) => Assert.True(Host.StepUntil(() => !loader.IsLoading, 200));

    [Fact]
    public void Scenes_LoadInOrder_WithTheProgressOfEachStep()
    {
        // The first name is the district and the others are its parts, whose scenes are named with
        // the district in front: D_N1 and D_N2.
        UseSceneNames("D", "N1", "N2");
        RegisterScenes(loaded, "Gameplay", "GameplayGame", "D", "D_N1", "D_N2");
        var loader = NewLoader(screen);
        bool finished = false;

        loader.LoadGameplay(() =>
        {
            finished = true;
            // Written into the screen's own call list, so the callback can be placed against hide
            // and fadeOut: it comes before both.
            screen.calls.Add("finished");
        });
        RunToEnd(loader);

        Assert.Equal(["Gameplay", "GameplayGame", "D", "D_N1", "D_N2"], loaded);
        // 10 after the base scenes; the districts at 10 + 20 i (step 60 / 3); 80 before the passes.
        Assert.Equal([10f, 10f, 30f, 50f, 80f], screen.progress);
        Assert.True(finished);
        Assert.Equal(["fadeIn", "show"], screen.calls.Take(2));
        Assert.Equal(["finished", "hide", "fadeOut"], screen.calls.TakeLast(3));
        Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
        Assert.Same(loader, GameplayLoader.Instance);
    }

    [Fact]
    public void SteppedBaseScenes_BuildAStepAFrame_InOrder_WhileTheBarMoves_AndTheCityWaitsForThem()
    {
        UseSceneNames("D");
        RegisterScenes(loaded, "D");
        int frames = 0;
        // A base scene built in two steps. Each yield gives the frame back, so the last entry
        // falls on a third frame. Entries begin with the frame number, which is split off again
        // below.
        IEnumerable Steps(string scene)
        {
            for (int i = 1; i <= 2; i++)
            {
                // Before the first report there is no progress, and the default 0 is written.
                journal.Add($"{frames} {scene} step {i} at {screen.progress.LastOrDefault():0.#}");
                yield return null;
            }
            journal.Add($"{frames} {scene} wakes");
        }
        SceneManager.RegisterSteppedBuilder("Gameplay", _ => Steps("Gameplay"));
        SceneManager.RegisterSteppedBuilder("GameplayGame", _ => Steps("GameplayGame"));
        SceneManager.RegisterBuilder("D", _ => journal.Add($"{frames} D"));
        var loader = NewLoader(screen);

        loader.LoadGameplay(null);
        Assert.True(Host.StepUntil(() =>
        {
            // Counted inside the condition, so the number goes up each time StepUntil asks whether
            // loading is over.
            frames++;
            return !loader.IsLoading;
        }, 200));

        // Cuts the frame number off, so the order and the progress can be compared without
        // depending on the frame at which loading began.
        var built = journal.Select(j => j[(j.IndexOf(' ') + 1)..]).ToList();
        Assert.Equal(["Gameplay step 1 at 0", "Gameplay step 2 at 2", "Gameplay wakes",
            "GameplayGame step 1 at 4.9", "GameplayGame step 2 at 5.9", "GameplayGame wakes", "D"], built);
        var frameOf = journal.Select(j => int.Parse(j[..j.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // One step a frame, and the city's scene two frames after the last (one frame for the new objects' starts).
        Assert.Equal(Enumerable.Range(frameOf[0], 6), frameOf.Take(6));
        // Entry 5 is the last step of the second base scene and entry 6 is the district.
        Assert.Equal(frameOf[5] + 2, frameOf[6]);
        // The bar creeps while they build, never back, and reads the base scenes' 10 % once they are in.
        var creeping = screen.progress.TakeWhile(p => p < 10f).ToList();
        Assert.True(creeping.Count >= 5, string.Join(", ", creeping));
        Assert.Equal(creeping.Order(), creeping);
        // What follows the creeping part is 10 for the finished base scenes, 10 for the start of
        // the only district and 80 before the passes.
        Assert.Equal([10f, 10f, 80f], screen.progress.Skip(creeping.Count));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheScenes_WaitFrameByFrameForAPreparation_WhileTheScreenShows(bool steppedClock)
    {
        // The clock mode decides how long one look may wait: without limit when stepped, otherwise
        // a short slice. It must be set before loading begins.
        Host.Platform.SteppedClock = steppedClock;
        UseSceneNames("D");
        RegisterScenes(loaded, "Gameplay", "GameplayGame", "D");
        var seen = new List<(TimeSpan slice, int scenesLoaded, int frame)>();
        // The first delegate starts the work and must run once. The second is asked again and
        // again, with the time it may wait, until it returns true.
        GameplayLoader.AddPreparation(() => journal.Add("started"), slice =>
        {
            // Keeps the number of scenes built so far and the frame of each look, for the checks
            // that nothing was built early and that no frame looked twice.
            seen.Add((slice, loaded.Count, Time.frameCount));
            return seen.Count > 3; // ready on the fourth look
        });
        var loader = NewLoader(screen);

        loader.LoadGameplay(null);
        RunToEnd(loader);

        Assert.Equal(["started"], journal);
        Assert.Equal(4, seen.Count);
        Assert.All(seen, s => Assert.Equal(0, s.scenesLoaded)); // nothing is built before the work is ready
        if (steppedClock) Assert.All(seen, s => Assert.Equal(Timeout.InfiniteTimeSpan, s.slice)); // the work, not the machine, sets the frames
        else Assert.All(seen, s => Assert.InRange(s.slice.TotalMilliseconds, 1, 100)); // a frame waits a short slice only
        Assert.Equal(seen.Count, seen.Select(s => s.frame).Distinct().Count()); // one look a frame
        Assert.Equal(["Gameplay", "GameplayGame", "D"], loaded);
        Assert.Equal([10f, 10f, 80f], screen.progress);
        Assert.Equal(["fadeIn", "show"], screen.calls.Take(2)); // the screen is up while it waits
    }

    [Fact]
    public void WithNoPartScenes_OnlyTheDistrictLoads()
    {
        UseSceneNames("D");
        RegisterScenes(loaded, "Gameplay", "GameplayGame", "D");
        var loader = NewLoader(screen);

        loader.LoadGameplay(null);
        RunToEnd(loader);

        Assert.Equal(["Gameplay", "GameplayGame", "D"], loaded);
        // One scene gets the whole 60: it starts at 10 + 60 * 0 = 10 and the bar then goes to 80.
        Assert.Equal([10f, 10f, 80f], screen.progress); // step = 60
        Assert.Equal(["D"], GameplayLoader.GetLoadSceneNames());
    }

    [Fact]
    public void LoadingFinishesWhileTheGame_IsPaused()
    {
        UseSceneNames("D");
        RegisterScenes(loaded, "Gameplay", "GameplayGame", "D");
        SceneManager.RegisterBuilder("Gameplay", _ => AddController("A", journal));
        var loader = NewLoader(screen);
        // With the time scale at 0 scaled time stands still, so a wait on it anywhere in the
        // loading or the passes would never end.
        Time.timeScale = 0f;

        loader.LoadGameplay(null);
        RunToEnd(loader);

        // The end of pass 2 is the last thing a controller writes, so the passes got through as
        // well.
        Assert.Contains("A:2 end", journal);
    }

    [Fact]
    public void TheCityContent_NamesItsDistrict_AndPartScenes()
    {
        var asset = WorldLoadSceneNames.Instance;
        Assert.NotNull(asset);

        var names = GameplayLoader.GetLoadSceneNames();

        // The list is the district followed by one entry per part name, which gives the extra one.
        Assert.Equal(asset.names.Length + 1, names.Count);
        Assert.Equal(asset.districts[0], names[0]);
        Assert.All(names.Skip(1), n => Assert.StartsWith(asset.districts[0] + "_", n, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryController_FinishesAPass_BeforeAnyStartsTheNext()
    {
        UseSceneNames("D", "N1");
        SceneManager.RegisterBuilder("Gameplay", _ => AddController("A", journal));
        SceneManager.RegisterBuilder("GameplayGame", _ => { });
        SceneManager.RegisterBuilder("D", _ => AddController("B", journal));
        SceneManager.RegisterBuilder("D_N1", _ => AddController("C", journal));
        var loader = NewLoader(screen);

        loader.LoadGameplay(null);
        RunToEnd(loader);

        // Spells out 3 passes by 3 controllers by start and end, 18 entries: A:0, A:0 end, B:0 and
        // so on, with A:1 only after C:0 end. The controllers come in the order in which their
        // scenes were loaded.
        string[] expected = [.. new[] { 0, 1, 2 }.SelectMany(pass => new[] { "A", "B", "C" }.SelectMany(c => new[] { $"{c}:{pass}", $"{c}:{pass} end" }))];
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void APassThatWaitsThreeFrames_DelaysEveryLaterController()
    {
        UseSceneNames("D");
        RecordingController? a = null, b = null;
        SceneManager.RegisterBuilder("Gameplay", _ => a = AddController("A", journal));
        SceneManager.RegisterBuilder("GameplayGame", _ => b = AddController("B", journal));
        SceneManager.RegisterBuilder("D", _ => { });
        var loader = NewLoader(screen);

        loader.LoadGameplay(null);
        // Stops as soon as the controller exists and before its passes begin. Set later, the wait
        // would miss pass 0.
        Host.StepUntil(() => a != null, 10);
        a!.waitFrames[0] = 3;
        RunToEnd(loader);

        Assert.Equal(3, a.endFrame[0] - a.startFrame[0]);
        // Not strictly later: B may start in the very frame in which A ends.
        Assert.True(b!.startFrame[0] >= a.endFrame[0]);
        Assert.True(a.startFrame[1] >= b.endFrame[0]);
        Assert.Equal(["A:0", "A:0 end", "B:0", "B:0 end", "A:1"], journal.Take(5));
    }

    [Fact]
    public void AControllerCreatedDuringThePasses_TakesNoPart()
    {
        UseSceneNames("D");
        SceneManager.RegisterBuilder("Gameplay", _ => AddController("A", journal));
        SceneManager.RegisterBuilder("GameplayGame", _ => { });
        SceneManager.RegisterBuilder("D", _ => { });
        var loader = NewLoader(screen);

        loader.LoadGameplay(null);
        // Stops once A has begun its first pass. By then the controllers taking part are settled,
        // so the late one must stay out of the passes still to come.
        Host.StepUntil(() => journal.Count > 0, 20);
        AddController("Late", journal);
        RunToEnd(loader);

        Assert.DoesNotContain(journal, e => e.StartsWith("Late", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingSceneList_IsLogged_AndThePlayerStaysInTheCurrentScene()
    {
        UseNoSceneNames();
        RegisterScenes(loaded, "Menu", "Gameplay", "GameplayGame");
        // Gives the player a scene to stay in. It also accounts for the single entry in loaded, so
        // a base scene built by mistake would show up beside it.
        SceneManager.LoadSceneNow("Menu");
        var loader = NewLoader(screen);
        bool finished = false, failed = false;
        using var log = new LogCapture();

        // The second callback is for failure. Exactly one of the two may run, which both flags
        // check.
        loader.LoadGameplay(() => finished = true, () => failed = true);
        RunToEnd(loader);

        Assert.True(log.Has(LogLevel.Error, "WorldLoadSceneNames not found in Resources"));
        Assert.Equal(["Menu"], loaded);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(["fadeIn", "show", "hide", "fadeOut"], screen.calls);
        Assert.True(failed);
        Assert.False(finished);
    }

    [Fact]
    public void BootingWithoutAReadableSceneList_ShowsWhyOnScreen_AndARetryEntersOnceItIsFixed()
    {
        UseNoSceneNames();
        SceneManager.LoadScene(ZuvoDiri.Scenes.CityStartScene.Name);
        Tick(2);
        // The pattern is also false while there is no loader yet, so this waits for one to appear
        // and then to stop.
        Assert.True(Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false }, 600));
        Tick(2);

        // Not a black window: a panel naming the asset, with a way on.
        var panel = ZuvoDiri.Framework.Screens.UILoadErrorPanel.Current;
        Assert.NotNull(panel);
        Assert.True(panel!.isActiveAndEnabled);
        Assert.Contains("WorldLoadSceneNames", panel.message!.text);
        Assert.Equal(ZuvoDiri.Scenes.CityStartScene.Name, SceneManager.GetActiveScene().name);

        // The names and scenes are registered only now, so the retry must look for the list again
        // and not keep the first failure.
        UseSceneNames("D");
        RegisterScenes(loaded, "Gameplay", "GameplayGame", "D");
        panel.retryButton!.onClick.Invoke();
        // The failed attempt has already left IsLoading false, so that alone could be true before
        // the retry gets going. The three built scenes show that it really ran.
        Assert.True(Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && loaded.Count == 3, 600));

        Assert.Null(ZuvoDiri.Framework.Screens.UILoadErrorPanel.Current);
        Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void APassThatThrows_IsLogged_AndTheLoadingStillEnds()
    {
        UseSceneNames("D");
        SceneManager.RegisterBuilder("Gameplay", _ => new GameObject("Bad").AddComponent<ThrowingController>());
        SceneManager.RegisterBuilder("GameplayGame", _ => AddController("B", journal));
        SceneManager.RegisterBuilder("D", _ => { });
        var loader = NewLoader(screen);
        using var log = new LogCapture();
        // Lets the failure end in the log. If it were thrown on, it would break off the stepping
        // before the checks.
        Guard.Rethrow = false;

        loader.LoadGameplay(null);
        RunToEnd(loader);

        Assert.True(log.Has(LogLevel.Error, "OnSceneLoaded on \"Bad\" failed"));
        // B comes after the broken controller and still finishes its last pass, so one failure
        // does not stop the others or the later passes.
        Assert.Contains("B:2 end", journal);
        Assert.Equal("fadeOut", screen.calls[^1]);
    }

    [Fact]
    public void ASecondLoader_RemovesItself()
    {
        var first = NewLoader(screen);
        var second = NewLoader(screen);

        Assert.Same(first, GameplayLoader.Instance);
        // Compared with == on purpose: Assert.Null looks at the bare reference, which a removed
        // component can still have.
        Assert.True(second == null);
    }

    [Fact]
    public void WithoutALoaderTheGameplayScene_RunsThePassesOneFrame_AfterItStarts()
    {
        var a = AddController("A", journal);
        new GameObject("Start").AddComponent<StartFromGameplay>();

        Step(); // Start: the routine waits a frame
        Assert.Empty(journal);
        Tick(3);

        Assert.Equal(["A:0", "A:0 end", "A:1", "A:1 end", "A:2", "A:2 end"], journal);
        // With no waits set, the three passes run within one frame.
        Assert.Equal(a.startFrame[0], a.startFrame[2]);
    }

    [Fact]
    public void AGameplaySceneOpenedAlone_MakesTheSoundControl_AndTheUpdateManagerOnce()
    {
        Assert.Null(ZuvoDiri.Framework.Sound.GlobalSoundControl.Instance);
        Assert.Null(ZuvoDiri.Framework.CustomUpdateManager.Instance);

        new GameObject("Start").AddComponent<StartFromGameplay>();
        new GameObject("Start again").AddComponent<StartFromGameplay>();

        // Checked without a step in between, so both objects must be made while the component is
        // being added. Inactive ones are counted too, or a switched-off duplicate would go unseen.
        Assert.Single(EngineObject.FindAll<ZuvoDiri.Framework.Sound.GlobalSoundControl>(includeInactive: true));
        Assert.Single(EngineObject.FindAll<ZuvoDiri.Framework.CustomUpdateManager>(includeInactive: true));
    }

    [Fact]
    public void WithALoaderPresentTheGameplayScene_LeavesThePassesToIt()
    {
        // The loader is there but is never told to load. Its presence alone must keep the start
        // component from running the passes.
        NewLoader(screen);
        AddController("A", journal);
        new GameObject("Start").AddComponent<StartFromGameplay>();

        Tick(5);

        Assert.Empty(journal);
    }

    /// <summary>
    /// The values are min, max, value and expected. With the ends swapped, 5 is below min 10 and
    /// gives 10, while 12 is not below 10 but is above max 0 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 11f, 10f)]
    [InlineData(0f, 10f, 4f, 4f)]
    // min above max: below min gives min, anything else max.
    [InlineData(10f, 0f, 5f, 10f)]
    [InlineData(10f, 0f, 12f, 0f)]
    public void MinMax_ClampsToItsEnds(float min, float max, float value, float expected) =>
        Assert.Equal(expected, new MinMax(min, max).Clamp(value));

    sealed class ThrowingController : ControllerGameplay
    {
        public override System.Collections.IEnumerator OnSceneLoaded()
        {
            // Puts the throw into a later advance of the routine, so the loader must also guard
            // resuming a pass and not just starting it.
            yield return null;
            throw new InvalidOperationException("broken pass");
        }
    }
}

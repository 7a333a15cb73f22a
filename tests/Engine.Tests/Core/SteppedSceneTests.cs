using System.Collections;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Engine.Tests.Core;

/// <summary>A scene built over frames: a step a frame, its objects waking together after the last, starts held for the rest.</summary>
public sealed class SteppedSceneTests : EngineTest
{
    static readonly List<string> journal = [];
    static int frame; // the frames this test has stepped

    sealed class Told : Behaviour
    {
        public bool everyFrame;
        protected internal override void Awake() => journal.Add($"{frame} {name}.Awake");
        protected internal override void Start() => journal.Add($"{frame} {name}.Start");
        protected internal override void Update()
        {
            if (everyFrame) journal.Add($"{frame} {name}.Update");
        }
    }

    static void Make(string name) => new GameObject(name).AddComponent<Told>();

    void StepOne()
    {
        frame++;
        Step();
    }

    IEnumerable Steps()
    {
        journal.Add($"{frame} step 1");
        Make("s1");
        yield return null;
        journal.Add($"{frame} step 2 finds s1 asleep: {GameObject.Find("s1") != null}");
        Make("s2");
        yield return null;
        journal.Add($"{frame} wake");
    }

    public SteppedSceneTests()
    {
        journal.Clear();
        frame = 0;
        SceneManager.sceneLoaded += (s, _) => journal.Add($"{frame} loaded {s.name}");
        SceneManager.RegisterSteppedBuilder("Big", _ => Steps());
        SceneManager.RegisterBuilder("Small", _ => Make("p"));
    }

    [Fact]
    public void InSteps_EachStepEndsAFrame_TheObjectsWakeAfterTheLast_AndLaterLoadsAndStartsWait()
    {
        var ticker = new GameObject("ticker").AddComponent<Told>();
        StepOne();
        ticker.everyFrame = true;
        journal.Clear();

        SceneManager.LoadSceneInSteps("Big", LoadSceneMode.Additive);
        SceneManager.LoadScene("Small", LoadSceneMode.Additive);
        for (int i = 0; i < 5; i++)
        {
            StepOne();
            journal.Add($"{frame} building={SceneManager.isBuilding}");
        }

        Assert.Equal([
            "2 ticker.Update", "2 step 1", "2 building=True",
            "3 ticker.Update", "3 step 2 finds s1 asleep: True", "3 building=True",
            // The frame after the last yield: the rest of the builder, then every object of the scene wakes at once.
            "4 ticker.Update", "4 wake", "4 s1.Awake", "4 s2.Awake", "4 loaded Big", "4 building=True",
            // The plain load queued behind it waits its turn: the next frame.
            "5 ticker.Update", "5 p.Awake", "5 loaded Small", "5 building=False",
            // Nothing new started while the loads were under way; all start together.
            "6 s1.Start", "6 s2.Start", "6 p.Start", "6 ticker.Update", "6 building=False"], journal);
    }

    [Fact]
    public void LoadedAtOnceOrQueuedPlainly_EveryStepRunsInOneGo()
    {
        SceneManager.LoadSceneNow("Big");
        Assert.Equal(["0 step 1", "0 step 2 finds s1 asleep: True", "0 wake", "0 s1.Awake", "0 s2.Awake", "0 loaded Big"], journal);
        StepOne();
        journal.Clear();

        SceneManager.LoadScene("Big");
        StepOne();

        Assert.Equal(["2 step 1", "2 step 2 finds s1 asleep: True", "2 wake", "2 s1.Awake", "2 s2.Awake", "2 loaded Big"], journal);
        Assert.False(SceneManager.isBuilding);
    }

    [Fact]
    public void ASingleLoadInSteps_ReplacesTheOldScenesAtItsFirstStep()
    {
        SceneManager.LoadSceneNow("Small");
        journal.Clear();

        SceneManager.LoadSceneInSteps("Big");
        StepOne();

        Assert.Equal(["Big"], SceneManager.GetLoadedScenes().Select(s => s.name));
        Assert.Null(GameObject.Find("p"));
        Assert.Same(SceneManager.GetSceneByName("Big"), SceneManager.GetActiveScene());
        Assert.True(SceneManager.isBuilding);
    }
}

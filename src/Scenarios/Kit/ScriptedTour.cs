using System.Collections;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios.Kit;

/// <summary>
/// A tour that plays the game by the pointer and keys: it runs <see cref="Play"/> from its first frame and the steps
/// given to <see cref="Add"/> one after another, releases the pointer's clicks a frame after they are pressed and logs,
/// under its own tag, a click it could not make.
/// </summary>
public abstract class ScriptedTour : Behaviour
{
    protected readonly ScriptedPointer pointer = new();
    readonly List<(string name, Func<float, bool> act)> steps = [];
    int step;
    float stepSince;

    /// <summary>The run's name, as its log lines and report keys begin.</summary>
    protected abstract string Tag { get; }

    protected virtual IEnumerator Play()
    {
        yield break;
    }

    /// <summary>
    /// A step, asked each frame with the unscaled seconds since the step before it ended until it answers true; then
    /// the run reports it as "Tag.step", logs it and goes on to the next.
    /// </summary>
    protected void Add(string name, Func<float, bool> act) => steps.Add((name, act));

    protected override void Start() => StartRoutine(Play());

    protected override void Update()
    {
        pointer.Step();
        if (step >= steps.Count) return;
        float t = Time.unscaledTime - stepSince;
        if (!steps[step].act(t)) return;
        RunReport.Set($"{Tag}.step", steps[step].name);
        Log.Info($"[{Tag}] {steps[step].name}");
        step++;
        stepSince = Time.unscaledTime;
    }

    protected static IEnumerator Look(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
    }

    /// <summary>Clicks the widget once it shows uncovered, then waits two frames for the click to land; gives up after the timeout with an error line.</summary>
    protected IEnumerator Click(Func<Component?> widget, string what, float timeout = 20f)
    {
        double until = Time.realtimeSinceStartup + timeout;
        while (!pointer.Click(widget()))
        {
            if (Time.realtimeSinceStartup > until)
            {
                Log.Error($"[{Tag}] Could not click {what}: {pointer.Blocked ?? "not shown"}.");
                yield break;
            }
            yield return null;
        }
        yield return null;
        yield return null;
    }

    protected static void Tap(EngineInput.KeyCode key) => Runtime.Current.Input.TapKey(key);
}

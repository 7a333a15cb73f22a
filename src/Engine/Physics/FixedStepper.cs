namespace ZuvoDiri.Engine.Physics;

/// <summary>One listener of a <see cref="FixedStepper"/>: called before every physics step with that step's length.</summary>
public interface IFixedStep
{
    void FixedStep(float step);
}

/// <summary>
/// A fixed physics clock: frame time is gathered and spent in whole steps of <see cref="step"/> seconds, at most
/// <see cref="maxStepsPerFrame"/> a frame (a slower frame drops the rest, so the simulation slows instead of
/// spiralling). Each step first lets every listener add its forces, then simulates the world once. Listeners are
/// walked by index and changes made during a walk wait until it ends, so a step allocates nothing.
/// </summary>
public sealed class FixedStepper
{
    public readonly float step;
    public readonly int maxStepsPerFrame;
    float accumulator;
    readonly List<IFixedStep> listeners = [];
    readonly List<(IFixedStep obj, bool add)> pending = [];
    bool walking;

    /// <summary>Simulates the world after the listeners; tests of a listener alone may pass a step of their own.</summary>
    public Action<float> simulate = Physics.Simulate;

    public FixedStepper(float step = 0.01f, int maxStepsPerFrame = 5)
    {
        if (step <= 0f) throw new ArgumentOutOfRangeException(nameof(step), "A fixed step must be longer than 0 s.");
        if (maxStepsPerFrame < 1) throw new ArgumentOutOfRangeException(nameof(maxStepsPerFrame), "Allow at least one step a frame.");
        this.step = step;
        this.maxStepsPerFrame = maxStepsPerFrame;
    }

    /// <summary>Frame time not yet spent, 0..step: how far the world lags the frame (for drawing between steps).</summary>
    public float Leftover => accumulator;

    public int StepsTaken { get; private set; }

    public void Register(IFixedStep listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (walking) pending.Add((listener, true));
        else if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void UnRegister(IFixedStep listener)
    {
        if (walking) pending.Add((listener, false));
        else listeners.Remove(listener);
    }

    /// <summary>Spends <paramref name="frameSeconds"/> of game time; returns the number of steps taken.</summary>
    public int Advance(float frameSeconds)
    {
        if (!(frameSeconds > 0f)) return 0;
        accumulator += frameSeconds;
        int n = 0;
        // A tiny tolerance so that ten frames of 0.01 s take ten steps despite rounding.
        while (accumulator >= step - 1e-6f && n < maxStepsPerFrame)
        {
            accumulator -= step;
            n++;
            RunStep();
        }
        if (n == maxStepsPerFrame && accumulator > step) accumulator = 0f;
        if (accumulator < 0f) accumulator = 0f;
        return n;
    }

    void RunStep()
    {
        walking = true;
        try
        {
            for (int i = 0; i < listeners.Count; i++) listeners[i].FixedStep(step);
        }
        finally
        {
            walking = false;
            ApplyPending();
        }
        simulate(step);
        StepsTaken++;
    }

    void ApplyPending()
    {
        if (pending.Count == 0) return;
        foreach (var (obj, add) in pending)
        {
            if (add) { if (!listeners.Contains(obj)) listeners.Add(obj); }
            else listeners.Remove(obj);
        }
        pending.Clear();
    }
}

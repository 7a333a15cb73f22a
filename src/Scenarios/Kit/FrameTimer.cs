using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Scenarios.Kit;

/// <summary>
/// Logs the mean frame time over each block of <see cref="BlockFrames"/> frames (the first block includes start-up)
/// as "[label] Average frame time ...", for the benchmarks and for reading a run's log.
/// </summary>
public sealed class FrameTimer : Behaviour
{
    public const int BlockFrames = 100;

    public string label = "Frame";
    double sum;
    int frames;
    double last = -1;

    /// <summary>Mean milliseconds per frame of the last full block; negative before the first one.</summary>
    public double LastBlockMs { get; private set; } = -1;

    protected override void Update()
    {
        double now = Time.realtimeSinceStartup;
        if (last >= 0) { sum += now - last; frames++; }
        last = now;
        if (frames < BlockFrames) return;
        LastBlockMs = sum / frames * 1000.0;
        Log.Info(FormattableString.Invariant($"[{label}] Average frame time {LastBlockMs:0.00} ms over {frames} frames ({RenderSystem.Current.Renderers.Count} renderers)."));
        sum = 0;
        frames = 0;
    }
}

using System.Diagnostics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Culling;

/// <summary>
/// Logs the mean real frame time and how many renderers the culling leaves on, every <see cref="WindowFrames"/>
/// frames of a windowed run: the figure to watch when tuning cull distances.
/// </summary>
public sealed class FrameTimeLog : Behaviour
{
    public const int WindowFrames = 150;

    readonly Stopwatch clock = new();
    int frames;
    readonly List<MeshRenderer> renderers = [];

    protected override void Update()
    {
        if (Application.isHeadless) return;
        if (!clock.IsRunning) { clock.Start(); return; }
        if (++frames < WindowFrames) return;
        double ms = clock.Elapsed.TotalMilliseconds / frames;
        int shown = 0, all = 0;
        foreach (var r in FindAll(renderers, includeInactive: true))
        {
            all++;
            if (r.isActiveAndEnabled) shown++;
        }
        Log.Debug($"[FrameTimeLog] {ms:0.00} ms a frame over {frames} frames; {shown} of {all} mesh renderers on.");
        frames = 0;
        clock.Restart();
    }
}

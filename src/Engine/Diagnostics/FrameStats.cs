using System.Diagnostics;

namespace ZuvoDiri.Engine.Diagnostics;

/// <summary>
/// This frame's phase times and draw counters. The runtime and the render device fill it while
/// <see cref="Enabled"/> is set; a recorder reads it once the frame has ended. Costs nothing when off.
/// </summary>
public sealed class FrameStats
{
    public const int PhaseCount = (int)FramePhase.Swap + 1;

    readonly long[] phaseTicks = new long[PhaseCount];

    /// <summary>When set, the render device also waits for the drawing to finish so the flush can be timed apart.</summary>
    public bool Enabled { get; set; }

    public int drawCalls;
    public long triangles;
    /// <summary>Triangles of drawn meshes left out before submission because they showed the camera their backs.</summary>
    public long trianglesFacingAway;
    public int renderersDrawn;
    public int renderersCulled;
    /// <summary>Renderers and sub-meshes in view left out because solid boxes nearer the camera hide them whole.</summary>
    public int hidden;

    /// <summary>Share of the window's sides the screen's 3D view was drawn at (1: the window's own size).</summary>
    public float renderScale = 1f;

    /// <summary>Pixels of the viewports the cameras drew into (the screen's at the scaled size, targets at theirs).</summary>
    public long viewPixels;

    /// <summary>The whole frame, from the start of the tick to the end of the present, in stopwatch ticks.</summary>
    public long frameTicks;

    /// <summary>Managed bytes this thread allocated during the frame.</summary>
    public long allocatedBytes;

    /// <summary>A scene finished loading during the frame.</summary>
    public bool sceneLoaded;

    public void Add(FramePhase phase, long ticks) => phaseTicks[(int)phase] += ticks;

    public long Ticks(FramePhase phase) => phaseTicks[(int)phase];

    public double Milliseconds(FramePhase phase) => ToMilliseconds(phaseTicks[(int)phase]);

    public static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    internal void Clear()
    {
        Array.Clear(phaseTicks);
        drawCalls = 0;
        triangles = 0;
        trianglesFacingAway = 0;
        renderersDrawn = 0;
        renderersCulled = 0;
        hidden = 0;
        renderScale = 1f;
        viewPixels = 0;
        frameTicks = 0;
        allocatedBytes = 0;
        sceneLoaded = false;
    }
}

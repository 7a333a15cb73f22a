using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// A reflection probe rendered on request. The flat-shaded look has no reflections to sample, so a render only
/// records the request (counted and timed by frame), which is what the game relies on: the probe is fresh after it asked.
/// </summary>
public sealed class ReflectionProbe : Behaviour
{
    /// <summary>How many renders were asked for.</summary>
    public int renderCount { get; private set; }

    /// <summary>The frame of the last render request, -1 before the first.</summary>
    public int lastRenderFrame { get; private set; } = -1;

    /// <summary>Asks for a render of the probe; returns an id of the request.</summary>
    public int RenderProbe()
    {
        renderCount++;
        lastRenderFrame = Time.frameCount;
        return renderCount;
    }
}

namespace ZuvoDiri.Engine.Diagnostics;

/// <summary>One frame's figures as the recorder keeps them (milliseconds, counts, bytes).</summary>
public readonly record struct FrameSample(
    int frame,
    double timeSeconds,
    double frameMs,
    double updateMs,
    double lateUpdateMs,
    double cullingMs,
    double submissionMs,
    double uiMs,
    double flushMs,
    double swapMs,
    int drawCalls,
    long triangles,
    long trianglesFacingAway,
    int renderersDrawn,
    int renderersCulled,
    int hidden,
    long allocatedBytes,
    double jitMs,
    double gcPauseMs,
    bool sceneLoaded,
    double renderScale = 1,
    long viewPixels = 0)
{
    /// <summary>The figures a summary gives, by name, with how to read each from a sample.</summary>
    public static readonly (string name, Func<FrameSample, double> value)[] Fields =
    [
        ("frameMs", s => s.frameMs),
        ("updateMs", s => s.updateMs),
        ("lateUpdateMs", s => s.lateUpdateMs),
        ("cullingMs", s => s.cullingMs),
        ("submissionMs", s => s.submissionMs),
        ("uiMs", s => s.uiMs),
        ("flushMs", s => s.flushMs),
        ("swapMs", s => s.swapMs),
        ("drawCalls", s => s.drawCalls),
        ("triangles", s => s.triangles),
        ("trianglesFacingAway", s => s.trianglesFacingAway),
        ("renderersDrawn", s => s.renderersDrawn),
        ("renderersCulled", s => s.renderersCulled),
        ("hidden", s => s.hidden),
        ("allocatedBytes", s => s.allocatedBytes),
        // Compiling code on first use (on the main thread) and the collector's pauses: what a loading frame's time is made of.
        ("jitMs", s => s.jitMs),
        ("gcPauseMs", s => s.gcPauseMs),
        ("renderScale", s => s.renderScale),
        ("viewPixels", s => s.viewPixels),
    ];
}

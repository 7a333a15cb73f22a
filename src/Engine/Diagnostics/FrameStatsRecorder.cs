using System.Diagnostics;
using System.Text.Json;

namespace ZuvoDiri.Engine.Diagnostics;

/// <summary>
/// Keeps every frame's <see cref="FrameStats"/> of a run and writes them as one JSON document: the run's facts, a
/// summary (median, 95th percentile, mean and maximum of each figure over the settled frames) and the frames.
/// Settled frames are those more than <see cref="SettleFrames"/> after the last scene load, so that loading and
/// first-use costs do not blur the steady figures; the load itself is reported apart.
/// </summary>
public sealed class FrameStatsRecorder : IDisposable
{
    readonly Core.Runtime runtime;
    readonly List<FrameSample> samples = new(4096);
    readonly long startTicks = Stopwatch.GetTimestamp();
    readonly int gen0AtStart = GC.CollectionCount(0);
    int gen0AtSettle = -1;
    int lastLoadIndex = -1;
    TimeSpan jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
    TimeSpan pausedBefore = GC.GetTotalPauseDuration();
    bool disposed;

    public FrameStatsRecorder(Core.Runtime runtime, int settleFrames = 30)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(settleFrames);
        this.runtime = runtime;
        SettleFrames = settleFrames;
        runtime.Stats.Enabled = true;
        runtime.FrameEnded += Record;
    }

    public int SettleFrames { get; }

    public IReadOnlyList<FrameSample> Samples => samples;

    void Record(FrameStats s)
    {
        double now = FrameStats.ToMilliseconds(Stopwatch.GetTimestamp() - startTicks) / 1000.0;
        TimeSpan jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true), paused = GC.GetTotalPauseDuration();
        double jitMs = (jit - jitBefore).TotalMilliseconds, pausedMs = (paused - pausedBefore).TotalMilliseconds;
        jitBefore = jit;
        pausedBefore = paused;
        samples.Add(new FrameSample(
            samples.Count + 1, now, FrameStats.ToMilliseconds(s.frameTicks),
            s.Milliseconds(FramePhase.Update), s.Milliseconds(FramePhase.LateUpdate), s.Milliseconds(FramePhase.Culling),
            s.Milliseconds(FramePhase.Submission), s.Milliseconds(FramePhase.UI), s.Milliseconds(FramePhase.Flush),
            s.Milliseconds(FramePhase.Swap), s.drawCalls, s.triangles, s.trianglesFacingAway, s.renderersDrawn, s.renderersCulled, s.hidden,
            s.allocatedBytes, jitMs, pausedMs, s.sceneLoaded, s.renderScale, s.viewPixels));
        if (s.sceneLoaded)
        {
            lastLoadIndex = samples.Count - 1;
            gen0AtSettle = -1;
        }
        if (samples.Count - 1 == lastLoadIndex + SettleFrames) gen0AtSettle = GC.CollectionCount(0);
    }

    /// <summary>The value below which <paramref name="q"/> of the sorted values lie (nearest rank).</summary>
    public static double Quantile(IReadOnlyList<double> sorted, double q)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(q * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    /// <summary>Writes the document; the folder is made if missing.</summary>
    public void Write(string path, string? scene = null)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        int first = Math.Min(samples.Count, lastLoadIndex + 1 + SettleFrames);
        var settled = samples.Skip(first).ToList();

        w.WriteStartObject();
        if (scene != null) w.WriteString("scene", scene);
        w.WriteNumber("frames", samples.Count);
        w.WriteNumber("settledFrames", settled.Count);
        w.WriteNumber("settleFrames", SettleFrames);
        // The end of the last frame that finished a scene load, from the first frame's start.
        w.WriteNumber("lastLoadSeconds", lastLoadIndex >= 0 ? Round(samples[lastLoadIndex].timeSeconds) : 0);
        w.WriteNumber("longestLoadFrameMs", Round(samples.Take(lastLoadIndex + 1).Select(s => s.frameMs).DefaultIfEmpty(0).Max()));
        w.WriteNumber("loadAllocatedBytes", samples.Take(lastLoadIndex + 1).Sum(s => s.allocatedBytes));
        w.WriteNumber("gen0Collections", GC.CollectionCount(0) - gen0AtStart);
        w.WriteNumber("settledGen0Collections", gen0AtSettle >= 0 ? GC.CollectionCount(0) - gen0AtSettle : 0);

        w.WriteStartObject("summary");
        foreach (var (name, value) in FrameSample.Fields)
        {
            var sorted = settled.Select(value).Order().ToList();
            w.WriteStartObject(name);
            w.WriteNumber("median", Round(Quantile(sorted, 0.5)));
            w.WriteNumber("p95", Round(Quantile(sorted, 0.95)));
            w.WriteNumber("mean", Round(sorted.Count == 0 ? 0 : sorted.Average()));
            w.WriteNumber("max", Round(sorted.Count == 0 ? 0 : sorted[^1]));
            w.WriteEndObject();
        }
        w.WriteEndObject();

        w.WriteStartArray("samples");
        foreach (var s in samples)
        {
            w.WriteStartObject();
            w.WriteNumber("frame", s.frame);
            w.WriteNumber("timeSeconds", Round(s.timeSeconds));
            foreach (var (name, value) in FrameSample.Fields) w.WriteNumber(name, Round(value(s)));
            if (s.sceneLoaded) w.WriteBoolean("sceneLoaded", true);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static double Round(double v) => Math.Round(v, 3, MidpointRounding.AwayFromZero);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        runtime.FrameEnded -= Record;
        runtime.Stats.Enabled = false;
    }
}

/*
 * Tests the recorder that takes one sample per engine frame and writes a JSON file of samples and
 * summary figures. A recorder is attached to the host's runtime, frames are ticked, and the file
 * is parsed again to check its structure and counts. Frames around a scene load, and a set number
 * after it, count as settling: they stay among the samples but are left out of the summary.
 */
using System.Text.Json;
using ZuvoDiri.Engine.Diagnostics;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Engine.Tests.Diagnostics;

public sealed class FrameStatsRecorderTests : EngineTest
{
    sealed class Spinner : Behaviour
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    /// <summary>
    /// Lies in a subfolder of the host's data directory that no test here creates before calling
    /// Write.
    /// </summary>
    string TempFile() => Path.Combine(Host.DataDirectory, "stats", "frames.json");

    [Fact]
    public void Summary_AfterALoadAndSteadyFrames_IsWellFormedAndCountsOnlySettledFrames()
    {
        SceneManager.RegisterBuilder("Spin", _ => new GameObject("Spinner").AddComponent<Spinner>());
        // Created before the load, so that the frame which builds the scene becomes the first
        // sample.
        using var recorder = new FrameStatsRecorder(Host.Runtime, settleFrames: 10);
        SceneManager.LoadScene("Spin");
        Tick(50);
        recorder.Write(TempFile(), "Spin");

        using var doc = JsonDocument.Parse(File.ReadAllText(TempFile()));
        var root = doc.RootElement;
        Assert.Equal("Spin", root.GetProperty("scene").GetString());
        Assert.Equal(50, root.GetProperty("frames").GetInt32());
        // The scene is built in the first frame: frames 2..11 settle, 12..50 count.
        Assert.Equal(39, root.GetProperty("settledFrames").GetInt32());
        var summary = root.GetProperty("summary");
        // Goes through the recorder's own field list, so a field added there must also appear in
        // the summary, with its figures in rising order from median to maximum.
        foreach (var (name, _) in FrameSample.Fields)
        {
            var figure = summary.GetProperty(name);
            double median = figure.GetProperty("median").GetDouble(), p95 = figure.GetProperty("p95").GetDouble();
            double max = figure.GetProperty("max").GetDouble();
            Assert.True(median >= 0 && median <= p95 && p95 <= max, $"{name}: median {median}, p95 {p95}, max {max}");
            Assert.True(figure.TryGetProperty("mean", out _), name);
        }
        Assert.True(summary.GetProperty("frameMs").GetProperty("max").GetDouble() > 0);
        var samples = root.GetProperty("samples");
        Assert.Equal(50, samples.GetArrayLength());
        // The sceneLoaded property is written only for a frame in which a scene was loaded; on
        // other frames it is left out, not set to false, so readers have to test for its presence.
        Assert.True(samples[0].GetProperty("sceneLoaded").GetBoolean());
        Assert.False(samples[1].TryGetProperty("sceneLoaded", out _));
        Assert.Equal(Enumerable.Range(1, 50), samples.EnumerateArray().Select(s => s.GetProperty("frame").GetInt32()));
    }

    [Fact]
    public void Recorder_WhenDisposed_StopsRecordingAndTurnsStatisticsOff()
    {
        var recorder = new FrameStatsRecorder(Host.Runtime);
        Tick(3);
        // Disposing detaches the recorder from the runtime, so the next three frames add nothing,
        // while the samples already taken stay readable.
        recorder.Dispose();
        Tick(3);
        Assert.Equal(3, recorder.Samples.Count);
        Assert.False(Host.Runtime.Stats.Enabled);
    }

    [Fact]
    public void Summary_OfARunShorterThanItsSettling_HasNoSettledFramesAndZeroFigures()
    {
        // Five frames never get past a settling time of 30, so the summary has no values to work
        // on. Its figures must still be present, and zero.
        using var recorder = new FrameStatsRecorder(Host.Runtime, settleFrames: 30);
        Tick(5);
        recorder.Write(TempFile());
        using var doc = JsonDocument.Parse(File.ReadAllText(TempFile()));
        Assert.Equal(0, doc.RootElement.GetProperty("settledFrames").GetInt32());
        Assert.Equal(0, doc.RootElement.GetProperty("summary").GetProperty("frameMs").GetProperty("p95").GetDouble());
    }

    [Theory]
    // Nearest rank over 1..20: the median is the 10th value, the 95th percentile the 19th.
    [InlineData(20, 0.5, 10)]
    [InlineData(20, 0.95, 19)]
    [InlineData(1, 0.95, 1)]
    [InlineData(3, 0.0, 1)]
    [InlineData(3, 1.0, 3)]
    public void Quantile_OfSortedValues_IsTheNearestRank(int count, double q, double expected)
    {
        // The values are 1 to count in rising order, so each value equals its rank: 0.95 of 20
        // gives rank 19. A quantile of 0 would give rank 0, which does not exist, so the first
        // value is expected.
        var values = Enumerable.Range(1, count).Select(i => (double)i).ToList();
        Assert.Equal(expected, FrameStatsRecorder.Quantile(values, q));
    }
}

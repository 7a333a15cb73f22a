using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.GameServices;

/// <summary>
/// Answers of the service waiting for the main thread. An answer posted in frame N is delivered from frame N+1 on
/// (later with latency), in posting order, never inside the call that posted it. Posting is thread-safe.
/// </summary>
public sealed class AnswerQueue
{
    readonly record struct Pending(int postedFrame, double dueRealTime, string what, Action answer);

    readonly object gate = new();
    readonly List<Pending> pending = [];
    GameServicesPump? pump;

    public float latencySeconds;

    public int Count
    {
        get { lock (gate) return pending.Count; }
    }

    public void Post(string what, Action answer)
    {
        int frame = Runtime.IsRunning ? Time.frameCount : 0;
        double due = Time.realtimeSinceStartup + Math.Max(0f, latencySeconds);
        lock (gate) pending.Add(new Pending(frame, due, what, answer));
        if (Runtime.IsRunning && !EngineObject.Exists(pump)) pump = GameServicesPump.Create(this);
    }

    /// <summary>Delivers what is due; the pump calls it every frame. Answers posted while delivering wait a frame.</summary>
    public void Deliver(int frame, double realTime)
    {
        List<Pending> due;
        lock (gate)
        {
            due = pending.FindAll(p => p.postedFrame < frame && p.dueRealTime <= realTime);
            if (due.Count == 0) return;
            pending.RemoveAll(p => p.postedFrame < frame && p.dueRealTime <= realTime);
        }
        foreach (var p in due) Guard.Run(null, "GameServices answer: " + p.what, p.answer);
    }

    /// <summary>Drops every waiting answer (the engine run ended).</summary>
    public void Clear()
    {
        lock (gate) pending.Clear();
    }
}

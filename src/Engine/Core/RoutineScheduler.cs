using System.Collections;

namespace ZuvoDiri.Engine.Core;

/// <summary>Steps every routine once per frame (after Update) and the end-of-frame waiters after drawing.</summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> running = [];
    readonly List<Routine> endOfFrame = [];
    readonly List<Routine> stepping = [];

    public int Count => running.Count;

    internal Routine Start(Behaviour? host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        host?.routines.Add(routine);
        running.Add(routine);
        Advance(routine); // runs to its first yield now
        return routine;
    }

    /// <summary>Runs a routine on the engine itself: it survives scene loads and stops only when it ends.</summary>
    public Routine StartGlobal(IEnumerator body) => Start(null, body);

    internal void StepAll()
    {
        stepping.Clear();
        stepping.AddRange(running); // routines started while stepping wait for the next frame
        foreach (var r in stepping)
        {
            if (r.IsDone || r.waitingOn is WaitForEndOfFrame) continue;
            if (!HostRunning(r)) { r.Stop(); continue; }
            if (IsWaiting(r)) continue;
            var probe = Runtime.Current.Allocations;
            probe?.Enter(r.Host is { } h ? h.GetType() : this, "routine");
            Advance(r);
            probe?.Exit();
        }
        stepping.Clear();
        running.RemoveAll(r => r.IsDone);
    }

    internal void StepEndOfFrame()
    {
        endOfFrame.Clear();
        foreach (var r in running)
            if (!r.IsDone && r.waitingOn is WaitForEndOfFrame) endOfFrame.Add(r);
        foreach (var r in endOfFrame)
        {
            if (!HostRunning(r)) { r.Stop(); continue; }
            r.waitingOn = null;
            Advance(r);
        }
        running.RemoveAll(r => r.IsDone);
    }

    internal void StopFor(Behaviour host)
    {
        foreach (var r in host.routines.ToArray()) r.Stop();
    }

    internal void Clear()
    {
        foreach (var r in running.ToArray()) r.Stop();
        running.Clear();
    }

    static bool HostRunning(Routine r) => r.Host is null || (r.Host.IsAlive && r.Host.gameObject.activeInHierarchy);

    static bool IsWaiting(Routine r) => r.waitingOn switch
    {
        null => false,
        IYieldInstruction y => y.KeepWaiting,
        Task t => !t.IsCompleted,
        _ => false,
    };

    /// <summary>One step of a routine's body, guarded like every call into game code (without a closure per step).</summary>
    static bool TryMoveNext(Routine r, IEnumerator top, out bool moved, out object? current)
    {
        try
        {
            moved = top.MoveNext();
            current = moved ? top.Current : null;
            return true;
        }
        catch (Exception e) when (!Guard.Rethrow)
        {
            Log.Exception(e, Guard.Describe(r.Host, "Routine"));
            moved = false;
            current = null;
            return false;
        }
    }

    void Advance(Routine r)
    {
        r.waitingOn = null;
        while (r.stack.Count > 0 && !r.IsDone)
        {
            var top = r.stack.Peek();
            if (!TryMoveNext(r, top, out bool moved, out object? current))
            {
                r.Fault = new InvalidOperationException("Routine failed; see the log.");
                r.Stop();
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!moved)
            {
                r.stack.Pop();
                continue; // the parent resumes in the same frame, as nested routines do
            }
            switch (current)
            {
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Routine other when !other.IsDone:
                    r.waitingOn = other;
                    return;
                case Routine:
                    continue;
                case Task task when task.IsCompleted:
                    continue;
                default:
                    r.waitingOn = current;
                    return;
            }
        }
        if (r.stack.Count == 0) r.Stop();
    }
}

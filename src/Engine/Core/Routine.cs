using System.Collections;

namespace ZuvoDiri.Engine.Core;

/// <summary>A running routine. Yield one of the wait types below, null (next frame), another routine or IEnumerator
/// (wait for it to end), a Task (wait for it to complete), or any <see cref="IYieldInstruction"/>.</summary>
public sealed class Routine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;

    internal Routine(Behaviour? host, IEnumerator body)
    {
        Host = host;
        stack.Push(body);
    }

    /// <summary>The behaviour it runs on; null for routines on the engine's own persistent host.</summary>
    public Behaviour? Host { get; }

    public bool IsDone { get; internal set; }

    /// <summary>Set when it ended by an exception.</summary>
    public Exception? Fault { get; internal set; }

    public bool KeepWaiting => !IsDone;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        waitingOn = null;
        Host?.routines.Remove(this);
    }

    internal static Routine Finished(Behaviour? host) => new(host, Enumerable.Empty<object>().GetEnumerator()) { IsDone = true };
}

/// <summary>Anything a routine can wait on: it resumes on the first frame where <see cref="KeepWaiting"/> is false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}

/// <summary>Counts a duration down once per frame, from the frame after the yield.</summary>
public abstract class TimedWait(float seconds) : IYieldInstruction
{
    float remaining = seconds;
    int lastFrame = Time.frameCount;

    protected abstract float FrameDelta { get; }

    /// <summary>Counts <paramref name="seconds"/> again from the frame after the next yield, so a routine that waits in a
    /// loop can keep one wait instead of making one each time.</summary>
    protected void Rearm(float seconds)
    {
        remaining = seconds;
        lastFrame = Time.frameCount;
    }

    public bool KeepWaiting
    {
        get
        {
            if (lastFrame != Time.frameCount)
            {
                lastFrame = Time.frameCount;
                remaining -= FrameDelta;
            }
            return remaining > 1e-5f; // absorbs float sums of steps
        }
    }
}

/// <summary>Waits scaled seconds; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : TimedWait(seconds)
{
    protected override float FrameDelta => Time.deltaTime;

    /// <summary>This wait, counting <paramref name="seconds"/> afresh (yield it again only once the last wait ended).</summary>
    public WaitForSeconds Restart(float seconds)
    {
        Rearm(seconds);
        return this;
    }
}

/// <summary>Waits real (unscaled) seconds, so it finishes while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : TimedWait(seconds)
{
    protected override float FrameDelta => Time.unscaledDeltaTime;
}

public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => condition();
}

/// <summary>Resumes after the frame has been drawn, before deferred destroys.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

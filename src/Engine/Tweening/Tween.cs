using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Tweening;

/// <summary>
/// A running animation of a value over time. Made by <see cref="To(Func{float}, Action{float}, float, float)"/> (and
/// its overloads), the Transform shortcuts in <see cref="TransformTweens"/>, or <see cref="Sequence()"/>; it plays at
/// once and advances every frame after routines (see <see cref="TweenSystem"/>), starting with the frame after the
/// one it was made in. When it completes or is killed it is gone; to replay, make a new one.
/// Defaults: ease <see cref="DefaultEase"/> (out-quad); unscaled time (<see cref="DefaultUnscaled"/>), so
/// presentation keeps moving while the game is paused; call <c>SetUpdate(false)</c> for game-time tweens.
/// A tween is an <see cref="IYieldInstruction"/>: <c>yield return tween</c> waits until it completes or is killed.
/// </summary>
public abstract partial class Tween : IYieldInstruction
{
    public const Ease DefaultEase = Ease.OutQuad;
    public const bool DefaultUnscaled = true;

    // Loops crossed in a single frame beyond this are skipped without rendering each one.
    const int MaxLoopsPerStep = 64;

    readonly int createdFrame;
    bool started, paused, killed, completeFired;
    float delayElapsed;
    float position; // seconds into the body (after the delay), 0..bodyDuration

    protected Tween()
    {
        createdFrame = Runtime.IsRunning ? Time.frameCount : 0;
        isUnscaled = DefaultUnscaled;
    }

    /// <summary>Seconds of one loop.</summary>
    public float duration { get; protected set; }

    public float delay { get; internal set; }
    public Ease ease { get; internal set; } = DefaultEase;

    /// <summary>Number of loops; -1 plays for ever.</summary>
    public int loops { get; internal set; } = 1;

    public LoopType loopType { get; internal set; } = LoopType.Restart;
    public object? id { get; internal set; }

    /// <summary>The object it animates: <see cref="Kill(object, bool)"/> finds tweens by it, and a destroyed engine
    /// object kills its tweens.</summary>
    public object? target { get; internal set; }

    /// <summary>True when it runs on real time, false on scaled game time.</summary>
    public bool isUnscaled { get; internal set; }

    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    internal Sequence? parent;

    /// <summary>Neither killed nor completed.</summary>
    public bool isActive => !killed;

    public bool isPlaying => !killed && !paused && !isComplete;
    public bool isComplete { get; private set; }

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float elapsed => position;

    /// <summary>Loops fully played.</summary>
    public int completedLoops => duration <= 0f ? (isComplete ? 1 : 0) : (int)MathF.Min(MathF.Floor(position / duration + 1e-5f), loops < 0 ? int.MaxValue : loops);

    /// <summary>Length of every loop together, after the delay; infinite for endless tweens.</summary>
    public float bodyDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    public bool KeepWaiting => !killed && !isComplete;

    /// <summary>Itself: for <c>yield return tween.WaitForCompletion()</c>.</summary>
    public IYieldInstruction WaitForCompletion() => this;

    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>Stops it where it is (or, with <paramref name="complete"/>, completes it first). OnKill runs.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !isComplete)
        {
            this.Complete();
            return;
        }
        killed = true;
        Invoke(onKill, "OnKill");
    }

    /// <summary>
    /// Jumps to the end, running OnStart (if it had not started), OnUpdate and OnComplete, then kills it. An endless
    /// tween ends at the end of the loop it is in.
    /// </summary>
    public void Complete()
    {
        if (killed || isComplete) return;
        if (parent != null)
            throw new InvalidOperationException("A tween inside a sequence is completed by completing its sequence.");
        delayElapsed = delay;
        EnsureStarted();
        float end = loops < 0 ? (MathF.Floor(position / MathF.Max(duration, 1e-6f)) + 1f) * duration : bodyDuration;
        SeekForward(end);
        Invoke(onUpdate, "OnUpdate");
        Finish();
    }

    /// <summary>One frame of the tween system.</summary>
    internal void Update()
    {
        if (killed || isComplete) return;
        if (TargetDestroyed())
        {
            this.Kill(); // paused ones too: nothing is left to animate
            return;
        }
        if (paused || createdFrame == Time.frameCount) return;
        float dt = isUnscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt <= 0f && started) return;
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            delayElapsed = delay;
        }
        EnsureStarted();
        SeekForward(position + dt);
        if (killed) return; // a callback killed it
        Invoke(onUpdate, "OnUpdate");
        if (position >= bodyDuration) Finish();
    }

    internal bool TargetDestroyed() => target is EngineObject eo && !eo.IsAlive;

    void Finish()
    {
        if (killed) return;
        isComplete = true;
        if (!completeFired)
        {
            completeFired = true;
            Invoke(onComplete, "OnComplete");
        }
        killed = true;
        Invoke(onKill, "OnKill");
    }

    void EnsureStarted()
    {
        if (started) return;
        started = true;
        Startup();
        Invoke(onStart, "OnStart");
    }

    /// <summary>Moves forward to <paramref name="to"/>, rendering the end of each loop it crosses.</summary>
    void SeekForward(float to)
    {
        float body = bodyDuration;
        if (to > body) to = body;
        if (duration <= 0f)
        {
            position = 0f;
            Render(0, 1f);
            return;
        }
        int crossed = 0;
        while (true)
        {
            int loop = LoopAt(position);
            float loopEnd = (loop + 1) * duration;
            if (to + 1e-6f < loopEnd)
            {
                position = to;
                Render(loop, (to - loop * duration) / duration);
                return;
            }
            if (++crossed > MaxLoopsPerStep && loopEnd < to - duration)
            {
                // A very short loop against a long frame: jump to the loop before the target.
                position = MathF.Floor(to / duration - 1f) * duration;
                continue;
            }
            position = loopEnd;
            Render(loop, 1f);
            Invoke(onStepComplete, "OnStepComplete");
            if (killed || loopEnd >= body - 1e-6f)
            {
                position = MathF.Min(loopEnd, body);
                return;
            }
            BeginLoop(loop + 1);
        }
    }

    int LoopAt(float pos)
    {
        int loop = (int)MathF.Floor(pos / duration + 1e-6f);
        return loops < 0 ? loop : Math.Min(loop, loops - 1);
    }

    /// <summary>Inside a sequence: goes to a body time, forwards with callbacks or backwards without.</summary>
    internal void SeekInSequence(float to)
    {
        if (killed) return;
        to = Math.Clamp(to, 0f, bodyDuration);
        EnsureStarted();
        if (to >= position)
        {
            SeekForward(to);
        }
        else
        {
            position = to;
            if (duration <= 0f) Render(0, 1f);
            else Render(LoopAt(to), (to - LoopAt(to) * duration) / duration);
            completeFired = false;
        }
        Invoke(onUpdate, "OnUpdate");
        if (position >= bodyDuration && !completeFired)
        {
            completeFired = true;
            Invoke(onComplete, "OnComplete");
        }
    }

    internal bool hasStarted => started;

    /// <summary>Reads start values; runs once, when the tween first plays after its delay.</summary>
    protected virtual void Startup() { }

    /// <summary>Shows loop <paramref name="loop"/> at fraction <paramref name="fraction"/> (0..1, linear, before the
    /// ease and before mirroring for yoyo).</summary>
    protected abstract void Render(int loop, float fraction);

    /// <summary>Called as loop <paramref name="loop"/> begins, after the previous one ended.</summary>
    protected virtual void BeginLoop(int loop) { }

    /// <summary>True on the loops that a yoyo plays backwards.</summary>
    protected bool IsBackwards(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;

    internal void CheckNotStarted(string what)
    {
        if (started) throw new InvalidOperationException($"{what} must be set before the tween starts playing; set it when you make the tween.");
    }

    void Invoke(Action? action, string what)
    {
        if (action == null) return;
        Guard.Run(null, "Tween." + what, action);
    }
}

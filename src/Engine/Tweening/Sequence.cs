namespace ZuvoDiri.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one time line. Build it in the frame you make it (it throws once it plays).
/// A tween's own delay counts inside the sequence. Loops: Restart replays from the start, Yoyo plays the whole
/// line backwards on odd loops (callbacks fire in both directions), Incremental plays as Restart. Ease is ignored.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<(float start, Tween tween)> items = [];
    readonly List<(float time, Action action)> callbacks = [];
    float lastAppendStart; // where the last appended or inserted item began, for Join
    float lastTime = -1f;  // line time last shown; -1 before the first

    internal Sequence()
    {
        ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds a tween starting with the last appended, inserted or joined one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendStart, tween);

    /// <summary>Adds a tween before everything so far: the rest is shifted later.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        float shift = tween.delay + tween.bodyDuration;
        for (int i = 0; i < items.Count; i++) items[i] = (items[i].start + shift, items[i].tween);
        for (int i = 0; i < callbacks.Count; i++) callbacks[i] = (callbacks[i].time + shift, callbacks[i].action);
        items.Insert(0, (0f, tween));
        duration += shift;
        lastAppendStart = 0f;
        return this;
    }

    /// <summary>Adds a tween starting at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (atTime < 0f) throw new ArgumentOutOfRangeException(nameof(atTime), "Insert times are 0 or more.");
        Adopt(tween);
        // Kept in start order, ties in the order added, so later items win when they animate the same value.
        int index = items.Count;
        while (index > 0 && items[index - 1].start > atTime) index--;
        items.Insert(index, (atTime, tween));
        lastAppendStart = atTime;
        duration = MathF.Max(duration, atTime + tween.delay + tween.bodyDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckNotStarted(nameof(AppendInterval));
        if (seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), "An interval is 0 seconds or more.");
        duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckNotStarted(nameof(InsertCallback));
        callbacks.Add((atTime, callback));
        duration = MathF.Max(duration, atTime);
        return this;
    }

    void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckNotStarted("Adding to a sequence");
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.parent != null) throw new InvalidOperationException("That tween already belongs to a sequence.");
        if (tween.hasStarted || !tween.isActive) throw new InvalidOperationException("Add a tween to a sequence in the frame you make it, before it plays.");
        if (tween.loops < 0) throw new InvalidOperationException("A tween inside a sequence needs a finite loop count.");
        tween.parent = this;
        TweenSystem.Current.Remove(tween);
    }

    protected override void BeginLoop(int loop)
    {
        if (IsBackwards(loop)) return; // a yoyo turns around where it is
        // Restart: rewind the children, latest first, without callbacks.
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].tween.hasStarted) items[i].tween.SeekInSequence(0f);
        lastTime = -1f;
    }

    protected override void Render(int loop, float fraction)
    {
        float time = (IsBackwards(loop) ? 1f - fraction : fraction) * duration;
        if (duration <= 0f) time = 0f;
        bool forward = time >= lastTime;
        if (forward)
        {
            for (int i = 0; i < items.Count; i++) Move(items[i], time);
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--) Move(items[i], time);
        }
        foreach (var (at, action) in callbacks)
        {
            bool crossed = forward ? at > lastTime && at <= time : at >= time && at < lastTime;
            if (crossed) Core.Guard.Run(null, "Sequence.Callback", action);
        }
        lastTime = time;
    }

    static void Move((float start, Tween tween) item, float time)
    {
        var t = item.tween;
        if (t.TargetDestroyed()) return; // its object is gone; the rest of the line plays on
        float local = time - item.start - t.delay;
        if (!t.hasStarted && local < 0f) return; // not reached yet: it reads its start value when it is
        float clamped = Math.Clamp(local, 0f, t.bodyDuration);
        if (t.hasStarted && clamped == t.elapsed) return;
        t.SeekInSequence(clamped);
    }
}

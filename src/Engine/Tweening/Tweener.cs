namespace ZuvoDiri.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> interpolate; // unclamped: t outside 0..1 extrapolates
    T startValue;
    T endValue;
    bool hasFrom;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (duration < 0f || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration), "A tween lasts 0 seconds or more.");
        this.getter = getter;
        this.setter = setter;
        this.interpolate = interpolate;
        this.duration = duration;
        endValue = end;
        startValue = end;
    }

    public T startValueUsed => startValue;
    public T endValueUsed => endValue;

    /// <summary>Starts from <paramref name="value"/> instead of the value read when the tween begins.</summary>
    public Tweener<T> From(T value)
    {
        CheckNotStarted(nameof(From));
        startValue = value;
        hasFrom = true;
        return this;
    }

    protected override void Startup()
    {
        if (!hasFrom) startValue = getter();
    }

    protected override void Render(int loop, float fraction)
    {
        if (IsBackwards(loop)) fraction = 1f - fraction;
        float eased = Easing.Evaluate(ease, fraction);
        // Incremental loops extrapolate along the same change: loop k runs from start + k·Δ to start + (k+1)·Δ.
        if (loopType == LoopType.Incremental) eased += loop;
        setter(interpolate(startValue, endValue, eased));
    }
}

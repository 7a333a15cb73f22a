using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Tweening;

// Making tweens, and controlling running ones by id or target.
public abstract partial class Tween
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Make(new Tweener<float>(getter, setter, end, duration, Mathf.LerpUnclamped));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Make(new Tweener<Vector2>(getter, setter, end, duration, (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Make(new Tweener<Vector3>(getter, setter, end, duration, (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Make(new Tweener<Vector4>(getter, setter, end, duration, (a, b, t) => a + (b - a) * t));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Make(new Tweener<Color>(getter, setter, end, duration, LerpColor));

    /// <summary>Rotation along the shorter arc; incremental loops keep turning by the same change.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Make(new Tweener<Quaternion>(getter, setter, end, duration, SlerpUnclamped));

    /// <summary>Tweens only the alpha of a colour property, leaving its red, green and blue to others.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>An empty sequence to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public static Sequence Sequence() => Make(new Sequence());

    /// <summary>Kills every tween with this id or target; returns how many. With <paramref name="complete"/> they
    /// complete first (OnComplete runs).</summary>
    public static int Kill(object idOrTarget, bool complete = false) =>
        ForEachMatch(idOrTarget, t => t.Kill(complete));

    public static int KillAll(bool complete = false) => ForEachMatch(null, t => t.Kill(complete));

    public static int Complete(object idOrTarget) => ForEachMatch(idOrTarget, t => t.Complete());

    public static int Pause(object idOrTarget) => ForEachMatch(idOrTarget, t => t.Pause());

    public static int Play(object idOrTarget) => ForEachMatch(idOrTarget, t => t.Play());

    /// <summary>True while a tween with this id or target is alive (paused ones too, unless
    /// <paramref name="alsoCheckIfPlaying"/>).</summary>
    public static bool IsTweening(object idOrTarget, bool alsoCheckIfPlaying = false)
    {
        foreach (var t in TweenSystem.Current.All)
            if (t.isActive && !t.isComplete && Matches(t, idOrTarget) && (!alsoCheckIfPlaying || t.isPlaying)) return true;
        return false;
    }

    static T Make<T>(T tween) where T : Tween
    {
        TweenSystem.Current.Add(tween);
        return tween;
    }

    static bool Matches(Tween t, object? idOrTarget) =>
        idOrTarget == null || Equals(t.id, idOrTarget) || ReferenceEquals(t.target, idOrTarget);

    static int ForEachMatch(object? idOrTarget, Action<Tween> action)
    {
        int count = 0;
        foreach (var t in TweenSystem.Current.All.ToArray())
        {
            if (!t.isActive || t.parent != null || !Matches(t, idOrTarget)) continue;
            action(t);
            count++;
        }
        return count;
    }

    static Color LerpColor(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (t >= 0f && t <= 1f) return Quaternion.Slerp(a, b, t);
        // Whole turns of the change a -> b, then the remaining part.
        var delta = b * Quaternion.Inverse(a);
        int turns = (int)MathF.Floor(t);
        var from = a;
        var step = turns >= 0 ? delta : Quaternion.Inverse(delta);
        for (int i = 0; i < Math.Abs(turns) && i < 64; i++) from = Quaternion.Normalize(step * from);
        return Quaternion.Slerp(from, Quaternion.Normalize(delta * from), t - turns);
    }
}

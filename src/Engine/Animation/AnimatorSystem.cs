using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Animation;

/// <summary>Evaluates every enabled animator once a frame, after routines and tweens (order 100) and before
/// LateUpdate, each on its clock: scaled by default, so animation stops while the game is paused.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    readonly List<Animator> animators = [];
    Animator[] stepping = []; // the walk's copy (an animator may come or go in an evaluation), kept between frames

    public override int Order => 100;

    public int Count => animators.Count;

    internal void Register(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Unregister(Animator a) => animators.Remove(a);

    protected internal override void OnAfterRoutines()
    {
        int n = animators.Count;
        if (stepping.Length < n) stepping = new Animator[Math.Max(n, stepping.Length * 2)];
        animators.CopyTo(stepping);
        var probe = Runtime.Current.Allocations;
        for (int i = 0; i < n; i++)
        {
            var a = stepping[i];
            stepping[i] = null!;
            if (!a.isActiveAndEnabled) continue;
            probe?.Enter((object?)a.runtimeAnimatorController ?? typeof(Animator), "Evaluate");
            a.Evaluate(a.updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
            probe?.Exit();
        }
        animators.RemoveAll(isDead);
    }

    static readonly Predicate<Animator> isDead = a => !a.IsAlive;

    protected internal override void OnShutdown() => animators.Clear();
}

using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Animation;

/// <summary>Evaluates every enabled animator once a frame, after routines and tweens (order 100) and before
/// LateUpdate, each on its clock: scaled by default, so animation stops while the game is paused.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    readonly List<Animator> animators = [];

    public override int Order => 100;

    public int Count => animators.Count;

    internal void Register(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Unregister(Animator a) => animators.Remove(a);

    protected internal override void OnAfterRoutines()
    {
        foreach (var a in animators.ToArray())
            if (a.isActiveAndEnabled) a.Evaluate(a.updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
        animators.RemoveAll(a => !a.IsAlive);
    }

    protected internal override void OnShutdown() => animators.Clear();
}

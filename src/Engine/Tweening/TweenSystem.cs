using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Tweening;

/// <summary>
/// Advances every top-level tween once per frame, after routines resume and before LateUpdate, each on its own clock
/// (scaled or unscaled). Tweens inside sequences are advanced by their sequence.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    readonly List<Tween> tweens = [];
    Tween[] snapshot = [];
    bool changed;

    public override int Order => 0;

    /// <summary>Live top-level tweens (sequences count once).</summary>
    public int Count => tweens.Count(t => t.isActive);

    internal static TweenSystem Current => Runtime.Current.GetOrAddSystem<TweenSystem>();

    internal IReadOnlyList<Tween> All => tweens;

    internal void Add(Tween tween)
    {
        tweens.Add(tween);
        changed = true;
    }

    internal void Remove(Tween tween)
    {
        if (tweens.Remove(tween)) changed = true;
    }

    protected internal override void OnAfterRoutines()
    {
        if (changed)
        {
            snapshot = tweens.ToArray();
            changed = false;
        }
        foreach (var t in snapshot)
            if (t.parent == null) t.Update();
        if (tweens.RemoveAll(t => !t.isActive) > 0) changed = true;
    }

    protected internal override void OnShutdown()
    {
        tweens.Clear();
        snapshot = [];
    }
}

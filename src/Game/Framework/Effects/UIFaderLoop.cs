using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Effects;

/// <summary>
/// Fades its group in and out for ever: in over 0.5 s, hold 1 s, then the same backwards. Awake starts it from
/// transparent; the loop stops with its object.
/// </summary>
public sealed class UIFaderLoop : Behaviour
{
    public const float FadeSeconds = 0.5f;
    public const float HoldSeconds = 1f;

    public CanvasGroup? cg;
    Sequence? loop;

    protected override void Awake()
    {
        cg ??= GetComponent<CanvasGroup>();
        if (cg == null)
        {
            Log.Warn($"[{nameof(UIFaderLoop)}] \"{name}\" has no canvas group to fade.");
            return;
        }
        var group = cg;
        group.alpha = 0f;
        loop = Tween.Sequence()
            .Append(Tween.To(() => group.alpha, a => group.alpha = a, 1f, FadeSeconds).SetEase(Ease.Linear))
            .AppendInterval(HoldSeconds)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(group);
    }

    protected override void OnDestroy() => loop?.Kill();
}

using ZuvoDiri.Engine.Tweening;

namespace ZuvoDiri.Framework.Effects;

/// <summary>
/// Scales its element from its current scale to <see cref="targetScale"/>.
/// OnEnable plays when <see cref="playOnEnable"/>; OnDisable stops the motion where it stands.
/// </summary>
public sealed class UITweenScale : Behaviour
{
    public Vector3 targetScale = Vector3.One;
    public float duration = 0.5f; // s
    public Ease easeType = Ease.OutQuad;
    public bool playOnEnable = true;
    public int loopCount;
    public LoopType loopType = LoopType.Restart;
    public Tween? scaleTween;

    protected override void OnEnable()
    {
        if (playOnEnable) PlayTween();
    }

    protected override void OnDisable() => KillTween();

    public void PlayTween()
    {
        KillTween();
        scaleTween = transform.DOScale(targetScale, duration).SetEase(easeType).SetLoops(loopCount, loopType);
    }

    void KillTween()
    {
        scaleTween?.Kill();
        scaleTween = null;
    }
}

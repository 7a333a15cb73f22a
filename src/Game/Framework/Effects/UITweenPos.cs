using ZuvoDiri.Engine.Tweening;

namespace ZuvoDiri.Framework.Effects;

/// <summary>
/// Moves its element from where it is to its starting world position plus <see cref="offset"/>.
/// Awake records the starting position; OnEnable plays when <see cref="playOnEnable"/>; OnDisable stops the motion
/// where it stands.
/// </summary>
public sealed class UITweenPos : Behaviour
{
    public Vector3 offset = new(100f, 100f, 0f);
    public float duration = 0.5f; // s
    public Ease easeType = Ease.OutQuad;
    public bool playOnEnable = true;
    public int loopCount;
    public LoopType loopType = LoopType.Restart;
    public Tween? moveTween;
    public Vector3 initialPos;

    protected override void Awake() => initialPos = transform.position;

    protected override void OnEnable()
    {
        if (playOnEnable) PlayTween();
    }

    protected override void OnDisable() => KillTween();

    public void PlayTween()
    {
        KillTween();
        moveTween = transform.DOMove(initialPos + offset, duration).SetEase(easeType).SetLoops(loopCount, loopType);
    }

    void KillTween()
    {
        moveTween?.Kill();
        moveTween = null;
    }
}

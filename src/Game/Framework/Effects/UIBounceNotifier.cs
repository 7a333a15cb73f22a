using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Effects;

/// <summary>
/// Bounces its element to draw the eye: one high hop, then <see cref="smallBounceCount"/> small ones, for ever
/// (1.53 s a pass with the defaults). Awake records the resting anchored position; OnEnable starts the bouncing;
/// OnDisable stops it and puts the element back at rest.
/// </summary>
public sealed class UIBounceNotifier : Behaviour
{
    public const float SmallBounceTimeScale = 0.8f;

    public float firstUpDistance = 20f;     // canvas units
    public float secondaryUpDistance = 10f; // canvas units
    public float upDuration = 0.25f;        // s
    public float downDuration = 0.2f;       // s
    public int smallBounceCount = 3;

    RectTransform? _rectTransform;
    Vector2 _startAnchorPos;
    Sequence? _bounceSequence;

    protected override void Awake()
    {
        _rectTransform = gameObject.GetOrAddComponent<RectTransform>();
        _startAnchorPos = _rectTransform.anchoredPosition;
    }

    protected override void OnEnable()
    {
        if (_rectTransform == null) return;
        var rect = _rectTransform;
        float start = _startAnchorPos.Y;
        _bounceSequence?.Kill();
        var seq = Tween.Sequence();
        seq.Append(MoveY(rect, start + firstUpDistance, upDuration, Ease.OutQuad));
        seq.Append(MoveY(rect, start, downDuration, Ease.InQuad));
        for (int i = 0; i < smallBounceCount; i++)
        {
            seq.Append(MoveY(rect, start + secondaryUpDistance, upDuration * SmallBounceTimeScale, Ease.OutQuad));
            seq.Append(MoveY(rect, start, downDuration * SmallBounceTimeScale, Ease.InQuad));
        }
        _bounceSequence = seq.SetLoops(-1, LoopType.Restart).SetTarget(rect);
    }

    protected override void OnDisable()
    {
        _bounceSequence?.Kill();
        _bounceSequence = null;
        if (_rectTransform != null) _rectTransform.anchoredPosition = _startAnchorPos;
    }

    static Tween MoveY(RectTransform rect, float y, float seconds, Ease ease) =>
        Tween.To(() => rect.anchoredPosition.Y, v => rect.anchoredPosition = rect.anchoredPosition with { Y = v }, y, seconds).SetEase(ease);
}

using System.Collections;
using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Popups;

/// <summary>
/// A short message that slides in at one of eight screen positions, rests, and slides out. It runs on real time,
/// so toasts move while the game is paused. A new toast replaces the one sliding; the replaced toast's completion
/// still runs (at once), so nothing waiting on it hangs.
/// </summary>
public sealed class SimpleToast : Singleton<SimpleToast>
{
    public enum Position
    {
        TopCenter = 0,
        TopLeft = 1,
        TopRight = 2,
        BottomCenter = 3,
        BottomLeft = 4,
        BottomRight = 5,
        LeftCenter = 6,
        RightCenter = 7,
    }

    public const string TryOutText = "Lorem Ipsum dolor emet";

    public Text? text;
    public Routine? tweenRoutine;
    public Position debugPosition = Position.LeftCenter;

    RectTransform? rect;
    Action? pendingCompletion;

    RectTransform Rect => rect ??= gameObject.GetOrAddComponent<RectTransform>();

    /// <param name="duration">Real seconds of rest; the slides take a quarter of it each, 1.5 x in all.</param>
    public void Show(string msg, Position position, float duration, Action? onCompleted)
    {
        SetText(msg);
        LayoutRebuilder.ForceRebuildLayoutImmediate(Rect);
        var size = Rect.rect.size;
        var place = ToastPlacement.For(position, size.X, size.Y);
        Rect.anchorMin = Rect.anchorMax = Rect.pivot = place.anchor;

        Action? replaced = null;
        if (tweenRoutine != null)
        {
            CoroutineHelper.ClearCoroutine(tweenRoutine);
            Tween.Kill(Rect);
            tweenRoutine = null;
            replaced = pendingCompletion;
        }
        pendingCompletion = onCompleted;
        tweenRoutine = CoroutineHelper.RunCoroutine(Transition(place, duration));
        replaced?.Invoke();
    }

    IEnumerator Transition(ToastPlacement place, float duration)
    {
        var target = Rect;
        target.anchoredPosition = place.At(place.start);
        yield return Slide(target, place, place.end, duration * 0.25f, 0f).WaitForCompletion();
        if (target == null) yield break;
        yield return Slide(target, place, place.start, duration * 0.25f, duration).WaitForCompletion();
        if (target == null) yield break;
        tweenRoutine = null;
        var done = pendingCompletion;
        pendingCompletion = null;
        done?.Invoke();
    }

    static Tween Slide(RectTransform target, ToastPlacement place, float to, float seconds, float delay)
    {
        var tween = Tween.To(
            () => place.axis == 0 ? target.anchoredPosition.X : target.anchoredPosition.Y,
            v => target.anchoredPosition = place.At(v),
            to, seconds).SetTarget(target);
        if (delay > 0f) tween.SetDelay(delay);
        return tween;
    }

    public void SetText(string msg)
    {
        if (text != null) text.text = msg;
    }

    public void SetupAnchor(float minX, float minY, float maxX, float maxY)
    {
        Rect.anchorMin = new Vector2(minX, minY);
        Rect.anchorMax = new Vector2(maxX, maxY);
    }

    public void SetupPivot(float x, float y) => Rect.pivot = new Vector2(x, y);

    public void TryOut() => Show(TryOutText, debugPosition, 1f, null);
}

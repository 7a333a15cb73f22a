/*
 * Keeps a position and a handle size, both held in 0..1, and shows them by driving the handle's
 * anchors inside its parent. Changes go through Set, which redraws and, if asked, raises
 * onValueChanged. Dragging converts the pointer to a position in screen space. ScrollRect listens
 * to the event and writes size and value back without notification.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.UI;

/// <summary>A handle of <see cref="size"/> (fraction of the track) at <see cref="value"/> 0..1; dragging moves it.</summary>
public sealed class Scrollbar : Selectable, IDragHandler, IBeginDragHandler
{
    public enum Direction { LeftToRight, BottomToTop }

    public sealed class ScrollEvent : UIEvent<float> { }

    public RectTransform? handleRect;
    public Direction direction = Direction.BottomToTop;
    public ScrollEvent onValueChanged { get; private set; } = new();

    float valueField;
    float sizeField = 0.2f;
    /// <summary>
    /// Distance from the handle's centre to the press, kept for the whole drag so the handle does
    /// not jump under the pointer.
    /// </summary>
    Vector2 grabOffset;

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    public float size
    {
        get => sizeField;
        set
        {
            sizeField = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        // Redraws even for an equal value, since handleRect or direction may have changed, but
        // raises no event.
        if (v == valueField) { UpdateVisuals(); return; }
        valueField = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    int axis => direction == Direction.BottomToTop ? 1 : 0;

    void UpdateVisuals()
    {
        if (handleRect == null || !handleRect.IsAlive) return;
        // The free length is what the handle leaves over: size 0.2 and value 0.5 give 0.4..0.6,
        // and value 1 gives 0.8..1, still inside the track.
        float start = valueField * (1f - sizeField);
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (axis == 0) { min.X = start; max.X = start + sizeField; }
        else { min.Y = start; max.Y = start + sizeField; }
        handleRect.anchorMin = min;
        handleRect.anchorMax = max;
    }

    protected internal override void OnEnable() => UpdateVisuals();

    RectTransform Track() => handleRect?.parentRect ?? rectTransform;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // A press on the bare track keeps a zero offset, so the drag centres the handle on the
        // pointer.
        grabOffset = Vector2.Zero;
        if (handleRect != null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.pressPosition))
        {
            var c = handleRect.GetScreenRect().center;
            grabOffset = eventData.pressPosition - c;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        var track = Track();
        var r = track.GetScreenRect();
        var p = eventData.position - grabOffset;
        float length = axis == 0 ? r.width : r.height;
        float handle = length * sizeField;
        // A full-length handle leaves no travel; the floor avoids dividing by zero and Set clamps
        // the large result.
        float travel = MathF.Max(1e-4f, length - handle);
        float along = axis == 0 ? p.X - r.xMin : p.Y - r.yMin;
        // On a 200-unit track with size 0.2, the handle is 40 and travel 160, so a pointer at 100
        // gives (100 - 20) / 160 = 0.5.
        value = (along - handle / 2f) / travel;
    }

    protected internal override void OnCloned(Core.Cloner.Map map)
    {
        base.OnCloned(map);
        onValueChanged = onValueChanged.CopyForClone<ScrollEvent>();
    }
}

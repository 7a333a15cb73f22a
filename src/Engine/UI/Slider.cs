/*
 * Pointer, arrow keys and code all end in Set, which clamps, rounds, redraws and raises
 * onValueChanged when the value really changes. Pointer input is first turned into a fraction of
 * the track and passed through normalizedValue. UpdateVisuals goes the other way, from value to
 * fraction to the anchors of the fill and handle. A reversed direction mirrors the fraction in
 * both conversions, so the stored value does not depend on direction.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill box and a handle and set by
/// pressing or dragging along it, or by the arrow keys while selected.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public sealed class SliderEvent : UIEvent<float> { }

    /// <summary>Stretched from the start to the value (its anchors are driven).</summary>
    public RectTransform? fillRect;

    /// <summary>Placed at the value (its anchors are driven).</summary>
    public RectTransform? handleRect;

    public Direction direction = Direction.LeftToRight;
    /// <summary>
    /// May be greater than maxValue; the slider then runs downwards from start to end.
    /// </summary>
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;

    /// <summary>Fraction of the range an arrow key moves (one step with whole numbers).</summary>
    public float keyboardStep = 0.1f;

    public SliderEvent onValueChanged { get; private set; } = new();

    float valueField;

    public float value
    {
        // Rounds on reading as well, so turning wholeNumbers on takes effect before the next Set.
        get => wholeNumbers ? MathF.Round(valueField) : valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // An empty range yields 0 instead of dividing by zero. A descending range works because
        // both differences change sign: 7 between 10 and 0 gives -3 / -10 = 0.3.
        get => Math.Abs(maxValue - minValue) < 1e-6f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // The bounds are sorted because Math.Clamp throws when the lower one is greater.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        // An equal value still redraws, as the range, direction or boxes may have changed since,
        // but listeners are not called.
        if (v == valueField) { UpdateVisuals(); return; }
        valueField = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    bool reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect != null && fillRect.IsAlive)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At 0.3 the fill spans 0..0.3, or 0.7..1 when reversed.
            if (reversed) Set(ref min, axis, 1f - n);
            else Set(ref max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect != null && handleRect.IsAlive)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = reversed ? 1f - n : n;
            // Both anchors meet at the value along the slider and span the full track across it.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    protected internal override void OnEnable() => UpdateVisuals();

    /// <summary>The box the handle moves over: the handle's parent, else the fill's parent, else the slider.</summary>
    RectTransform Track() => handleRect?.parentRect ?? fillRect?.parentRect ?? rectTransform;

    void SetFromPointer(PointerEventData e)
    {
        var track = Track();
        var r = track.rect;
        var local = track.transform.InverseTransformPoint(new Vector3(e.position, 0));
        // In the track's local units, so rotation and scale are accounted for. On a box from -100
        // to 100, local 50 gives 150 / 200 = 0.75, or 0.25 once reversed. The floor guards against
        // a track of zero length.
        float n = vertical ? (local.Y - r.yMin) / MathF.Max(1e-4f, r.height) : (local.X - r.xMin) / MathF.Max(1e-4f, r.width);
        n = Math.Clamp(n, 0f, 1f);
        normalizedValue = reversed ? 1f - n : n;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Comes first so the pressed state and tint are set before the value jumps to the pointer.
        base.OnPointerDown(eventData);
        if (!IsInteractable() || eventData.button != PointerEventData.InputButton.Left) return;
        SetFromPointer(eventData);
    }

    /// <summary>
    /// The press has already moved the value, so the drag should follow at once, without a dead
    /// zone.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || eventData.button != PointerEventData.InputButton.Left) return;
        SetFromPointer(eventData);
    }

    protected internal override void Update()
    {
        // The arrow keys are left alone while a text input is active.
        if (!hasSelection || !IsInteractable() || UIFocus.isTextInputActive) return;
        // A tenth of 0..50 moves by 5. A descending range makes the step negative, so the same key
        // still heads for maxValue; whole numbers step by 1 in either case.
        float step = wholeNumbers ? 1f : (maxValue - minValue) * keyboardStep;
        KeyCode up = vertical ? KeyCode.UpArrow : KeyCode.RightArrow, down = vertical ? KeyCode.DownArrow : KeyCode.LeftArrow;
        // Keeps the keys in line with what is seen: right to left, the left arrow raises the
        // value.
        if (reversed) (up, down) = (down, up);
        if (Input.Input.GetKeyDown(up)) value += step;
        else if (Input.Input.GetKeyDown(down)) value -= step;
    }

    protected internal override void OnCloned(Core.Cloner.Map map)
    {
        // Clears the hover, press and selection flags, so the clone does not answer the arrow keys
        // until it is selected itself.
        base.OnCloned(map);
        onValueChanged = onValueChanged.CopyForClone<SliderEvent>();
    }
}

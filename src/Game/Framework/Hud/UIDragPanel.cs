using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// A touch area with a knob that follows the finger from where it pressed. With a limit the knob stays within
/// <see cref="thumbRadiusLimit"/> reference pixels of the press point and the output is the knob's offset as a share
/// of that limit (length up to 1); without a limit the knob follows the finger freely and the output is the finger's
/// movement in screen pixels since its last event. Subclasses turn the output into the shared input.
/// Awake: hides the knob and its ring. OnDisable: releases a held finger, so hiding a group never leaves input stuck.
/// </summary>
public class UIDragPanel : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>Screen height the knob travel is given in.</summary>
    public const float ReferenceHeight = 720f;

    public RectTransform? thumb;
    public RectTransform? thumbBg;
    /// <summary>Knob travel in reference pixels (of a 720-pixel-high screen); 0 or less for a free drag.</summary>
    public float thumbRadiusLimit;
    public Vector2 pointerDownPos;
    /// <summary>Keeps the knob on its initial local x: vertical travel only.</summary>
    public bool lockX;
    public Vector3 initialLoacalPos;

    int heldPointer = -1;

    public bool IsHeld => heldPointer >= 0;

    protected override void Awake()
    {
        if (thumb != null) initialLoacalPos = thumb.transform.localPosition;
        SetKnobVisible(false);
    }

    protected override void OnDisable()
    {
        if (IsHeld) Release();
    }

    // The knob answers from the first pixel, not after the event system's drag threshold.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // A second finger on a held panel is ignored: the first one keeps it.
        if (IsHeld && eventData.pointerId != heldPointer) return;
        heldPointer = eventData.pointerId;
        SetKnobVisible(true);
        pointerDownPos = eventData.position;
        if (thumbRadiusLimit > 0f && thumbBg != null)
        {
            thumbBg.transform.position = new Vector3(pointerDownPos, thumbBg.transform.position.Z);
            // Twice the travel, in canvas units.
            float size = 2f * thumbRadiusLimit * ScreenPixelsPerReferencePixel / CanvasScale(thumbBg);
            thumbBg.sizeDelta = new Vector2(size, size);
        }
        UpdateThumb(eventData);
        OnDown();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != heldPointer) return;
        UpdateThumb(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != heldPointer) return;
        Release();
    }

    /// <summary>Runs the pointer-up step as if the finger had lifted.</summary>
    public void Release()
    {
        heldPointer = -1;
        SetKnobVisible(false);
        OnThumbInput(Vector2.Zero);
        OnUp();
    }

    protected virtual void OnDown() { }

    protected virtual void OnUp() { }

    protected virtual void OnThumbInput(Vector2 input) { }

    static float ScreenPixelsPerReferencePixel => Math.Max(1, Screen.height) / ReferenceHeight;

    void UpdateThumb(PointerEventData eventData)
    {
        Vector2 output;
        Vector2 knob;
        if (thumbRadiusLimit > 0f)
        {
            var (offset, o) = LimitedKnob(eventData.position - pointerDownPos, thumbRadiusLimit, Screen.height);
            knob = pointerDownPos + offset;
            output = o;
        }
        else
        {
            knob = eventData.position;
            output = eventData.delta;
        }
        if (thumb != null)
        {
            thumb.transform.position = new Vector3(knob, thumb.transform.position.Z);
            if (lockX) thumb.transform.localPosition = thumb.transform.localPosition with { X = initialLoacalPos.X };
        }
        OnThumbInput(output);
    }

    /// <summary>
    /// The knob's offset from the press point in screen pixels and the panel's output, for a finger
    /// <paramref name="fingerOffset"/> screen pixels from the press point on a screen <paramref name="screenHeight"/>
    /// pixels high with a travel of <paramref name="limit"/> reference pixels.
    /// </summary>
    // The finger's distance is taken into reference pixels before it meets the limit, so the knob stays under the
    // finger on any screen and reaches full output after the same share of the screen height. Measured in screen
    // pixels, a 1440-pixel-high screen would put the knob twice as far as the finger and saturate at half the travel.
    public static (Vector2 knobOffset, Vector2 output) LimitedKnob(Vector2 fingerOffset, float limit, int screenHeight)
    {
        float pixelsPerReference = Math.Max(1, screenHeight) / ReferenceHeight;
        float d = fingerOffset.Length() / pixelsPerReference;
        if (d <= 0f) return (Vector2.Zero, Vector2.Zero);
        var u = d > 1e-5f ? fingerOffset / fingerOffset.Length() : Vector2.Zero;
        float c = MathF.Min(d, limit);
        return (u * c * pixelsPerReference, u * c / limit);
    }

    void SetKnobVisible(bool visible)
    {
        if (thumb != null) thumb.gameObject.SetActive(visible);
        if (thumbBg != null) thumbBg.gameObject.SetActive(visible);
    }

    static float CanvasScale(RectTransform rt)
    {
        var parent = rt.transform.parent;
        return parent != null ? Math.Max(1e-4f, parent.lossyScale.X) : 1f;
    }
}

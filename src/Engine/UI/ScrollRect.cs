/*
 * Pointer handlers write the content's anchoredPosition at once, and LateUpdate does the timed
 * part: it springs or coasts while no drag is active, measures velocity from the movement since
 * its last run, then updates the scrollbars and raises onValueChanged. CalculateOffset is the
 * bounds test shared by dragging, the wheel, the spring and clamping. Bounds are measured in the
 * viewport's local units and applied as differences to anchoredPosition. Scrollbars act back
 * through listeners that set a normalized position, and they are updated without notification so
 * the two sides do not drive one another.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// Moves <see cref="content"/> inside <see cref="viewport"/> (give the viewport a <see cref="RectMask2D"/> to clip)
/// by dragging and the mouse wheel, with inertia after release. Elastic lets the content overshoot and springs it
/// back; clamped never lets it leave the view. Normalized positions run 0..1, vertical 1 at the top.
/// Runs on unscaled time, so lists scroll while the game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IInitializePotentialDragHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public sealed class ScrollRectEvent : UIEvent<Vector2> { }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    public float elasticity = 0.1f; // seconds to spring back
    public bool inertia = true;
    public float decelerationRate = 0.135f; // velocity kept after one second
    public float scrollSensitivity = 30f; // canvas units per wheel notch
    /// <summary>
    /// May be swapped at run time: HookScrollbars compares it with the bar it last hooked and moves
    /// the listener over at the next LateUpdate.
    /// </summary>
    public Scrollbar? horizontalScrollbar;
    public Scrollbar? verticalScrollbar;

    public ScrollRectEvent onValueChanged { get; private set; } = new();

    /// <summary>
    /// Units per second. LateUpdate measures it during a drag and spends it after release; a press,
    /// the wheel or a normalized position that moves the content sets it to zero.
    /// </summary>
    public Vector2 velocity;

    bool dragging;
    Vector2 pointerStart;
    Vector2 contentStart;
    Vector2 prevPosition;
    /// <summary>
    /// NaN marks that no position has been recorded yet, so the first LateUpdate stores one without
    /// raising the event.
    /// </summary>
    Vector2 lastNormalized = new(float.NaN, float.NaN);
    /// <summary>
    /// SmoothDamp's own speed, carried from frame to frame. It is kept apart from velocity, which
    /// is zeroed on an axis while that axis springs back.
    /// </summary>
    Vector2 springVelocity;
    Scrollbar? hookedH, hookedV;

    /// <summary>
    /// Looked up on each use, so when the viewport is unset or destroyed the scroll rect's own box
    /// takes over.
    /// </summary>
    RectTransform View => viewport != null && viewport.IsAlive ? viewport : gameObject.GetOrAddComponent<RectTransform>();

    /// <summary>Content bounds in the viewport's local units.</summary>
    Rect ContentBounds()
    {
        if (content == null) return default;
        var c = content.GetWorldCorners();
        // Corners 0 and 2 are taken as opposite ones. Sorting them with Min and Max below keeps
        // the size positive even if a negative scale swaps them.
        var view = View.transform;
        var a = view.InverseTransformPoint(c[0]);
        var b = view.InverseTransformPoint(c[2]);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The move that brings content (shifted by <paramref name="delta"/>) back inside the view.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        // A zero offset means nothing to correct, which is also how unrestricted movement escapes
        // every later clamp and spring.
        if (content == null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var view = View.rect;
        var cb = ContentBounds();
        var min = cb.position + delta;
        var max = min + cb.size;
        var pivot = content.pivot;
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            float cMin = axis == 0 ? min.X : min.Y, cMax = axis == 0 ? max.X : max.Y;
            float vMin = axis == 0 ? view.xMin : view.yMin, vMax = axis == 0 ? view.xMax : view.yMax;
            float excess = (vMax - vMin) - (cMax - cMin);
            // With a view of 0..100, content at 10..50 and pivot 1, excess is 60 and the range
            // becomes -50..50. The offset is then 50, which puts the content at 60..100, against
            // the top or right edge.
            if (excess > 0)
            {
                // Content smaller than the view behaves as view-sized, held at its pivot side.
                float p = axis == 0 ? pivot.X : pivot.Y;
                cMin -= excess * p;
                cMax += excess * (1 - p);
            }
            float o = 0;
            // With a view of 0..100, content at 20..320 gives -20 and content at -250..50 gives
            // 50. The padding above makes the content at least view-sized, so both edges cannot be
            // short at once.
            if (cMin > vMin) o = vMin - cMin;
            else if (cMax < vMax) o = vMax - cMax;
            if (axis == 0) offset.X = o;
            else offset.Y = o;
        }
        return offset;
    }

    /// <summary>
    /// Turns a raw overshoot into a smaller visible one that grows ever more slowly and stays below
    /// viewSize: 100 units past the edge of a 100-unit view shows as about 35.5. The sign follows
    /// the input.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Restores the current coordinate on a locked axis, so callers can compute both axes freely,
    /// and skips the write when nothing changed.
    /// </summary>
    void SetContentPosition(Vector2 p)
    {
        if (content == null) return;
        var current = content.anchoredPosition;
        if (!horizontal) p.X = current.X;
        if (!vertical) p.Y = current.Y;
        if (p != current) content.anchoredPosition = p;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }

    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    /// <summary>
    /// Share of the hidden length that lies before the view's lower or left edge. With a view of
    /// 0..100 and content 300 long, cMin -200 gives 200 / 200 = 1 and cMin 0 gives 0.
    /// </summary>
    float GetNormalized(int axis)
    {
        if (content == null) return 0;
        var view = View.rect;
        var cb = ContentBounds();
        float cSize = axis == 0 ? cb.width : cb.height, vSize = axis == 0 ? view.width : view.height;
        float cMin = axis == 0 ? cb.xMin : cb.yMin, vMin = axis == 0 ? view.xMin : view.yMin;
        // Content that fits has no scroll length to divide by, so the answer is just 0 or 1, with
        // 0.01 of slack against rounding.
        if (cSize <= vSize + 0.01f) return cMin < vMin - 0.01f ? 1f : 0f;
        return (vMin - cMin) / (cSize - vSize);
    }

    /// <summary>
    /// Inverse of GetNormalized: it finds where the content's lower or left edge should be and
    /// shifts by the difference. The value is not clamped, so 1.1 lands past the end. Content that
    /// fits goes to the view's lower or left edge whatever the value.
    /// </summary>
    void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        var view = View.rect;
        var cb = ContentBounds();
        float cSize = axis == 0 ? cb.width : cb.height, vSize = axis == 0 ? view.width : view.height;
        float cMin = axis == 0 ? cb.xMin : cb.yMin, vMin = axis == 0 ? view.xMin : view.yMin;
        float target = vMin - value * MathF.Max(0, cSize - vSize);
        float d = target - cMin;
        // A negligible move returns before velocity is cleared, so setting the present position
        // again does not stop a coasting list.
        if (MathF.Abs(d) < 1e-3f) return;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += d;
        else p.Y += d;
        content.anchoredPosition = p;
        velocity = Vector2.Zero;
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Runs on the press, before any drag is recognised, so touching a coasting list stops it.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // With dragging left false here, OnDrag ignores the gesture too.
        if (content == null || eventData.button != PointerEventData.InputButton.Left) return;
        // From the press, so the content stays under the finger through the drag threshold.
        pointerStart = RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.pressPosition);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null) return;
        var local = RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position);
        // Worked out from the start of the drag instead of adding frame steps, so rounding and
        // clamping do not build up and the content meets the pointer again when it returns.
        var position = contentStart + (local - pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        // The offset has just put the content on the edge; subtracting the damped overshoot lets
        // part of it back out. An offset of -100 in a 100-unit view leaves the content about 35.5
        // past the edge, while clamped mode stays on it.
        if (movementType == MovementType.Elastic)
        {
            var view = View.rect;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        var d = eventData.scrollDelta;
        d.Y *= -1; // wheel up shows what is above
        // When one axis is locked, the stronger wheel direction is sent to the free one, so a
        // sideways delta of (3, 0) still moves a vertical list.
        if (vertical && !horizontal && MathF.Abs(d.X) > MathF.Abs(d.Y)) d.Y = d.X;
        if (horizontal && !vertical && MathF.Abs(d.Y) > MathF.Abs(d.X)) d.X = d.Y;
        var position = content.anchoredPosition + d * scrollSensitivity;
        // Applies to elastic mode as well, so the wheel stops at the edge instead of overshooting.
        if (movementType != MovementType.Unrestricted) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        HookScrollbars();
        float dt = Time.unscaledDeltaTime;
        var position = content.anchoredPosition;
        // Measured before this frame's movement; it tells the loop which axes are out of bounds,
        // so one axis can spring while the other coasts.
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? position.X : position.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float sv = axis == 0 ? springVelocity.X : springVelocity.Y;
                if (movementType == MovementType.Elastic && o != 0)
                {
                    float target = p + o;
                    p = Mathf.SmoothDamp(p, target, ref sv, elasticity, dt, float.PositiveInfinity);
                    // Smoothing closes in on its target by ever smaller steps, so the last half
                    // unit is snapped to let the movement end.
                    if (MathF.Abs(target - p) < 0.5f) { p = target; sv = 0; }
                    v = 0;
                }
                else if (inertia)
                {
                    // Raising to the power dt makes the decay independent of frame rate: at 0.135,
                    // half a second keeps about 0.37 of the speed. Below 1 unit per second it
                    // stops.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; velocity.X = v; springVelocity.X = sv; }
                else { position.Y = p; velocity.Y = v; springVelocity.Y = sv; }
            }
            // The offset above predates this step, so it is measured again for the new position.
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        // Blends towards the latest speed, about 16% in a 16 ms frame, which smooths jitter.
        // Holding the pointer still feeds in zeros, so a pause before release weakens the throw.
        if (dragging && inertia && dt > 0)
        {
            var fresh = (content.anchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        // Stored on frames without a drag too, so the first measurement of a new drag spans one
        // frame and not the time since the last drag.
        prevPosition = content.anchoredPosition;
        UpdateScrollbarsAndNotify();
    }

    void HookScrollbars()
    {
        if (hookedH != horizontalScrollbar)
        {
            // The old bar must be released first, or it would go on moving this content.
            hookedH?.onValueChanged.RemoveListener(OnHorizontalBar);
            hookedH = horizontalScrollbar;
            hookedH?.onValueChanged.AddListener(OnHorizontalBar);
        }
        if (hookedV != verticalScrollbar)
        {
            hookedV?.onValueChanged.RemoveListener(OnVerticalBar);
            hookedV = verticalScrollbar;
            hookedV?.onValueChanged.AddListener(OnVerticalBar);
        }
    }

    void OnHorizontalBar(float v) => horizontalNormalizedPosition = v;

    void OnVerticalBar(float v) => verticalNormalizedPosition = v;

    void UpdateScrollbarsAndNotify()
    {
        var n = normalizedPosition;
        var view = View.rect;
        var cb = ContentBounds();
        if (horizontalScrollbar != null && horizontalScrollbar.IsAlive)
        {
            // The handle covers the visible share: a 100-unit view of 300-unit content gives a
            // third. Empty content gives a full-length handle.
            horizontalScrollbar.size = cb.width > 0 ? Math.Clamp(view.width / cb.width, 0f, 1f) : 1f;
            horizontalScrollbar.SetValueWithoutNotify(n.X);
        }
        if (verticalScrollbar != null && verticalScrollbar.IsAlive)
        {
            verticalScrollbar.size = cb.height > 0 ? Math.Clamp(view.height / cb.height, 0f, 1f) : 1f;
            verticalScrollbar.SetValueWithoutNotify(n.Y);
        }
        if (n != lastNormalized)
        {
            bool first = float.IsNaN(lastNormalized.X);
            lastNormalized = n;
            if (!first) onValueChanged.Invoke(n);
        }
    }

    /// <summary>
    /// Clearing the hooked bars makes HookScrollbars see a difference at the clone's next
    /// LateUpdate and subscribe there, without removing a listener from any bar.
    /// </summary>
    protected internal override void OnCloned(Core.Cloner.Map map)
    {
        onValueChanged = onValueChanged.CopyForClone<ScrollRectEvent>();
        // The copy's scrollbars have fresh events: hook them again.
        hookedH = hookedV = null;
    }
}

using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.InputSystem;

/// <summary>
/// An on-screen stick: the knob follows the finger within the background and <see cref="value"/> is the offset,
/// at most 1 long. While no finger holds it, the gamepad's left stick or the movement keys drive it.
/// </summary>
public sealed class Joystick : BaseInput
{
    const float SameVectorEpsilonSq = 1e-10f;

    public RectTransform? knob;
    public RectTransform? background;
    /// <summary>Share of the background's free travel the knob moves (0 keeps it still).</summary>
    public float offset;
    public InputBinding? horizontalKey;
    public InputBinding? verticalKey;
    public InputBinding? horizontalGamepad;
    public InputBinding? verticalGamepad;
    public Vector2 value;
    public Vector2 lastInputValue;

    public override float Value
    {
        get => value.Length();
        set { }
    }

    protected override void OnCreate()
    {
        axisType = AxisType.None;
        RegisterInput();
        uiElement ??= gameObject;
        background = uiElement.GetComponent<RectTransform>();
        InitEventsSystem(uiElement, e => OnDrag((PointerEventData)e), EventTriggerType.Drag);
        InitEventsSystem(uiElement, _ => Reset(), EventTriggerType.EndDrag);
        InitEventsSystem(uiElement, e => OnDrag((PointerEventData)e), EventTriggerType.PointerDown);
        InitEventsSystem(uiElement, _ => Reset(), EventTriggerType.PointerUp);
        horizontalKey = InputManager.GetKeyboardBinding(AxisType.Horizontal);
        verticalKey = InputManager.GetKeyboardBinding(AxisType.Vertical);
        horizontalGamepad = InputManager.GetGamepadBinding(AxisType.Horizontal);
        verticalGamepad = InputManager.GetGamepadBinding(AxisType.Vertical);
    }

    public void OnDrag(PointerEventData e) => MoveTo(e.position);

    /// <summary>Places the knob for a pointer at a screen point.</summary>
    public void MoveTo(Vector2 pointer)
    {
        if (background == null || knob == null) return;
        var bg = background.GetScreenRect();
        var kn = knob.GetScreenRect();
        float hx = (bg.width - kn.width) / 2f;
        float hy = (bg.height - kn.height) / 2f;
        var centre = bg.center;
        var v = new Vector2(hx > 0f ? (pointer.X - centre.X) / hx : 0f, hy > 0f ? (pointer.Y - centre.Y) / hy : 0f);
        if (v.Length() > 1f) v = v.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(v);
        value = v;
        knob.transform.position = new Vector3(centre.X + value.X * hx * offset, centre.Y + value.Y * hy * offset, 0f);
    }

    public override void Reset()
    {
        value = Vector2.Zero;
        if (knob != null && background != null)
        {
            var c = background.GetScreenRect().center;
            knob.transform.position = new Vector3(c.X, c.Y, 0f);
        }
    }

    /// <summary>The signs of the value's components: -1, 0 or 1 each.</summary>
    public Vector2 GetRawCoordinate() => new(MathF.Sign(value.X), MathF.Sign(value.Y));

    protected override void OnFrame()
    {
        // A finger holds the stick.
        if (value != Vector2.Zero && lastInputValue == Vector2.Zero) return;
        var k = Vector2.Zero;
        if (InputManager.isGamepadConnected)
            k = new Vector2(horizontalGamepad?.GetValue() ?? 0f, verticalGamepad?.GetValue() ?? 0f);
        if (k == Vector2.Zero)
        {
            float h = horizontalKey?.GetValue() ?? 0f;
            float v = verticalKey?.GetValue() ?? 0f;
            bool keys = UserInput.KeysReadable && !IsCovered();
            k = keys ? new Vector2(h, v) : Vector2.Zero;
        }
        if ((k - lastInputValue).LengthSquared() >= SameVectorEpsilonSq)
        {
            value = k;
            lastInputValue = k;
        }
    }
}

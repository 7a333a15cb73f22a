using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.InputSystem;

/// <summary>
/// A two-way on-screen axis (left and right arrows): one element pushes towards 1, the reverse element towards -1,
/// letting go returns to 0. With the default speeds a press reaches 1 after 0.2 s and a release is back at 0 after 1 s.
/// </summary>
public sealed class AxisButton : BaseAxis
{
    public GameObject? uiElementReverse;

    public override float Value
    {
        get => value;
        set
        {
            if (value == this.value) return;
            this.value = Math.Clamp(value, -1f, 1f);
            onPress?.Invoke(value);
        }
    }

    protected override void OnCreate()
    {
        RegisterInput();
        uiElement ??= gameObject;
        InitEventsSystem(uiElement, PressEvent, EventTriggerType.PointerDown);
        InitEventsSystem(uiElement, ReleasedEvent, EventTriggerType.PointerUp);
        if (uiElementReverse != null)
        {
            InitEventsSystem(uiElementReverse, ReversePressEvent, EventTriggerType.PointerDown);
            InitEventsSystem(uiElementReverse, ReleasedEvent, EventTriggerType.PointerUp);
        }
    }

    /// <summary>Hooks the reverse element when it is set after creation.</summary>
    public void SetReverseElement(GameObject element)
    {
        uiElementReverse = element;
        InitEventsSystem(element, ReversePressEvent, EventTriggerType.PointerDown);
        InitEventsSystem(element, ReleasedEvent, EventTriggerType.PointerUp);
    }

    public void PressEvent(BaseEventData eventData)
    {
        if (value < 0f) Value = 0f;
        SetValue(1f, smoothPressSpeed, false);
    }

    public void ReversePressEvent(BaseEventData eventData)
    {
        if (value > 0f) Value = 0f;
        SetValue(-1f, smoothPressSpeed, false);
    }

    public void ReleasedEvent(BaseEventData eventData) => SetValue(0f, smoothReleaseSpeed, false);

    protected override void OnFrame()
    {
        base.OnFrame();
        float step = duration * Time.deltaTime;
        float gap = targetValue - value;
        Value = MathF.Abs(gap) <= step ? targetValue : value + MathF.Sign(gap) * step;
    }
}

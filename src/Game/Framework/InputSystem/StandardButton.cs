using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.InputSystem;

/// <summary>
/// An on-screen button of the binding layer: a press writes 1 and a release 0, from the pointer or a bound key;
/// <see cref="onPressDown"/> and <see cref="onPressUp"/> fire once per press and release.
/// </summary>
public class StandardButton : BaseInput
{
    public float value;
    public Action? onPressDown;
    public Action? onPressUp;
    public bool isEnabled = true;

    public override float Value
    {
        get => value;
        set
        {
            this.value = value;
            if (value > 0f) onPressDown?.Invoke();
            else if (value == 0f) onPressUp?.Invoke();
            onPress?.Invoke(value);
        }
    }

    protected override bool AcceptsKeys => isEnabled;

    protected override void OnCreate()
    {
        RegisterInput();
        uiElement ??= gameObject;
        InitEventsSystem(gameObject, PressEvent, EventTriggerType.PointerDown);
        InitEventsSystem(gameObject, ReleasedEvent, EventTriggerType.PointerUp);
    }

    public virtual void PressEvent(BaseEventData eventData)
    {
        if (isEnabled) Value = 1f;
    }

    public virtual void ReleasedEvent(BaseEventData eventData)
    {
        if (isEnabled) Value = 0f;
    }
}

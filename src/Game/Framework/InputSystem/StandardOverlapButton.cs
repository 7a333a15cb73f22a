/*
 * Presses and releases run the button's own handling first and then go through Forward to the
 * EventTrigger of elementBehind; drags go there directly.
 */
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.InputSystem;

/// <summary>A button over another element (a drag area) that hands its gestures on, so the element behind still drags.</summary>
public sealed class StandardOverlapButton : StandardButton
{
    public GameObject? elementBehind;
    EventTrigger? _triggerBehind;

    EventTrigger? TriggerBehind
    {
        get
        {
            // Looked up again until found, so a trigger added later still counts.
            if (_triggerBehind == null && elementBehind != null) _triggerBehind = elementBehind.GetComponent<EventTrigger>();
            return _triggerBehind;
        }
    }

    protected override void OnCreate()
    {
        // The base hooks PointerDown and PointerUp to the virtual handlers overridden below;
        // hooking them here too would forward each twice.
        base.OnCreate();
        InitEventsSystem(gameObject, e => Forward(e, (t, p) => t.OnDrag(p)), EventTriggerType.Drag);
        InitEventsSystem(gameObject, e => Forward(e, (t, p) => t.OnEndDrag(p)), EventTriggerType.EndDrag);
    }

    public override void PressEvent(BaseEventData eventData)
    {
        base.PressEvent(eventData);
        // Runs even when isEnabled is false, so a disabled button still passes the press on.
        Forward(eventData, (t, p) => t.OnPointerDown(p));
    }

    public override void ReleasedEvent(BaseEventData eventData)
    {
        base.ReleasedEvent(eventData);
        Forward(eventData, (t, p) => t.OnPointerUp(p));
    }

    void Forward(BaseEventData eventData, Action<EventTrigger, PointerEventData> send)
    {
        if (eventData is PointerEventData p && TriggerBehind is { } t) send(t, p);
    }
}

/*
 * Relays UI events to callbacks grouped by event kind. ExecuteEvents asks Accepts whether the
 * trigger takes a handler interface, and a refusal lets its search go on to the parent object.
 * Once accepted, the matching On method passes its kind to Fire, which invokes the entries of that
 * kind. Accepts and Fire both read the live triggers list, so an added entry counts from the next
 * event on.
 */
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.UI;

public enum EventTriggerType
{
    PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, Drag, Scroll, Select, Deselect,
    InitializePotentialDrag, BeginDrag, EndDrag, Submit,
}

/// <summary>
/// Per-object lists of (event kind, callbacks) that code appends to at run time. Only kinds with an entry take the
/// event, so a trigger listening to clicks does not steal a parent scroll view's drags.
/// </summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, ISelectHandler, IDeselectHandler, ISubmitHandler, IScrollHandler, IInitializePotentialDragHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IEventFilter
{
    public sealed class TriggerEvent : UIEvent<BaseEventData> { }

    public sealed class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback { get; internal set; } = new();
    }

    /// <summary>
    /// The list can be edited but not replaced. Adding entries here directly skips the merge in
    /// AddListener, so one kind may have several entries; Fire then runs them all in list order.
    /// </summary>
    public List<Entry> triggers { get; } = [];

    /// <summary>Appends a callback for one kind, making an entry when there is none.</summary>
    public void AddListener(EventTriggerType kind, Action<BaseEventData> call)
    {
        // With several entries of one kind, the first one gets the callback.
        var entry = triggers.FirstOrDefault(e => e.eventID == kind);
        if (entry == null)
        {
            entry = new Entry { eventID = kind };
            triggers.Add(entry);
        }
        entry.callback.AddListener(call);
    }

    void Fire(EventTriggerType kind, BaseEventData data)
    {
        // Iterates over a snapshot, because a callback may call AddListener and changing the list
        // during a foreach would throw. An entry added meanwhile is first seen by the next event.
        foreach (var e in triggers.ToArray())
            if (e.eventID == kind) e.callback.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData eventData) => Fire(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Fire(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Fire(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Fire(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Fire(EventTriggerType.PointerClick, eventData);
    public void OnSelect(BaseEventData eventData) => Fire(EventTriggerType.Select, eventData);
    public void OnDeselect(BaseEventData eventData) => Fire(EventTriggerType.Deselect, eventData);
    public void OnSubmit(BaseEventData eventData) => Fire(EventTriggerType.Submit, eventData);
    public void OnScroll(PointerEventData eventData) => Fire(EventTriggerType.Scroll, eventData);
    public void OnInitializePotentialDrag(PointerEventData eventData) => Fire(EventTriggerType.InitializePotentialDrag, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Fire(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Fire(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Fire(EventTriggerType.EndDrag, eventData);

    /// <summary>
    /// An entry counts even when its callback holds no listeners: its presence alone makes the
    /// trigger take the event from the objects above.
    /// </summary>
    bool IEventFilter.Accepts(Type handler)
    {
        // Matches on the interface's simple name. A handler interface without an arm here gives
        // null and is refused, so a new event kind needs an arm as well as its On method.
        EventTriggerType? kind = handler.Name switch
        {
            nameof(IPointerEnterHandler) => EventTriggerType.PointerEnter,
            nameof(IPointerExitHandler) => EventTriggerType.PointerExit,
            nameof(IPointerDownHandler) => EventTriggerType.PointerDown,
            nameof(IPointerUpHandler) => EventTriggerType.PointerUp,
            nameof(IPointerClickHandler) => EventTriggerType.PointerClick,
            nameof(ISelectHandler) => EventTriggerType.Select,
            nameof(IDeselectHandler) => EventTriggerType.Deselect,
            nameof(ISubmitHandler) => EventTriggerType.Submit,
            nameof(IScrollHandler) => EventTriggerType.Scroll,
            nameof(IInitializePotentialDragHandler) => EventTriggerType.InitializePotentialDrag,
            nameof(IBeginDragHandler) => EventTriggerType.BeginDrag,
            nameof(IDragHandler) => EventTriggerType.Drag,
            nameof(IEndDragHandler) => EventTriggerType.EndDrag,
            _ => null,
        };
        if (kind == null) return false;
        // A drag needs its begin, move and end delivered together once any of them is listened to.
        bool dragKind = kind is EventTriggerType.BeginDrag or EventTriggerType.Drag or EventTriggerType.EndDrag or EventTriggerType.InitializePotentialDrag;
        // Example: with only a Drag entry, IBeginDragHandler is accepted too, and Fire then finds
        // no BeginDrag entry and does nothing. The reverse does not hold for
        // InitializePotentialDrag: an entry of that kind alone does not make the trigger accept
        // begin, drag or end.
        return triggers.Any(e => e.eventID == kind || (dragKind && e.eventID is EventTriggerType.BeginDrag or EventTriggerType.Drag or EventTriggerType.EndDrag));
    }

    protected internal override void OnCloned(Cloner.Map map)
    {
        // Each slot gets a new Entry, so changing an entry's kind here leaves the replaced object
        // as it was. An index loop is used because assigning to a list slot during a foreach would
        // throw.
        for (int i = 0; i < triggers.Count; i++)
            triggers[i] = new Entry { eventID = triggers[i].eventID, callback = triggers[i].callback.CopyForClone<TriggerEvent>() };
    }
}

using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// The list of touch handlers of a panel's body: each entry is a touch kind with its calls, authored ones first.
/// Code appends entries at run time; the panel, the text events and the lesson hooks inspect and clear them.
/// Only pointer-down entries are delivered (the tutorial binds nothing else).
/// </summary>
public sealed class TutorialTouchHandlers : Behaviour, IPointerDownHandler
{
    public sealed class Entry
    {
        public EventTriggerType kind = EventTriggerType.PointerDown;
        public readonly TutorialEvent callback = new();
    }

    public readonly List<Entry> entries = [];

    /// <summary>Appends a run-time pointer-down handler.</summary>
    public Entry Add(Action call)
    {
        var entry = new Entry();
        entry.callback.AddListener(call);
        entries.Add(entry);
        return entry;
    }

    /// <summary>Whether a pointer-down handler's first authored call is the operation named <paramref name="op"/>.</summary>
    public bool HasPersistentFirst(string op) =>
        entries.Any(e => e.kind == EventTriggerType.PointerDown && e.callback.PersistentOps.Count > 0 && e.callback.PersistentOps[0] == op);

    /// <summary>Removes the run-time calls of every handler; authored calls stay.</summary>
    public void ClearRuntime()
    {
        foreach (var e in entries) e.callback.RemoveAllListeners();
    }

    /// <summary>Removes every handler, authored ones and the panel's own included.</summary>
    public void ClearAll() => entries.Clear();

    public void OnPointerDown(PointerEventData eventData)
    {
        foreach (var e in entries.ToArray())
            if (e.kind == EventTriggerType.PointerDown) e.callback.Invoke();
    }
}

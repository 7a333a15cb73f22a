using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// Sends pointer and selection events to UI objects at the start of each frame. Each pointer hits the top-most
/// raycast target: high-priority targets first, then canvases from the highest sorting order, inside a canvas the
/// last drawn first. Events go to the nearest handler up the tree. A click needs down and up on the same handler;
/// a drag starts past <see cref="pixelDragThreshold"/>. Nothing is sent while the window is out of focus.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    readonly Dictionary<int, PointerEventData> pointers = [];
    readonly Dictionary<int, bool> overWidget = [];
    readonly List<PointerSample> samples = [];
    readonly List<(Canvas canvas, List<UIItem> items)> hitOrder = [];
    readonly HashSet<int> seen = [];
    readonly List<int> lost = [];
    readonly List<Canvas> rootBuffer = [];
    GameObject? selected;
    bool dispatching; // the hit order built at frame start is current only while events go out
    bool hitOrderStale; // built on the frame's first hit test: a frame with no pointer needs none

    public override int Order => 100;

    public static EventSystem current => Runtime.Current.GetOrAddSystem<EventSystem>();

    /// <summary>Pixels a pointer moves before a press becomes a drag.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>Seconds (unscaled) within which a second click counts as a double click.</summary>
    public float doubleClickTime = 0.3f;

    /// <summary>
    /// Enter sends submit to the selected object. Off by default: a click selects what it hits, and a later Enter
    /// meant for the game (accepting an offer) must not press the last button clicked again.
    /// </summary>
    public bool sendNavigationEvents;

    /// <summary>Asked before any hit test: return an object to make it win the hit, or null to test as usual.</summary>
    public Func<int, Vector2, GameObject?>? highPriorityHit;

    public GameObject? currentSelectedGameObject => selected != null && selected.IsAlive ? selected : null;

    /// <summary>True when the pointer's last hit test found a raycast target.</summary>
    public bool IsPointerOverWidget(int pointerId = 0) => overWidget.TryGetValue(pointerId, out bool o) && o;

    public bool IsPointerOverGameObject(int pointerId = 0) => IsPointerOverWidget(pointerId);

    /// <summary>The pointer's current state, if it has been seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p : null;

    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == selected) return;
        var old = selected;
        selected = go;
        if (old != null) ExecuteEvents.Execute<IDeselectHandler, EventSystem>(old, this, static (h, es) => h.OnDeselect(new BaseEventData(es)));
        if (go != null) ExecuteEvents.Execute<ISelectHandler, EventSystem>(go, this, static (h, es) => h.OnSelect(new BaseEventData(es)));
    }

    protected internal override void OnFrameStart()
    {
        UISystem.Instance.UpdateLayout();
        hitOrderStale = true;
        dispatching = true;
        try
        {
            Dispatch();
        }
        finally
        {
            dispatching = false;
        }
    }

    void Dispatch()
    {
        samples.Clear();
        // A scripted pointer is heard without the focus too (smoke runs share one display).
        if (Application.isFocused || (Runtime.IsRunning && Runtime.Current.Input.mouseScripted)) UIPointers.Collect(samples);
        seen.Clear();
        foreach (var s in samples)
        {
            seen.Add(s.pointerId);
            Process(s);
        }
        lost.Clear();
        foreach (var id in pointers.Keys)
            if (!seen.Contains(id)) lost.Add(id);
        foreach (var id in lost) Lose(pointers[id]);
        if (Application.isFocused && sendNavigationEvents && currentSelectedGameObject is { } sel
            && (Input.Input.GetKeyDown(KeyCode.Return) || Input.Input.GetKeyDown(KeyCode.KeypadEnter)))
            ExecuteEvents.Execute<ISubmitHandler, EventSystem>(sel, this, static (h, es) => h.OnSubmit(new BaseEventData(es)));
    }

    void BuildHitOrder()
    {
        // The item lists are kept from frame to frame; only their contents change.
        for (int i = 0; i < hitOrder.Count; i++) hitOrder[i].items.Clear();
        int n = 0;
        foreach (var c in UISystem.Instance.RootCanvases(rootBuffer))
        {
            if (n == hitOrder.Count) hitOrder.Add((c, new List<UIItem>()));
            else hitOrder[n] = (c, hitOrder[n].items);
            CanvasWalker.Collect(c, hitOrder[n].items);
            n++;
        }
        hitOrder.RemoveRange(n, hitOrder.Count - n);
    }

    /// <summary>The top-most raycast target's object under a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 position, int pointerId = 0)
    {
        if (highPriorityHit?.Invoke(pointerId, position) is { } forced && forced.IsAlive) return forced;
        if (!dispatching || hitOrderStale)
        {
            BuildHitOrder();
            hitOrderStale = false;
        }
        for (int pass = 0; pass < 2; pass++)
            for (int c = hitOrder.Count - 1; c >= 0; c--)
            {
                var items = hitOrder[c].items;
                for (int i = items.Count - 1; i >= 0; i--)
                {
                    var it = items[i];
                    var g = it.graphic;
                    if (!g.IsAlive || !g.raycastTarget || !it.state.blocksRaycasts || !g.isActiveAndEnabled) continue;
                    if (pass == 0 && !it.state.highPriority) continue;
                    if (it.clip is { } clip && !clip.Contains(position)) continue;
                    if (g.Raycast(position)) return g.gameObject;
                }
            }
        return null;
    }

    PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData(this) { pointerId = id };
            pointers[id] = p;
        }
        return p;
    }

    void Process(PointerSample s)
    {
        bool fresh = !pointers.ContainsKey(s.pointerId);
        var data = Pointer(s.pointerId);
        data.Reset();
        data.delta = fresh ? Vector2.Zero : s.position - data.position;
        data.position = s.position;
        data.button = PointerEventData.InputButton.Left;
        var hit = Raycast(s.position, s.pointerId);
        data.pointerCurrentRaycast = hit;
        overWidget[s.pointerId] = hit != null;

        UpdateHover(data, hit);
        // Both edges between two polls: held now means it went up, then down again (the middle of a quick double
        // click); not held means a press and its release, which must count as a click.
        bool upThenDown = s.down && s.up && s.held;
        if (upThenDown && data.rawPointerPress != null) Release(data, hit);
        if (s.down) Press(data, hit);
        Drag(data);
        if (s.canceled) data.eligibleForClick = false;
        if (!upThenDown && (s.up || (!s.held && !s.down && data.rawPointerPress != null))) Release(data, hit);

        if (s.pointerId == 0 && hit != null && Input.Input.mouseScrollDelta != Vector2.Zero)
        {
            data.scrollDelta = Input.Input.mouseScrollDelta;
            ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(hit, data, static (h, d) => h.OnScroll(d));
        }
        data.scrollDelta = Vector2.Zero;
    }

    void UpdateHover(PointerEventData data, GameObject? hit)
    {
        var enterTarget = ExecuteEvents.GetEventHandler<IPointerEnterHandler>(hit);
        var exitTarget = ExecuteEvents.GetEventHandler<IPointerExitHandler>(hit);
        var now = enterTarget ?? exitTarget;
        if (now == data.pointerEnter) return;
        var old = data.pointerEnter;
        data.pointerEnter = now;
        if (old != null) ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(old, data, static (h, d) => h.OnPointerExit(d));
        if (now != null) ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(now, data, static (h, d) => h.OnPointerEnter(d));
    }

    void Press(PointerEventData data, GameObject? hit)
    {
        data.pressPosition = data.position;
        data.eligibleForClick = true;
        data.dragging = false;
        data.rawPointerPress = hit;

        // Selection follows the press: a selectable becomes selected, empty space clears it.
        SetSelectedGameObject(ExecuteEvents.GetEventHandler<ISelectHandler>(hit));

        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(hit, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        float now = Time.unscaledTime;
        if (press != null && press == data.pointerPress && now - data.clickTime < doubleClickTime) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = press;

        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag != null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    void Drag(PointerEventData data)
    {
        if (data.pointerDrag == null || data.rawPointerPress == null && !data.dragging) return;
        if (!data.dragging)
        {
            bool past = !data.useDragThreshold || (data.position - data.pressPosition).LengthSquared() >= pixelDragThreshold * pixelDragThreshold;
            if (!past) return;
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.dragging = true;
            // A drag on something else than what took the press cancels that press's click.
            if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
            {
                ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.pointerPress = null;
                data.eligibleForClick = false;
            }
        }
        if (data.delta != Vector2.Zero) ExecuteEvents.Execute<IDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    void Release(PointerEventData data, GameObject? hit)
    {
        if (data.pointerPress != null) ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.pointerPress != null && data.pointerPress == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(clickHandler, data, static (h, d) => h.OnPointerClick(d));
        if (data.dragging && data.pointerDrag != null)
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.eligibleForClick = false;
        data.dragging = false;
        data.pointerDrag = null;
        data.rawPointerPress = null;
        // pointerPress is kept so a quick second press on it counts as a double click.
    }

    /// <summary>A pointer that vanished (touch lifted off-screen, focus lost): release without a click.</summary>
    void Lose(PointerEventData data)
    {
        data.eligibleForClick = false;
        if (data.rawPointerPress != null) Release(data, null);
        if (data.pointerEnter != null) ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(data.pointerEnter, data, static (h, d) => h.OnPointerExit(d));
        data.pointerEnter = null;
        overWidget[data.pointerId] = false;
        pointers.Remove(data.pointerId);
    }
}

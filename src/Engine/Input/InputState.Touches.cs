using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Input;

// Touches. The mouse and the fingers share one id space so pointer ids never collide:
// - finger 0 is the mouse: while simulateTouchWithMouse is on and no real finger is down, the left button makes a
//   touch with fingerId 0 and isSimulated true, from its press frame to its release frame;
// - real fingers have ids from 1 up, and while any is down the mouse makes no touch (an OS that also moves the mouse
//   from a finger would otherwise count the finger twice).
// A UI event system therefore takes pointer 0 from the mouse (buttons, hover, wheel) and pointers 1.. from the touches
// that are not simulated; it never reads the simulated touch. Game code that reads Input.touches (drag areas, pinch)
// sees the mouse as finger 0.
public sealed partial class InputState
{
    /// <summary>Two taps within this many seconds ...</summary>
    const float MultiTapSeconds = 0.3f;

    /// <summary>... and this many pixels of each other count as a double tap.</summary>
    const float MultiTapPixels = 40f;

    sealed class TouchTrack
    {
        public Touch touch;
        public bool endPending;
        public TouchPhase pendingPhase;
        public float lastChange;
    }

    readonly List<TouchTrack> fingers = [];
    readonly Dictionary<int, (float time, Vector2 position, int count)> lastTaps = [];
    TouchTrack? mouseTouch;
    readonly List<Touch> touchView = [];
    bool touchViewDirty = true;

    /// <summary>The mouse's left button makes touch 0 (see the rule above); on by default.</summary>
    public bool simulateTouchWithMouse { get; set; } = true;

    /// <summary>This frame's touches: real fingers in the order they went down, then the mouse's touch.</summary>
    public IReadOnlyList<Touch> touches
    {
        get
        {
            if (touchViewDirty)
            {
                touchView.Clear();
                foreach (var f in fingers) touchView.Add(f.touch);
                if (mouseTouch != null) touchView.Add(mouseTouch.touch);
                touchViewDirty = false;
            }
            return touchView;
        }
    }

    public int touchCount => fingers.Count + (mouseTouch != null ? 1 : 0);

    public Touch GetTouch(int index)
    {
        var list = touches;
        if (index < 0 || index >= list.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"There are {list.Count} touches this frame; check touchCount first.");
        return list[index];
    }

    static float Now => Time.unscaledTime;

    void BeginTouchFrame()
    {
        fingers.RemoveAll(f => !f.touch.IsActive);
        foreach (var f in fingers) Settle(f);
        if (mouseTouch != null)
        {
            if (!mouseTouch.touch.IsActive) mouseTouch = null;
            else Settle(mouseTouch);
        }
        touchViewDirty = true;
    }

    static void Settle(TouchTrack t)
    {
        t.touch.deltaPosition = Vector2.Zero;
        if (t.endPending)
        {
            t.endPending = false;
            t.touch.phase = t.pendingPhase;
            t.touch.deltaTime = Now - t.lastChange;
            t.lastChange = Now;
        }
        else
        {
            t.touch.phase = TouchPhase.Stationary;
        }
    }

    /// <summary>A finger goes down. Real fingers have ids from 1 up; 0 is the mouse.</summary>
    public void BeginTouch(int fingerId, Vector2 position, float pressure = 1f, float radius = 0f, TouchType type = TouchType.Direct)
    {
        if (fingerId < 1) throw new ArgumentOutOfRangeException(nameof(fingerId), "Finger 0 is the mouse's touch; real fingers have ids from 1 up.");
        if (Defer((this, fingerId, position, pressure, radius, type), static s => s.Item1.BeginTouch(s.Item2, s.Item3, s.Item4, s.Item5, s.Item6))) return;
        if (FindFinger(fingerId) != null) throw new InvalidOperationException($"Finger {fingerId} is already down; end it before it begins again.");
        if (mouseTouch is { touch.IsActive: true }) EndTrack(mouseTouch, TouchPhase.Canceled);
        fingers.Add(NewTrack(fingerId, position, pressure, radius, type, simulated: false));
        touchViewDirty = true;
    }

    public void MoveTouch(int fingerId, Vector2 position, float pressure = 1f)
    {
        if (Defer((this, fingerId, position, pressure), static s => s.Item1.MoveTouch(s.Item2, s.Item3, s.Item4))) return;
        var t = ActiveFinger(fingerId);
        MoveTrack(t, position);
        t.touch.pressure = pressure;
    }

    public void EndTouch(int fingerId)
    {
        if (Defer((this, fingerId), static s => s.Item1.EndTouch(s.Item2))) return;
        EndTrack(ActiveFinger(fingerId), TouchPhase.Ended);
    }

    public void CancelTouch(int fingerId)
    {
        if (Defer((this, fingerId), static s => s.Item1.CancelTouch(s.Item2))) return;
        EndTrack(ActiveFinger(fingerId), TouchPhase.Canceled);
    }

    /// <summary>
    /// For backends that report the fingers down now: new ids begin, known ids move, missing ids end.
    /// </summary>
    public void SetTouchPoints(IReadOnlyList<(int fingerId, Vector2 position)> points)
    {
        if (Defer((this, points), static s => s.Item1.SetTouchPoints(s.Item2.ToArray()))) return;
        foreach (var f in fingers.ToArray())
        {
            if (!f.touch.IsActive || f.endPending) continue;
            bool present = false;
            foreach (var p in points) present |= p.fingerId == f.touch.fingerId;
            if (!present) EndTrack(f, TouchPhase.Ended);
        }
        foreach (var (id, pos) in points)
        {
            var t = FindFinger(id);
            if (t == null) BeginTouch(id, pos);
            else MoveTrack(t, pos);
        }
    }

    TouchTrack? FindFinger(int id)
    {
        foreach (var f in fingers)
            if (f.touch.fingerId == id && f.touch.IsActive && !f.endPending) return f;
        return null;
    }

    TouchTrack ActiveFinger(int id) =>
        FindFinger(id) ?? throw new InvalidOperationException($"Finger {id} is not down; begin it with {nameof(BeginTouch)} first.");

    TouchTrack NewTrack(int id, Vector2 position, float pressure, float radius, TouchType type, bool simulated)
    {
        int taps = 1;
        if (lastTaps.TryGetValue(id, out var last) && Now - last.time <= MultiTapSeconds && Vector2.Distance(last.position, position) <= MultiTapPixels)
            taps = last.count + 1;
        lastTaps[id] = (Now, position, taps);
        return new TouchTrack
        {
            lastChange = Now,
            touch = new Touch
            {
                fingerId = id, position = position, phase = TouchPhase.Began, type = type, radius = radius,
                pressure = pressure, maximumPossiblePressure = 1f, altitudeAngle = MathF.PI / 2f, tapCount = taps,
                isSimulated = simulated,
            },
        };
    }

    void MoveTrack(TouchTrack t, Vector2 position)
    {
        if (position == t.touch.position) return;
        t.touch.deltaPosition += position - t.touch.position;
        t.touch.position = position;
        if (t.touch.phase != TouchPhase.Began)
        {
            t.touch.phase = TouchPhase.Moved;
            t.touch.deltaTime = Now - t.lastChange;
            t.lastChange = Now;
        }
        touchViewDirty = true;
    }

    static void EndTrack(TouchTrack t, TouchPhase phase)
    {
        // A finger that began this frame still shows Began now and ends in the next frame, so no edge is lost.
        if (t.touch.phase == TouchPhase.Began)
        {
            t.endPending = true;
            t.pendingPhase = phase;
            return;
        }
        t.touch.phase = phase;
        t.touch.deltaTime = Now - t.lastChange;
        t.lastChange = Now;
    }

    void CancelAllTouches(bool keepMouse = false)
    {
        foreach (var f in fingers)
            if (f.touch.IsActive && !f.endPending) EndTrack(f, TouchPhase.Canceled);
        if (!keepMouse && mouseTouch is { touch.IsActive: true, endPending: false }) EndTrack(mouseTouch, TouchPhase.Canceled);
        touchViewDirty = true;
    }

    void UpdateSimulatedTouch()
    {
        touchViewDirty = true;
        if (mouseTouch is { touch.IsActive: true, endPending: false })
        {
            if (!simulateTouchWithMouse) EndTrack(mouseTouch, TouchPhase.Canceled);
            else
            {
                MoveTrack(mouseTouch, mousePosition);
                if (!held.Contains(KeyCode.Mouse0)) EndTrack(mouseTouch, TouchPhase.Ended);
            }
            return;
        }
        if (mouseTouch != null || !simulateTouchWithMouse || !down.Contains(KeyCode.Mouse0)) return;
        foreach (var f in fingers)
            if (f.touch.IsActive) return;
        mouseTouch = NewTrack(0, mousePosition, 1f, 0f, TouchType.Direct, simulated: true);
        if (!held.Contains(KeyCode.Mouse0)) EndTrack(mouseTouch, TouchPhase.Ended); // clicked within the frame
    }
}

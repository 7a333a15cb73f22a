using System.Numerics;

namespace ZuvoDiri.Engine.Input;

/// <summary>
/// This frame's raw input, written by the platform (or a test) and read through <see cref="Input"/>.
/// Screen positions have their origin bottom-left, y up.
/// <para>
/// Frame contract: the engine calls <see cref="BeginFrame"/>, the platform writes the frame's state, then
/// <see cref="FinishPoll"/> closes the frame's record. A change made outside that window (a test between steps, game
/// code during Update) is queued and lands at the start of the next frame, so a key pressed before frame N is down in
/// N, held from N until its release, and up in the first frame after the release.
/// </para>
/// </summary>
public sealed partial class InputState
{
    /// <summary>Backspace held this long starts repeating, seconds.</summary>
    public const float BackspaceRepeatDelay = 0.5f;

    /// <summary>Seconds between repeats while Backspace stays held.</summary>
    public const float BackspaceRepeatInterval = 0.05f;

    readonly HashSet<KeyCode> held = [];
    readonly HashSet<KeyCode> down = [];
    readonly HashSet<KeyCode> up = [];
    readonly System.Text.StringBuilder typed = new();
    readonly List<Action> queued = [];
    bool polling;
    bool mouseKnown;
    Vector2 scroll;
    float backspaceHeldFor;

    public InputState() => Axes = new InputAxes(this);

    /// <summary>The named axes ("Horizontal", "Mouse X"...) over this state.</summary>
    public InputAxes Axes { get; }

    public Vector2 mousePosition { get; private set; }

    /// <summary>
    /// A script drives the mouse (a scene that plays as a player would, pressing the real buttons): the window's
    /// backend then leaves the mouse's position and buttons alone.
    /// </summary>
    public bool mouseScripted { get; set; }

    /// <summary>A scripted driver holds the keys it pressed: a focus loss does not lift them.</summary>
    public bool keysScripted { get; set; }
    public Vector2 mouseDelta { get; private set; }

    /// <summary>Wheel movement this frame in notches; y positive away from the player.</summary>
    public Vector2 mouseScrollDelta
    {
        get => scroll;
        set
        {
            if (Defer((this, value), static s => s.Item1.mouseScrollDelta = s.Item2)) return;
            scroll = value;
        }
    }

    /// <summary>
    /// Characters typed this frame, for text fields: printable characters, '\b' for each Backspace press and each of
    /// its repeats while held, '\n' for Return or keypad Enter. Fields read edits from here only, not from the keys.
    /// </summary>
    public string inputString => typed.ToString();

    /// <summary>Device tilt in g; always zero on a desktop, settable for tests.</summary>
    public Vector3 acceleration { get; private set; }

    /// <summary>Clears the one-frame edges, then applies what was queued since the last frame.</summary>
    public void BeginFrame()
    {
        polling = true;
        down.Clear();
        up.Clear();
        typed.Clear();
        mouseDelta = Vector2.Zero;
        scroll = Vector2.Zero;
        BeginTouchFrame();
        BeginGamepadFrame();
        var pending = queued.ToArray();
        queued.Clear();
        foreach (var change in pending) change();
    }

    /// <summary>
    /// Closes the frame's record after the platform polled: releases everything without focus, makes the mouse's
    /// touch, repeats Backspace and advances the axes. The engine's input frame system calls it.
    /// </summary>
    public void FinishPoll(float unscaledDeltaTime, bool focused = true)
    {
        if (!focused) ReleaseAllNow();
        UpdateSimulatedTouch();
        UpdateTextKeys(unscaledDeltaTime);
        Axes.Advance(unscaledDeltaTime);
        AdvanceVirtualButtons();
        polling = false;
    }

    /// <summary>
    /// Outside a poll a change waits for the next frame; true when it was queued. The state is passed through so that
    /// a call during the poll (every frame, from the platform) makes no closure.
    /// </summary>
    bool Defer<T>(T state, Action<T> change)
    {
        if (polling) return false;
        Queue(state, change);
        return true;
    }

    void Queue<T>(T state, Action<T> change) => queued.Add(() => change(state));

    // ---------------------------------------------------------------- keys and mouse buttons

    public void SetKey(KeyCode key, bool pressed)
    {
        if (Defer((this, key, pressed), static s => s.Item1.SetKey(s.Item2, s.Item3))) return;
        if (pressed)
        {
            if (held.Add(key)) down.Add(key);
        }
        else if (held.Remove(key))
        {
            up.Add(key);
        }
    }

    // Keys a script holds down: the window's own keyboard does not lift them until the script releases them.
    readonly HashSet<KeyCode> scriptHeld = [];

    /// <summary>A script holds the key down (from the next frame) until <see cref="ReleaseKey"/>.</summary>
    public void PressKey(KeyCode key)
    {
        scriptHeld.Add(key);
        SetKey(key, true);
    }

    public void ReleaseKey(KeyCode key)
    {
        scriptHeld.Remove(key);
        SetKey(key, false);
    }

    /// <summary>Whether a script holds the key (the platform then reports it held whatever the keyboard says).</summary>
    public bool ScriptHolds(KeyCode key) => scriptHeld.Count > 0 && scriptHeld.Contains(key);

    /// <summary>Press and release within one frame (both edges are seen, the key does not stay held).</summary>
    public void TapKey(KeyCode key)
    {
        if (Defer((this, key), static s => s.Item1.TapKey(s.Item2))) return;
        down.Add(key);
        up.Add(key);
        held.Remove(key);
    }

    public void PressMouse(int button = 0) => SetKey(MouseKey(button), true);

    public void ReleaseMouse(int button = 0) => SetKey(MouseKey(button), false);

    public void ClickMouse(int button = 0) => TapKey(MouseKey(button));

    static KeyCode MouseKey(int button) =>
        button is >= 0 and <= 2 ? KeyCode.Mouse0 + button : throw new ArgumentOutOfRangeException(nameof(button), "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");

    public void SetMousePosition(Vector2 position)
    {
        if (Defer((this, position), static s => s.Item1.SetMousePosition(s.Item2))) return;
        // The first position a platform reports is where the pointer already was, not a movement.
        if (mouseKnown) mouseDelta += position - mousePosition;
        mouseKnown = true;
        mousePosition = position;
    }

    public void MoveMouse(Vector2 position) => SetMousePosition(position);

    /// <summary>Turns the wheel by this many notches (positive away from the player) this frame.</summary>
    public void ScrollMouse(float notches) => mouseScrollDelta = new Vector2(0f, notches);

    public void AddText(string text)
    {
        if (Defer((this, text), static s => s.Item1.AddText(s.Item2))) return;
        typed.Append(text);
    }

    public void SetAcceleration(Vector3 g)
    {
        if (Defer((this, g), static s => s.Item1.SetAcceleration(s.Item2))) return;
        acceleration = g;
    }

    public bool GetKey(KeyCode key) => held.Contains(key);
    public bool GetKeyDown(KeyCode key) => down.Contains(key);
    public bool GetKeyUp(KeyCode key) => up.Contains(key);

    public bool anyKey => held.Count > 0;
    public bool anyKeyDown => down.Count > 0;

    public IReadOnlyCollection<KeyCode> HeldKeys => held;

    /// <summary>Forgets everything held (focus loss): keys and buttons go up, fingers are cancelled.</summary>
    public void ReleaseAll()
    {
        if (Defer(this, static s => s.ReleaseAll())) return;
        ReleaseAllNow();
    }

    void ReleaseAllNow()
    {
        // A scripted pointer owns the mouse, and a scripted driver its keys: another window taking the focus (several
        // runs share one display) lifts neither.
        bool keepMouse = mouseScripted;
        bool keepKeys = keysScripted;
        foreach (var k in held.ToArray())
            if (!(keepMouse && k is KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2) && !(keepKeys && scriptHeld.Contains(k))) SetKey(k, false);
        if (!keepKeys) scriptHeld.Clear();
        ReleaseGamepadButtons();
        CancelAllTouches(keepMouse);
    }

    void UpdateTextKeys(float dt)
    {
        if (down.Contains(KeyCode.Return) || down.Contains(KeyCode.KeypadEnter)) typed.Append('\n');
        if (down.Contains(KeyCode.Backspace))
        {
            typed.Append('\b');
            backspaceHeldFor = 0f;
            return;
        }
        if (!held.Contains(KeyCode.Backspace))
        {
            backspaceHeldFor = 0f;
            return;
        }
        // One repeat per interval crossed after the delay, so the rate does not depend on the frame rate.
        float before = backspaceHeldFor;
        backspaceHeldFor += dt;
        int repeatsBefore = Repeats(before);
        int repeatsNow = Repeats(backspaceHeldFor);
        for (int i = repeatsBefore; i < repeatsNow; i++) typed.Append('\b');
    }

    static int Repeats(float heldFor) =>
        heldFor < BackspaceRepeatDelay - 1e-4f ? 0 : 1 + (int)((heldFor - BackspaceRepeatDelay) / BackspaceRepeatInterval + 1e-3f);
}

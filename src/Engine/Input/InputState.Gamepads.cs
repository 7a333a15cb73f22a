/*
 * Keeps the state of each gamepad slot and mirrors its buttons into the shared key set. Setters
 * called outside the poll are queued through Defer and replayed by BeginFrame, which first clears
 * the one-frame edges here. Button changes funnel through SetGamepadButton, so the pad's held
 * state, its edges and the matching joystick key are updated together. InputAxes reads the axes
 * and the any-pad buttons from here.
 */
namespace ZuvoDiri.Engine.Input;

// Gamepads: up to four pads by slot, each with axes and buttons. Buttons have the same edges as keys and also read as
// KeyCode.JoystickButtonN, held while any pad holds them.
public sealed partial class InputState
{
    public const int MaxGamepads = 4;

    /// <summary>
    /// Enum values index the arrays directly, so both enums must stay contiguous from 0.
    /// </summary>
    static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    sealed class Pad
    {
        public bool connected;
        public string name = "";
        public readonly float[] axes = new float[AxisCount];
        public readonly bool[] held = new bool[ButtonCount];
        public readonly bool[] down = new bool[ButtonCount];
        public readonly bool[] up = new bool[ButtonCount];
    }

    /// <summary>
    /// Needs exactly MaxGamepads entries, because PadAt and the slot loops index up to that limit.
    /// </summary>
    readonly Pad[] pads = [new(), new(), new(), new()];

    /// <summary>
    /// Must run before BeginFrame replays queued changes, or the edges those changes set would be
    /// wiped.
    /// </summary>
    void BeginGamepadFrame()
    {
        foreach (var p in pads)
        {
            Array.Clear(p.down);
            Array.Clear(p.up);
        }
    }

    Pad PadAt(int index) =>
        index is >= 0 and < MaxGamepads ? pads[index] : throw new ArgumentOutOfRangeException(nameof(index), $"Gamepad slots are 0..{MaxGamepads - 1}.");

    public void ConnectGamepad(int index, string name)
    {
        // The slot is checked before deferring, so a bad index throws at the caller and not later
        // during the replay in BeginFrame.
        var pad = PadAt(index);
        if (Defer((this, index, name), static s => s.Item1.ConnectGamepad(s.Item2, s.Item3))) return;
        pad.connected = true;
        pad.name = name ?? "";
    }

    /// <summary>The pad goes away: its held buttons go up this frame and its axes return to rest.</summary>
    public void DisconnectGamepad(int index)
    {
        var pad = PadAt(index);
        if (Defer((this, index), static s => s.Item1.DisconnectGamepad(s.Item2))) return;
        // Releasing through SetGamepadButton records the up edges and lets go of the joystick
        // keys; clearing the array would lose both.
        for (int b = 0; b < ButtonCount; b++) SetGamepadButton(index, (GamepadButton)b, false);
        Array.Clear(pad.axes);
        pad.connected = false;
        pad.name = "";
    }

    /// <summary>Sticks -1..1 (y up positive), triggers 0..1; values are clamped.</summary>
    public void SetGamepadAxis(int index, GamepadAxis axis, float value)
    {
        var pad = PadAt(index);
        if (Defer((this, index, axis, value), static s => s.Item1.SetGamepadAxis(s.Item2, s.Item3, s.Item4))) return;
        if (!pad.connected) return;
        float min = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        // NaN becomes rest because Math.Clamp would let it through.
        pad.axes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, min, 1f);
    }

    public void SetGamepadButton(int index, GamepadButton button, bool pressed)
    {
        var pad = PadAt(index);
        if (Defer((this, index, button, pressed), static s => s.Item1.SetGamepadButton(s.Item2, s.Item3, s.Item4))) return;
        // An empty slot ignores presses but still accepts releases.
        if (!pad.connected && pressed) return;
        int b = (int)button;
        // Edges come only from a change, so reporting the same state every frame adds none. A
        // press and release within one poll leaves both edges set.
        if (pressed && !pad.held[b]) pad.down[b] = true;
        else if (!pressed && pad.held[b]) pad.up[b] = true;
        pad.held[b] = pressed;
        // The key follows all pads together: if pads 0 and 1 hold South and pad 0 lets go, pad 0
        // gets its up edge but the key stays held until pad 1 releases too.
        bool anyHeld = false;
        foreach (var p in pads) anyHeld |= p.held[b];
        SetKey(KeyCode.JoystickButton0 + b, anyHeld);
    }

    /// <summary>
    /// Called from ReleaseAllNow while polling is on, so these releases take effect at once and are
    /// not queued.
    /// </summary>
    void ReleaseGamepadButtons()
    {
        for (int i = 0; i < MaxGamepads; i++)
            for (int b = 0; b < ButtonCount; b++)
                if (pads[i].held[b]) SetGamepadButton(i, (GamepadButton)b, false);
    }

    public bool IsGamepadConnected(int index) => PadAt(index).connected;

    public string GetGamepadName(int index) => PadAt(index).name;

    /// <summary>Names of the connected pads, by slot.</summary>
    public string[] GetGamepadNames()
    {
        var names = new List<string>();
        // Empty slots are skipped, so a position here is not a slot number: with pads in slots 0
        // and 2, the second name belongs to slot 2.
        foreach (var p in pads)
            if (p.connected) names.Add(p.name);
        return names.ToArray();
    }

    /// <summary>
    /// An empty slot reads 0, since disconnecting clears the axes and writes to an unconnected pad
    /// are dropped.
    /// </summary>
    public float GetGamepadAxis(int index, GamepadAxis axis) => PadAt(index).axes[(int)axis];

    public bool GetGamepadButton(int index, GamepadButton button) => PadAt(index).held[(int)button];
    public bool GetGamepadButtonDown(int index, GamepadButton button) => PadAt(index).down[(int)button];
    public bool GetGamepadButtonUp(int index, GamepadButton button) => PadAt(index).up[(int)button];

    /// <summary>True when any connected pad holds the button.</summary>
    public bool GetGamepadButton(GamepadButton button) => AnyPad(0, button);
    public bool GetGamepadButtonDown(GamepadButton button) => AnyPad(1, button);
    public bool GetGamepadButtonUp(GamepadButton button) => AnyPad(2, button);

    /// <summary>Any pad with the button held (0), pressed this frame (1) or released this frame (2).</summary>
    bool AnyPad(int edge, GamepadButton button)
    {
        // The connected flag is not tested, so the up edges of a pad that disconnected this frame
        // are still seen.
        foreach (var p in pads)
            if ((edge == 0 ? p.held : edge == 1 ? p.down : p.up)[(int)button]) return true;
        return false;
    }
}

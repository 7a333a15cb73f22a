namespace ZuvoDiri.Engine.Input;

// Named virtual buttons and axes: what on-screen controls (a swipe area, a pedal) and bound keys write and game code
// reads by name, as held, went down and went up this frame. A control's change outside the poll lands at the next
// frame, as a key's does; a button is held while its control holds it or any of its keys is held.
public sealed partial class InputState
{
    sealed class VirtualButton
    {
        public bool control;
        public readonly List<KeyCode> keys = [];
        public bool held, down, up;
    }

    readonly Dictionary<string, VirtualButton> virtualButtons = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> virtualAxes = new(StringComparer.Ordinal);

    VirtualButton Button(string name)
    {
        if (!virtualButtons.TryGetValue(name, out var b)) virtualButtons[name] = b = new VirtualButton();
        return b;
    }

    /// <summary>An on-screen control (or a test) holds or lets go of the named button.</summary>
    public void SetVirtualButton(string name, bool held)
    {
        if (Defer((this, name, held), static s => s.Item1.SetVirtualButton(s.Item2, s.Item3))) return;
        Button(name).control = held;
    }

    /// <summary>The key also holds the named button.</summary>
    public void BindVirtualKey(string name, KeyCode key)
    {
        var b = Button(name);
        if (!b.keys.Contains(key)) b.keys.Add(key);
    }

    public bool GetVirtualButton(string name) => virtualButtons.TryGetValue(name, out var b) && b.held;

    public bool GetVirtualButtonDown(string name) => virtualButtons.TryGetValue(name, out var b) && b.down;

    public bool GetVirtualButtonUp(string name) => virtualButtons.TryGetValue(name, out var b) && b.up;

    /// <summary>An on-screen control (or a test) sets the named axis; it keeps its value until set again.</summary>
    public void SetVirtualAxis(string name, float value)
    {
        if (Defer((this, name, value), static s => s.Item1.SetVirtualAxis(s.Item2, s.Item3))) return;
        virtualAxes[name] = value;
    }

    public float GetVirtualAxis(string name) => virtualAxes.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>The buttons' edges for this frame, once the keys of the frame are known.</summary>
    void AdvanceVirtualButtons()
    {
        foreach (var b in virtualButtons.Values)
        {
            bool now = b.control;
            foreach (var key in b.keys) now |= held.Contains(key);
            b.down = now && !b.held;
            b.up = !now && b.held;
            b.held = now;
        }
    }
}

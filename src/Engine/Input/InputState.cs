using System.Numerics;

namespace ZuvoDiri.Engine.Input;

/// <summary>
/// This frame's raw input, written by the platform (or a test) and read through <see cref="Input"/>.
/// Screen positions have their origin bottom-left, y up.
/// </summary>
public sealed class InputState
{
    readonly HashSet<KeyCode> held = [];
    readonly HashSet<KeyCode> down = [];
    readonly HashSet<KeyCode> up = [];
    readonly System.Text.StringBuilder typed = new();

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public Vector2 mouseScrollDelta { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string inputString => typed.ToString();

    /// <summary>Clears the one-frame edges; called by the engine before the platform polls.</summary>
    public void BeginFrame()
    {
        down.Clear();
        up.Clear();
        typed.Clear();
        mouseDelta = Vector2.Zero;
        mouseScrollDelta = Vector2.Zero;
    }

    public void SetKey(KeyCode key, bool pressed)
    {
        if (pressed)
        {
            if (held.Add(key)) down.Add(key);
        }
        else if (held.Remove(key))
        {
            up.Add(key);
        }
    }

    /// <summary>Press and release within one frame (both edges are seen, the key does not stay held).</summary>
    public void TapKey(KeyCode key)
    {
        down.Add(key);
        up.Add(key);
    }

    public void SetMousePosition(Vector2 position)
    {
        mouseDelta += position - mousePosition;
        mousePosition = position;
    }

    public void AddText(string text) => typed.Append(text);

    public bool GetKey(KeyCode key) => held.Contains(key);
    public bool GetKeyDown(KeyCode key) => down.Contains(key);
    public bool GetKeyUp(KeyCode key) => up.Contains(key);

    public bool anyKey => held.Count > 0;
    public bool anyKeyDown => down.Count > 0;

    public IReadOnlyCollection<KeyCode> HeldKeys => held;

    /// <summary>Forgets everything held (focus loss).</summary>
    public void ReleaseAll()
    {
        foreach (var k in held.ToArray()) SetKey(k, false);
    }
}

using ZuvoDiri.Engine.UI;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios.Kit;

/// <summary>
/// The mouse in a script's hand: a click is a press at the widget's centre in one frame and the release in the next,
/// through the engine's input, so the event system hit-tests it as it would a player's click (a widget covered by
/// another is not pressed). The window's own mouse is left out while the script holds it.
/// Call <see cref="Step"/> once a frame before asking for clicks.
/// </summary>
public sealed class ScriptedPointer
{
    bool pressed;

    /// <summary>A press waits for its release.</summary>
    public bool Busy => pressed;

    /// <summary>The object the last click landed on, as the event system sees it; null when nothing was hit.</summary>
    public string? LastHit { get; private set; }

    /// <summary>The last widget that could not be pressed and what covered it; null after a press.</summary>
    public string? Blocked { get; private set; }

    static EngineInput.InputState State => Runtime.Current.Input;

    /// <summary>Releases a press made in the last frame.</summary>
    public void Step()
    {
        if (!pressed) return;
        State.ReleaseMouse();
        pressed = false;
    }

    /// <summary>
    /// Presses at the centre of the widget, as a player would once it shows uncovered; false (nothing pressed) while
    /// a press waits, the widget is not shown or something else is on top of it there (a loading cover, a banner).
    /// </summary>
    public bool Click(Component? widget)
    {
        if (pressed || widget == null || !widget || !widget.gameObject.activeInHierarchy) return false;
        var rt = widget.GetComponent<RectTransform>();
        if (rt == null) return false;
        var at = rt.GetScreenRect().center;
        var hit = EventSystem.current.Raycast(at);
        LastHit = hit?.name;
        if (hit == null || (hit != widget.gameObject && !hit.transform.IsChildOf(widget.transform)))
        {
            Blocked = $"{widget.gameObject.name} under {LastHit ?? "nothing"}";
            return false;
        }
        Blocked = null;
        var input = State;
        input.mouseScripted = true;
        input.SetMousePosition(at);
        input.PressMouse();
        pressed = true;
        Log.Info(FormattableString.Invariant($"[ScriptedPointer] Click on {widget.gameObject.name} at ({at.X:0}, {at.Y:0})."));
        return true;
    }
}

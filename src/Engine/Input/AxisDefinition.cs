namespace ZuvoDiri.Engine.Input;

/// <summary>
/// One named input axis: keys and pad buttons give -1/0/1 (smoothed by <see cref="GetAxis"/>), a pad axis gives an
/// analogue value past its dead zone, a mouse source gives its movement times <see cref="scale"/>. The strongest
/// source wins.
/// </summary>
public sealed class AxisDefinition
{
    public string name = "";
    public KeyCode[] positiveKeys = [];
    public KeyCode[] negativeKeys = [];
    public GamepadButton[] positiveButtons = [];
    public GamepadButton[] negativeButtons = [];
    public GamepadAxis? padAxis;
    public AxisSource pointer;

    /// <summary>Pad values below this magnitude read 0; the rest is rescaled to reach 1 at full travel.</summary>
    public float deadZone = 0.19f;

    /// <summary>Pointer sources: axis units per pixel (or per wheel notch).</summary>
    public float scale = 0.1f;

    /// <summary>Digital sources: units per second towards a held direction and back to rest.</summary>
    public float sensitivity = 3f;
    public float gravity = 3f;

    /// <summary>Digital sources: a press against the current direction starts from 0 instead of crossing it.</summary>
    public bool snap = true;

    internal float smoothed;

    /// <summary>The axes every game gets: movement from keys and the left stick, mouse, wheel, right stick, pad cross.</summary>
    public static AxisDefinition[] Defaults() =>
    [
        new() { name = "Horizontal", positiveKeys = [KeyCode.D, KeyCode.RightArrow], negativeKeys = [KeyCode.A, KeyCode.LeftArrow], padAxis = GamepadAxis.LeftX },
        new() { name = "Vertical", positiveKeys = [KeyCode.W, KeyCode.UpArrow], negativeKeys = [KeyCode.S, KeyCode.DownArrow], padAxis = GamepadAxis.LeftY },
        new() { name = "Mouse X", pointer = AxisSource.MouseX },
        new() { name = "Mouse Y", pointer = AxisSource.MouseY },
        new() { name = "ScrollWheel", pointer = AxisSource.ScrollWheel },
        new() { name = "RightAnalogHorizontal", padAxis = GamepadAxis.RightX },
        new() { name = "RightAnalogVertical", padAxis = GamepadAxis.RightY },
        new() { name = "DPadHorizontal", positiveButtons = [GamepadButton.DPadRight], negativeButtons = [GamepadButton.DPadLeft], sensitivity = 1000f, gravity = 1000f },
        new() { name = "DPadVertical", positiveButtons = [GamepadButton.DPadUp], negativeButtons = [GamepadButton.DPadDown], sensitivity = 1000f, gravity = 1000f },
        new() { name = "LeftTrigger", padAxis = GamepadAxis.LeftTrigger, deadZone = 0.05f },
        new() { name = "RightTrigger", padAxis = GamepadAxis.RightTrigger, deadZone = 0.05f },
    ];
}

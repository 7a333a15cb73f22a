using System.Text.Json.Serialization;
using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Framework.InputSystem;

/// <summary>
/// One action's binding in a binding asset: either an engine input axis named after the action, or a list of keys.
/// <see cref="value"/> is run-time state shared by every control that took this binding.
/// </summary>
public sealed class InputBinding
{
    public AxisType axisType;
    public bool isAxis;
    public List<KeyCode> keyBindings = [];
    [JsonIgnore] public float value;
    [JsonIgnore] string _axisName = "";
    [JsonIgnore] bool releaseNext;

    /// <summary>The engine axis this binding reads: the action's name.</summary>
    public string axisName
    {
        get
        {
            if (_axisName.Length == 0) _axisName = axisType.ToString();
            return _axisName;
        }
    }

    /// <summary>
    /// An axis binding reads its engine axis. A key binding goes to 1 on the frame a bound key goes down and back to 0
    /// on a frame a bound key goes up, unless another bound key is still held; without an event it keeps its value.
    /// A key tapped within one frame reads 1 in that frame and 0 in the next.
    /// </summary>
    public float GetValue()
    {
        if (isAxis)
        {
            value = Input.GetAxis(axisName);
            return value;
        }
        if (releaseNext)
        {
            releaseNext = false;
            value = AnyHeld() ? 1f : 0f;
        }
        foreach (var key in keyBindings ?? [])
        {
            if (Input.GetKeyDown(key))
            {
                value = 1f;
                // Pressed and released within one frame: pressed now, released in the next, so the tap counts and
                // the control does not stay pressed.
                if (Input.GetKeyUp(key) && !Input.GetKey(key)) releaseNext = true;
            }
            else if (Input.GetKeyUp(key)) value = AnyHeld() ? 1f : 0f;
        }
        return value;
    }

    bool AnyHeld()
    {
        foreach (var key in keyBindings ?? [])
            if (Input.GetKey(key)) return true;
        return false;
    }

    public void AddKeyBinding(KeyCode key) => (keyBindings ??= []).Add(key);

    public void ReplaceBinding(KeyCode oldKey, KeyCode newKey)
    {
        keyBindings ??= [];
        keyBindings.Remove(oldKey);
        keyBindings.Add(newKey);
    }

    public void Reset()
    {
        value = 0f;
        releaseNext = false;
    }
}

/*
 * Holds the toggles that register themselves here and switches the others off when one reports
 * itself on. The on state lives in each toggle, so changes go through its setter. That setter
 * calls back into IsOnlyOn before it lets a toggle go off.
 */
namespace ZuvoDiri.Engine.UI;

/// <summary>At most one toggle on; exactly one unless <see cref="allowSwitchOff"/>.</summary>
public sealed class ToggleGroup : Core.Behaviour
{
    public bool allowSwitchOff;

    readonly List<Toggle> toggles = [];

    internal void RegisterToggle(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void UnregisterToggle(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t) => toggles.All(o => o == t || !o.isOn);

    internal void NotifyToggleOn(Toggle on, bool sendCallback = true)
    {
        // The caller is already on here, so IsOnlyOn is false for the others and they may turn
        // off. The copy lets callbacks change the membership mid-loop.
        foreach (var t in toggles.ToArray())
            if (t != on && t.isOn)
            {
                if (sendCallback) t.isOn = false;
                else t.SetIsOnWithoutNotify(false);
            }
    }

    public bool AnyTogglesOn() => toggles.Any(t => t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn);

    public Toggle? GetFirstActiveToggle() => toggles.FirstOrDefault(t => t.isOn);

    /// <summary>Turns every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        // Lifts the refusal in Toggle.Set, which would otherwise keep the last lit toggle on;
        // callbacks run while this is true.
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = old;
    }
}

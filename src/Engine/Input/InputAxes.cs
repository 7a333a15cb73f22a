/*
 * Turns keys, buttons, mouse movement and pad axes into one number per named axis. Advance, which
 * InputState.FinishPoll runs once a frame after the input is written, moves the smoothed value
 * kept in each definition, and Get reads that value. The analogue side is worked out afresh on
 * each read. Get and GetRaw return whichever side has the larger magnitude.
 */
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Input;

/// <summary>Named axes over an <see cref="InputState"/>. The game may define more (one per bound action name).</summary>
public sealed class InputAxes
{
    readonly InputState state;
    readonly Dictionary<string, AxisDefinition> axes = new(StringComparer.Ordinal);

    internal InputAxes(InputState state)
    {
        this.state = state;
        foreach (var a in AxisDefinition.Defaults()) Define(a);
    }

    /// <summary>Adds an axis or replaces the one of the same name.</summary>
    public void Define(AxisDefinition axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        if (string.IsNullOrEmpty(axis.name)) throw new ArgumentException("An axis needs a name.", nameof(axis));
        // The smoothed value lives in the definition, so a replacement brings its own instead of
        // inheriting the old axis's ramp.
        axes[axis.name] = axis;
    }

    public bool IsDefined(string name) => axes.ContainsKey(name);

    /// <summary>Smoothed value: digital sources ramp at the axis's sensitivity and gravity; analogue ones are direct.</summary>
    public float Get(string name)
    {
        var a = Find(name);
        if (a == null) return 0f;
        float analog = Analog(a);
        return Math.Abs(analog) > Math.Abs(a.smoothed) ? analog : a.smoothed;
    }

    /// <summary>Unsmoothed value: -1, 0 or 1 from keys and buttons, or the analogue or pointer value.</summary>
    public float GetRaw(string name)
    {
        var a = Find(name);
        if (a == null) return 0f;
        float digital = Digital(a);
        float analog = Analog(a);
        return Math.Abs(analog) > Math.Abs(digital) ? analog : digital;
    }

    AxisDefinition? Find(string name)
    {
        // A null name looks up as empty, since the dictionary would throw on null.
        if (axes.TryGetValue(name ?? "", out var a)) return a;
        Log.WarnOnce($"Input.UnknownAxis.{name}", $"[Input] No input axis named \"{name}\"; it reads 0. Define it with Input.DefineAxis.");
        return null;
    }

    internal void Advance(float dt)
    {
        foreach (var a in axes.Values)
        {
            float target = Digital(a);
            if (target == 0f)
            {
                // With nothing held, or both directions cancelling out, the value falls back to
                // rest at gravity per second.
                a.smoothed = MoveTowards(a.smoothed, 0f, a.gravity * dt);
                continue;
            }
            // With snap, reversing restarts from rest: at 0.8 with target -1 the value drops to 0
            // before this frame's step.
            if (a.snap && Math.Sign(a.smoothed) == -Math.Sign(target)) a.smoothed = 0f;
            a.smoothed = MoveTowards(a.smoothed, target, a.sensitivity * dt);
        }
    }

    /// <summary>
    /// Lands exactly on the target once within a step, so it cannot overshoot: steps of 0.4 from 0
    /// to 1 give 0.4, 0.8, 1.
    /// </summary>
    static float MoveTowards(float from, float to, float step) =>
        Math.Abs(to - from) <= step ? to : from + Math.Sign(to - from) * step;

    float Digital(AxisDefinition a)
    {
        float v = 0f;
        if (AnyKey(a.positiveKeys) || AnyButton(a.positiveButtons)) v += 1f;
        if (AnyKey(a.negativeKeys) || AnyButton(a.negativeButtons)) v -= 1f;
        return v;
    }

    bool AnyKey(KeyCode[] keys)
    {
        foreach (var k in keys)
            if (state.GetKey(k)) return true;
        return false;
    }

    bool AnyButton(GamepadButton[] buttons)
    {
        foreach (var b in buttons)
            if (state.GetGamepadButton(b)) return true;
        return false;
    }

    float Analog(AxisDefinition a)
    {
        // Pointer sources return here, so they skip the dead zone and are not clamped to 1.
        switch (a.pointer)
        {
            case AxisSource.MouseX: return state.mouseDelta.X * a.scale;
            case AxisSource.MouseY: return state.mouseDelta.Y * a.scale;
            case AxisSource.ScrollWheel: return state.mouseScrollDelta.Y * a.scale;
        }
        if (a.padAxis is not { } axis) return 0f;
        // The strongest connected pad wins.
        float best = 0f;
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            if (!state.IsGamepadConnected(i)) continue;
            float v = state.GetGamepadAxis(i, axis);
            if (Math.Abs(v) > Math.Abs(best)) best = v;
        }
        float mag = Math.Abs(best);
        if (mag <= a.deadZone) return 0f;
        // Rescales what lies past the dead zone so output starts from 0 at its edge: with a dead
        // zone of 0.2, -0.6 gives -(0.4 / 0.8) = -0.5. A dead zone of 1 has already returned 0,
        // which avoids dividing by zero.
        return Math.Sign(best) * Math.Min(1f, (mag - a.deadZone) / (1f - a.deadZone));
    }
}

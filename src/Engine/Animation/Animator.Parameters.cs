/*
 * Keeps the animator's parameter values in one table keyed by name hash, which Rebuild clears and
 * refills with the controller's defaults, so values set before a controller is assigned are lost.
 * The name overloads hash the name and carry it along only to make log messages readable. Setters
 * store a value only after Writable has matched the entry's type, while getters read without
 * logging. Test evaluates a condition against the same table, and ConsumeTrigger lowers a trigger
 * afterwards as a separate step.
 */
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Animation;

// Parameter values. Unknown names and wrong kinds are logged once and ignored, as a mistyped name in game code
// must not stop the frame; reads of unknown parameters give 0 / false.
public sealed partial class Animator
{
    /// <summary>
    /// Rebuild fills f and i from separate defaults, so an Int's f may differ from its i until
    /// SetInteger writes both; GetFloat and Number therefore read i for an Int.
    /// </summary>
    record struct Slot(AnimatorControllerParameterType type, float f, int i, bool b);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => SetInteger(id, value, null);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    public void SetBool(int id, bool value) => SetBool(id, value, null);
    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);
    public void SetTrigger(int id) => SetTrigger(id, null);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);
    public void ResetTrigger(int id) => ResetTrigger(id, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => values.TryGetValue(id, out var s) ? (s.type == AnimatorControllerParameterType.Int ? s.i : s.f) : 0f;
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => values.TryGetValue(id, out var s) ? s.i : 0;
    public bool GetBool(string name) => GetBool(StringToHash(name));
    /// <summary>
    /// Reads a Trigger too: true from SetTrigger until it is reset or consumed.
    /// </summary>
    public bool GetBool(int id) => values.TryGetValue(id, out var s) && s.b;

    public bool HasParameter(string name) => values.ContainsKey(StringToHash(name));

    void SetFloat(int id, float value, string? name)
    {
        if (Writable(id, AnimatorControllerParameterType.Float, name, out var s)) values[id] = s with { f = value };
    }

    void SetInteger(int id, int value, string? name)
    {
        if (Writable(id, AnimatorControllerParameterType.Int, name, out var s)) values[id] = s with { i = value, f = value };
    }

    void SetBool(int id, bool value, string? name)
    {
        if (Writable(id, AnimatorControllerParameterType.Bool, name, out var s)) values[id] = s with { b = value };
    }

    void SetTrigger(int id, string? name)
    {
        // A trigger is a flag, not a counter: setting it twice before it is consumed still gives
        // one firing.
        if (Writable(id, AnimatorControllerParameterType.Trigger, name, out var s)) values[id] = s with { b = true };
    }

    void ResetTrigger(int id, string? name)
    {
        if (Writable(id, AnimatorControllerParameterType.Trigger, name, out var s)) values[id] = s with { b = false };
    }

    /// <summary>
    /// The slot handed out is a copy, so each setter must store its changed version back under the
    /// id.
    /// </summary>
    bool Writable(int id, AnimatorControllerParameterType type, string? name, out Slot slot)
    {
        if (!values.TryGetValue(id, out slot))
        {
            string label = name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Log.WarnOnce($"Animator.NoParameter.{controller?.name}.{label}",
                $"[Animator] Parameter \"{label}\" does not exist on controller \"{controller?.name ?? "(none)"}\" of \"{this.name}\".");
            return false;
        }
        if (slot.type != type)
        {
            string label = name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Log.WarnOnce($"Animator.WrongType.{controller?.name}.{label}",
                $"[Animator] Parameter \"{label}\" is a {slot.type}, not a {type}; value ignored.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// A missing parameter fails in every mode, even IfNot and NotEqual. Testing leaves triggers
    /// raised. For an Int, equality truncates the threshold but ordering does not: with threshold
    /// 2.7, a value of 2 passes Equals and Less, and 3 passes Greater.
    /// </summary>
    internal bool Test(AnimatorCondition c)
    {
        if (!values.TryGetValue(c.parameterHash, out var s)) return false;
        return c.mode switch
        {
            AnimatorConditionMode.If => s.b,
            AnimatorConditionMode.IfNot => !s.b,
            AnimatorConditionMode.Greater => Number(s) > c.threshold,
            AnimatorConditionMode.Less => Number(s) < c.threshold,
            AnimatorConditionMode.Equals => s.type == AnimatorControllerParameterType.Int ? s.i == (int)c.threshold : s.f == c.threshold,
            AnimatorConditionMode.NotEqual => s.type == AnimatorControllerParameterType.Int ? s.i != (int)c.threshold : s.f != c.threshold,
            _ => false,
        };
    }

    static float Number(Slot s) => s.type == AnimatorControllerParameterType.Int ? s.i : s.f;

    /// <summary>
    /// The type check keeps a Bool tested by the same If mode from being cleared; unknown ids are
    /// ignored without a warning.
    /// </summary>
    internal void ConsumeTrigger(int id)
    {
        if (values.TryGetValue(id, out var s) && s.type == AnimatorControllerParameterType.Trigger) values[id] = s with { b = false };
    }
}

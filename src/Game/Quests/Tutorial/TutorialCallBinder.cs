using System.Globalization;
using System.Reflection;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// Turns the data-bound calls of a panel into persistent calls: the target is found under the panel by name (or is
/// the panel, its text, its guide or the manager), the operation is a public method of one of the target's
/// components taking no argument or one constant. A call that names nothing is logged once and skipped.
/// </summary>
public static class TutorialCallBinder
{
    /// <param name="self">the object a call without a target acts on (the panel when none)</param>
    public static void Bind(TutorialPanelPrefab panel, TutorialEvent evt, IEnumerable<TutorialCall>? calls, GameObject? self = null)
    {
        foreach (var call in calls ?? [])
            if (Resolve(panel, call, self) is { } action) evt.AddPersistentCall(call.op, action);
    }

    public static Action? Resolve(TutorialPanelPrefab panel, TutorialCall call, GameObject? self = null)
    {
        var targets = self != null && string.IsNullOrEmpty(call.target) ? self.GetComponents<Component>() : Targets(panel, call.target);
        foreach (var target in targets)
        {
            foreach (var method in target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                if (method.Name != call.op || method.ReturnType != typeof(void) && method.ReturnType != typeof(bool)) continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0 && call.arg == null)
                    return () => method.Invoke(target, null);
                if (parameters.Length == 1 && Parse(call.arg, parameters[0].ParameterType, out var value))
                    return () => method.Invoke(target, [value]);
            }
        }
        Log.WarnOnce($"Tutorial.Call.{call}", $"[Tutorial] The panel call {call} names no operation; it is skipped.");
        return null;
    }

    static IEnumerable<object> Targets(TutorialPanelPrefab panel, string? target)
    {
        switch (target)
        {
            case null or "" or "panel":
                yield return panel;
                yield break;
            case "manager":
                if (TutorialManager.Instance is { } m) yield return m;
                yield break;
            case "text":
                if (panel.tutorialText?.GetComponent<UITextEvent>() is { } t) yield return t;
                yield break;
        }
        var found = panel.transform.Find(target) ?? FindDeep(panel.transform, target);
        if (found == null) yield break;
        foreach (var c in found.gameObject.GetComponents<Component>()) yield return c;
    }

    static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.name == name) return child;
            if (FindDeep(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    static bool Parse(string? text, Type type, out object? value)
    {
        value = null;
        if (text == null) return type == typeof(bool) ? SetValue(false, out value) : false;
        if (type == typeof(string)) return SetValue(text, out value);
        if (type == typeof(bool) && bool.TryParse(text, out var b)) return SetValue(b, out value);
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return SetValue(i, out value);
        if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return SetValue(f, out value);
        return false;
    }

    static bool SetValue(object v, out object? value)
    {
        value = v;
        return true;
    }
}

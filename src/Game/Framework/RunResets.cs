using System.Reflection;

namespace ZuvoDiri.Framework;

/// <summary>
/// Runs every <see cref="ResetOnNewRunAttribute"/> method of the game assembly. A reset only clears; set-up that has
/// to run in an order is called by name where the run starts.
/// </summary>
public static class RunResets
{
    // A cache of the game's own code: the same for every run.
    static MethodInfo[]? resets;

    public static IReadOnlyList<MethodInfo> Methods => resets ??= Find(typeof(RunResets).Assembly);

    public static void ResetAll()
    {
        foreach (var m in Methods) m.Invoke(null, null);
    }

    static MethodInfo[] Find(Assembly assembly)
    {
        var found = new List<MethodInfo>();
        foreach (var type in assembly.GetTypes())
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.GetCustomAttribute<ResetOnNewRunAttribute>() == null) continue;
                if (m.GetParameters().Length != 0 || type.ContainsGenericParameters)
                    throw new InvalidOperationException($"{type.FullName}.{m.Name} is marked {nameof(ResetOnNewRunAttribute)} but is not a parameterless static method of a closed type; make it one.");
                found.Add(m);
            }
        // A stable order, so a run starts the same way each time.
        found.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.FullName + "." + a.Name, b.DeclaringType!.FullName + "." + b.Name));
        return found.ToArray();
    }
}

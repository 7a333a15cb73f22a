using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text;

namespace ZuvoDiri.Game.Tests.Framework;

/// <summary>
/// Compares every static field of an assembly with the value it has in a pristine copy of that assembly, loaded
/// apart (with its own engine) so that only the type initialisers have run there. Values are compared as structural
/// prints: numbers, text, counts and members of collections, members of plain objects; a run-scoped value prints as
/// what it holds for the current run.
/// </summary>
public static class StaticSweep
{
    const int Depth = 3;
    const int MaxItems = 40;

    public sealed record Difference(string Field, string Expected, string Actual)
    {
        public override string ToString() => $"{Field}: expected {Cut(Expected)}, found {Cut(Actual)}";

        static string Cut(string s) => s.Length <= 160 ? s : s[..160] + "...";
    }

    /// <summary>
    /// The static fields of <paramref name="assembly"/> whose values differ from the pristine copy's.
    /// <paramref name="startPristineRun"/> starts a run in the pristine copy first, for an assembly whose statics a
    /// run sets up (the engine): then a second run is compared with a first.
    /// </summary>
    public static List<Difference> Compare(Assembly assembly, Func<Type, bool> include, IReadOnlyDictionary<string, string> allowed,
        Func<Assembly, IDisposable>? startPristineRun = null)
    {
        var differences = new List<Difference>();
        var context = new PristineContext(Path.GetDirectoryName(assembly.Location)!);
        IDisposable? pristineRun = null;
        bool engine = assembly.GetName().Name == EngineAssembly;
        try
        {
            var pristine = context.LoadFromAssemblyPath(assembly.Location);
            pristineRun = startPristineRun?.Invoke(pristine);
            var pristineTypes = SweptTypes(pristine).ToDictionary(Key);
            foreach (var type in SweptTypes(assembly))
            {
                if (!include(type)) continue;
                if (!pristineTypes.TryGetValue(Key(type), out var twin)) continue;
                string? failure = RunInitialiser(twin);
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.IsDefined(typeof(CompilerGeneratedAttribute)) && !field.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                    string name = Key(type) + "." + FieldName(field);
                    if (allowed.ContainsKey(name)) continue;
                    string actual = Print(field.GetValue(null), Depth, new(ReferenceEqualityComparer.Instance), engine);
                    string expected = failure ?? Print(twin.GetField(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!.GetValue(null), Depth, new(ReferenceEqualityComparer.Instance), engine);
                    if (actual != expected) differences.Add(new(name, expected, actual));
                }
            }
        }
        finally
        {
            pristineRun?.Dispose();
            context.Unload();
        }
        return differences;
    }

    /// <summary>The assembly's types, with the closed generic bases its types derive from (their statics are apart).</summary>
    static IEnumerable<Type> SweptTypes(Assembly assembly)
    {
        var seen = new HashSet<Type>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
            if (!type.ContainsGenericParameters && seen.Add(type)) yield return type;
            for (var b = type.BaseType; b != null; b = b.BaseType)
                if (b.IsConstructedGenericType && b.Assembly == assembly && !b.ContainsGenericParameters && seen.Add(b)) yield return b;
        }
    }

    static string Key(Type t) => t.IsConstructedGenericType
        ? t.GetGenericTypeDefinition().FullName + "[" + string.Join(",", t.GetGenericArguments().Select(a => a.FullName)) + "]"
        : t.FullName!;

    static string FieldName(FieldInfo f) =>
        f.Name.StartsWith('<') && f.Name.EndsWith("k__BackingField", StringComparison.Ordinal) ? f.Name[1..f.Name.IndexOf('>')] : f.Name;

    static string? RunInitialiser(Type t)
    {
        try
        {
            RuntimeHelpers.RunClassConstructor(t.TypeHandle);
            return null;
        }
        catch (TypeInitializationException e)
        {
            return "(type initialiser failed: " + e.InnerException?.Message + ")";
        }
    }

    const string EngineAssembly = "ZuvoDiri.Engine";

    /// <summary>
    /// A structural print of a value. Members are printed for our own types; the engine's reference types print as
    /// their type unless <paramref name="engineMembers"/> (when the engine's own statics are swept).
    /// </summary>
    public static string Print(object? value, int depth, HashSet<object> seen, bool engineMembers = false)
    {
        switch (value)
        {
            case null:
                return "null";
            case string s:
                return "\"" + s + "\"";
            case Enum e:
                return e.GetType().Name + "." + e;
            case IFormattable f when value.GetType().IsPrimitive || value is decimal or DateTime or DateTimeOffset or TimeSpan or Guid:
                return f.ToString(null, CultureInfo.InvariantCulture);
            case bool or char:
                return value.ToString()!;
            case Type t:
                return "typeof(" + t.FullName + ")";
            case Delegate d:
                return "delegate[" + string.Join(",", d.GetInvocationList().Select(Describe)) + "]";
            case MemberInfo m:
                return m.DeclaringType?.Name + "." + m.Name;
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition().Name == "RunScoped`1")
            return "run(" + Print(type.GetProperty("Value")!.GetValue(value), depth, seen, engineMembers) + ")";
        for (var b = type; b != null; b = b.BaseType)
            if (b.FullName == "ZuvoDiri.Engine.Core.EngineObject") return "object " + type.Name; // scene objects belong to one run
        if (!type.IsValueType && !seen.Add(value)) return "(cycle " + type.Name + ")";
        if (value is IEnumerable items)
        {
            var sb = new StringBuilder(type.Name).Append('[');
            int n = 0;
            foreach (var item in items)
            {
                if (n < MaxItems && depth > 0) sb.Append(n == 0 ? "" : ",").Append(Print(item, depth - 1, seen, engineMembers));
                n++;
            }
            return sb.Append("](").Append(n).Append(')').ToString();
        }
        // Members are compared for our own types; the framework's print as their type, and so do the engine's
        // unless its own statics are swept.
        if (depth <= 0 || !type.IsValueType && !type.FullName!.StartsWith("ZuvoDiri.", StringComparison.Ordinal)
            || !engineMembers && type.FullName!.StartsWith("ZuvoDiri.Engine.", StringComparison.Ordinal) && !type.IsValueType) return type.Name;
        var fields = new StringBuilder(type.Name).Append('{');
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                fields.Append(FieldName(f)).Append('=').Append(Print(f.GetValue(value), depth - 1, seen, engineMembers)).Append(';');
        return fields.Append('}').ToString();
    }

    /// <summary>A lambda prints as the type that wrote it: its generated name differs between the initialiser and a reset.</summary>
    static string Describe(Delegate d)
    {
        var m = d.Method;
        var owner = m.DeclaringType;
        while (owner != null && owner.Name.StartsWith('<')) owner = owner.DeclaringType;
        return m.Name.StartsWith('<') ? "lambda in " + owner?.Name : owner?.Name + "." + m.Name;
    }

    /// <summary>Loads our own assemblies afresh (the engine too, so its statics start clean); the framework is shared.</summary>
    sealed class PristineContext(string directory) : AssemblyLoadContext("pristine statics", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            string path = Path.Combine(directory, name.Name + ".dll");
            return name.Name!.StartsWith("ZuvoDiri.", StringComparison.Ordinal) && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}

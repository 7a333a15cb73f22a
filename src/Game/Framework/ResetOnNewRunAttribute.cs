namespace ZuvoDiri.Framework;

/// <summary>
/// Marks a static, parameterless method that puts its type's mutable statics back to their initial values. Every
/// marked method of the game runs at the start of each engine run (<see cref="RunResets.ResetAll"/>), so a type
/// resets what it owns and no central list has to know it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ResetOnNewRunAttribute : Attribute;

namespace ZuvoDiri.Framework;

/// <summary>A marker scenes may hold; it has no behaviour of its own.</summary>
public sealed class ClassFactory : Component
{
}

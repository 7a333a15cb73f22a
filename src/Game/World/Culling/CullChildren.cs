namespace ZuvoDiri.World.Culling;

/// <summary>Marks a parent whose direct children are each switched by their own distance to the cull centre.</summary>
public sealed class CullChildren : CullEntity
{
}

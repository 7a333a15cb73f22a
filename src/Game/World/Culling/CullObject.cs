namespace ZuvoDiri.World.Culling;

/// <summary>Marks an object that is switched on and off by its own distance to the cull centre.</summary>
public sealed class CullObject : CullEntity
{
}

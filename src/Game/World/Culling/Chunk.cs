namespace ZuvoDiri.World.Culling;

/// <summary>One grid cell's culled objects, all parented under one root that is switched as a whole.</summary>
public sealed class Chunk
{
    public ChunkId id;
    public Bounds bounds;
    public bool visible = true;
    public GameObject root = null!;
    public float cullDistanceSqr;
    public readonly List<Child> children = [];
    public Child[] childrenArray = [];
}

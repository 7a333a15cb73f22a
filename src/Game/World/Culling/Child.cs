namespace ZuvoDiri.World.Culling;

/// <summary>One culled object with its centre and the vertices it costs to show.</summary>
public sealed class Child
{
    public GameObject go = null!;
    public Vector3 pos; // centre of the mesh renderers' world bounds
    public bool visible;
    public bool wasVisible;
    public int cullDistance; // metres, rounded
    public int vertexCount;
}

using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>One sub-mesh of one renderer with its material, and the key it sorts by.</summary>
internal struct DrawItem
{
    public Renderer renderer;
    public Mesh mesh;
    public int submesh;
    public Material material;
    public int queue;
    public float distanceSq; // camera to bounds centre
}

using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>One sub-mesh (or a run of neighbouring ones) of one renderer with its material, and the key it sorts by.</summary>
internal struct DrawItem
{
    public int sortingOrder;
    public Mesh mesh;
    public int submesh;
    public int subMeshCount; // neighbouring sub-meshes from submesh on, drawn together
    public Material material;
    public int queue;
    public float distanceSq; // camera to bounds centre
    public System.Numerics.Matrix4x4 model;
    public bool mirrored;
    public SkinnedMeshRenderer? skin; // placed by its bones, never grouped
    public int group; // repeats of one mesh, sub-mesh, material, winding and light map share a group
    public Texture? lightmap; // the colour light map multiplied in, read at the second UV set
    public System.Numerics.Vector4 lightmapST;
    public bool streamed; // drawn from the pass's index stream: segments segFirst.. of the pass, the backs left out
    public int segFirst, segCount;
}

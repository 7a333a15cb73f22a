using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// The tree kinds of a billboard forest: each kind's tile in a 4 x 4 texture atlas, its quad edges and its full
/// model for the near mesh trees.
/// </summary>
public sealed class ForestAtlas
{
    /// <summary>Layout of the baked vertex data: 0 = half-size quads in the normals, anything else = edges in UV1.</summary>
    public int version;
    public TreeSettings[] settings = [];
    public Material? atlasMaterial;
    public Material? atlasReflectionsMaterial;
    public bool castAO = true;
    public bool castShadows = true;
    public bool meshTrees;
    public bool generateColliders = true;
    public Template? aoPrefab;

    /// <summary>One tree kind; lengths in metres, texture coordinates 0..1.</summary>
    public struct TreeSettings
    {
        public Template? prefab;
        public float scale; // the tree stands 2 x scale tall
        public float shiftX, shiftY;
        public float u, u1, v, v1;
        public float width, height; // half-size of the quad in layout 0
        public float left, right, up, down; // quad edges around the foot in layout 1
    }

    public TreeSettings GetSettings(int index) =>
        index >= 0 && index < settings.Length ? settings[index] : new TreeSettings { scale = 10f };

    public static (float u, float v) GetAtlasIndexShift(int treeIndex) =>
        treeIndex is >= 0 and <= 15 ? (treeIndex / 4 * 0.25f, treeIndex % 4 * 0.25f) : (0f, 0f);
}

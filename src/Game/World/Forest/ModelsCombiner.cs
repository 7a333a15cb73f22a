using System.Numerics;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

/// <summary>Places tree models in 50 m groups under a root ("Forest group" per square).</summary>
public sealed partial class ModelsCombiner
{
    public static int chunkSize = 50;

    public sealed class Chunk
    {
        public int i, j;
        public Transform root = null!;
        public List<SubModel> submodels = [];
    }

    public readonly Dictionary<ChunkId, Chunk> chunks = [];

    /// <summary>One model copy at the tree, turned by a random yaw and scaled by the tree's roll; no shadows.</summary>
    public GameObject? PushTree(Template? go, BillboardForest.Tree t, Transform root, Random random)
    {
        float yaw = (float)random.NextDouble() * 360f;
        if (go == null) return null;
        var id = ChunkId.Of(t.pos, chunkSize);
        if (!chunks.TryGetValue(id, out var chunk))
        {
            var group = new GameObject("Forest group");
            group.transform.position = id.Bounds().center;
            group.transform.SetParent(root, true);
            chunks[id] = chunk = new Chunk { i = id.ix, j = id.iz, root = group.transform };
        }
        var copy = EngineObject.Instantiate(go, chunk.root);
        copy.transform.position = t.pos;
        copy.transform.rotation = Quat.Euler(0f, yaw, 0f);
        copy.transform.localScale = new Vector3(t.scaleRnd);
        if (copy.GetComponent<MeshRenderer>() is { } r)
        {
            r.shadowCastingMode = ShadowCastingMode.Off;
            r.receiveShadows = false;
        }
        return copy;
    }
}

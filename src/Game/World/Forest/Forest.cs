using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// Near trees as full models: at quality 1 or 2 the marked trees of every forest with a mesh-tree atlas get their
/// model, grouped by 50 m, and the billboard program is told (keyword and range) to fold those trees' cards away
/// within the range. At quality 0 it only switches the keyword off and disables itself.
/// </summary>
public sealed partial class Forest : Behaviour
{
    static readonly RunScoped<Forest> instance = new();
    public static Forest? Instance { get => instance.Get(); set => instance.Value = value; }
    public static int quality;
    public static bool forceUseForest = true;
    public static Transform? playerTransform;
    public static float rangeChunks = 22500f; // squared metres
    public static float rangeTrees = 10000f; // squared metres

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        quality = 0;
        forceUseForest = true;
        playerTransform = null;
        rangeChunks = 22500f;
        rangeTrees = 10000f;
    }

    public int prevQuality = -1;
    public Vector3 lastSeenPlayerPos;

    /// <summary>The group root the build made, if any.</summary>
    public GameObject? groups;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (quality == 0)
        {
            ApplyQuality();
            enabled = false;
            return;
        }
        var combiner = new ModelsCombiner();
        ModelsCombiner.chunkSize = 50;
        ModelsCombiner.meshesType = ModelsCombiner.MeshesType.Tree;
        ModelsCombiner.receiveShadows = false;
        ModelsCombiner.shadowCastingMode = ShadowCastingMode.Off;
        ModelsCombiner.namePrefix = "Forest ";
        var random = new Random(0);
        groups = new GameObject("Forest Groups");
        foreach (var forest in EngineObject.FindAll<BillboardForest>())
        {
            var atlas = forest.treesSources;
            if (!forest.isActiveAndEnabled || atlas == null || atlas.version == 0 || !atlas.meshTrees) continue;
            foreach (var chunk in forest.chunks)
                foreach (var t in chunk.trees)
                    if (t.useInReflections) combiner.PushTree(atlas.GetSettings(t.treeIndex).prefab, t, groups.transform, random);
        }
        groups.AddComponent<MeshTreesRange>();
        groups.AddComponent<Culling.CullMeshTrees>();
    }

    protected override void Update() => ApplyQuality();

    /// <summary>Applies the quality table when the level changed since last time.</summary>
    public void ApplyQuality()
    {
        if (quality == prevQuality) return;
        prevQuality = quality;
        Culling.CullMeshTrees.treeQuality = quality;
        switch (quality)
        {
            case 0:
                Shader.DisableKeyword(BillboardForestShader.MeshTreesKeyword);
                break;
            case 1:
                rangeChunks = 10000f;
                rangeTrees = 2500f;
                Shader.EnableKeyword(BillboardForestShader.MeshTreesKeyword);
                Shader.SetGlobalFloat(BillboardForestShader.TreesRangeGlobal, 50f);
                break;
            case 2:
                rangeChunks = 22500f;
                rangeTrees = 10000f;
                Shader.EnableKeyword(BillboardForestShader.MeshTreesKeyword);
                Shader.SetGlobalFloat(BillboardForestShader.TreesRangeGlobal, 100f);
                break;
        }
    }

    public static float SqrDistXZ(Vector3 a, Vector3 b) => BillboardForest.SqrDistXZ(a, b);

    public static bool IsHardwareMatchRequirements() => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes > 3000L * 1024 * 1024;
}

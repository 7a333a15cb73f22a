/*
 * Checks that ModelsCombiner merges models lying in one square into a single object, with a
 * sub-mesh for each material. PushGameObject collects the models and BuildGameObjects then returns
 * the merged objects, so everything must be pushed before building. A model whose material count
 * does not fit its mesh is reported as an error and left out.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.Forest;

namespace ZuvoDiri.Game.Tests.Forest;

public sealed class ModelsCombinerTests : GameTest
{
    static GameObject Model(Vector3 at, Material material)
    {
        var go = new GameObject("Model");
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = ForestTreeModels.MeshOf(ForestTreeKinds.Broadleaf);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    [Fact]
    public void ModelsInOneSquare_MergeIntoOneMesh_WithASubMeshPerMaterial()
    {
        var a = new Material(Shader.Find(Shader.LitName));
        var b = new Material(Shader.Find(Shader.LitName));
        var combiner = new ModelsCombiner();
        // The prefix is static and shared by all combiners. Its trailing space is why the expected
        // name below has two spaces before "Combined".
        ModelsCombiner.namePrefix = "Forest ";
        var root = new GameObject("Root").transform;
        var source = ForestTreeModels.MeshOf(ForestTreeKinds.Broadleaf);
        combiner.PushGameObject(Model(new Vector3(5f, 0f, 5f), a), root);
        combiner.PushGameObject(Model(new Vector3(15f, 0f, 5f), b), root);
        combiner.PushGameObject(Model(new Vector3(25f, 0f, 5f), a), root);

        var built = Assert.Single(combiner.BuildGameObjects());

        var mesh = built.GetComponent<MeshFilter>()!.sharedMesh!;
        // Two of the three models share material a, so three models give two sub-meshes.
        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(3 * source.vertexCount, mesh.vertexCount); // every vertex of the model is used by its triangles
        Assert.Equal($"Forest  Combined: {3 * source.TriangleCount}", built.name);
        Assert.Equal(2, built.GetComponent<MeshRenderer>()!.sharedMaterials.Length);
        // The origin sits at the middle of the merged vertices: x from the first model's left to the last one's right.
        Assert.Equal(15f, built.transform.position.X, 3);
    }

    [Fact]
    public void AModelWhoseMaterialsDoNotMatchItsSubMeshes_IsLeftOut_WithAnError()
    {
        var combiner = new ModelsCombiner();
        var go = Model(Vector3.Zero, new Material(Shader.Find(Shader.LitName)));
        // Two materials are put on a mesh that takes one.
        go.GetComponent<MeshRenderer>()!.sharedMaterials = [new Material(Shader.Find(Shader.LitName)), new Material(Shader.Find(Shader.LitName))];
        var errors = new List<string>();
        void OnLog(LogLevel level, string m) { if (level == LogLevel.Error) errors.Add(m); }
        // Listening only during the push ties the error to PushGameObject, and the finally block
        // keeps the handler off the static event if the push throws.
        Log.MessageLogged += OnLog;
        try { combiner.PushGameObject(go, go.transform); }
        finally { Log.MessageLogged -= OnLog; }

        Assert.Empty(combiner.BuildGameObjects());
        Assert.Single(errors);
    }
}

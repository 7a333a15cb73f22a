using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class SubMeshCullingTests : EngineTest
{
    /// <summary>
    /// A strip of 1 m boxes as sub-meshes, one every 10 m along +X from x = -30 (sub-mesh 0) to x = 30 (sub-mesh 6),
    /// 10 m in front of a camera at the origin looking along +Z (60 degree view, 16:9: 10.3 m either side at 10 m).
    /// </summary>
    static (MeshRenderer renderer, Camera cam) Strip(int boxes = 7, float z = 10f)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 1000f;
        var b = new MeshBuilder();
        for (int k = 0; k < boxes; k++)
        {
            var c = new Vector3(-30f + 10f * k, 0f, z);
            int v = b.vertices.Count;
            foreach (var corner in new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f) })
                b.AddVertex(c + corner, -Vector3.UnitZ, Vector2.Zero);
            b.AddQuad(v, v + 1, v + 2, v + 3, -Vector3.UnitZ, k);
        }
        var go = new GameObject("Strip");
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("Strip");
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(Shader.Find(Shader.LitName));
        r.cullSubMeshes = true;
        return (r, cam);
    }

    static List<MeshPart> Parts(MeshRenderer r, Camera cam)
    {
        var system = RenderSystem.Current;
        system.SelectVisible(cam, []);
        var parts = new List<MeshPart>();
        system.SelectVisibleParts(r, cam.transform.position, parts);
        return parts;
    }

    [Fact]
    public void OnlyTheSubMeshesInView_AreKept_AndNeighboursJoinIntoOnePart()
    {
        var (r, cam) = Strip();

        var parts = Parts(r, cam);

        // x = -10, 0 and 10 are in view (sub-meshes 2 to 4); -30, -20, 20 and 30 lie outside the view's 10.3 m.
        var part = Assert.Single(parts);
        Assert.Equal((2, 3), (part.subMesh, part.count));
        // The nearest in the part is the one straight ahead, 10 m away.
        Assert.Equal(100f, part.distanceSq, 1);
    }

    [Fact]
    public void ASubMeshWithAnotherMaterialOrNone_SplitsTheRun()
    {
        var (r, cam) = Strip();
        var other = new Material(Shader.Find(Shader.LitName));
        r.sharedMaterials = [r.sharedMaterial!, r.sharedMaterial!, r.sharedMaterial!, other, r.sharedMaterial!];

        var parts = Parts(r, cam);
        // 2 alone, 3 with the other material, then 4 onwards takes the last material (the first one again).
        Assert.Equal([(2, 1), (3, 1), (4, 1)], parts.Select(p => (p.subMesh, p.count)));
        Assert.Same(other, parts[1].material);

        r.sharedMaterials = [r.sharedMaterial!, r.sharedMaterial!, r.sharedMaterial!, null!, r.sharedMaterial!];
        Assert.Equal([(2, 1), (4, 1)], Parts(r, cam).Select(p => (p.subMesh, p.count)));
    }

    [Fact]
    public void AnEmptySubMesh_NeitherCountsNorBreaksARun()
    {
        var (r, cam) = Strip();
        var mesh = r.Mesh!;
        mesh.SetTriangles([], 3);

        var part = Assert.Single(Parts(r, cam));
        Assert.Equal((2, 3), (part.subMesh, part.count));
        Assert.Equal(new Vector3(-10f, 0f, 10f), mesh.GetSubMeshBounds(2).center);
        Assert.Equal(default, mesh.GetSubMeshBounds(3));
    }

    [Fact]
    public void PastTheFogsEndNothing_IsKeptAsForWholeRenderers()
    {
        var (r, cam) = Strip(z: 300f); // at 300 m the view is about 300 m either side: all seven in view
        Assert.Equal((0, 7), (Parts(r, cam)[0].subMesh, Parts(r, cam)[0].count));

        RenderSettings.fog = true;
        RenderSettings.fogEndDistance = 250f;
        Assert.Empty(Parts(r, cam));
    }

    [Fact]
    public void MovingTheRenderer_MovesWhatIsInView()
    {
        var (r, cam) = Strip();
        r.transform.position = new Vector3(30f, 0f, 0f); // sub-mesh k now at x = 10 k: 0 and 1 in view

        var part = Assert.Single(Parts(r, cam));
        Assert.Equal((0, 2), (part.subMesh, part.count));
    }
}

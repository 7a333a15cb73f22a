/*
 * Checks that combining placed meshes groups their triangles by material and applies each part's
 * matrix, and that a mirroring matrix does not turn faces inwards.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class MeshCombinerTests : EngineTest
{
    [Fact]
    public void Combine_KeepsOneSubMeshPerMaterial_AndPlacesEachPart()
    {
        var wall = new Material(Shader.Find(Shader.LitName)) { name = "Wall" };
        var roof = new Material(Shader.Find(Shader.LitName)) { name = "Roof" };
        var box = MeshPrimitives.CreateBox(Vector3.One); // 24 vertices, 12 triangles
        // The wall comes first and third, so its two boxes must be gathered into one sub-mesh. The
        // third part scales before it moves, keeping its centre at y = 5; the other order would
        // put it at 10.
        var parts = new[]
        {
            new CombineInstance(box, Matrix4x4.CreateTranslation(10, 0, 0), wall),
            new CombineInstance(box, Matrix4x4.CreateTranslation(-10, 0, 0), roof),
            new CombineInstance(box, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 5, 0), wall),
        };

        var mesh = MeshCombiner.Combine(parts, out var materials);

        Assert.Equal([wall, roof], materials);
        Assert.Equal(2, mesh.subMeshCount);
        // 3 boxes x 24 vertices: none are merged between parts.
        Assert.Equal(72, mesh.vertexCount);
        Assert.Equal(2 * 36, mesh.GetTriangles(0).Length); // two wall boxes
        Assert.Equal(36, mesh.GetTriangles(1).Length);
        Assert.All(mesh.GetTriangles(1), i => Assert.InRange(i, 24, 47)); // the roof box's own vertices
        // x from -10.5 to 10.5; y from -0.5 to 6 (the doubled box at 5).
        Assert.Equal(new Vector3(-10.5f, -0.5f, -1f), mesh.bounds.min);
        Assert.Equal(new Vector3(10.5f, 6f, 1f), mesh.bounds.max);
    }

    [Fact]
    public void Combine_UnderAMirror_KeepsFacesTurnedOutwards()
    {
        var m = new Material(Shader.Find(Shader.LitName));
        var mesh = MeshCombiner.Combine([new CombineInstance(MeshPrimitives.CreateBox(Vector3.One), Matrix4x4.CreateScale(-1f, 1f, 1f), m)], out _);

        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // A mirror reverses the winding, so the combiner must turn each triangle back. The box
            // is centred on the origin, so an outward normal points the same way as the sum of the
            // corners.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) > 0f);
        }
    }
}

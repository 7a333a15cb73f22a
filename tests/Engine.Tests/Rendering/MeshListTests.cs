/*
 * Checks the growable lists that mesh building uses and the builder on top of them. A list is
 * filled, copied out with ToArray and then released, which empties it and lets its storage be
 * reused. Arrays and meshes taken before the release must not change afterwards, and a released
 * list or builder can be filled again.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

/// <summary>The builders' pooled lists: growth keeps every value, and nothing handed out shares the pooled storage.</summary>
public sealed class MeshListTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(16)]    // exactly the first storage
    [InlineData(17)]    // one past it: the first growth
    [InlineData(70_001)]
    public void Adding_KeepsEveryValueInOrder_AcrossGrowth(int n)
    {
        var list = new MeshList<int>();
        for (int i = 0; i < n; i++) list.Add(i * 3);
        Assert.Equal(n, list.Count);
        var copy = list.ToArray();
        Assert.Equal(n, copy.Length);
        for (int i = 0; i < n; i++) Assert.Equal(i * 3, copy[i]);
        // The span must end at Count, not at the end of the longer storage.
        Assert.Equal(copy, list.AsSpan().ToArray());
        list.Release();
    }

    [Fact]
    public void AHandedOutArray_StaysWhole_WhenItsListIsReleasedAndTheStorageReused()
    {
        var first = new MeshList<int>();
        for (int i = 0; i < 1000; i++) first.Add(7);
        var mesh = first.ToArray();
        first.Release();
        Assert.Equal(0, first.Count);
        // Another list takes the same sizes from the pool and writes over whatever it was given.
        var second = new MeshList<int>();
        // If ToArray had handed out the pooled storage itself, these writes could turn the 7s in
        // mesh into -1.
        for (int i = 0; i < 1000; i++) second.Add(-1);
        Assert.All(mesh, v => Assert.Equal(7, v));
        // A released list starts again empty and grows as new.
        for (int i = 0; i < 40; i++) first.Add(i);
        Assert.Equal(Enumerable.Range(0, 40), first.ToArray());
        second.Release();
        first.Release();
    }

    [Fact]
    public void ReadingPastTheCount_Throws_EvenWhereThePooledStorageIsLonger()
    {
        var list = new MeshList<float>();
        list.Add(1f);
        // One value is held, so index 1 may lie inside the storage but is past Count, where old
        // pooled data could be read.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[-1]);
        // Reserve makes room without changing Count, so index 2 stays out of range.
        list.Reserve(100);
        Assert.Equal(1, list.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[2]);
        list.Release();
    }

    [Fact]
    public void ABuilderReleasedAfterItsMesh_LeavesTheMeshWhole_AndBuildsAgainFromEmpty()
    {
        var b = new MeshBuilder();
        int v0 = b.AddVertex(new(0, 0, 0), Vector3.UnitY, Vector2.Zero);
        int v1 = b.AddVertex(new(1, 0, 0), Vector3.UnitY, Vector2.Zero);
        int v2 = b.AddVertex(new(0, 0, 1), Vector3.UnitY, Vector2.Zero);
        // Using sub-mesh 2 first also creates 0 and 1, left empty, hence the mesh's count of 3
        // below.
        b.AddTriangle(v0, v1, v2, Vector3.UnitY, submesh: 2);
        var mesh = b.ToMesh("Kept");
        b.Release();
        Assert.Equal(0, b.vertices.Count);
        // Release goes back to a single sub-mesh, not to none.
        Assert.Single(b.subMeshes);
        b.AddVertex(new(5, 5, 5), Vector3.UnitX, Vector2.One);
        Assert.Equal(3, mesh.vertexCount);
        Assert.Equal(new Vector3(1, 0, 0), mesh.vertices[1]);
        Assert.Equal(3, mesh.subMeshCount);
        Assert.Equal(3, mesh.GetTriangles(2).Length);
        b.Release();
    }
}

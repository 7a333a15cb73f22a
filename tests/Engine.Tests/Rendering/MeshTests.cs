/*
 * Checks the mesh class and the built-in primitives: normals, bounds, sub-meshes, UV channels, and
 * the facing and size of each shape. Front faces wind clockwise as seen from outside, so the cross
 * product of a triangle's first and second edges from its first corner points out of its front.
 * Several tests rely on that rule.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class MeshTests : EngineTest
{
    [Fact]
    public void RecalculateNormals_OfAClockwiseTriangle_PointsOutOfItsFront()
    {
        // Seen from -Z (a camera looking along +Z) the points go up, then right-down: clockwise, so it faces -Z.
        var mesh = new Mesh { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };
        mesh.triangles = [0, 1, 2];

        mesh.RecalculateNormals();

        // Edges (0, 1, 0) and (1, 0, 0) have the cross product (0, 0, -1), shared by all three
        // corners.
        Assert.All(mesh.normals, n => Assert.Equal(new Vector3(0, 0, -1), n));
    }

    [Fact]
    public void RecalculateBounds_EnclosesEveryVertex()
    {
        var mesh = new Mesh { vertices = [new(-1, 2, 3), new(4, -5, 6), new(0, 0, -2)] };
        mesh.triangles = [0, 1, 2];

        // x -1..4, y -5..2, z -2..6.
        Assert.Equal(new Vector3(-1, -5, -2), mesh.bounds.min);
        Assert.Equal(new Vector3(4, 2, 6), mesh.bounds.max);
    }

    [Fact]
    public void SetTriangles_KeepsSubMeshesApartAndRejectsBadIndices()
    {
        var mesh = new Mesh { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0)] };
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([1, 3, 2], 1);

        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal([1, 3, 2], mesh.GetTriangles(1));
        // The whole index list is the sub-meshes joined in order.
        Assert.Equal([0, 1, 2, 1, 3, 2], mesh.triangles);
        // Index 9 is past the four vertices; the next call has two indices, which is not a whole
        // triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 9], 0));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1], 0));
    }

    [Fact]
    public void UVChannels_KeepTheirWidth()
    {
        var mesh = new Mesh { vertices = [Vector3.Zero] };
        mesh.SetUVs(0, [new Vector4(1, 2, 3, 4)]);
        mesh.SetUVs(1, [new Vector3(5, 6, 7)]);
        mesh.uv3 = [new Vector2(8, 9)];

        // Channels count from 0, so uv3 is channel 2.
        Assert.Equal((4, 3, 2), (mesh.GetUVDimension(0), mesh.GetUVDimension(1), mesh.GetUVDimension(2)));
        Assert.Equal(new Vector4(1, 2, 3, 4), mesh.GetUVs(0)[0]);
        Assert.Equal(new Vector2(1, 2), mesh.uv[0]);
        // Reads are always four wide, and the part a narrower channel lacks comes back as 0.
        // Reading uv above drops the extra parts instead.
        Assert.Equal(new Vector4(5, 6, 7, 0), mesh.GetUVs(1)[0]);
    }

    [Theory]
    [InlineData(ShapeKind.Box)]
    [InlineData(ShapeKind.Sphere)]
    [InlineData(ShapeKind.Capsule)]
    [InlineData(ShapeKind.Cylinder)]
    public void Primitives_AreClosedWithEveryFaceTurnedOutwards(ShapeKind kind)
    {
        var mesh = MeshPrimitives.Create(kind);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The cross product's length is twice the area, so this skips triangles with less than
            // 1e-6 of it, whose direction is mostly rounding error.
            if (face.LengthSquared() < 1e-12f) continue; // slivers at the poles
            // The shapes are convex and centred on the origin, so an outward normal agrees with
            // the centroid's direction.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{kind} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(ShapeKind.Box, 1f, 1f, 1f)]
    [InlineData(ShapeKind.Sphere, 1f, 1f, 1f)]
    [InlineData(ShapeKind.Capsule, 1f, 2f, 1f)]
    [InlineData(ShapeKind.Cylinder, 1f, 2f, 1f)]
    [InlineData(ShapeKind.Plane, 1f, 0f, 1f)]
    public void Primitives_HaveTheirDocumentedSize(ShapeKind kind, float x, float y, float z)
    {
        var size = MeshPrimitives.Create(kind).bounds.size;

        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
    }

    [Fact]
    public void SetUVsInPlace_KeepsTheHandedOverArray_AndReadsBackAsTheDimensionGiven()
    {
        var mesh = new Mesh { vertices = [new(0, 0, 0), new(0, 1, 0)] };
        Vector4[] uvs = [new(0.25f, 0.5f, 0f, 0f), new(1f, 0.75f, 0f, 0f)];
        int before = mesh.version;
        mesh.SetUVsInPlace(0, uvs, 2);
        // The mesh holds the caller's own array, not a copy, so later writes to uvs would reach
        // the mesh without changing its version.
        Assert.Same(uvs, mesh.GetUVs(0));
        Assert.Equal(2, mesh.GetUVDimension(0));
        Assert.Equal([new Vector2(0.25f, 0.5f), new Vector2(1f, 0.75f)], mesh.uv);
        Assert.NotEqual(before, mesh.version); // the backend uploads it again
        // A dimension of 5 exceeds the four parts of a Vector4, and channel 4 is past the last one
        // allowed.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetUVsInPlace(0, uvs, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetUVsInPlace(4, uvs, 2));
    }
}

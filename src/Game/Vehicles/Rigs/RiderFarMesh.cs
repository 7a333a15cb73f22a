using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>
/// A person's look from afar: the parts a <see cref="RigidSkin"/> has merged, each again as a coarse shape of the
/// same kind, place and size (rounded parts with six sides), coloured by its material in the vertex colours, so the
/// whole body is one skinned mesh of one material: one draw instead of one per material, and about a sixth of the
/// triangles. Parts smaller than <see cref="SmallestPart"/> (eyes, brows, nose, fingers) are left out: past the
/// far-look distance they cover a pixel or two.
/// </summary>
public static class RiderFarMesh
{
    /// <summary>Metres: a part whose largest side is shorter than this is left out of the far look.</summary>
    public const float SmallestPart = 0.06f;

    const int Sides = 6;

    /// <summary>
    /// The far mesh of <paramref name="skin"/>'s merged parts as they stand now (bone indices as the skin's), or null
    /// before the skin has merged anything.
    /// </summary>
    public static Mesh? Build(RigidSkin skin)
    {
        if (skin.Output == null) return null;
        var bones = skin.bones;
        var boneSet = new HashSet<Transform>(bones.Where(b => b != null), ReferenceEqualityComparer.Instance);
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var col = new List<Color>();
        var boneIndex = new List<Vector4>();
        var tris = new List<int>();
        for (int b = 0; b < bones.Length; b++)
            if (bones[b] is { } bone && bone.IsAlive) Collect(bone, b, bone, boneSet, pos, nrm, col, boneIndex, tris);
        var mesh = new Mesh { name = skin.name + " (far)" };
        mesh.vertices = pos.ToArray();
        mesh.normals = nrm.ToArray();
        mesh.colors = col.ToArray();
        mesh.SetUVs(SkinnedMeshRenderer.BoneChannel, boneIndex.ToArray());
        mesh.SetTriangles(tris.ToArray(), 0, false);
        mesh.RecalculateBounds();
        return mesh;
    }

    static void Collect(Transform t, int bone, Transform boneTransform, HashSet<Transform> boneSet,
        List<Vector3> pos, List<Vector3> nrm, List<Color> col, List<Vector4> boneIndex, List<int> tris)
    {
        foreach (var r in t.GetComponents<Renderer>())
        {
            // Only what the skin draws: a part it let go of (moved against its bone) or left out draws itself.
            if (!r.isActiveAndEnabled || !r.forceRenderingOff) continue;
            if (Coarse(r) is not ({ } shape, var fit, var color)) continue;
            var place = fit * RelativeToBone(t, boneTransform);
            if (LargestSide(shape, place) < SmallestPart) continue;
            Append(shape, place, color, bone, pos, nrm, col, boneIndex, tris);
        }
        foreach (var child in t.children)
            if (!boneSet.Contains(child)) Collect(child, bone, boneTransform, boneSet, pos, nrm, col, boneIndex, tris);
    }

    /// <summary>The coarse shape standing for a part, what fits it into the part's own space, and its colour.</summary>
    static (Mesh? shape, Matrix4x4 fit, Color color) Coarse(Renderer r)
    {
        switch (r)
        {
            case ShapeRenderer s:
                return (CoarseShape(s.shape), Matrix4x4.Identity, s.sharedMaterial is { } shared ? shared.color : s.color);
            case MeshRenderer { cullSubMeshes: false } m when m.Mesh is { } mesh && mesh.IsAlive && m.sharedMaterials.Length > 0:
                // The body's deforming pieces are capsules: a coarse capsule (1 wide, 2 high) fitted to the piece's box.
                var b = mesh.bounds;
                var fit = Matrix4x4.CreateScale(b.size.X, b.size.Y * 0.5f, b.size.Z) * Matrix4x4.CreateTranslation(b.center);
                return (CoarseShape(ShapeKind.Capsule), fit, m.sharedMaterials[0] is { } mat ? mat.color : Color.white);
            default:
                return (null, Matrix4x4.Identity, Color.white);
        }
    }

    /// <summary>The coarse primitives of this run (a mesh may hold buffers of its run's window).</summary>
    static readonly RunScoped<Dictionary<ShapeKind, Mesh>> coarse = new();

    /// <summary>The far look's one material: white, the colours are in the vertices.</summary>
    static readonly RunScoped<Material> material = new();

    public static Material Material => material.GetOrCreate(() => new Material(Shader.Find(Shader.LitName)) { name = "RiderFar" });

    static Mesh CoarseShape(ShapeKind kind)
    {
        var table = coarse.GetOrCreate(() => []);
        if (table.TryGetValue(kind, out var m) && m.IsAlive) return m;
        m = kind switch
        {
            ShapeKind.Sphere => MeshPrimitives.CreateSphere(0.5f, Sides, 4),
            ShapeKind.Capsule => MeshPrimitives.CreateCapsule(0.5f, 2f, Sides, 4),
            ShapeKind.Cylinder => MeshPrimitives.CreateCylinder(0.5f, 2f, Sides),
            _ => MeshPrimitives.Create(kind),
        };
        table[kind] = m;
        return m;
    }

    /// <summary>The part's transform in its bone's space, from the local poses in between.</summary>
    static Matrix4x4 RelativeToBone(Transform part, Transform bone)
    {
        var m = Matrix4x4.Identity;
        for (var x = part; x != null && !ReferenceEquals(x, bone); x = x.parent)
            m *= Matrix4x4.CreateScale(x.localScale) * Matrix4x4.CreateFromQuaternion(x.localRotation) * Matrix4x4.CreateTranslation(x.localPosition);
        return m;
    }

    static float LargestSide(Mesh shape, Matrix4x4 place)
    {
        var e = shape.bounds.extents;
        return 2f * MathF.Max(Vector3.TransformNormal(new Vector3(e.X, 0f, 0f), place).Length(),
            MathF.Max(Vector3.TransformNormal(new Vector3(0f, e.Y, 0f), place).Length(), Vector3.TransformNormal(new Vector3(0f, 0f, e.Z), place).Length()));
    }

    static void Append(Mesh shape, Matrix4x4 place, Color color, int bone,
        List<Vector3> pos, List<Vector3> nrm, List<Color> col, List<Vector4> boneIndex, List<int> tris)
    {
        int baseVertex = pos.Count;
        var normalMatrix = Matrix4x4.Invert(place, out var inv) ? Matrix4x4.Transpose(inv) : place;
        var v = shape.vertices;
        var n = shape.normals;
        var boneValue = new Vector4(bone, 0f, 0f, 0f);
        for (int i = 0; i < v.Length; i++)
        {
            pos.Add(Vector3.Transform(v[i], place));
            var nn = i < n.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            nrm.Add(nn.LengthSquared() > 0f ? Vector3.Normalize(nn) : Vector3.UnitY);
            col.Add(color);
            boneIndex.Add(boneValue);
        }
        bool flip = place.GetDeterminant() < 0f; // a mirroring placement turns the faces inside out
        for (int s = 0; s < shape.subMeshCount; s++)
        {
            var src = shape.GetTriangles(s);
            for (int i = 0; i + 2 < src.Length; i += 3)
            {
                tris.Add(baseVertex + src[i]);
                tris.Add(baseVertex + src[flip ? i + 2 : i + 1]);
                tris.Add(baseVertex + src[flip ? i + 1 : i + 2]);
            }
        }
    }
}

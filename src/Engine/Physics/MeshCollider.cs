using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// Static triangle geometry (roads, buildings, terrain) from positions and triangle indices in the object's local
/// space. Rays hit either side. Meant for objects that do not move: moving it rebuilds its tree.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] positions = [];
    int[] indices = [];
    Bounds local;
    internal TriangleTree? tree;
    internal bool meshMerged; // the world's merged tree answers rays for it
    Matrix4x4 builtFor;
    bool built;
    Prepared? prepared; // a tree built ahead, used if the collider first stands where it was built for

    /// <summary>
    /// Triangles with their tree already built for one pose, made off the main thread (a loader preparing a city):
    /// a collider given it skips the build on its first placement when it stands at that pose.
    /// </summary>
    public sealed class Prepared
    {
        internal readonly Vector3[] positions;
        internal readonly int[] indices;
        internal readonly Matrix4x4 pose;
        internal readonly TriangleTree tree;

        /// <summary>Builds the tree for the collider's object at <paramref name="pose"/> (scale, rotation, then position).</summary>
        public Prepared(Vector3[] positions, int[] triangleIndices, Matrix4x4 pose)
        {
            CheckMesh(positions, triangleIndices);
            this.positions = positions;
            indices = triangleIndices;
            this.pose = pose;
            var world = positions;
            if (!pose.IsIdentity)
            {
                world = new Vector3[positions.Length];
                for (int i = 0; i < positions.Length; i++) world[i] = Vector3.Transform(positions[i], pose);
            }
            tree = new TriangleTree(world, indices); // reads the corners, keeps copies of its own
        }
    }

    /// <summary>The prepared triangles; their tree is used as it is when the collider first stands at the prepared pose.</summary>
    public void SetMesh(Prepared mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        SetMesh(mesh.positions, mesh.indices);
        prepared = mesh;
    }

    /// <summary>Replaces the triangles: <paramref name="triangleIndices"/> holds three entries per triangle.</summary>
    public void SetMesh(Vector3[] meshPositions, int[] triangleIndices)
    {
        CheckMesh(meshPositions, triangleIndices);
        prepared = null;
        positions = meshPositions;
        indices = triangleIndices;
        local = default;
        if (positions.Length > 0)
        {
            local = new Bounds(positions[0], Vector3.Zero);
            foreach (var p in positions) local.Encapsulate(p);
        }
        built = false;
        ShapeChanged();
    }

    static void CheckMesh(Vector3[] meshPositions, int[] triangleIndices)
    {
        ArgumentNullException.ThrowIfNull(meshPositions);
        ArgumentNullException.ThrowIfNull(triangleIndices);
        if (triangleIndices.Length % 3 != 0)
            throw new ArgumentException($"{nameof(SetMesh)} needs three indices per triangle; got {triangleIndices.Length}.", nameof(triangleIndices));
        foreach (int i in triangleIndices)
            if ((uint)i >= (uint)meshPositions.Length)
                throw new ArgumentException($"Triangle index {i} is outside the {meshPositions.Length} positions.", nameof(triangleIndices));
    }

    public int triangleCount => indices.Length / 3;

    /// <summary>The mesh's positions in the collider's own space, as given to <see cref="SetMesh"/>.</summary>
    public IReadOnlyList<Vector3> vertices => positions;

    public override Bounds localBounds => local;

    internal override ShapeKind Kind => ShapeKind.Mesh;

    protected internal override void OnCloned(Cloner.Map map)
    {
        base.OnCloned(map);
        tree = null;
        built = false;
        meshMerged = false;
    }

    internal override void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        var m = Matrix4x4.CreateScale(lossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        if (built && m == builtFor) return;
        if (built && body != null) Log.WarnOnce("MeshCollider.Moving", $"[MeshCollider] \"{name}\" moves with a body; its triangle tree is rebuilt on every move.");
        builtFor = m;
        built = true;
        if (prepared != null && prepared.pose == m) tree = prepared.tree;
        else
        {
            var world = new Vector3[positions.Length];
            for (int i = 0; i < positions.Length; i++) world[i] = Vector3.Transform(positions[i], m);
            tree = new TriangleTree(world, indices);
        }
        prepared = null;
        aabbMin = tree.min;
        aabbMax = tree.max;
    }

    internal override bool RayShape(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        t = 0; normal = default; triangle = -1;
        return tree != null && tree.Raycast(o, d, maxT, out t, out normal, out triangle);
    }

    internal override bool SweepSphereShape(Vector3 o, Vector3 d, float radius, float maxT, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        return tree != null && tree.SweepSphere(o, d, radius, maxT, out t, out normal);
    }

    internal override Vector3 ClosestPointShape(Vector3 p) => tree == null ? p : tree.ClosestPoint(p, float.MaxValue);

    internal override void SphereContacts(Vector3 p, float r, Vector3 refCentre, float margin, int feature, List<RawContact> output) =>
        tree?.SphereContacts(p, r, refCentre, margin, output);

    internal override void CapsuleContacts(Vector3 a, Vector3 b, float r, Vector3 refCentre, float margin, int feature, List<RawContact> output) =>
        tree?.CapsuleContacts(a, b, r, margin, output);

    internal override bool OverlapBoxShape(Vector3 c, Vector3 half, Quaternion rot) => tree != null && tree.OverlapBox(c, half, rot);

    internal override void MassProperties(out float volume, out Vector3 centre, out Mat3 inertia)
    {
        // Static geometry: no mass. A body made only of meshes falls back to a unit sphere.
        volume = 0f;
        centre = local.center;
        inertia = Mat3.Zero;
    }
}

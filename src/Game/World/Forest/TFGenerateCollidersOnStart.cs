using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// Once at start, gives every active billboard chunk below this object a collider of thin 20 m trunk prisms, read
/// from the baked mesh (the first vertex of each quad is a tree's foot). Trees with no ground under them get none.
/// </summary>
public sealed class TFGenerateCollidersOnStart : Behaviour
{
    public const float TrunkHeight = 20f; // metres
    public const int DefaultLayerMask = 1 << 0;

    protected override void Start()
    {
        var billboard = Shader.Find(BillboardForestShader.Name);
        var filters = GetComponentsInChildrenUtil.GetMeshFiltersInChildrenMemSafe(gameObject, false);
        foreach (var filter in filters)
        {
            var mesh = filter.sharedMesh;
            var renderer = filter.GetComponent<MeshRenderer>();
            var material = renderer?.sharedMaterial;
            if (mesh == null || material == null || material.shader == null || material.shader != billboard) continue;
            // A shadow-only copy holds the same trees; trunks from it would stand twice.
            if (renderer!.shadowCastingMode == ShadowCastingMode.ShadowsOnly) continue;
            var feet = FeetOf(mesh, filter.transform);
            if (feet.Count == 0) continue;
            var go = new GameObject(filter.gameObject.name + "_collider");
            go.transform.SetParent(transform, true);
            go.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            var colliderMesh = new Mesh { name = go.name };
            TrunkPrisms.Fill(colliderMesh, feet.Select(p => (p, TrunkHeight)).ToList());
            go.AddComponent<MeshFilter>().sharedMesh = colliderMesh;
            go.AddComponent<MeshCollider>().SetMesh(colliderMesh.vertices, colliderMesh.triangles);
        }
        filters.Clear();
    }

    /// <summary>Feet (vertex 0, 4, 8, ... in world space) that have "Default" ground somewhere below or above.</summary>
    public static List<Vector3> FeetOf(Mesh mesh, Transform placement)
    {
        var feet = new List<Vector3>();
        var verts = mesh.vertices;
        for (int v = 0; v < verts.Length; v += 4)
        {
            var p = placement.TransformPoint(verts[v]);
            if (Physics.Raycast(p + new Vector3(0f, 10000f, 0f), -Vector3.UnitY, 20000f, DefaultLayerMask)) feet.Add(p);
        }
        return feet;
    }

    public static void SetQuad(int[] arr, int index, int a, int b, int c, int d) => TrunkPrisms.SetQuad(arr, index, a, b, c, d);
}

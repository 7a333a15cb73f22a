/*
 * Builds one low-poly mesh per tree kind and offers it as a template to copy. Template registers a
 * builder under the kind's path if there is none yet, then loads by that path; the builder takes
 * its mesh from MeshOf and its material from Material. Both are made on first use and kept in
 * static fields, so the kinds share one material and each has one mesh, until ResetForNewEngine
 * empties the fields.
 */
using System.Numerics;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.Scenery;
using ZuvoDiri.Framework;

namespace ZuvoDiri.World.Forest;

/// <summary>The full low-poly models of the tree kinds, for the near mesh trees; templates "Forest/Tree_&lt;kind&gt;".</summary>
public static class ForestTreeModels
{
    public static string PathOf(int kind) => "Forest/Tree_" + kind;

    static readonly Dictionary<int, Mesh> meshes = [];
    static Material? material;

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        meshes.Clear();
        material = null;
    }

    public static Template? Template(int kind)
    {
        string path = PathOf(kind);
        // The builder asks for the mesh and material when it runs, not when it is registered, so
        // it picks up fresh ones after the caches have been emptied.
        if (!Resources.HasTemplate(path))
            Resources.RegisterTemplate(path, parent =>
            {
                var go = new GameObject("Tree_" + kind);
                if (parent != null) go.transform.SetParent(parent, false);
                go.AddComponent<MeshFilter>().sharedMesh = MeshOf(kind);
                go.AddComponent<MeshRenderer>().sharedMaterial = Material();
                return go;
            });
        return Resources.Load<Template>(path);
    }

    static Material Material() => material != null ? material : material = CityMaterials.Create();

    public static Mesh MeshOf(int kind)
    {
        if (meshes.TryGetValue(kind, out var m) && m != null) return m;
        var b = new CityMeshBuilder();
        // Only the height is clamped: kind 9 would take the last height, 21 m, yet get the default
        // shape below and be cached under 9.
        float h = ForestTreeKinds.HeightsMetres[Math.Clamp(kind, 0, ForestTreeKinds.Count - 1)];
        var bark = new Color(0.4f, 0.3f, 0.22f);
        var leaf = new Color(0.22f, 0.46f, 0.16f);
        var leafDark = new Color(0.15f, 0.32f, 0.11f);
        switch (kind)
        {
            case ForestTreeKinds.Palm:
                // The trunk starts at the origin, so the model stands on its pivot. With h = 16 it
                // is 13.6 m tall and the crown sits at its top.
                b.Box(Vector3.Zero, new Vector2(0.35f, 0.35f), h * 0.85f, 0f, bark, bark);
                b.Crown(new Vector3(0f, h * 0.85f, 0f), h * 0.28f, 0.8f, leaf, leafDark, 0.3f);
                break;
            case ForestTreeKinds.Banana:
                b.Box(Vector3.Zero, new Vector2(0.5f, 0.5f), h * 0.45f, 0f, new Color(0.42f, 0.5f, 0.22f), leaf);
                b.Crown(new Vector3(0f, h * 0.6f, 0f), h * 0.4f, h * 0.25f, new Color(0.42f, 0.68f, 0.2f), leaf, 0.1f);
                break;
            case ForestTreeKinds.RainTree:
                b.Box(Vector3.Zero, new Vector2(0.7f, 0.7f), h * 0.5f, 0f, bark, bark);
                b.Crown(new Vector3(0f, h * 0.62f, 0f), h * 0.42f, h * 0.16f, leafDark, leafDark, 0.2f);
                b.Crown(new Vector3(h * 0.1f, h * 0.74f, -h * 0.05f), h * 0.28f, h * 0.14f, leaf, leafDark, 0.7f);
                break;
            case ForestTreeKinds.Emergent:
                b.Box(Vector3.Zero, new Vector2(0.6f, 0.6f), h * 0.75f, 0f, bark, bark);
                b.Crown(new Vector3(0f, h * 0.5f, 0f), h * 0.2f, h * 0.08f, leaf, leafDark, 0.5f);
                b.Crown(new Vector3(0f, h * 0.8f, 0f), h * 0.15f, h * 0.1f, leaf, leafDark, 0.1f);
                break;
            default:
                // Broadleaf lands here: with h = 11 the trunk is 4.4 m and the crown is placed at
                // 6.82 m.
                b.Box(Vector3.Zero, new Vector2(0.5f, 0.5f), h * 0.4f, 0f, bark, bark);
                b.Crown(new Vector3(0f, h * 0.62f, 0f), h * 0.3f, h * 0.26f, leafDark, leafDark, 0.4f);
                break;
        }
        return meshes[kind] = b.ToMesh("ForestTree_" + kind);
    }
}

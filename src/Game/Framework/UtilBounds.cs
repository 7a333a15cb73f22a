using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework;

/// <summary>Bounds of meshes, UI corners and the helpers that need the renderer or the UI.</summary>
public static partial class Util
{
    // Scratch lists shared by the bounds helpers: main thread only, not re-entrant.
    static readonly List<MeshRenderer> tmpMeshRenderers = [];
    static readonly List<MeshFilter> tmpMeshFilters = [];
    static readonly Vector3[] tmpCorners = new Vector3[4];

    /// <summary>Union of the world bounds of the active mesh renderers under the object; an empty box at the origin when none.</summary>
    public static Bounds GetBounds(GameObject go) => UnionOfRenderers(go) ?? new Bounds(Vector3.Zero, Vector3.Zero);

    /// <summary>The same union; a box of size zero at the object's position when it has no renderers.</summary>
    public static Bounds GetBoundsWorldSpace(GameObject go) =>
        UnionOfRenderers(go) ?? new Bounds(go.transform.position, Vector3.Zero);

    public static Vector3 GetBoundsWorldSpaceCenter(GameObject go) => GetBoundsWorldSpace(go).center;

    static Bounds? UnionOfRenderers(GameObject go)
    {
        tmpMeshRenderers.Clear();
        tmpMeshRenderers.AddRange(go.GetComponentsInChildren<MeshRenderer>());
        Bounds? union = null;
        foreach (var r in tmpMeshRenderers)
        {
            if (!r.isActiveAndEnabled) continue;
            if (union is Bounds b)
            {
                b.Encapsulate(r.bounds);
                union = b;
            }
            else union = r.bounds;
        }
        tmpMeshRenderers.Clear();
        return union;
    }

    /// <summary>Box in the object's own space around every vertex of every mesh under it, inactive filters included.</summary>
    public static Bounds GetBoundsLocalSpace(GameObject go)
    {
        tmpMeshFilters.Clear();
        tmpMeshFilters.AddRange(go.GetComponentsInChildren<MeshFilter>(includeInactive: true));
        Bounds? box = null;
        foreach (var f in tmpMeshFilters)
        {
            if (f.sharedMesh == null) continue;
            foreach (var v in f.sharedMesh.vertices)
            {
                var p = TransformFromTo(v, f.transform, go.transform);
                if (box is Bounds b)
                {
                    b.Encapsulate(p);
                    box = b;
                }
                else box = new Bounds(p, Vector3.Zero);
            }
        }
        tmpMeshFilters.Clear();
        return box ?? new Bounds(Vector3.Zero, Vector3.Zero);
    }

    /// <summary>Triangle index count (three per triangle) of the meshes of the active filters under the object.</summary>
    public static int GetTris(GameObject go)
    {
        int total = 0;
        foreach (var f in go.GetComponentsInChildren<MeshFilter>())
            if (f.sharedMesh != null) total += f.sharedMesh.triangles.Length;
        return total;
    }

    public static void SetEnabledIfNotNull(MeshRenderer? renderer, bool state)
    {
        if (renderer != null) renderer.enabled = state;
    }

    /// <summary>A unit cube with that name at that position, for debugging.</summary>
    public static GameObject DebugCube(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Get(ShapeKind.Box);
        go.AddComponent<MeshRenderer>();
        return go;
    }

    public static Vector3 Raycast(Plane plane, Ray ray) => Raycast(plane, ray.origin, ray.direction);

    /// <summary>Replaces the alpha of a UI image's or text's colour.</summary>
    public static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic != null) graphic.color = graphic.color with { a = alpha };
    }

    /// <summary>Component-wise minimum and maximum of the box's world corners; zero for an absent box.</summary>
    public static void GetCornerLimit(RectTransform? rect, out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        if (rect == null) return;
        rect.GetWorldCorners(tmpCorners);
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var c in tmpCorners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
    }
}

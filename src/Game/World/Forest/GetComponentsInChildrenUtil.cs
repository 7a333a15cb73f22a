/*
 * Gathers the components of one type from an object and its descendants. Each public method only
 * picks the list for its type and calls Fill, which empties it and has Walk add to it depth first,
 * an object's own components before those of its children. The walk is finished before the list is
 * returned, so a caller may add objects to the hierarchy while looping over the result.
 */
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// Component look-ups below an object that fill one shared list per kind instead of allocating. The list is cleared
/// at each call, so use it before the next call of the same kind; not for nested or concurrent use.
/// </summary>
public static class GetComponentsInChildrenUtil
{
    static readonly List<MeshFilter> filters = [];
    static readonly List<MeshRenderer> renderers = [];
    static readonly List<Collider> colliders = [];
    static readonly List<Transform> transforms = [];
    static readonly List<Rigidbody> bodies = [];

    // The scratch lists hold the last run's components until the next walk.
    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        filters.Clear();
        renderers.Clear();
        colliders.Clear();
        transforms.Clear();
        bodies.Clear();
    }

    /// <summary>
    /// The list returned is the static one itself, not a copy: a caller that keeps the result past
    /// the next call has to copy it, and one that is done may clear it to let go of the components.
    /// </summary>
    public static List<MeshFilter> GetMeshFiltersInChildrenMemSafe(GameObject go, bool includeInactive) => Fill(go, includeInactive, filters);
    public static List<MeshFilter> GetMeshFiltersInChildrenMemSafe(Component mb, bool includeInactive) => Fill(mb.gameObject, includeInactive, filters);
    public static List<MeshRenderer> GetMeshRenderersInChildrenMemSafe(GameObject go, bool includeInactive) => Fill(go, includeInactive, renderers);
    public static List<MeshRenderer> GetMeshRenderersInChildrenMemSafe(Component mb, bool includeInactive) => Fill(mb.gameObject, includeInactive, renderers);
    public static List<Collider> GetCollidersInChildrenMemSafe(GameObject go, bool includeInactive) => Fill(go, includeInactive, colliders);
    public static List<Collider> GetCollidersInChildrenMemSafe(Component mb, bool includeInactive) => Fill(mb.gameObject, includeInactive, colliders);
    public static List<Transform> GetTransformsInChildrenMemSafe(GameObject go, bool includeInactive) => Fill(go, includeInactive, transforms);
    public static List<Transform> GetTransformsInChildrenMemSafe(Component mb, bool includeInactive) => Fill(mb.gameObject, includeInactive, transforms);
    public static List<Rigidbody> GetRigidbodiesInChildrenMemSafe(GameObject go, bool includeInactive) => Fill(go, includeInactive, bodies);
    public static List<Rigidbody> GetRigidbodiesInChildrenMemSafe(Component mb, bool includeInactive) => Fill(mb.gameObject, includeInactive, bodies);

    static List<T> Fill<T>(GameObject go, bool includeInactive, List<T> list) where T : Component
    {
        list.Clear();
        Walk(go.transform, includeInactive, list);
        return list;
    }

    static void Walk<T>(Transform t, bool includeInactive, List<T> list) where T : Component
    {
        // Tests each object's own flag from the starting object down, so an inactive one hides its
        // whole subtree, and an inactive start gives an empty list. Parents above the start are
        // not looked at.
        if (!includeInactive && !t.gameObject.activeSelf) return;
        foreach (var c in t.gameObject.GetComponents<T>()) list.Add(c);
        foreach (var child in t.children) Walk(child, includeInactive, list);
    }
}

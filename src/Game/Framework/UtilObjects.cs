using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Framework;

/// <summary>Scene objects and colours. The IfNotNull helpers do nothing for an absent or destroyed object.</summary>
public static partial class Util
{
    public static T? GetOrAddComponent<T>(GameObject? go) where T : Component, new() =>
        go == null ? null : go.GetOrAddComponent<T>();

    public static T? GetOrAddComponent<T>(Transform? t) where T : Component, new() =>
        t == null ? null : t.gameObject.GetOrAddComponent<T>();

    public static void DestroyIfNotNull(EngineObject? obj)
    {
        if (obj is Transform t) obj = t.gameObject;
        if (EngineObject.Exists(obj)) EngineObject.Destroy(obj);
    }

    public static void DestroyImmediateIfNotNull(EngineObject? obj)
    {
        if (obj is Transform t) obj = t.gameObject;
        if (EngineObject.Exists(obj)) EngineObject.DestroyImmediate(obj);
    }

    public static void SetActiveIfNotNull(GameObject? go, bool state)
    {
        if (go != null) go.SetActive(state);
    }

    public static void SetActiveIfNotNull(Component? c, bool state)
    {
        if (c != null) c.gameObject.SetActive(state);
    }

    /// <summary>Destroys at the end of the frame each direct child active in the hierarchy, or every child.</summary>
    public static void ClearChildren(GameObject go, bool destroyInactive)
    {
        foreach (var child in go.transform.children)
            if (destroyInactive || child.gameObject.activeInHierarchy) EngineObject.Destroy(child.gameObject);
    }

    public static void ClearChildrenImmediate(GameObject go)
    {
        var snapshot = go.transform.children.ToArray();
        foreach (var child in snapshot) EngineObject.DestroyImmediate(child.gameObject);
    }

    /// <summary>A copy moved under the source's parent at the source's own local pose, so it lands where the source is.</summary>
    public static GameObject Clone(GameObject source, bool forceSetActive)
    {
        var copy = EngineObject.Instantiate(source);
        var from = source.transform;
        // The copy is made at the top level with the source's world values; under the parent its local ones count.
        copy.transform.SetParent(from.parent, worldPositionStays: false);
        copy.transform.localPosition = from.localPosition;
        copy.transform.localRotation = from.localRotation;
        copy.transform.localScale = from.localScale;
        if (forceSetActive) copy.SetActive(true);
        return copy;
    }

    public static void SetLayerRecurse(GameObject go, int layer)
    {
        go.layer = layer;
        foreach (var child in go.transform.children) SetLayerRecurse(child.gameObject, layer);
    }

    public static void SetPositionRotationAs(Component first, Component second) =>
        first.transform.SetPositionAndRotation(second.transform.position, second.transform.rotation);

    public static void SetPositionRotationAs(GameObject first, Component second) =>
        SetPositionRotationAs(first.transform, second);

    public static void SetLocalPositionY(Transform t, float y)
    {
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>When set, <see cref="ErrorIfNull"/> also logs its message for objects that are present.</summary>
    public static bool traceErrorsCheckCalls;

    /// <summary>True (and the message logged as an error) when the object is absent or destroyed.</summary>
    public static bool ErrorIfNull(object? obj, string message)
    {
        bool absent = obj is null || (obj is EngineObject e && !EngineObject.Exists(e));
        if (absent) ZuvoDiri.Engine.Core.Log.Error(message);
        else if (traceErrorsCheckCalls) ZuvoDiri.Engine.Core.Log.Info(message);
        return absent;
    }

    public static Color SetAlpha(Color color, float alpha) => color with { a = alpha };

    public static Color SetColor(Color color, float r, float g, float b) => color with { r = r, g = g, b = b };

    /// <summary>A box or mesh collider's own box; a box of size zero at the origin for any other or none.</summary>
    public static Bounds GetLocalBounds(Collider? collider) => collider switch
    {
        BoxCollider box when box != null => box.localBounds,
        MeshCollider mesh when mesh != null => mesh.localBounds,
        _ => new Bounds(Vector3.Zero, Vector3.Zero),
    };

    /// <summary>The box round the colliders' own boxes; <paramref name="none"/> when there are no colliders.</summary>
    public static Bounds GetLocalBounds(IEnumerable<Collider> colliders, Bounds none)
    {
        bool any = false;
        var box = none;
        foreach (var col in colliders)
        {
            var b = GetLocalBounds(col);
            if (!any) box = b;
            else box.Encapsulate(b);
            any = true;
        }
        return box;
    }

    /// <summary>
    /// A box in the vehicle's space around every vertex of the collider's mesh; a box of size zero at the origin when
    /// there is no collider or its mesh has no vertices.
    /// </summary>
    public static Bounds CalculateVehicleLocalBounds(Transform vehicle, MeshCollider? collider)
    {
        if (vehicle == null || collider == null || collider.vertices.Count == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        var verts = collider.vertices;
        var b = new Bounds(ColliderToBusSpace(vehicle, collider.transform, verts[0]), Vector3.Zero);
        for (int i = 1; i < verts.Count; i++) b.Encapsulate(ColliderToBusSpace(vehicle, collider.transform, verts[i]));
        return b;
    }

    /// <summary>As above, with the mesh collider on <paramref name="colliderHolder"/>.</summary>
    public static Bounds CalculateVehicleLocalBounds(Transform vehicle, Transform? colliderHolder) =>
        CalculateVehicleLocalBounds(vehicle, colliderHolder != null ? colliderHolder.GetComponent<MeshCollider>() : null);

    /// <summary>
    /// Starts every sound again: each enabled source is switched off and on. Our audio device keeps one configuration
    /// for the whole run, so there is no device set-up to apply again.
    /// </summary>
    public static void AudioReset()
    {
        foreach (var source in EngineObject.FindAll<AudioSource>())
        {
            source.enabled = false;
            source.enabled = true;
        }
    }
}

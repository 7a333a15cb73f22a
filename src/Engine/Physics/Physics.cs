using System.Numerics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// The game's view of the physics world: stepping, gravity and queries. Queries skip layer 2 unless a mask names it,
/// and skip triggers unless asked (<see cref="QueryTriggerInteraction.Collide"/>). A ray starting inside a solid shape
/// does not report that shape.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    static PhysicsWorld World => PhysicsWorld.Current;

    public static Vector3 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>Whether <see cref="QueryTriggerInteraction.UseGlobal"/> queries report triggers (default false).</summary>
    public static bool queriesHitTriggers
    {
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    /// <summary>
    /// Off by default, so that only <see cref="Simulate"/> advances the world. A scene with no stepper of its own may
    /// turn it on: the world then steps itself every <see cref="PhysicsWorld.fixedDeltaTime"/> of scaled time.
    /// </summary>
    public static bool autoSimulation
    {
        get => World.autoSimulation;
        set => World.autoSimulation = value;
    }

    /// <summary>Seconds of one automatic step (see <see cref="autoSimulation"/>).</summary>
    public static float fixedDeltaTime
    {
        get => World.fixedDeltaTime;
        set => World.fixedDeltaTime = value;
    }

    /// <summary>Advances the world by <paramref name="step"/> seconds (the program calls this; nothing steps by itself).</summary>
    public static void Simulate(float step) => World.Simulate(step);

    /// <summary>Makes transform changes made by code visible to queries now, and runs the trigger pass.</summary>
    public static void SyncTransforms()
    {
        World.Sync();
        World.TriggerPassNow();
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction, anyHit: true);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction, anyHit: false);

    /// <summary>A ray; with <paramref name="anyHit"/> only whether it meets anything, so the first hit found ends it.</summary>
    static bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance, int layerMask, QueryTriggerInteraction queryTriggerInteraction, bool anyHit)
    {
        hitInfo = default;
        if (!Direction(ref direction) || !(maxDistance >= 0f)) return false;
        return World.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo, anyHit);
    }

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!Direction(ref direction) || !(maxDistance >= 0f)) return [];
        return [.. World.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction)];
    }

    /// <summary>Sweeps a sphere; <c>point</c> is where it touches, <c>distance</c> how far its centre travelled.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!Direction(ref direction) || !(maxDistance >= 0f) || !(radius >= 0f)) return false;
        return World.SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);
    }

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!Direction(ref direction) || !(maxDistance >= 0f) || !(radius >= 0f)) return [];
        return [.. World.SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction)];
    }

    /// <summary>Sweeps a box; boxes already overlapping at the start report distance 0.</summary>
    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!Direction(ref direction) || !(maxDistance >= 0f)) return [];
        return [.. World.BoxCastAll(center, Vector3.Abs(halfExtents), direction, Quaternion.Normalize(orientation), maxDistance, layerMask, queryTriggerInteraction)];
    }

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var hits = BoxCastAll(center, halfExtents, direction, orientation, maxDistance, layerMask, queryTriggerInteraction);
        hitInfo = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        radius >= 0f ? [.. World.OverlapSphere(position, radius, layerMask, queryTriggerInteraction)] : [];

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        [.. World.OverlapBox(center, Vector3.Abs(halfExtents), Quaternion.Normalize(orientation), layerMask, queryTriggerInteraction)];

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapSphere(position, radius, layerMask, queryTriggerInteraction).Length > 0;

    static bool Direction(ref Vector3 d)
    {
        float len = d.Length();
        if (!(len > 1e-6f) || !float.IsFinite(len)) return false;
        d /= len;
        return true;
    }
}

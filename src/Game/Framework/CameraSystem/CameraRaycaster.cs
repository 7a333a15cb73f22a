/*
 * Wraps the engine's ray and sphere queries for the cameras, passing the caller's layer mask
 * through and always ignoring triggers. It keeps no state, so the shared Default instance can
 * serve several callers.
 */
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>The cameras' rays and sweeps against the scene's colliders, triggers ignored.</summary>
public sealed class CameraRaycaster : ICameraRaycaster
{
    public static readonly CameraRaycaster Default = new();

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out float hitDistance, out Vector3 hitPoint)
    {
        bool hit = Physics.Raycast(origin, direction, out var info, maxDistance, layerMask, QueryTriggerInteraction.Ignore);
        // A miss reports distance 0, which would read as a touching hit, so callers must check the
        // returned bool first.
        hitDistance = hit ? info.distance : 0f;
        hitPoint = hit ? info.point : default;
        return hit;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out float hitDistance)
    {
        bool hit = Physics.SphereCast(origin, radius, direction, out var info, maxDistance, layerMask, QueryTriggerInteraction.Ignore);
        hitDistance = hit ? info.distance : 0f;
        return hit;
    }
}

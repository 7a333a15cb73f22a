namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>The physics questions the cameras ask of solid, non-trigger colliders.</summary>
public interface ICameraRaycaster
{
    /// <summary>How far along a ray the first collider is.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out float hitDistance, out Vector3 hitPoint);

    /// <summary>How far a sphere's centre travels along the ray before the sphere touches a collider; colliders it
    /// already touches at the start are not counted.</summary>
    bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out float hitDistance);
}

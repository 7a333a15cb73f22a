namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>The one physics question the cameras ask: how far along a ray the first solid, non-trigger collider is.</summary>
public interface ICameraRaycaster
{
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out float hitDistance, out Vector3 hitPoint);
}

using ZuvoDiri.Framework.CameraSystem;

namespace ZuvoDiri.Game.Tests.Cameras;

/// <summary>A followed stand-in whose ridden vehicle the test sets.</summary>
public sealed class FollowedDummy : Behaviour, IMainCameraTarget
{
    public Transform? vehicle;
    public Transform? cameraPivot => transform;
    public Transform? riddenVehicle => vehicle;
}

/// <summary>A wall at a fixed distance along every ray (none when null).</summary>
public sealed class WallAt(float? distance) : ICameraRaycaster
{
    public int calls;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out float hitDistance, out Vector3 hitPoint)
    {
        calls++;
        bool hit = distance is { } d && d <= maxDistance;
        hitDistance = hit ? distance!.Value : 0f;
        hitPoint = hit ? origin + direction * hitDistance : default;
        return hit;
    }

    /// <summary>A plane across the way at the distance: the sphere touches it its radius sooner.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out float hitDistance)
    {
        bool hit = distance is { } d && d - radius <= maxDistance && d > radius;
        hitDistance = hit ? distance!.Value - radius : 0f;
        return hit;
    }
}

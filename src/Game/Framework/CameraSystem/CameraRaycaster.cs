using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>The cameras' ray against the scene's colliders, triggers ignored.</summary>
public sealed class CameraRaycaster : ICameraRaycaster
{
    public static readonly CameraRaycaster Default = new();

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out float hitDistance, out Vector3 hitPoint)
    {
        bool hit = Physics.Raycast(origin, direction, out var info, maxDistance, layerMask, QueryTriggerInteraction.Ignore);
        hitDistance = hit ? info.distance : 0f;
        hitPoint = hit ? info.point : default;
        return hit;
    }
}

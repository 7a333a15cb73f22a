namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>The cameras' ray against the scene's colliders, triggers ignored.</summary>
public sealed class CameraRaycaster : ICameraRaycaster
{
    public static readonly CameraRaycaster Default = new();

    // TODO: answer with ZuvoDiri.Engine.Physics.Physics.Raycast(..., QueryTriggerInteraction.Ignore) once physics is
    // merged; until then nothing is in the way.
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out float hitDistance, out Vector3 hitPoint)
    {
        hitDistance = 0f;
        hitPoint = default;
        return false;
    }
}

namespace ZuvoDiri.Framework.CameraSystem;

public sealed class CameraOrbitSettings
{
    public float minDistance = 5f;        // metres
    public float maxDistance = 50f;       // metres
    public float distanceSpeed = 0.5f;    // metres per zoom unit
    public float distanceDamping = 4f;    // share per second
    public float minVerticalAngle = -20f; // degrees
    public float maxVerticalAngle = 80f;  // degrees
    public float horizontalSpeed = 5f;    // degrees per drag unit
    public float verticalSpeed = 2.5f;    // degrees per drag unit
    public float orbitDamping = 4f;       // share per second
}

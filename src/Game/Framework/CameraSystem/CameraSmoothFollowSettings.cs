namespace ZuvoDiri.Framework.CameraSystem;

public sealed class CameraSmoothFollowSettings
{
    public float distance = 10f;        // metres behind the target
    public float height = 5f;           // metres above the target
    public float viewHeightRatio = 0.5f; // share of the height the camera looks at
    public float heightDamping = 2f;    // share per second
    public float rotationDamping = 3f;  // share per second
    public bool dynamicFollowVelocity;
    public float reverseTreshold = 0.5f; // kept with the asset; not read
    public float velocityDamping = 5f;  // share per second
}

namespace ZuvoDiri.Customization;

/// <summary>
/// On the builder's camera: glides to the pose of the first active view of the builder, or back to where it started
/// when no view is active, so switching tabs moves the camera instead of cutting. Unscaled time.
/// Lifecycle: Start remembers the start pose; LateUpdate eases towards the chosen pose.
/// </summary>
public sealed class BuilderCameraDolly : Behaviour
{
    public CharacterBuilderManager? builder;
    /// <summary>How quickly the gap closes, per second (about 95 % gone in half a second).</summary>
    public float sharpness = 6f;

    Vector3 homePosition;
    Quaternion homeRotation;

    protected override void Start()
    {
        homePosition = transform.position;
        homeRotation = transform.rotation;
    }

    protected override void LateUpdate()
    {
        var view = builder?.cams.FirstOrDefault(c => c != null && c.activeSelf)?.transform;
        var position = view != null ? view.position : homePosition;
        var rotation = view != null ? view.rotation : homeRotation;
        float t = 1f - MathF.Exp(-sharpness * Time.unscaledDeltaTime);
        transform.SetPositionAndRotation(Vector3.Lerp(transform.position, position, t), Quaternion.Slerp(transform.rotation, rotation, t));
    }
}

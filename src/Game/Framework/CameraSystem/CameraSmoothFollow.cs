/*
 * Each Update derives the target's ground velocity from its last two positions, picks a yaw to aim
 * for, turns the camera part of the way there and places it behind the target. Init comes first,
 * since it fetches the tuning and seeds the last position used for that velocity. With
 * dynamicFollowVelocity set, pedal input decides whether the aimed yaw comes from smoothed travel
 * or from the target's own rotation.
 */
using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>A chase camera behind and above the target that turns with its heading, or with its travel when set so.</summary>
public sealed class CameraSmoothFollow : CameraBase
{
    /// <summary>Ground speed above which the camera may follow the travel direction, m/s.</summary>
    public const float TravelFollowSpeed = 6f;

    public Vector3 selfPosition;
    public Vector3 m_smoothLastPos;
    public Vector3 m_smoothVelocity;
    public float m_smoothTargetAngle;
    public float forwardInput;
    public float magnitudeLimit;
    public bool followVelocity;
    public CameraSmoothFollowSettings settings = new();

    public override void Init()
    {
        settings = cameraSettings.smoothFollow;
        if (target != null) m_smoothLastPos = target.position;
    }

    public override void Update(float dt)
    {
        if (target == null || camera == null) return;
        var cam = camera.transform;
        var targetPos = target.position;
        // A frame without time (paused) measures no speed instead of dividing by zero.
        var v = Vector3.Zero;
        if (dt > 0f) v = new Vector3(targetPos.X - m_smoothLastPos.X, 0f, targetPos.Z - m_smoothLastPos.Z) / dt;
        m_smoothLastPos = targetPos;

        float accel = InputManager.GetValue(InputType.Acceleration);
        float brake = InputManager.GetValue(InputType.Brake);
        // Acceleration wins when both are pressed; braking alone gives a negative value.
        forwardInput = accel > 0f ? accel : brake > 0f ? -brake : 0f;
        if (forwardInput > 0f)
        {
            magnitudeLimit = 0f;
            if (settings.dynamicFollowVelocity) followVelocity = false;
        }
        else
        {
            magnitudeLimit = TravelFollowSpeed;
            if (settings.dynamicFollowVelocity) followVelocity = true;
        }

        // At or below the limit the travel angle keeps its last value, so a coasting target that
        // slows under 6 m/s does not swing the view.
        if (v.Length() > magnitudeLimit)
        {
            float t = Math.Clamp(settings.velocityDamping * dt, 0f, 1f);
            m_smoothVelocity += (v - m_smoothVelocity) * t;
            m_smoothTargetAngle = MathF.Atan2(m_smoothVelocity.X, m_smoothVelocity.Z) * Mathf.Rad2Deg;
        }
        if (!followVelocity) m_smoothTargetAngle = Quat.ToEuler(target.rotation).Y;

        float heading = Quat.ToEuler(cam.rotation).Y;
        float diff = DeltaAngle(heading, m_smoothTargetAngle);
        // With rotationDamping 3 and dt 0.02 the yaw closes 6% of the gap; the clamp stops a long
        // frame from overshooting.
        heading += diff * Math.Clamp(settings.rotationDamping * dt, 0f, 1f);

        selfPosition.Y += (targetPos.Y + settings.height - selfPosition.Y) * Math.Clamp(settings.heightDamping * dt, 0f, 1f);
        var forward = Vector3.Transform(Vector3.UnitZ, Quat.AngleAxis(heading, Vector3.UnitY));
        selfPosition.X = targetPos.X - forward.X * settings.distance;
        selfPosition.Z = targetPos.Z - forward.Z * settings.distance;

        cam.position = selfPosition;
        cam.LookAt(targetPos + Vector3.UnitY * settings.height * settings.viewHeightRatio);
    }

    /// <summary>The signed shorter turn from a to b, degrees in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        // From 350 to 10 the remainder is -340, which the second test lifts to 20, the short turn
        // across zero.
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}

/*
 * Orbits the camera around the target in two stages: drags and zooms only change the wanted angles
 * and distance, and Update limits those values and eases the camera towards them. Init must run
 * first, since it takes the shared settings and starts the angles from the camera's present
 * rotation, which avoids a swing at the start.
 */
namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>An orbit around the target under drags, with a damped zoom distance.</summary>
public sealed class CameraOrbit : CameraBase
{
    public float distance = 10f; // metres wanted
    public float m_orbitX;       // yaw, degrees
    public float m_orbitY;       // pitch, degrees
    public float m_orbitDistance;
    public float defaultDistance;
    public CameraOrbitSettings settings = new();

    public override void Init()
    {
        settings = cameraSettings.orbit;
        m_orbitDistance = defaultDistance = distance;
        if (camera == null) return;
        var e = Quat.ToEuler(camera.transform.rotation);
        m_orbitX = e.Y;
        // Brings pitch into a signed range: 350 becomes -10, which the limits in Update would
        // otherwise clamp to the maximum angle.
        m_orbitY = e.X > 180f ? e.X - 360f : e.X;
    }

    public override void OnDrag(Vector2 delta)
    {
        if (!isEnable) return;
        m_orbitX += delta.X * settings.horizontalSpeed;
        m_orbitY -= delta.Y * settings.verticalSpeed;
    }

    /// <summary>Zooming out (positive) moves at half the rate of zooming in.</summary>
    public override void OnZoom(float delta)
    {
        if (!isEnable) return;
        // May overshoot the limits here; Update clamps it before use.
        distance += (delta > 0f ? delta * 0.5f : delta) * settings.distanceSpeed;
    }

    public override void Update(float dt)
    {
        if (target == null || camera == null || !isEnable) return;
        m_orbitY = Math.Clamp(m_orbitY, settings.minVerticalAngle, settings.maxVerticalAngle);
        distance = Math.Clamp(distance, settings.minDistance, settings.maxDistance);
        // The share is capped at 1 so a long frame cannot overshoot; damping 4 at 0.02 s closes 8%
        // of the gap.
        m_orbitDistance += (distance - m_orbitDistance) * Math.Clamp(settings.distanceDamping * dt, 0f, 1f);
        var cam = camera.transform;
        cam.rotation = Quat.Slerp(cam.rotation, Quat.Euler(m_orbitY, m_orbitX, 0f), settings.orbitDamping * dt);
        // Built from the eased rotation rather than the wanted one, so the target stays centred
        // while the camera is still turning.
        cam.position = target.position + Vector3.Transform(new Vector3(0f, 0f, -m_orbitDistance), cam.rotation);
    }
}

using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// The body of a traffic vehicle: a rigid body on ray-cast wheels. It turns the driver's speed limit into throttle
/// and brake and, on every physics sub-step, applies each wheel's spring, drive, brake and side friction as
/// accelerations at the wheel, so it rolls, pitches, turns by its steered wheels and is pushed by what hits it.
/// Motorbikes are kept upright; an engine loop follows the speed and the horn sounds at a player standing in the way.
/// Lifecycle: Init once (by the driver, or at Start): registers with the physics controller, whose sub-steps call
/// <see cref="PhysicsUpdate"/>; the traffic controller runs <see cref="UpdatePresentation"/> once a frame after them.
/// </summary>
public sealed class TrafficCar : Behaviour, PhysicsController.IPhysicsUpdateObject
{
    public float springForce = 100f;  // m/s² per metre of compression, per wheel
    public float springDamping = 10f; // m/s² per m/s along the contact normal, per wheel
    public float sideFriction = 1f;   // 1/s: sideways acceleration per m/s of sideways slip, per wheel
    public float accForce = 3f;       // m/s² per driven wheel at full throttle
    public BikeCurve accForceCurve = BikeCurve.Constant(1f); // drive factor by speed ratio 0..1
    public float maxSpeed = 120f; // km/h
    public float minBrakeForce = 2f, maxBrakeForce = 6f; // m/s² per braked wheel at brake 0 and 1
    public float speed, absSpeed; // km/h, signed forward
    public Transform? centerOfMass;
    public TrafficCarWheel[] wheels = [];
    public Rigidbody? body;
    public string? engineAudioClip, hornAudioClip; // content paths; none = silent
    public float minEngineSoundPitch = 0.8f, maxEngineSoundPitch = 1.4f;
    public AudioSource? engineAudio, hornAudio;
    public float nextPlayHorn;
    public bool isBike;
    public float maxSteerAngle = 30f; // degrees that count as full lock for the visuals
    public Transform? bikeVisualRoot;
    public Transform? steerCenter;
    public float accelerate, brake;
    public float speedLimit; // km/h, set by the driver each frame
    public float speedLimitRandomize; // km/h added on straight road
    public TrafficCarAI? trafficCarAI;
    public bool initialized;
    bool active;
    public float visualSteerDelta = 0.5f;
    public Quaternion steerLocalRot = Quaternion.Identity;

    public const float BrakeDrag = 10f; // 1/s while braking below 5 km/h

    public bool isActive
    {
        get => active;
        set
        {
            active = value;
            if (body != null)
            {
                body.ResetInertiaTensor();
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }
        }
    }

    /// <summary>The body's velocity, m/s (zero without a body).</summary>
    public Vector3 Velocity => body != null ? body.velocity : Vector3.Zero;

    public void Init()
    {
        if (initialized) return;
        initialized = true;
        wheels = [.. GetComponentsInChildren<TrafficCarWheel>()];
        trafficCarAI = GetComponent<TrafficCarAI>();
        var sc = new GameObject("_SteerCenter");
        sc.transform.SetParent(transform, false);
        var mean = Vector3.Zero;
        int steered = 0;
        foreach (var w in wheels)
            if (w.steer)
            {
                mean += w.transform.localPosition;
                steered++;
            }
        sc.transform.localPosition = steered > 0 ? mean / steered : Vector3.Zero;
        steerCenter = sc.transform;
        body = GetComponent<Rigidbody>();
        if (body != null && centerOfMass != null) body.centerOfMass = centerOfMass.localPosition;
        var physics = PhysicsController.EnsureInstance();
        physics.Register(this);
        if (engineAudioClip != null) engineAudio = MakeSource(engineAudioClip, true);
        if (hornAudioClip != null) hornAudio = MakeSource(hornAudioClip, false);
    }

    AudioSource? MakeSource(string clipPath, bool loop)
    {
        var source = TrafficVehicleAudio.Create(transform);
        if (source == null) return null;
        source.clip = Resources.Load<AudioClip>(clipPath);
        source.outputAudioMixerGroup = GlobalSoundManager.SFXMixerGroup;
        source.volume *= GlobalSoundManager.CurrentSFXVolume;
        source.loop = loop;
        if (loop) source.Play();
        return source;
    }

    protected override void Start()
    {
        if (!initialized)
        {
            Init();
            isActive = true;
        }
        UIEvent.onSFXVolumeChanged += OnSFXVolumeChanged;
    }

    protected override void OnDestroy() => UIEvent.onSFXVolumeChanged -= OnSFXVolumeChanged;

    public void OnSFXVolumeChanged(float volume)
    {
        if (engineAudio != null) engineAudio.volume = volume * TrafficVehicleAudio.Settings.volume;
    }

    public void SetSpeed(float kmh)
    {
        if (body != null) body.velocity = transform.forward * kmh * 0.277778f;
    }

    /// <summary>Turns every steered wheel (and its model, a child) to the rotation.</summary>
    public void SetSteerRotation(Quaternion rotation)
    {
        steerLocalRot = rotation;
        foreach (var w in wheels)
            if (w.steer) w.transform.localRotation = rotation;
    }

    /// <summary>Throttle and brake from the speed limit (km/h, signed speed) as the sub-step takes them.</summary>
    public static void ThrottleAndBrake(float speed, float speedLimit, float maxSpeed, ref float accelerate, ref float brake)
    {
        float absSpeed = MathF.Abs(speed);
        float limit = MathF.Min(speedLimit, maxSpeed);
        if (limit > absSpeed)
        {
            accelerate = 1f;
            brake = 0f;
        }
        else if (limit < absSpeed)
        {
            accelerate = 0f;
            brake = 1f - Mathf.Clamp(limit / absSpeed, 0f, 1f);
        }
        if (speed > -5f && speed < 5f && limit == 0f)
        {
            accelerate = 0f;
            brake = 1f;
        }
    }

    /// <summary>One physics sub-step: the wheels' probes, then their forces, then the motorbike's upright hold.</summary>
    public void PhysicsUpdate(float dt)
    {
        if (!active || body == null || !isActiveAndEnabled) return;
        var t = transform;
        var rot = body.rotation;
        var v = body.velocity;
        var local = Vector3.Transform(v, Quaternion.Inverse(rot));
        speed = local.Z * 3.6f;
        absSpeed = MathF.Abs(speed);
        ThrottleAndBrake(speed, speedLimit, maxSpeed, ref accelerate, ref brake);

        foreach (var w in wheels) w.ProcessRaycast();
        body.drag = brake > 0f && absSpeed < 5f ? BrakeDrag : 0f;

        float comY = centerOfMass != null ? centerOfMass.localPosition.Y : 0f;
        float accFactor = accelerate > 0f ? accForce * accForceCurve.Evaluate(Mathf.Clamp01(absSpeed / maxSpeed)) : 0f;
        float brakeForce = minBrakeForce + Mathf.Clamp01(brake) * (maxBrakeForce - minBrakeForce);
        foreach (var w in wheels)
        {
            var wt = w.transform;
            if (w.raycasted)
            {
                var p = wt.position + Vector3.Transform(Vector3.UnitY, wt.rotation) * w.springUp;
                var n = absSpeed < 5f ? Vector3.UnitY : w.hit.normal;
                float spring = springForce * (w.raycastFrom + w.springDown - w.hit.distance) - springDamping * Vector3.Dot(body.GetPointVelocity(p), n);
                body.AddForceAtPosition(n * spring, p, ForceMode.Acceleration);
                if (accelerate > 0f && w.accelerate)
                    body.AddForceAtPosition(w.normalForward * accFactor, w.hitPoint, ForceMode.Acceleration);
                if (brake > 0f && w.brake && absSpeed > 5f)
                    body.AddForceAtPosition(w.normalForward * (speed >= 0f ? -brakeForce : brakeForce), w.hitPoint, ForceMode.Acceleration);
            }
            var wl = wt.localPosition;
            var s = t.TransformPoint(new Vector3(wl.X, comY, wl.Z));
            body.AddForceAtPosition(w.normalRight * (-sideFriction * Vector3.Dot(body.GetPointVelocity(s), w.normalRight)), s, ForceMode.Acceleration);
            if (w.wheelVisual != null)
            {
                float spin = Vector3.Transform(body.GetPointVelocity(w.hitPoint), Quaternion.Inverse(rot)).Z;
                w.xRot *= Quat.AngleAxis(spin / MathF.PI * 360f * dt, Vector3.UnitX);
                w.wheelVisual.localRotation = w.xRot;
            }
        }

        if (isBike && Upright(rot, dt) is { } upright) body.MoveRotation(upright);
    }

    /// <summary>A motorbike tilted past 5 degrees: the rotation a sub-step turns it to; null when it is left alone.</summary>
    public static Quaternion? Upright(Quaternion rot, float dt)
    {
        var up = Vector3.Transform(Vector3.UnitY, rot);
        if (Vec.Angle(up, Vector3.UnitY) <= 5f) return null;
        var f = Vector3.Transform(Vector3.UnitZ, rot).Flat();
        var target = f.LengthSquared() > 1e-10f ? Quat.LookRotation(Vector3.Normalize(f), Vector3.UnitY) : Quat.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        return Quat.Slerp(rot, target, dt * 10f);
    }

    /// <summary>The steering rotation's yaw in degrees, -180 .. 180.</summary>
    public float SteerYaw()
    {
        var f = Vector3.Transform(Vector3.UnitZ, steerLocalRot);
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    /// <summary>Lean, engine pitch and horn; run once a frame after the motion.</summary>
    public void UpdatePresentation(float dt)
    {
        if (isBike)
        {
            float e = Mathf.Clamp(SteerYaw() / maxSteerAngle, -1f, 1f);
            visualSteerDelta = Mathf.Lerp(visualSteerDelta, e * 0.5f + 0.5f, Mathf.Clamp01(dt * 4f));
            if (bikeVisualRoot != null)
            {
                var lean = Quat.AngleAxis(Mathf.Clamp01((speed - 5f) / 10f) * e * -15f, Vector3.UnitZ);
                bikeVisualRoot.localRotation = Quat.Slerp(bikeVisualRoot.localRotation, lean, dt * 8f);
            }
        }
        if (engineAudio != null)
        {
            // Standing with a zero limit idles at the bottom of the range.
            var velocity = Velocity;
            float ratio = speedLimit > 0f ? Mathf.Clamp01(velocity.Length() * 3.6f / speedLimit) : velocity.LengthSquared() > 0.01f ? 1f : 0f;
            engineAudio.pitch = minEngineSoundPitch + (maxEngineSoundPitch - minEngineSoundPitch) * ratio;
        }
        UpdateHorn();
    }

    void UpdateHorn()
    {
        if (hornAudio == null || !active || trafficCarAI == null) return;
        var obstacle = trafficCarAI.obstacle;
        if (obstacle == null)
        {
            if (hornAudio.isPlaying) hornAudio.Stop();
            return;
        }
        if (PlayerAvatar.IsPlayer(obstacle.gameObject) && speedLimit == 0f && nextPlayHorn <= Time.time)
        {
            nextPlayHorn = Time.time + TrafficController.Random.Range(5, 10);
            hornAudio.Play();
            HornsPlayed++;
        }
    }

    /// <summary>Horns sounded since start; tests and the bench read it (there may be no audio device).</summary>
    public int HornsPlayed { get; private set; }
}

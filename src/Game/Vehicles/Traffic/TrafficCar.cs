using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// The body of a traffic vehicle: turns the driver's speed limit into throttle and brake and drives a kinematic
/// body along its heading, turning it by a bicycle model from the steering rotation, so dozens of vehicles cost a
/// few multiplies each and the player's scooter still bumps into their colliders. Motorbikes lean into turns;
/// an engine loop follows the speed and the horn sounds at a player standing in the way.
/// Lifecycle: Init once (by the driver); moved by <see cref="PhysicsUpdate"/>, called by the traffic controller.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    public float accForce = 3f; // m/s² at full throttle
    public float maxSpeed = 120f; // km/h
    public float minBrakeForce = 4f, maxBrakeForce = 10f; // m/s²: a kinematic body stops in its short look-ahead
    public float wheelBase = 2.5f; // m, between the axles, for the turn rate
    public float speed, absSpeed; // km/h, signed forward
    public Rigidbody? body;
    public string? engineAudioClip, hornAudioClip; // content paths; none = silent
    public float minEngineSoundPitch = 0.8f, maxEngineSoundPitch = 1.4f;
    public AudioSource? engineAudio, hornAudio;
    public float nextPlayHorn;
    public bool isBike;
    public float maxSteerAngle = 30f; // degrees that count as full lock for the visuals
    public Transform? bikeVisualRoot;
    public Transform? steerCenter;
    public Vector3 steerCenterLocal; // where "_SteerCenter" goes; the origin when unset
    public float accelerate, brake;
    public float speedLimit; // km/h, set by the driver each frame
    public float speedLimitRandomize; // km/h added on straight road
    public TrafficCarAI? trafficCarAI;
    public bool initialized;
    bool active;
    public float visualSteerDelta = 0.5f;
    public Quaternion steerLocalRot = Quaternion.Identity;
    Vector3 velocity; // m/s, world

    public bool isActive
    {
        get => active;
        set
        {
            active = value;
            velocity = Vector3.Zero;
            if (body != null)
            {
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }
        }
    }

    public Vector3 Velocity => velocity;

    public void Init()
    {
        if (initialized) return;
        initialized = true;
        trafficCarAI = GetComponent<TrafficCarAI>();
        var sc = new GameObject("_SteerCenter");
        sc.transform.SetParent(transform, false);
        sc.transform.localPosition = steerCenterLocal;
        steerCenter = sc.transform;
        body = GetComponent<Rigidbody>();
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

    public void SetSpeed(float kmh) => velocity = transform.forward * kmh * 0.277778f;

    public void SetSteerRotation(Quaternion rotation) => steerLocalRot = rotation;

    /// <summary>Throttle and brake from the speed limit, then one step of motion along the heading.</summary>
    public void PhysicsUpdate(float dt)
    {
        if (!active) return;
        var t = transform;
        var fwd = t.forward;
        speed = Vector3.Dot(velocity, fwd) * 3.6f;
        absSpeed = MathF.Abs(speed);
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

        float v = speed / 3.6f; // m/s along the heading; traffic never drifts sideways
        if (accelerate > 0f) v += accelerate * accForce * AccCurve(Mathf.Clamp01(absSpeed / maxSpeed)) * dt;
        if (brake > 0f && absSpeed > 5f)
        {
            float b = minBrakeForce + Mathf.Clamp01(brake) * (maxBrakeForce - minBrakeForce);
            v += (speed >= 0f ? -b : b) * dt;
        }
        if (brake > 0f && absSpeed < 5f) v *= MathF.Max(0f, 1f - 10f * dt);
        if (limit < absSpeed && MathF.Abs(v) * 3.6f < limit) v = MathF.Sign(v) * limit / 3.6f; // no braking past the limit

        float steer = Mathf.Clamp(SteerYaw(), -45f, 45f) * Mathf.Deg2Rad;
        float yaw = v * dt * MathF.Tan(steer) / MathF.Max(wheelBase, 0.5f);
        var rot = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * t.rotation);
        if (isBike) rot = Upright(rot, dt);
        var newFwd = Vector3.Transform(Vector3.UnitZ, rot);
        velocity = newFwd * v;
        t.SetPositionAndRotation(t.position + velocity * dt, rot);
    }

    // Strong pull at low speed, fading towards the top speed.
    static float AccCurve(float ratio) => 1f - 0.7f * ratio;

    /// <summary>Motorbikes tilted past 5 degrees are turned back upright.</summary>
    static Quaternion Upright(Quaternion rot, float dt)
    {
        var up = Vector3.Transform(Vector3.UnitY, rot);
        if (Vec.Angle(up, Vector3.UnitY) <= 5f) return rot;
        var f = Vector3.Transform(Vector3.UnitZ, rot).Flat();
        if (f.LengthSquared() <= 1e-10f) return rot;
        return Quat.Slerp(rot, Quat.LookRotation(Vector3.Normalize(f), Vector3.UnitY), dt * 10f);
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
            nextPlayHorn = Time.time + RandomSource.Shared.Range(5, 10);
            hornAudio.Play();
            HornsPlayed++;
        }
    }

    /// <summary>Horns sounded since start; tests and the bench read it (there may be no audio device).</summary>
    public int HornsPlayed { get; private set; }
}

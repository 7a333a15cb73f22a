/*
 * Turns a car's driving state into sound. Update passes the clock to FrameStep, which creates the
 * sources once, refreshes the input fields from the car's controller and then eases volumes and
 * pitch toward targets computed from them. A car without a controller keeps the values last given
 * to FeedInput. Gear, starter, door, lock and indicator handlers play one-shots outside that frame
 * path, and collisions use whichever of two sources is free. Handlers called before the sources
 * exist do nothing.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// A car's sounds: the synthesised engine chosen by engine type and level, tyre squeal on hard ground, gravel on
/// loose ground, the scrape, the horn, and one-shots for gears, starter, indicator, doors, locks and hits. Sounds are
/// made on the first frame with <see cref="gameplayScene"/> set (only a driving host sets it); before that the car
/// only gathers its inputs. The handlers are subscribed by that host too. Silent without a sound device.
/// Start: the surface inputs. Update: the frame step. Collision enter: the hit sound.
/// </summary>
public sealed class CarAudio : Behaviour
{
    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    public CarAudioClips clips = CarAudioClips.Stock;
    /// <summary>
    /// SpawnSounds picks the path matching the engine type and hands it to
    /// EngineSoundSetup.TemplatePath.
    /// </summary>
    public string i4OverridePrefabPath = "", i6OverridePrefabPath = "", v6OverridePrefabPath = "", v8OverridePrefabPath = "";

    public float hardCollisionThreshold = 6000f; // N·s
    public float collisionSoundMinDelay = 0.15f; // s
    public float minCollisionVolume = 0.2f, maxCollisionVolume = 1f;
    public float minCollisionVolumeForce = 300f, maxCollisionVolumeForce = 15000f; // N·s
    /// <summary>
    /// Negative infinity makes the elapsed time infinite for the first hit, so the minimum delay
    /// cannot hold it back.
    /// </summary>
    public float lastCollisionSoundTime = float.NegativeInfinity;

    public float hornVolume = 0.5f, engineStartVolume = 0.5f, engineShutDownVolume = 0.5f;
    public float doorsOpenVolume = 1f, doorsCloseVolume = 1f, doorsLockVolume = 1f;

    public float skidMaxVolume = 0.8f, skidMinPitch = 0.9f, skidMaxPitch = 1.1f;
    public float skidMinLongSlip = 3f, skidMaxLongSlip = 10f; // m/s of wheel slip
    public const float skidMinLatSlip = 15f, skidMaxLatSlip = 30f; // degrees
    public float skidPitchRate = 1.5f; // 1/s
    public float dirtSkidMaxVolume = 0.6f, dirtSkidMinSpeed = 5f, dirtSkidMaxSpeed = 60f; // km/h

    public float engineRpmRatio, gasInput, maxLongSlip, maxLatSlip, engineDamage, speed;
    public bool engineRunning, handbrakeInput;
    public int[] surfaceTypes = [];
    public int gear;

    public AudioSource? skidSource, dirtSkidSource, hornSource;
    public AudioSource? collisionSource0, collisionSource1, ticTacSource, gearUpSource, gearDownSource;
    public AudioSource? engineStartDownSource, doorOpenCloseSource, scratchSource;
    public EngineSoundController? engineSoundController;

    /// <summary>
    /// Set once by SpawnSounds; clearing it would make FrameStep build a second set of sources.
    /// </summary>
    public bool soundsSpawned;
    /// <summary>Set by a host that drives the car; nothing in the garage sets it.</summary>
    public bool gameplayScene;

    /// <summary>
    /// The fixed seed repeats the same sequence of hit choices for the same sequence of hits.
    /// </summary>
    public RandomSource random = new(77);

    CarComponents? car;
    /// <summary>
    /// Looked up on first use and then kept; while the component is missing, each access searches
    /// again.
    /// </summary>
    CarComponents? Car => car ??= GetComponent<CarComponents>();

    /// <summary>
    /// Prefers the first source and falls back to the second. Null means both are busy or not
    /// created yet, and CollisionSound then drops the hit rather than cutting one short.
    /// </summary>
    public AudioSource? GetCollisionSource =>
        collisionSource0 != null && !collisionSource0.isPlaying ? collisionSource0
        : collisionSource1 != null && !collisionSource1.isPlaying ? collisionSource1
        : null;

    /// <summary>
    /// Replaces the array with four zero entries, so surfaces fed before Start are lost.
    /// </summary>
    protected override void Start() => surfaceTypes = new int[4];

    /// <summary>Sets the inputs for a car without a controller; engine state and damage still come from the car.</summary>
    public void FeedInput(float gas, float ratio, float longSlip, float latSlip, int[] surfaceTypes, float speed, int gear)
    {
        gasInput = gas;
        engineRpmRatio = ratio;
        maxLongSlip = longSlip;
        maxLatSlip = latSlip;
        // Keeps the caller's array itself, not a copy: later changes to its entries are heard
        // without another call.
        this.surfaceTypes = surfaceTypes;
        this.speed = speed;
        this.gear = gear;
        handbrakeInput = false;
        // A car without a state component counts as switched off here, whereas GenerateInput
        // counts it as running.
        engineRunning = Car?.carState is { engineState: EngineState.On };
        engineDamage = Car?.carDamage?.data.engineDamage ?? 0f;
    }

    public void GenerateInput()
    {
        var cc = Car?.carController;
        // Without a controller the inputs stay as they are, which preserves fed values.
        if (cc == null) return;
        gasInput = cc.smoothGasInput;
        engineRpmRatio = cc.engineRpmRatio;
        engineRunning = Car!.carState is not { } s || s.engineState == EngineState.On;
        maxLongSlip = cc.maxLongSlip;
        maxLatSlip = cc.maxLatSlip;
        engineDamage = Car.carDamage?.data.engineDamage ?? 0f;
        speed = cc.speedKmh;
        gear = cc.gear;
        handbrakeInput = cc.handbrakeInput;
        if (surfaceTypes.Length != 4) surfaceTypes = new int[4];
        // Stops at the shorter of four entries and the wheel count; entries past the last wheel
        // keep their earlier value.
        for (int i = 0; i < 4 && i < cc.wheels.Length; i++) surfaceTypes[i] = cc.wheels[i].surfaceTypeId;
    }

    public void SpawnSounds()
    {
        // Set before the work, so an engine template that cannot be found is looked for and logged
        // once, not every frame.
        soundsSpawned = true;
        var sounds = new GameObject("Sounds");
        sounds.transform.SetParent(transform, false);

        skidSource = Loop(sounds, clips.skid, 5f);
        dirtSkidSource = Loop(sounds, clips.dirtSkid, 1f);

        var perf = Car?.carPerformance?.data;
        // Without performance data the type is empty and the level 0, which also leaves the
        // override path empty.
        string type = perf?.engineType.ToString() ?? "";
        int level = perf == null ? 0 : perf.engineType switch
        {
            EngineType.i4 => perf.i4EngineLevel,
            EngineType.i6 => perf.i6EngineLevel,
            EngineType.V6 => perf.v6EngineLevel,
            EngineType.V8 => perf.v8EngineLevel,
            _ => 0,
        };
        string overridePath = type switch
        {
            "i4" => i4OverridePrefabPath, "i6" => i6OverridePrefabPath, "V6" => v6OverridePrefabPath, "V8" => v8OverridePrefabPath, _ => "",
        };
        string path = EngineSoundSetup.TemplatePath(type, overridePath);
        var template = path.Length == 0 ? null : Resources.Load<Template>(path);
        if (template != null)
        {
            // The engine hangs directly under the car, not under the Sounds object that carries
            // the other sources.
            var engine = EngineObject.Instantiate(template, transform);
            engineSoundController = engine.GetComponent<EngineSoundController>();
            if (engineSoundController != null)
            {
                engineSoundController.useRPMLimit = true;
                engineSoundController.aggressivenessFactor = EngineSoundSetup.Aggressiveness(level);
                engineSoundController.pitchMultiplier = EngineSoundSetup.PitchMultiplier(type, level);
            }
        }
        else Log.Warn($"[CarAudio] No engine sound at \"{path}\" for engine type \"{type}\"; the engine is silent.");

        hornSource = sounds.AddComponent<AudioSource>();
        hornSource.playOnAwake = false;
        hornSource.loop = true;
        // This class reads hornId only here, so a horn changed after spawning is not picked up by
        // FrameStep.
        hornSource.clip = HornClip(Car?.carBody?.data.hornId ?? 0);
        hornSource.volume = hornVolume;
        hornSource.spatialBlend = 1f;
        hornSource.minDistance = 10f; // our mixer has no Doppler shift, as a horn wants

        // The one-shot sources a car template would wire.
        collisionSource0 = OneShot(sounds, 3f);
        collisionSource1 = OneShot(sounds, 3f);
        ticTacSource = OneShot(sounds, 1f);
        // The gear sources get their clips now because OnGearChanged only calls Play; the other
        // one-shots receive a clip each time they sound.
        gearUpSource = OneShot(sounds, 2f, clips.gearUp);
        gearDownSource = OneShot(sounds, 2f, clips.gearDown);
        engineStartDownSource = OneShot(sounds, 3f);
        doorOpenCloseSource = OneShot(sounds, 2f);
    }

    /// <summary>The horn at <paramref name="hornId"/>; an id outside the list is clamped to it, logged.</summary>
    public AudioClip? HornClip(int hornId)
    {
        var horns = clips.horns;
        // Must come before the clamp: with no horns the upper bound would be -1, below the lower
        // one, and Math.Clamp would throw.
        if (horns.Count == 0) return null;
        if (hornId < 0 || hornId >= horns.Count)
        {
            // With three horns, id 7 becomes 2 and id -1 becomes 0.
            int clamped = Math.Clamp(hornId, 0, horns.Count - 1);
            Log.Warn($"[CarAudio] Horn {hornId} is not one of the {horns.Count} horns; horn {clamped} sounds instead.");
            hornId = clamped;
        }
        return horns[hornId];
    }

    /// <summary>
    /// Starts the loop at once at zero volume. FrameStep only moves the volume afterwards, so the
    /// loop fades in and out without being restarted.
    /// </summary>
    static AudioSource Loop(GameObject on, AudioClip clip, float minDistance)
    {
        var s = on.AddComponent<AudioSource>();
        s.clip = clip;
        s.spatialBlend = 1f;
        s.volume = 0f;
        s.loop = true;
        s.minDistance = minDistance;
        s.playOnAwake = false;
        s.Play();
        return s;
    }

    static AudioSource OneShot(GameObject on, float minDistance, AudioClip? clip = null)
    {
        var s = on.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.spatialBlend = 1f;
        s.minDistance = minDistance;
        s.clip = clip;
        return s;
    }

    protected override void Update() => FrameStep(Time.deltaTime, Time.time);

    /// <summary>
    /// Spawning comes first so that new sources get their volumes in the same frame. Inputs are
    /// gathered even outside a gameplay scene, but nothing past that check runs there.
    /// </summary>
    public void FrameStep(float dt, float now)
    {
        if (!soundsSpawned && gameplayScene) SpawnSounds();
        if (Car?.carController != null) GenerateInput();
        if (!gameplayScene) return;

        if (skidSource != null)
        {
            float target = OnSurface(s => s.skidSmoke) ? skidMaxVolume * SkidAmount(maxLongSlip, maxLatSlip, speed) : 0f;
            // Closes a share of the gap per frame: 20% at 0.02 s, all of it from 0.1 s up. The
            // clamp keeps a long frame from overshooting the target.
            skidSource.volume += (target - skidSource.volume) * Mathf.Clamp01(dt * 10f);
            // Smooth noise over time lets the pitch wander between its two limits instead of
            // jumping; skidPitchRate sets how fast.
            float want = Mathf.Lerp(skidMinPitch, skidMaxPitch, Mathf.Clamp01(PerlinNoise.Sample(0f, now * skidPitchRate)));
            skidSource.pitch += (want - skidSource.pitch) * Mathf.Clamp01(dt * 5f);
        }
        if (dirtSkidSource != null)
        {
            // Loudness on loose ground follows speed alone, not slip: at 32.5 km/h, halfway
            // between 5 and 60, the target is 0.3.
            float target = OnSurface(s => s.dustSmoke) ? dirtSkidMaxVolume * InverseLerp(dirtSkidMinSpeed, dirtSkidMaxSpeed, speed) : 0f;
            dirtSkidSource.volume += (target - dirtSkidSource.volume) * Mathf.Clamp01(dt * 10f);
        }
        if (scratchSource != null) scratchSource.volume = Car?.carDamage?.scratchAmount ?? 0f;

        if (engineSoundController != null)
        {
            // The ratio is scaled to a fixed 7000 rpm range whatever the engine, so 0.5 gives
            // 3500.
            engineSoundController.engineRPM = engineRpmRatio * 7000f;
            engineSoundController.engineLoad = gasInput;
            engineSoundController.isReversing = gear < 0;
            engineSoundController.gasPedalPressed = gasInput > 0.5f;
            engineSoundController.vehicleSpeed = speed;
            engineSoundController.enabled = engineRunning;
        }

        if (hornSource != null)
        {
            var body = Car?.carBody;
            // The horn follows the body's blink flag. With a police flasher fitted it stays
            // silent, since CarBody passes blink to the flasher as its alternative sound.
            bool honk = body != null && body.blink && body.policeFlasher == null;
            // Play and Stop are called only when the state changes, so a held horn keeps looping.
            if (honk && !hornSource.isPlaying) hornSource.Play();
            else if (!honk && hornSource.isPlaying) hornSource.Stop();
        }
    }

    /// <summary>The squeal's share of full volume: the larger of the wheel-spin and the sideways-slide terms.</summary>
    public float SkidAmount(float longSlip, float latSlip, float speedKmh)
    {
        // A wheel slip of 6.5 m/s is halfway from 3 to 10 and gives 0.5.
        float l = InverseLerp(skidMinLongSlip, skidMaxLongSlip, longSlip);
        // The sideways term also fades in between 10 and 30 km/h, so a large slip angle at walking
        // pace stays quiet. At 22.5 degrees and 20 km/h it is 0.5 * 0.5 = 0.25.
        float t = Mathf.Clamp01((latSlip - skidMinLatSlip) / (skidMaxLatSlip - skidMinLatSlip)) * Mathf.Clamp01((speedKmh - 10f) / 20f);
        return MathF.Max(l, t);
    }

    /// <summary>
    /// True as soon as one wheel is on a matching surface and, when there is a controller, touches
    /// the ground. An empty surface array gives false.
    /// </summary>
    bool OnSurface(Func<SurfaceType, bool> kind)
    {
        var cc = Car?.carController;
        for (int i = 0; i < surfaceTypes.Length; i++)
        {
            if (!kind(physicsSettings.GetSurfaceType(surfaceTypes[i]))) continue;
            // Without wheels of its own (a fed car) the surface alone counts.
            if (cc == null || (i < cc.wheels.Length && cc.wheels[i].wc.grounded)) return true;
        }
        return false;
    }

    /// <summary>
    /// Equal bounds return 0 instead of dividing by zero; values outside the range are clamped to 0
    /// or 1.
    /// </summary>
    static float InverseLerp(float a, float b, float x) => a == b ? 0f : Mathf.Clamp01((x - a) / (b - a));

    /// <summary>
    /// A car without a state component counts as running, so its gear sounds still play.
    /// </summary>
    bool EngineIsOn => Car?.carState is not { } s || s.engineState == EngineState.On;

    public void OnGearChanged(bool up)
    {
        if (!EngineIsOn) return;
        var src = up ? gearUpSource : gearDownSource;
        // A second shift in the same direction is dropped while the first clunk plays. Up and down
        // have separate sources and may overlap.
        if (src != null && !src.isPlaying) src.Play();
    }

    /// <summary>
    /// Without sound the clip is null and PlayOn returns early, leaving whatever the source is
    /// playing untouched.
    /// </summary>
    public void OnEngineStarting(bool withSound) => PlayOn(engineStartDownSource, withSound ? clips.engineStart : null, engineStartVolume);

    /// <summary>
    /// Shares its source with the starter, so shutting down during the start sound replaces that
    /// sound.
    /// </summary>
    public void OnEngineShutDown(bool withSound) => PlayOn(engineStartDownSource, withSound ? clips.engineDown : null, engineShutDownVolume);

    public void OnTurnlightCycleChanged(bool on) => PlayOn(ticTacSource, on ? clips.turnlightTic : clips.turnlightTac, 1f);

    /// <summary>
    /// Getting in is heard as the door closing, getting out as it opening.
    /// </summary>
    public void OnCarEnterExit(bool enter) =>
        PlayOn(doorOpenCloseSource, enter ? clips.doorClose : clips.doorOpen, enter ? doorsCloseVolume : doorsOpenVolume);

    /// <summary>
    /// Reads the lock state rather than receiving it, so it must be called after doorsLocked has
    /// changed. A missing state sounds like unlocking.
    /// </summary>
    public void OnDoorsLockedChanged() =>
        PlayOn(doorOpenCloseSource, Car?.carState is { doorsLocked: true } ? clips.doorsLocked : clips.doorsUnlocked, doorsLockVolume);

    /// <summary>
    /// The null check on the source lets handlers fire before SpawnSounds has run. Clip and volume
    /// are set on every call because several events share a source.
    /// </summary>
    static void PlayOn(AudioSource? source, AudioClip? clip, float volume)
    {
        if (source == null || clip == null) return;
        source.clip = clip;
        source.volume = volume;
        source.Play();
    }

    protected override void OnCollisionEnter(ZuvoDiri.Engine.Physics.Collision collision) => CollisionSound(collision.impulse.Length(), Time.time);

    /// <summary>A hit of impulse <paramref name="impulse"/> (N·s): soft or hard, louder with force; two may overlap.</summary>
    public void CollisionSound(float impulse, float now)
    {
        var source = GetCollisionSource;
        // A rejected hit does not touch lastCollisionSoundTime, so weak scrapes cannot keep
        // pushing back the next audible one. An impulse of exactly 300 passes.
        if (source == null || now - lastCollisionSoundTime < collisionSoundMinDelay || impulse < minCollisionVolumeForce) return;
        // An impulse of exactly 6000 still counts as soft.
        var list = impulse > hardCollisionThreshold ? clips.hardCollisions : clips.softCollisions;
        if (list.Count == 0) return;
        source.clip = list[random.Range(0, list.Count)];
        // An impulse of 7650 is halfway between 300 and 15000, giving 0.2 + 0.8 * 0.5 = 0.6.
        source.volume = minCollisionVolume + (maxCollisionVolume - minCollisionVolume) * InverseLerp(minCollisionVolumeForce, maxCollisionVolumeForce, impulse);
        source.Play();
        lastCollisionSoundTime = now;
    }
}

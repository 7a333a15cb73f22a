/*
 * Turns wheel slip, ground type, speed and engine revs into smoke. While the gameplay flag is set,
 * Update refreshes the per-wheel arrays through ReadInputs and then runs the three smoke methods,
 * which read only those stored values. Tyre and sand smoke are emitted wheel by wheel into systems
 * shared by the scene, whereas exhaust uses systems of the car's own, which SpawnExhaustSmoke must
 * have created first. Speeds here are in km/h.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Tyre smoke on hard ground, sand smoke on loose ground (both one particle at a time into the scene's shared
/// systems) and exhaust smoke from the car's tailpipes. It runs only where a host sets <see cref="isGameplayScene"/>
/// (the test drive): Start clears the flag, so the garage shows none.
/// Start: the input arrays, and the exhaust when the flag is already set. Update: inputs, then the three smokes.
/// </summary>
public sealed class CarSmoke : Behaviour
{
    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    public string exhaustSmokePath = CarEffectTemplates.ExhaustSmokePath;
    public Color skidSmokeColor = new(0.92f, 0.92f, 0.92f, 1f);

    /// <summary>
    /// Each min and max pair is a ramp: no smoke at or below the lower value, full strength from
    /// the upper one.
    /// </summary>
    public const float maxSmokeAlpha = 0.3f, minLatSlip = 30f, maxLatSlip = 60f, minLongSlip = 5f, maxLongSlip = 12f;
    public const float skidSmokeEmitMinSpeed = 1f, skidSmokeEmitMaxSpeed = 3f;
    public const float maxSandSmokeAlpha = 0.2f, minSandSmokeSpeed = 10f, maxSandSmokeSpeed = 100f;

    public float exhaustSmokeMinSpeed = 0f, exhaustSmokeMaxSpeed = 10f; // km/h
    public float exhaustSmokeMaxAlpha = 0.1f, exhaustSmokeMinEmitSpeed = 1.5f, exhaustSmokeMaxEmitSpeed = 3f;
    public readonly List<ParticleSystem> exhaustSmokes = [];
    /// <summary>
    /// The colours the exhaust systems started with, index for index with exhaustSmokes;
    /// DoExhaustSmoke keeps their tint and replaces the opacity.
    /// </summary>
    readonly List<Color> exhaustColors = [];

    public Color sandSmokeColor;
    public bool sandSmokeColorCached;

    public float[] longSlips = [], latSlips = [], angVelocities = [];
    public int[] surfaceTypes = [];
    public float engineRpmRatio, speed;
    public bool isGameplayScene;

    /// <summary>
    /// A fixed seed makes the velocity spread repeat for the same sequence of draws.
    /// </summary>
    public RandomSource random = new(31);

    CarComponents? car;
    CarComponents? Car => car ??= GetComponent<CarComponents>();

    protected override void Start()
    {
        // The garage shows no smoke; a driving host sets the flag again after this.
        isGameplayScene = false;
        if (Car?.carController is { } cc) MakeInputs(cc.wheels.Length);
        if (isGameplayScene) SpawnExhaustSmoke();
    }

    void MakeInputs(int n)
    {
        longSlips = new float[n];
        latSlips = new float[n];
        angVelocities = new float[n];
        surfaceTypes = new int[n];
    }

    /// <summary>
    /// Takes one reading per axle and gives it to both wheels: front to 0 and 1, rear to 2 and 3.
    /// Speed arrives in m/s, so 10 is stored as 36 km/h. The surface array is kept, not copied, so
    /// it stays shared with the caller.
    /// </summary>
    public void FeedInput(float fLongSlip, float fLatSlip, float rLongSlip, float rLatSlip, float fAngVel, float rAngVel, float speed, float rpm, int[] surfaceTypes)
    {
        _ = rpm; // the fed rpm is not used: exhaust follows the car's own engine ratio
        longSlips = [fLongSlip, fLongSlip, rLongSlip, rLongSlip];
        latSlips = [fLatSlip, fLatSlip, rLatSlip, rLatSlip];
        angVelocities = [fAngVel, fAngVel, rAngVel, rAngVel];
        this.surfaceTypes = surfaceTypes;
        this.speed = speed * 3.6f;
    }

    protected override void Update()
    {
        if (!isGameplayScene) return;
        ReadInputs();
        // At a stopped clock the inputs are still refreshed, but nothing is emitted or changed.
        if (Time.timeScale <= 0f) return;
        DoSkidSmoke();
        DoSandSmoke();
        DoExhaustSmoke();
    }

    public void ReadInputs()
    {
        var cc = Car?.carController;
        if (cc == null) return;
        // The four arrays are made together, so the length of one stands for all; they must match
        // the wheel count before the readings are written into them.
        if (longSlips.Length != cc.wheels.Length) MakeInputs(cc.wheels.Length);
        WheelReadings.Read(cc, longSlips, latSlips, angVelocities, surfaceTypes);
        speed = (Car!.rb?.velocity.Length() ?? 0f) * 3.6f;
        engineRpmRatio = cc.engineRpmRatio;
    }

    /// <summary>The smoke's opacity share for one wheel: spin or slide, the slide only above 10 km/h.</summary>
    public static float SkidSmokeAmount(float longSlip, float latSlip, float speedKmh)
    {
        // Spin of 8.5 gives (8.5 - 5) / 7 = 0.5. A slide of 45 also gives 0.5, but at 20 km/h it
        // is halved to 0.25, so the result is 0.5. The slide's speed factor reaches 1 at 30 km/h.
        float l = Mathf.Clamp01((MathF.Abs(longSlip) - minLongSlip) / (maxLongSlip - minLongSlip));
        float t = Mathf.Clamp01((MathF.Abs(latSlip) - minLatSlip) / (maxLatSlip - minLatSlip)) * Mathf.Clamp01((speedKmh - 10f) / 20f);
        return MathF.Max(l, t);
    }

    public void DoSkidSmoke()
    {
        if (surfaceTypes.Length == 0) return;
        ParticleSystem? system = null;
        for (int i = 0; i < surfaceTypes.Length && i < longSlips.Length; i++)
        {
            if (!physicsSettings.GetSurfaceType(surfaceTypes[i]).skidSmoke) continue;
            float a = SkidSmokeAmount(longSlips[i], latSlips[i], speed);
            if (a <= 0f) continue;
            // Looked up only once a wheel really smokes, then reused for the other wheels.
            system ??= SharedSkidSmoke.Instance?.smoke;
            if (system == null) return;
            // Positive slip throws the smoke backwards, negative slip forwards.
            float sign = longSlips[i] < 0f ? -1f : 1f;
            // An amount of 0.5 gives a speed of 2, which the random factor spreads between 1.6 and
            // 2.4.
            var velocity = -transform.forward * sign * (skidSmokeEmitMinSpeed + (skidSmokeEmitMaxSpeed - skidSmokeEmitMinSpeed) * MathF.Min(a, 1f))
                * random.Range(0.8f, 1.2f);
            var c = skidSmokeColor;
            system.Emit(WheelPosition(i), velocity, new Color(c.r, c.g, c.b, Quantise(a * maxSmokeAlpha)));
        }
    }

    public void DoSandSmoke()
    {
        if (surfaceTypes.Length == 0) return;
        for (int i = 0; i < surfaceTypes.Length; i++)
        {
            if (!physicsSettings.GetSurfaceType(surfaceTypes[i]).dustSmoke) continue;
            // Depends on speed alone, so all wheels on dusty ground get the same share: 55 km/h
            // gives 45 / 90 = 0.5.
            float a = (speed - minSandSmokeSpeed) / (maxSandSmokeSpeed - minSandSmokeSpeed);
            if (a <= 0f) continue;
            a = MathF.Min(a, 1f);
            var system = SharedSandSmoke.Instance?.smoke;
            if (system == null) return;
            // Taken from the shared system at the first puff and kept, so later changes to its
            // start colour do not show here.
            if (!sandSmokeColorCached)
            {
                sandSmokeColor = system.startColor;
                sandSmokeColorCached = true;
            }
            var c = sandSmokeColor;
            system.Emit(WheelPosition(i), Vector3.Zero, new Color(c.r, c.g, c.b, Quantise(a * maxSandSmokeAlpha)));
        }
    }

    // Colours are 32-bit: opacity in 1/255 steps.
    static float Quantise(float alpha) => MathF.Round(Mathf.Clamp01(alpha) * 255f) / 255f;

    /// <summary>
    /// Falls back to the car's own position when the index has no wheel, and to the wheel collider
    /// when there is no visible wheel.
    /// </summary>
    Vector3 WheelPosition(int i)
    {
        var cc = Car?.carController;
        if (cc == null || i >= cc.wheels.Length) return transform.position;
        var w = cc.wheels[i];
        return w.wheelTransform != null ? w.wheelTransform.position : w.wc.GetWorldWheelPos();
    }

    public void SpawnExhaustSmoke()
    {
        var points = Car?.carBody?.exhaustPoints;
        if (points == null) return;
        var template = Resources.Load<Template>(exhaustSmokePath);
        if (template == null) return;
        foreach (var point in points)
        {
            if (point == null) continue;
            // Parented to the car so it travels along; the tailpipe's position and rotation are
            // copied only once, here.
            var go = EngineObject.Instantiate(template, transform);
            go.transform.position = point.position;
            go.transform.rotation = point.rotation;
            if (go.GetComponent<ParticleSystem>() is { } ps)
            {
                // Both lists must grow together, as they are paired by index. Calling this method
                // again adds a second set of systems.
                exhaustSmokes.Add(ps);
                exhaustColors.Add(ps.startColor);
            }
        }
    }

    public void DoExhaustSmoke()
    {
        // A car without a state component counts as running.
        bool on = Car?.carState is not { } s || s.engineState == EngineState.On;
        float ratio = Mathf.Clamp01(engineRpmRatio);
        // Runs from 1 at the lower speed down to 0 at the upper one: with the defaults, 5 km/h
        // gives 0.5 and 10 km/h none. Equal limits would divide by zero, so they give 0.
        float sp = exhaustSmokeMaxSpeed == exhaustSmokeMinSpeed ? 0f : Mathf.Clamp01((speed - exhaustSmokeMaxSpeed) / (exhaustSmokeMinSpeed - exhaustSmokeMaxSpeed));
        for (int i = 0; i < exhaustSmokes.Count; i++)
        {
            var ps = exhaustSmokes[i];
            if (ps == null) continue;
            // Idle revs give half the opacity of full revs: at 5 km/h, 0.025 rising to 0.05.
            float alpha = on ? Mathf.Lerp(0.5f * sp * exhaustSmokeMaxAlpha, sp * exhaustSmokeMaxAlpha, ratio) : 0f;
            var c = exhaustColors[i];
            ps.startColor = new Color(c.r, c.g, c.b, alpha);
            float emit = Mathf.Lerp(exhaustSmokeMinEmitSpeed, exhaustSmokeMaxEmitSpeed, ratio);
            // With the default limits this blows 0.45 to 0.9 out behind the pipe, plus a slight
            // rise.
            ps.startVelocity = -ps.transform.forward * emit * 0.3f + new Vector3(0f, 0.2f, 0f);
            // Started or stopped only on a change of state, so a playing system is not restarted
            // every frame.
            if (alpha > 0f && !ps.isPlaying) ps.Play();
            else if (alpha <= 0f && ps.isPlaying) ps.Stop();
        }
    }
}

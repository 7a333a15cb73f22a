using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The car module's physics tuning: tyre curve coefficients (the 1994 Magic Formula, load in kN), grip per tyre
/// type, surfaces, and the engine, brake and shift tuning. <see cref="Stock"/> is the module's one asset.
/// </summary>
public sealed class PhysicsSettings
{
    /// <summary>Layers the wheels' ground probe hits (the cars' own layer is left out).</summary>
    public int wheelRaycastMask = ~(1 << CarLayer);

    /// <summary>The layer of every garage car's body, so that its wheels never find their own car.</summary>
    public const int CarLayer = 9;

    // b0..b13: shape, peak (b1·L + b2)·L, stiffness, curvature, shifts. Values of the published passenger-car set,
    // without the horizontal and vertical shifts so that a tyre at zero slip pushes nothing.
    public float[] frontTire_longFrictionValues = [1.5f, -22.7f, 907f, 23.3f, 410f, 0.075f, 0f, 0.055f, -0.024f, 0f, 0f, 0f, 0f, 0f];
    public float[] rearTire_longFrictionValues = [1.5f, -22.7f, 907f, 23.3f, 410f, 0.075f, 0f, 0.055f, -0.024f, 0f, 0f, 0f, 0f, 0f];
    // a0..a17: shape, peak (a1·L + a2)·L, cornering stiffness a3·sin(2·atan(L/a4)), curvature; camber terms 0.
    public float[] frontTire_latFrictionValues = [1.3f, -20.3f, 927f, 1078f, 1.82f, 0f, -0.354f, 0.707f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f];
    public float[] rearTire_latFrictionValues = [1.3f, -20.3f, 927f, 1078f, 1.82f, 0f, -0.354f, 0.707f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f];

    // The peaks are scaled so that the wheel's default grips (1.2 lateral, 1.5 along) give a road tyre about 1.1 and
    // 1.26 times its load; grips of 1 or more also let the anti-slope force hold a braked car fully.
    public TireTypeFrictionValues roadTireValues = new(1.2f, 1.5f, 1.2f, 1.5f);
    public TireTypeFrictionValues sportTireValues = new(1.32f, 1.65f, 1.32f, 1.65f);
    public TireTypeFrictionValues driftTireValues = new(1.2f, 1.5f, 0.95f, 1.4f);
    public TireTypeFrictionValues dragTireValues = new(1.1f, 1.5f, 1.2f, 1.9f);
    public TireTypeFrictionValues offroadTireValues = new(1.1f, 1.35f, 1.1f, 1.35f);

    public float i4EnginePower = 190f; // N·m before gearing
    public float i6EnginePower = 260f;
    public float v6EnginePower = 300f;
    public float v8EnginePower = 420f;
    public float enginePowerPerLevel = 12f; // N·m per upgrade level
    /// <summary>Share of the engine's torque over rpm / red line.</summary>
    public AnimationCurve enginePowerCurve = AnimationCurve.Smooth((0f, 0.55f), (0.3f, 0.8f), (0.65f, 1f), (0.9f, 0.95f), (1f, 0.85f));
    public float engineStartTime = 1.0f; // s
    public float fuelConsumptionRate = 0.001f;
    public float baseShiftTime = 0.3f; // s
    public float shiftTimeIncrement = -0.02f; // s per gearbox level
    public float baseBrakeTorque = 1500f; // N·m per wheel
    public float brakeTorqueIncrement = 300f; // N·m per brakes level

    public float roadTireGrip = 1f;
    public float sportTireGrip = 1.05f;
    public float driftTireGrip = 0.95f;
    public float dragTireGrip = 1f;
    public float offroadTireGrip = 0.95f;

    public SurfaceType defaultSurface = new() { name = "Asphalt", friction = 1f, skidSmoke = true };
    public SurfaceType[] surfaces = [new() { name = "Asphalt", friction = 1f, skidSmoke = true }];

    // Damage per N·s of impulse per second of physics step: a 30 km/h wall hit (about 10,000 N·s in 0.01 s steps)
    // dents the front about 0.8 and the engine enough to smoke.
    public float deformationRate = 0.008f;
    public float engineDamageRate = 0.008f;
    public float damageSmokeMinDamage = 0.7f;

    public TireTypeFrictionValues GetTireTypeFriction(TireType t) => t switch
    {
        TireType.Sport => sportTireValues,
        TireType.Drag => dragTireValues,
        TireType.Drift => driftTireValues,
        TireType.Offroad => offroadTireValues,
        _ => roadTireValues,
    };

    public SurfaceType GetSurfaceType(int id) => id < 0 || id >= surfaces.Length ? defaultSurface : surfaces[id];

    public float GetTireGrip(TireType t) => t switch
    {
        TireType.Road => roadTireGrip,
        TireType.Sport => sportTireGrip,
        TireType.Drag => dragTireGrip,
        TireType.Drift => driftTireGrip,
        TireType.Offroad => offroadTireGrip,
        _ => 1f,
    };

    static readonly ZuvoDiri.Framework.Loading.RunScoped<PhysicsSettings> stock = new();

    /// <summary>The module's tuning; read-only by convention, shared by every car.</summary>
    public static PhysicsSettings Stock => stock.Value ??= new PhysicsSettings();
}

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Lays tyre marks into the scene's shared mark mesh where the wheels spin or slide on hard ground. A wheel's strip
/// goes on while it marks every frame and breaks on the first frame it does not.
/// Start: sets the flag (the marks run in the garage too) and makes the inputs. Update: inputs, then the marks.
/// </summary>
public sealed class CarTireMarks : Behaviour
{
    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    public float minLatSlip = 12f, maxLatSlip = 40f; // degrees
    public float minLongSlip = 2f, maxLongSlip = 8f; // m/s of wheel slip
    public float tireMarkWidth = 0.2f;               // m per unit of the axle's tyre width
    /// <summary>The last section each wheel laid, −1 for none (a new strip).</summary>
    public int[] markIds = [];
    public float[] longSlips = [], latSlips = [], angVelocities = [];
    public int[] surfaceTypes = [];
    public bool isGameplayScene;

    CarComponents? car;
    CarComponents? Car => car ??= GetComponent<CarComponents>();

    protected override void Start()
    {
        isGameplayScene = true;
        if (Car?.carController is { } cc) MakeInputs(cc.wheels.Length);
    }

    void MakeInputs(int n)
    {
        longSlips = new float[n];
        latSlips = new float[n];
        angVelocities = new float[n];
        surfaceTypes = new int[n];
    }

    public void FeedInput(float fLongSlip, float fLatSlip, float rLongSlip, float rLatSlip, float fAngVel, float rAngVel, int[] surfaceTypes)
    {
        longSlips = [fLongSlip, fLongSlip, rLongSlip, rLongSlip];
        latSlips = [fLatSlip, fLatSlip, rLatSlip, rLatSlip];
        angVelocities = [fAngVel, fAngVel, rAngVel, rAngVel];
        this.surfaceTypes = surfaceTypes;
    }

    protected override void Update()
    {
        if (!isGameplayScene) return;
        ReadInputs();
        DoMarks();
    }

    public void ReadInputs()
    {
        var cc = Car?.carController;
        if (cc == null) return;
        if (longSlips.Length != cc.wheels.Length) MakeInputs(cc.wheels.Length);
        WheelReadings.Read(cc, longSlips, latSlips, angVelocities, surfaceTypes);
    }

    /// <summary>How dark a wheel's mark is: the larger of its spin and slide shares, 0 off hard ground.</summary>
    public float Intensity(int i)
    {
        if (!physicsSettings.GetSurfaceType(surfaceTypes[i]).skidSmoke) return 0f;
        return MathF.Max(InverseLerp(minLongSlip, maxLongSlip, MathF.Abs(longSlips[i])), InverseLerp(minLatSlip, maxLatSlip, MathF.Abs(latSlips[i])));
    }

    public void DoMarks()
    {
        if (surfaceTypes.Length == 0) return;
        int n = surfaceTypes.Length;
        if (markIds.Length != n)
        {
            // Every wheel starts with no strip: a 0 here would join its first mark to section 0.
            markIds = new int[n];
            Array.Fill(markIds, -1);
        }
        var marks = (Skidmark?)null;
        var susp = Car?.carSuspension;
        for (int i = 0; i < n; i++)
        {
            float intensity = Intensity(i);
            bool grounded = susp == null || i >= susp.wcs.Length || susp.wcs[i].grounded;
            if (intensity <= 0f || !grounded)
            {
                markIds[i] = -1;
                continue;
            }
            marks ??= SharedTireMarks.Instance?.skidmark;
            if (marks == null) return;
            var pos = susp != null && i < susp.wcs.Length ? susp.GetGroundHitPoint(i) : transform.position;
            markIds[i] = marks.AddSkidMark(pos, transform.up, intensity, markIds[i], tireMarkWidth * AxleWidth(i));
        }
    }

    float AxleWidth(int i)
    {
        var w = Car?.carWheels;
        if (w == null) return 1f;
        var s = i < 2 ? w.data.frontWheelsSettings : w.data.rearWheelsSettings;
        return s.width * w.wheelsRadiusMult;
    }

    static float InverseLerp(float a, float b, float x) => a == b ? 0f : Math.Clamp((x - a) / (b - a), 0f, 1f);
}

using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>A scripted driver: the test sets what is held; presses last one frame.</summary>
public sealed class ScriptedDriver : IDriverInput
{
    public float Steer { get; set; }
    public float Vertical { get; set; }
    public bool Handbrake { get; set; }
    public bool ShiftUpDown { get; set; }
    public bool ShiftDownDown { get; set; }
    public bool CruiseControlDown { get; set; }
    public bool SportModeDown { get; set; }
    public bool DirectionDown { get; set; }

    public void ClearPresses() => ShiftUpDown = ShiftDownDown = CruiseControlDown = SportModeDown = DirectionDown = false;
}

/// <summary>
/// A headless test track: flat asphalt (or a slope) and one stock car, stepped frame by frame at 60 fps with the
/// garage's fixed physics step, so a run is repeatable.
/// </summary>
public sealed class CarRig
{
    public const float Frame = 1f / 60f;
    public readonly CarController car;
    public readonly ScriptedDriver driver = new();
    public readonly FixedStepper stepper = new(0.01f, 5);
    public float time;

    public CarRig(float slopeDegrees = 0f, DealerCarModel? model = null, bool engineOn = true)
    {
        var ground = new GameObject("Asphalt");
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(2000f, 1f, 2000f);
        ground.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * Mathf.Deg2Rad);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        // On a slope the car stands on it, facing uphill (+z rises for a positive angle).
        var up = Vector3.Transform(Vector3.UnitY, ground.transform.rotation);
        var rot = ground.transform.rotation;
        car = GarageCarFactory.Build(model ?? GarageCarFactory.Dealer[0], up * 0.3f, rot);
        car.driverInput = driver;
        car.Car.carState!.ChangeEngineState(engineOn ? EngineState.On : EngineState.Off, false);
        foreach (var w in car.wheels) stepper.Register(w.wc);
        stepper.Register(car);
        Settle();
    }

    public Rigidbody Body => car.Car.rb!;
    public Vector3 Position => Body.position;
    public float SpeedKmh => Body.velocity.Length() * 3.6f;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            car.FrameStep(Frame);
            driver.ClearPresses();
            stepper.Advance(Frame);
            time += Frame;
        }
    }

    /// <summary>Runs until the condition holds or the time runs out; returns the seconds taken (or NaN).</summary>
    public float RunUntil(Func<bool> done, float maxSeconds)
    {
        float start = time;
        while (time - start < maxSeconds)
        {
            Frames(1);
            if (done()) return time - start;
        }
        return float.NaN;
    }

    void Settle()
    {
        var saved = driver.Vertical;
        driver.Vertical = 0f;
        Frames(90);
        driver.Vertical = saved;
        time = 0f;
    }
}

using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The car's engine state (off, starting, on), door lock, tank and odometer, and the trigger zones it stands in.
/// Start switches its own frame step off: only a host that drives the car (the test drive) switches it back on.
/// Update: the flags' expiry, the engine and lock buttons, the odometer. Trigger stay: the zone flags.
/// </summary>
public sealed class CarState : Behaviour
{
    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    public bool inputAllowed = true;
    public CarStateData data = new() { fuel = 1f };
    public EngineState engineState;
    public float startingTimer;
    public bool doorsLocked;
    public bool inFuelStation, inCarRepair, inCarWash, nearTaxiMission, inTaxiDestination, inRaceStartPos;
    public float lastTriggerStayTime = float.NegativeInfinity;

    public event DelegateBool? OnEngineStarting;
    public event DelegateBool? OnEngineStarted;
    public event DelegateBool? OnEngineShutDown;
    public event DelegateNoArgument? OnDoorsLockedChanged;

    /// <summary>Set by a host before the first frame when the car is to be driven.</summary>
    public bool keepEnabled;

    CarComponents? car;
    CarComponents? Car => car ??= GetComponent<CarComponents>();

    protected override void Start()
    {
        if (!keepEnabled) enabled = false;
    }

    public void ChangeEngineState(EngineState newState, bool withSound)
    {
        engineState = newState;
        switch (newState)
        {
            case EngineState.On: OnEngineStarted?.Invoke(withSound); break;
            case EngineState.Off: OnEngineShutDown?.Invoke(withSound); break;
            case EngineState.Starting: OnEngineStarting?.Invoke(withSound); break;
        }
    }

    public void ChangeDoorsLockedState(bool locked)
    {
        doorsLocked = locked;
        OnDoorsLockedChanged?.Invoke();
    }

    public void ImportData(CarStateData from) => data.Inherit(from);

    public void SetStockModification() => data.fuel = 1f;

    protected override void Update() =>
        FrameStep(Time.deltaTime, Time.time, Input.GetVirtualButtonDown("EngineStartStop"), Input.GetVirtualButtonDown("DoorsLock"));

    /// <summary>One frame, with whether the engine and lock buttons went down this frame.</summary>
    public void FrameStep(float dt, float now, bool engineButton = false, bool lockButton = false)
    {
        if (now - lastTriggerStayTime >= 0.2f)
            inFuelStation = inCarRepair = inCarWash = nearTaxiMission = inTaxiDestination = inRaceStartPos = false;

        bool buttons = inputAllowed;
        if (buttons && engineButton)
        {
            if (engineState == EngineState.Off)
            {
                startingTimer = 0f;
                engineState = EngineState.Starting;
                OnEngineStarting?.Invoke(true);
            }
            else if (engineState == EngineState.On) ChangeEngineState(EngineState.Off, true);
        }

        if (engineState == EngineState.Starting)
        {
            startingTimer += dt;
            if (startingTimer > physicsSettings.engineStartTime)
                ChangeEngineState(data.fuel > 0f ? EngineState.On : EngineState.Off, true);
        }
        else startingTimer = 0f;

        if (engineState == EngineState.On && data.fuel == 0f) ChangeEngineState(EngineState.Off, true);

        if (buttons && lockButton)
        {
            doorsLocked = !doorsLocked;
            OnDoorsLockedChanged?.Invoke();
        }

        DoFuelConsumption();
        DoDistanceMeasure(dt);
    }

    public void DoFuelConsumption()
    {
        _ = Car?.carController; // the tank is never drawn down in this module
    }

    public void DoDistanceMeasure(float dt)
    {
        var rb = Car?.rb;
        if (rb == null) return;
        data.drivenDistance = Math.Min(data.drivenDistance + rb.velocity.Length() * dt * 3.6f / 1000f, 9999f);
    }

    /// <summary>A trigger the car stands in, by the other collider's tag.</summary>
    public void ZoneStep(string tag, float now)
    {
        if (tag == "RaceStartPosition") inRaceStartPos = true;
        lastTriggerStayTime = now;
        switch (tag)
        {
            case "FuelStation": inFuelStation = true; break;
            case "CarRepair": inCarRepair = true; break;
            case "CarWash": inCarWash = true; break;
            case "TaxiMission": nearTaxiMission = true; break;
            case "TaxiDestination": inTaxiDestination = true; break;
        }
    }

    protected override void OnTriggerStay(ZuvoDiri.Engine.Physics.Collider other) => ZoneStep(other.gameObject.tag, Time.time);
}

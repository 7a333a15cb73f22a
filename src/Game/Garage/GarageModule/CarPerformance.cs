/*
 * Turns a car's stored tuning into settings on its controller. A record enters through ImportData,
 * which copies it into data, replaces unusable values with stock ones and calls ApplyValues;
 * without an import, Start applies what data already holds. Changes made directly to data reach
 * the controller only at the next ApplyValues.
 */
namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Puts the car record's engine, gearbox, drive and assists onto the controller. Start: applied once unless a record
/// was imported first.
/// </summary>
public sealed class CarPerformance : Behaviour
{
    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    public CarPerformanceData stockData = new();
    public CarPerformanceData data = new();
    public float powerMultiplier = 1f;
    /// <summary>
    /// Set by ApplyValues, so that Start does not apply again after an earlier import.
    /// </summary>
    public bool appliedValues;

    CarComponents? car;
    CarComponents? Car => car ??= GetComponent<CarComponents>();

    protected override void Start()
    {
        if (!appliedValues) ApplyValues();
    }

    public int GetEngineLevel(EngineType t) => t switch
    {
        EngineType.i4 => data.i4EngineLevel,
        EngineType.i6 => data.i6EngineLevel,
        EngineType.V6 => data.v6EngineLevel,
        EngineType.V8 => data.v8EngineLevel,
        _ => 0,
    };

    public float GetEngineBasePower(EngineType t) => t switch
    {
        EngineType.i4 => physicsSettings.i4EnginePower,
        EngineType.i6 => physicsSettings.i6EnginePower,
        EngineType.V6 => physicsSettings.v6EnginePower,
        EngineType.V8 => physicsSettings.v8EnginePower,
        _ => 0f,
    };

    /// <summary>
    /// The multiplier scales only the base power, and upgrades are added on top: base 200,
    /// multiplier 1.5 and 10 per level at level 3 give 300 + 30 = 330.
    /// </summary>
    public float GetEngineDriveForce(EngineType t) => GetEngineBasePower(t) * powerMultiplier + physicsSettings.enginePowerPerLevel * GetEngineLevel(t);

    /// <summary>
    /// Held at zero or above, since a negative increment would otherwise give a negative time at
    /// high levels.
    /// </summary>
    public float GetShiftTime(int level) => Math.Max(physicsSettings.baseShiftTime + physicsSettings.shiftTimeIncrement * level, 0f);

    public void ImportData(CarPerformanceData other)
    {
        // Copied first, so the repairs below change this car's own record and not the caller's.
        data.Inherit(other);
        // A stored engine or drive outside the known ones would give no torque or no driven wheel: stock instead.
        if (!Enum.IsDefined(data.engineType))
        {
            Log.Warn($"[CarPerformance] Stored engine type {(int)data.engineType} is unknown; the stock engine is fitted.");
            data.engineType = stockData.engineType;
        }
        if (!Enum.IsDefined(data.driveType))
        {
            Log.Warn($"[CarPerformance] Stored drive type {(int)data.driveType} is unknown; the stock drive is fitted.");
            data.driveType = stockData.driveType;
        }
        // Written as a negated comparison because NaN fails every comparison and is caught too;
        // the second test catches positive infinity.
        if (!(data.driveRatio > 0f) || !float.IsFinite(data.driveRatio))
        {
            Log.Warn($"[CarPerformance] Stored final drive {data.driveRatio} is unusable; the stock ratio is fitted.");
            data.driveRatio = stockData.driveRatio;
        }
        ApplyValues();
    }

    public void SetStockModification() => ImportData(stockData);

    public void ApplyValues()
    {
        appliedValues = true;
        var cc = Car?.carController;
        if (cc == null) return;
        bool front = data.driveType is DriveType.FWD or DriveType.AWD;
        bool rear = data.driveType is DriveType.RWD or DriveType.AWD;
        // Wheels 0 and 1 are the front axle and the rest the rear, so the order of the
        // controller's array matters. FWD gives true, true, false, false on four wheels.
        for (int i = 0; i < cc.wheels.Length; i++) cc.wheels[i].drive = i < 2 ? front : rear;
        cc.maxMotorTorque = GetEngineDriveForce(data.engineType);
        cc.abs = data.abs;
        cc.tractionControl = data.esp;
        cc.topGearRatio = data.driveRatio;
        cc.automatic = !data.manual;
        cc.shiftTime = GetShiftTime(data.transmissionLevel);
    }
}

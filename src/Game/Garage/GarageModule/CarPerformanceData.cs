/*
 * Plain record that CarPerformance keeps twice, as the stock tuning and as the current one, and
 * copies between with Inherit.
 */
namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The engine, gearbox, drive and assists of one car; each engine type keeps its own upgrade level.</summary>
public sealed class CarPerformanceData
{
    public EngineType engineType;
    public int i4EngineLevel;
    public int i6EngineLevel;
    public int v6EngineLevel;
    public int v8EngineLevel;
    public int transmissionLevel;
    public DriveType driveType;
    public bool abs;
    public bool esp;
    public bool manual;
    /// <summary>
    /// Positive by default, so a fresh record passes the ratio check in CarPerformance.
    /// </summary>
    public float driveRatio = 2.75f;

    /// <summary>
    /// Copies field by field, so a new field must be added here or imports will drop it. Only
    /// values are copied, so the two records stay independent.
    /// </summary>
    public void Inherit(CarPerformanceData from)
    {
        engineType = from.engineType;
        i4EngineLevel = from.i4EngineLevel;
        i6EngineLevel = from.i6EngineLevel;
        v6EngineLevel = from.v6EngineLevel;
        v8EngineLevel = from.v8EngineLevel;
        transmissionLevel = from.transmissionLevel;
        driveType = from.driveType;
        abs = from.abs;
        esp = from.esp;
        manual = from.manual;
        driveRatio = from.driveRatio;
    }
}

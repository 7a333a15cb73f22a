namespace ZuvoDiri.Garage.GarageModule;

/// <summary>One axle's springs. The stored spring default of 40 sinks a car: every car sets its own stock value.</summary>
public sealed class SuspensionSettings
{
    public float springForce = 40f; // N/m
    public float travel = 0.2f;     // m
    public float camber;            // degrees
    public float offset;            // m

    public void Inherit(SuspensionSettings other)
    {
        springForce = other.springForce;
        travel = other.travel;
        camber = other.camber;
        offset = other.offset;
    }
}

/// <summary>The suspension, steering lock and brakes of one car.</summary>
public sealed class SuspensionData
{
    public SuspensionSettings frontData = new();
    public SuspensionSettings rearData = new();
    public float maxSteerAngle; // degrees
    public int brakesLevel;     // 0..3

    public void Inherit(SuspensionData from)
    {
        frontData ??= new SuspensionSettings();
        rearData ??= new SuspensionSettings();
        maxSteerAngle = from.maxSteerAngle;
        if (from.frontData != null) frontData.Inherit(from.frontData);
        if (from.rearData != null) rearData.Inherit(from.rearData);
        brakesLevel = from.brakesLevel;
    }
}

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Puts the record's springs, travel, side offset, steering lock and brakes onto the four wheels and the controller.
/// Start: applied once unless a record was imported first.
/// </summary>
public sealed class CarSuspension : Behaviour
{
    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    public WheelColliderNew[] wcs = [];
    public SuspensionData stockData = new();
    public SuspensionData data = new();
    public float steerAngle, smoothSteerAngle;
    public float[] angularVelocities = [], angularPositions = [];
    public int groundedWheels;
    public bool appliedValues;

    CarComponents? car;
    CarComponents? Car => car ??= GetComponent<CarComponents>();

    protected override void Start()
    {
        angularPositions = new float[wcs.Length];
        angularVelocities = new float[wcs.Length];
        if (!appliedValues) ApplyValues();
    }

    public float GetBrakeForce(int brakesLevel) => physicsSettings.baseBrakeTorque + physicsSettings.brakeTorqueIncrement * brakesLevel;

    public Vector3 GetGroundHitPoint(int wheelId) => wcs[wheelId].hitPoint;

    public void ImportData(SuspensionData from)
    {
        data.Inherit(from);
        if (data.brakesLevel is < 0 or > 3)
        {
            Log.Warn($"[CarSuspension] Stored brakes level {data.brakesLevel} is outside 0..3; the stock brakes are fitted.");
            data.brakesLevel = stockData.brakesLevel;
        }
        ApplyValues();
    }

    public void SetStockModification() => ImportData(stockData);

    public void ApplyValues()
    {
        appliedValues = true;
        if (Car?.carController is { } cc)
        {
            cc.maxSteerAngle = data.maxSteerAngle;
            cc.maxBrakeTorque = GetBrakeForce(data.brakesLevel);
        }
        for (int i = 0; i < wcs.Length; i++)
        {
            var s = i < 2 ? data.frontData : data.rearData;
            wcs[i].travel = s.travel;
            wcs[i].springForce = s.springForce;
            wcs[i].damper = s.springForce / 10f;
            wcs[i].sideOffset = i % 2 == 0 ? -s.offset : s.offset;
        }
    }

    protected override void LateUpdate()
    {
        groundedWheels = 0;
        foreach (var w in wcs) if (w.grounded) groundedWheels++;
    }
}

/*
 * Carries a suspension record in two directions: into the physics when it changes, and into the
 * visible rigs on each frame. ImportData copies the record, checks it and calls ApplyValues, which
 * writes to the controller and wheel colliders and sets the flag that stops Start from applying
 * again. Update takes steering and spin from the controller if there is one, otherwise from the
 * last FeedInput call. Wheel indices 0 and 1 are the front axle, later ones the rear.
 */
namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Puts the record's springs, travel, side offset, steering lock and brakes onto the four wheels and the controller,
/// and moves the visible suspension: steer eased at rate 10, each wheel's turn from its spin.
/// Start: applied once unless a record was imported first. Update: the visible rigs' values; LateUpdate: grounded count.
/// </summary>
public sealed class CarSuspension : Behaviour
{
    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    public CarResources carResources = CarResources.Stock;
    public WheelColliderNew[] wcs = [];
    public SuspensionWheel[] suspensionWheels = [];
    /// <summary>The solid-axle rig of a car built with one, else null.</summary>
    public SuspensionOffroad? suspensionOffroad;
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
        // At least four slots, even with fewer colliders. Both arrays are replaced with zeros
        // here, so spin fed before Start does not survive it.
        angularPositions = new float[Math.Max(4, wcs.Length)];
        angularVelocities = new float[Math.Max(4, wcs.Length)];
        if (!appliedValues) ApplyValues();
    }

    /// <summary>
    /// Linear in the level: level 0 gives the base torque, level 3 the base plus three increments.
    /// </summary>
    public float GetBrakeForce(int brakesLevel) => physicsSettings.baseBrakeTorque + physicsSettings.brakeTorqueIncrement * brakesLevel;

    public Vector3 GetGroundHitPoint(int wheelId) => wcs[wheelId].hitPoint;

    /// <summary>For a car shown without a controller: the wheels' spin per axle and the steering angle.</summary>
    public void FeedInput(float frontAngVel, float rearAngVel, float steerAngle)
    {
        // Wheel angles are kept when the array is long enough, so repeated feeding does not snap
        // the wheels back to zero.
        if (angularVelocities.Length != 4) angularVelocities = new float[4];
        if (angularPositions.Length < 4) angularPositions = new float[4];
        angularVelocities[0] = angularVelocities[1] = frontAngVel;
        angularVelocities[2] = angularVelocities[3] = rearAngVel;
        this.steerAngle = steerAngle;
    }

    public void UpdateSuspensionMaterials()
    {
        var mats = carResources.suspensionMaterials;
        // A level with no material in the list leaves the wheels with the material they have.
        if (data.brakesLevel < 0 || data.brakesLevel >= mats.Count) return;
        foreach (var w in suspensionWheels) w.SetMaterial(mats[data.brakesLevel]);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (Car?.carController is { } cc)
        {
            steerAngle = cc.steerAngle;
            for (int i = 0; i < cc.wheels.Length && i < angularVelocities.Length; i++) angularVelocities[i] = cc.wheels[i].wc.angularVelocity;
        }
        // At dt 0.02 a fifth of the remaining gap is closed; the clamp stops a frame longer than
        // 0.1 s from overshooting the target.
        smoothSteerAngle += (steerAngle - smoothSteerAngle) * Mathf.Clamp01(dt * 10f);
        for (int i = 0; i < 4 && i < angularPositions.Length && i < angularVelocities.Length; i++)
            angularPositions[i] = (angularPositions[i] + angularVelocities[i] * dt) % MathF.Tau;
        for (int i = 0; i < suspensionWheels.Length; i++)
        {
            var s = i <= 1 ? data.frontData : data.rearData;
            suspensionWheels[i].FeedValues(i <= 1 ? smoothSteerAngle : 0f, i < angularPositions.Length ? angularPositions[i] : 0f, s.camber);
        }
        suspensionOffroad?.FeedValues(smoothSteerAngle, data.frontData.camber, data.rearData.camber, data.frontData.offset, data.rearData.offset, angularPositions);
    }

    public void ImportData(SuspensionData from)
    {
        data.Inherit(from);
        // Checked after the copy and before ApplyValues, because the level scales the brake torque
        // as well as picking the material.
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
            // Even indices get the negated offset, so 0.05 becomes −0.05 on wheels 0 and 2 and
            // +0.05 on 1 and 3, moving each pair symmetrically.
            wcs[i].sideOffset = i % 2 == 0 ? -s.offset : s.offset;
        }
        UpdateSuspensionMaterials();
    }

    protected override void LateUpdate()
    {
        groundedWheels = 0;
        foreach (var w in wcs) if (w.grounded) groundedWheels++;
    }
}

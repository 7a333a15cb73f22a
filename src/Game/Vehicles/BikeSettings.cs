using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// Tuning of the player's scooter, read once from "Vehicles/BikeSettings" and copied onto each new scooter's
/// <see cref="Bike"/> and <see cref="BikeWheel"/>s. Accelerations are m/s² (mass ignored); speeds km/h.
/// </summary>
public sealed class BikeSettings
{
    public const string AssetPath = "Vehicles/BikeSettings";

    public float mass = 120f;                     // kg; makes contact impulses meaningful for wear
    public Vector3 centerOfMass = new(0f, 0.5f, -0.05f); // metres, body-local

    public float springForce = 100f;              // m/s² per metre of compression
    public float springDamping = 10f;             // m/s² per m/s
    public float sideFriction = 6f;               // m/s² per m/s of sideways slip
    public float accForce = 3.6f;                 // m/s² at full curve
    public BikeCurve accForceCurve = new((0f, 1f), (0.5f, 0.8f), (0.85f, 0.45f), (1f, 0f));
    public float maxSpeed = 120f;                 // km/h
    public float maxReverseSpeed = 5f;            // km/h
    public float brakeForce = 200f;               // m/s² at full curve
    public BikeCurve brakeForceCurve = new((0f, 0.02f), (1f, 0.016f));
    public float maxBrakeSpeed = 120f;            // km/h
    public float engineBrakeForce = 30f;          // m/s² at full brake curve
    public float frontWheelStopieOffset = 0.3f;   // metres ahead of the front contact
    public float maxSteerAngleLowSpeed = 35f;     // degrees
    public float maxSteerAngleHighSpeed = 6f;     // degrees
    public BikeCurve steerAngleBySpeedCurve = new((0f, 0f), (0.4f, 0.85f), (1f, 1f));
    public float maxSteerCurveSpeed = 120f;       // km/h
    public float maxWheelieAngle = 30f;           // degrees
    public float wheelieTimeToMaxAcceleration = 5f; // seconds
    public BikeCurve wheelieForceCurve = new((0f, 0.3f), (1f, 1f));
    public float forceWheelieMultiplier = 4f;     // m/s² bounds of the drive in a wheelie; 8 loops the scooter over

    public float wheelRaycastFrom = 1f;           // metres above the wheel circle
    public float wheelSpringLength = 0.2f;        // metres of travel
    public float wheelRadius = 0.25f;             // metres

    static BikeSettings? fallback;
    bool validated; // the loaded asset is shared: checked (and its problems logged) once

    /// <summary>The asset, or the built-in values (logged once) when it is missing or unreadable.</summary>
    public static BikeSettings Load()
    {
        var s = Resources.Load<BikeSettings>(AssetPath);
        if (s != null) return s.Validated();
        Log.WarnOnce("BikeSettings.Missing", $"[BikeSettings] \"{AssetPath}\" is missing; using built-in tuning.");
        return fallback ??= new BikeSettings();
    }

    /// <summary>Replaces values that would break the force model (zero or negative sizes, missing curves) by defaults.</summary>
    internal BikeSettings Validated()
    {
        if (validated) return this;
        validated = true;
        var d = new BikeSettings();
        if (!(mass > 0f)) Bad(nameof(mass), ref mass, d.mass);
        if (!(maxSpeed > 0f)) Bad(nameof(maxSpeed), ref maxSpeed, d.maxSpeed);
        if (!(maxReverseSpeed > 0f)) Bad(nameof(maxReverseSpeed), ref maxReverseSpeed, d.maxReverseSpeed);
        if (!(maxBrakeSpeed > 0f)) Bad(nameof(maxBrakeSpeed), ref maxBrakeSpeed, d.maxBrakeSpeed);
        if (!(maxSteerCurveSpeed > 0f)) Bad(nameof(maxSteerCurveSpeed), ref maxSteerCurveSpeed, d.maxSteerCurveSpeed);
        if (maxSteerAngleLowSpeed == 0f || !float.IsFinite(maxSteerAngleLowSpeed)) Bad(nameof(maxSteerAngleLowSpeed), ref maxSteerAngleLowSpeed, d.maxSteerAngleLowSpeed);
        if (!(maxWheelieAngle > 0f)) Bad(nameof(maxWheelieAngle), ref maxWheelieAngle, d.maxWheelieAngle);
        if (!(wheelieTimeToMaxAcceleration > 0f)) Bad(nameof(wheelieTimeToMaxAcceleration), ref wheelieTimeToMaxAcceleration, d.wheelieTimeToMaxAcceleration);
        if (!(wheelRadius > 0f)) Bad(nameof(wheelRadius), ref wheelRadius, d.wheelRadius);
        if (!(wheelSpringLength >= 0f)) Bad(nameof(wheelSpringLength), ref wheelSpringLength, d.wheelSpringLength);
        if (!(wheelRaycastFrom >= 0f)) Bad(nameof(wheelRaycastFrom), ref wheelRaycastFrom, d.wheelRaycastFrom);
        accForceCurve = Curve(accForceCurve, d.accForceCurve, nameof(accForceCurve));
        brakeForceCurve = Curve(brakeForceCurve, d.brakeForceCurve, nameof(brakeForceCurve));
        steerAngleBySpeedCurve = Curve(steerAngleBySpeedCurve, d.steerAngleBySpeedCurve, nameof(steerAngleBySpeedCurve));
        wheelieForceCurve = Curve(wheelieForceCurve, d.wheelieForceCurve, nameof(wheelieForceCurve));
        return this;
    }

    static void Bad(string field, ref float value, float fallbackValue)
    {
        Log.Warn($"[BikeSettings] {field} = {value} is not usable; using {fallbackValue}.");
        value = fallbackValue;
    }

    static BikeCurve Curve(BikeCurve? curve, BikeCurve fallbackCurve, string field)
    {
        if (curve != null && curve.keys.Length > 0) return curve;
        Log.Warn($"[BikeSettings] {field} has no keys; using the built-in curve.");
        return fallbackCurve;
    }

    /// <summary>Copies the tuning onto a scooter that has not started yet.</summary>
    public void ApplyTo(Bike bike)
    {
        bike.springForce = springForce;
        bike.springDamping = springDamping;
        bike.sideFriction = sideFriction;
        bike.accForce = accForce;
        bike.accForceCurve = accForceCurve;
        bike.maxSpeed = maxSpeed;
        bike.maxReverseSpeed = maxReverseSpeed;
        bike.brakeForce = brakeForce;
        bike.brakeForceCurve = brakeForceCurve;
        bike.maxBrakeSpeed = maxBrakeSpeed;
        bike.engineBrakeForce = engineBrakeForce;
        bike.frontWheelStopieOffset = frontWheelStopieOffset;
        bike.maxSteerAngleLowSpeed = maxSteerAngleLowSpeed;
        bike.maxSteerAngleHighSpeed = maxSteerAngleHighSpeed;
        bike.steerAngleBySpeedCurve = steerAngleBySpeedCurve;
        bike.maxSteerCurveSpeed = maxSteerCurveSpeed;
        bike.maxWheelieAngle = maxWheelieAngle;
        bike.wheelieTimeToMaxAcceleration = wheelieTimeToMaxAcceleration;
        bike.wheelieForceCurve = wheelieForceCurve;
        bike.forceWheelieMultiplier = forceWheelieMultiplier;
    }

    public void ApplyTo(BikeWheel wheel)
    {
        wheel.raycastFrom = wheelRaycastFrom;
        wheel.springLength = wheelSpringLength;
        wheel.radius = wheelRadius;
    }
}

/*
 * Simulates one wheel of a car in the physics step and pushes the car's body with the result. Each
 * step runs in a fixed order: the sphere cast finds the ground, the spring turns its distance into
 * load, the load sets the slips of peak grip, and these feed the tyre forces and the wheel's spin.
 * The stages hand their results on through the public fields, which other code such as
 * WheelReadings also reads. Torques, steering angle and grip factors are inputs set from outside.
 */
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The car's own wheel: a sphere probe along its down axis finds the ground, a spring and damper carry the car, and
/// the tyre curves turn slip ratio and slip angle into forces on the car's body. It integrates its spin from the
/// torques the controller sets each frame. Runs in the physics step (<see cref="FixedStep"/>), allocating nothing.
/// </summary>
public sealed class WheelColliderNew : Behaviour, IFixedStep
{
    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    public Side wheelSide;
    public float springForce = 40000f; // N/m
    public float damper = 4000f;       // N·s/m
    public float radius = 0.3f;        // m
    public float mass = 20f;           // kg
    public float sideOffset;           // m
    public float _travel = 0.2f;       // m
    public float travelSmooth;         // m, eased towards _travel
    public RaycastHit hit;
    public float lateralGrip = 1.2f;
    public float longitudinalGrip = 1.5f;
    public float surfaceGripFactor = 1f;
    public float tireGripFactor = 1f;
    /// <summary>
    /// 0 takes the forward and sideways curves separately, 1 takes them at their combined slip;
    /// clamped to that range when used.
    /// </summary>
    public float slipsCombineRatio = 1f;

    /// <summary>
    /// The step itself zeroes motorTorque when the brake is stronger or the speed limit is reached,
    /// so it must be set again. A limit of 0 means none.
    /// </summary>
    public float motorTorque, brakeTorque, steerAngle, angularVelocityLimit;
    public bool handbraking;

    public bool grounded;
    public Vector3 hitPoint, hitNormal;
    public float hitDistance, lastHitDistance;
    public Collider? hitCollider;
    public float springVelocity, calculatedSpringForce, calculatedDamperForce;
    public Vector3 hitForce, worldVelocity, localVelocity;
    public Vector3 tireForce;
    public float angularVelocity, angularPosition, linearVelocity;
    public float slipVelocity, slipRatio, slipAngle;
    public float perfectSlipRatio = 0.1f, perfectSlipAngle = 8f;
    public float compression;
    public bool locked;
    public float linearDelta, angularDelta, torqueDelta, tBack, fBackRaw, fBack;

    public const float slipRatioMult = 0.65f;

    CarComponents? car;

    public CarComponents? Car => car ??= GetComponentInParent<CarComponents>();

    /// <summary>
    /// The first value applies at once; later ones are eased in by FixedStep.
    /// </summary>
    public float travel
    {
        get => travelSmooth;
        set
        {
            _travel = value;
            if (travelSmooth == 0f) travelSmooth = value;
        }
    }

    float[] longValues => wheelSide == Side.Rear ? physicsSettings.rearTire_longFrictionValues : physicsSettings.frontTire_longFrictionValues;
    float[] latValues => wheelSide == Side.Rear ? physicsSettings.rearTire_latFrictionValues : physicsSettings.frontTire_latFrictionValues;

    Quaternion Steer => transform.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Steer);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Steer);

    /// <summary>
    /// This wheel's half of its axle's share, where cogPosition is the front share: 1200 kg at 0.6
    /// puts 360 kg on a front wheel and 240 kg on a rear one.
    /// </summary>
    public float SprungMass
    {
        get
        {
            var c = Car;
            var rb = c?.rb;
            if (rb == null) return 0f;
            float cog = c!.carController != null ? c.carController.cogPosition : 0.5f;
            float localZ = c.transform.InverseTransformPoint(transform.position).Z;
            float k = localZ < 0f ? 1f - cog : cog;
            return Mathf.Clamp01(k) * (rb.mass * 0.5f);
        }
    }

    /// <summary>
    /// How far the spring sinks under that mass, in metres: 300 kg at 9.81 m/s² on 40000 N/m gives
    /// about 0.074.
    /// </summary>
    public float CompressionAtRest => springForce > 0f ? SprungMass * Physics.gravity.Length() / springForce : 0f;

    /// <summary>
    /// The cast starts one radius above the transform, so a hitDistance of 0.4 with radius 0.3 puts
    /// the wheel's centre 0.1 below it.
    /// </summary>
    public Vector3 GetWorldWheelPos() => transform.position - transform.up * (hitDistance - radius) + transform.right * sideOffset;

    /// <summary>
    /// The step must be above 0, as later stages divide by it. Without a controller or body only
    /// the ground contact is updated.
    /// </summary>
    public void FixedStep(float step)
    {
        travelSmooth += (_travel - travelSmooth) * Mathf.Clamp01(step * 10f);
        DoRaycast();
        var c = Car;
        if (c?.carController == null || c.rb == null) return;
        DoSpring(step);
        GetPerfectSlipRatioAngle();
        CalculateTireForces(step, c.rb);
        if (grounded) ApplyForces(c.rb);
    }

    void DoRaycast()
    {
        var up = transform.up;
        var origin = transform.position + up * radius + transform.right * sideOffset;
        // With travel 0.2 and radius 0.3 the cast is 0.5 long: a hit at 0.5 means no compression,
        // one at 0.3 the full 0.2.
        float length = travelSmooth + radius;
        if (Physics.SphereCast(origin, radius, -up, out hit, length, physicsSettings.wheelRaycastMask, QueryTriggerInteraction.Ignore))
        {
            grounded = true;
            hitPoint = hit.point;
            hitNormal = hit.normal;
            hitDistance = hit.distance;
            hitCollider = hit.collider;
            compression = travelSmooth + radius - hitDistance;
        }
        else
        {
            grounded = false;
            hitPoint = transform.position - up * length + transform.right * sideOffset;
            hitNormal = up;
            // In the air the wheel hangs at full travel, and the spring speed at landing is
            // measured from there.
            hitDistance = length;
            hitCollider = null;
            compression = 0f;
        }
    }

    void DoSpring(float step)
    {
        if (grounded)
        {
            // Positive while extending. Closing by 0.01 m in 0.02 s gives -0.5 m/s, which a damper
            // of 4000 answers with 2000 N of push.
            springVelocity = (hitDistance - lastHitDistance) / step;
            // Unclamped: a fast rebound lets the damper pull; the load below is clamped at 0.
            calculatedSpringForce = (travelSmooth + radius - hitDistance) * springForce;
            calculatedDamperForce = -springVelocity * damper;
            hitForce = hitNormal.LengthSquared() < 1e-10f ? Vector3.Zero
                : Vector3.Normalize(hitNormal) * (calculatedSpringForce + calculatedDamperForce);
        }
        else
        {
            hitForce = Vector3.Zero;
            springVelocity = calculatedSpringForce = calculatedDamperForce = 0f;
        }
        lastHitDistance = hitDistance;
    }

    /// <summary>
    /// Load for the curves in kilonewtons, from the spring alone; the damper's part is left out.
    /// </summary>
    float LoadKn => Math.Max(calculatedSpringForce, 0f) / 1000f;

    /// <summary>
    /// A Magic Formula tyre curve: slip is a fraction (0.1 enters as 10 %), the result newtons.
    /// Load must be above 0, or the stiffness bb becomes 0/0. Since bb divides by the
    /// friction-scaled peak d, grip changes the peak but not the slope near zero slip. The table
    /// needs at least 14 entries.
    /// </summary>
    public float EvaluateLongCurve(float slip, float load, float friction)
    {
        var b = longValues;
        float x = 100f * slip + b[9] * load + b[10];
        float d = (b[1] * load + b[2]) * load * friction;
        float bb = (b[3] * load * load + b[4] * load) * MathF.Exp(-b[5] * load) / (b[0] * d);
        float s = x >= 0f ? 1f : -1f;
        float e = (b[6] * load * load + b[7] * load + b[8]) * (1f - b[13] * s);
        float bx = bb * x;
        return b[11] * load + b[12] + d * MathF.Sin(b[0] * MathF.Atan(bx - e * (bx - MathF.Atan(bx))));
    }

    /// <summary>
    /// The same shape for sideways grip, with the angle in degrees; this table needs at least 18
    /// entries.
    /// </summary>
    public float EvaluateLatCurve(float angle, float load, float friction)
    {
        var a = latValues;
        float x = angle + a[8] * load + a[9];
        float d = (a[1] * load + a[2]) * load * friction;
        float bb = a[3] * MathF.Sin(2f * MathF.Atan(load / a[4])) / (a[0] * d);
        float s = x >= 0f ? 1f : -1f;
        float e = (a[6] * load + a[7]) * (1f - a[17] * s);
        float bx = bb * x;
        return a[11] * load + a[12] + d * MathF.Sin(a[0] * MathF.Atan(bx - e * (bx - MathF.Atan(bx))));
    }

    float LongFriction => longitudinalGrip * surfaceGripFactor * tireGripFactor;
    float LatFriction => lateralGrip * surfaceGripFactor * tireGripFactor;

    /// <summary>The slips of peak force at the present load: the first sample past the peak.</summary>
    public void GetPerfectSlipRatioAngle()
    {
        float load = LoadKn;
        // No load makes the curves 0/0; keep the last peak instead of comparing NaN.
        if (!(load > 0f)) return;
        float friction = LongFriction;
        float best = 0f;
        for (int i = 0; i < 50; i++)
        {
            float r = i * 0.01f;
            float f = EvaluateLongCurve(r, load, friction);
            // Stored before the test, so the search ends on the sample where the force first
            // drops; a curve that keeps rising leaves 0.49.
            perfectSlipRatio = r;
            if (f > best) best = f;
            else if (f < best) break;
        }
        friction = LatFriction;
        best = float.NegativeInfinity;
        for (int i = 0; i < 40; i++)
        {
            float a = i * 0.5f;
            float f = EvaluateLatCurve(a, load, friction);
            perfectSlipAngle = a;
            if (f > best) best = f;
            else if (f < best) break;
        }
    }

    /// <summary>
    /// Zero counts as positive, so a standing wheel still has a direction.
    /// </summary>
    static float Sign(float v) => v >= 0f ? 1f : -1f;

    void CalculateTireForces(float step, Rigidbody rb)
    {
        // A solid disc: 20 kg at radius 0.3 gives 0.9 kg·m².
        float inertia = 0.5f * mass * radius * radius;
        float w0 = angularVelocity;
        worldVelocity = rb.GetPointVelocity(hitPoint);
        // Keeps the full speed in m/s; only a speed under 0.00001 is flattened to zero.
        Vector3 unit = worldVelocity.LengthSquared() < 1e-10f ? Vector3.Zero : worldVelocity;
        localVelocity = new Vector3(Vector3.Dot(unit, Right), Vector3.Dot(unit, hitNormal), Vector3.Dot(unit, Forward));

        float v = localVelocity.Z;
        // The limit is compared with road speed, not spin: 100 rad/s at radius 0.3 cuts the drive
        // above 30 m/s, while torque against the motion still passes.
        if (angularVelocityLimit > 0f && MathF.Abs(v) / radius > angularVelocityLimit && Sign(motorTorque) == Sign(v)) motorTorque = 0f;
        if (brakeTorque > MathF.Abs(motorTorque)) motorTorque = 0f;

        // The torque that would stop the spin in one step. At crawling speed the brake is capped
        // to it, so braking can't spin the wheel backwards.
        float tStop = MathF.Abs(w0) * inertia / step;
        float brake = MathF.Abs(v) < 0.5f ? Math.Min(brakeTorque, tStop) : brakeTorque;
        float signedBrake = w0 >= 0f ? brake : -brake;
        float w1 = w0 + (motorTorque - signedBrake) / inertia * step;
        angularVelocity = w1;

        float bd = brakeTorque / inertia * step;
        // True when the spin left is under half of what the brake removes in a step: with bd at 20
        // rad/s, below 10. Rolling forward, the next line decides instead, by whether the brake
        // can stop the wheel within this step.
        locked = MathF.Abs(w1) < bd - Math.Min(MathF.Abs(w1), bd);
        if (v > 0f) locked = tStop < brakeTorque;

        linearVelocity = w1 * radius;

        // A wheel at 12 m/s over a road at 10 gives 0.2 × 0.65 = 0.13. The floor of 1 m/s keeps a
        // standing car from dividing by zero.
        float sr = (linearVelocity / Math.Max(MathF.Abs(v), 1f) - 1f) * slipRatioMult;
        // Lifts a small slip to the peak, so the curve offers full grip: with a peak of 0.1, 0.05
        // becomes 0.1 and -0.02 becomes -0.1. The force really used is limited further down.
        if (MathF.Abs(v) > 1f && !locked) sr = sr >= 0f ? Math.Max(sr, perfectSlipRatio) : -perfectSlipRatio;
        sr = Math.Clamp(sr, -1f, 2.5f);
        if (sr < 0f && wheelSide == Side.Rear && !handbraking) sr = Math.Max(sr, -0.1f);
        slipRatio = sr;

        float angle = MathF.Abs(MathF.Atan(localVelocity.X / v)) * Mathf.Rad2Deg;
        // No forward speed gives 90 degrees when sliding sideways, and 0/0 at a full stop counts
        // as 0.
        slipAngle = float.IsNaN(angle) ? 0f : Math.Min(angle, 90f);

        float load = LoadKn;
        float longF = LongFriction, latF = LatFriction;
        // Each slip is measured against its own peak, then joined: p = q = 1 gives rho 1.41, and
        // each direction keeps 0.71 of its curve's force at that slip.
        float p = MathF.Abs(sr) / MathF.Abs(perfectSlipRatio);
        float q = slipAngle / MathF.Abs(perfectSlipAngle);
        float rho = Math.Max(MathF.Sqrt(p * p + q * q), 0.0001f);
        float fcLong = EvaluateLongCurve(MathF.Abs(perfectSlipRatio) * rho, load, longF) * p / rho;
        float fcLat = EvaluateLatCurve(MathF.Abs(perfectSlipAngle) * rho, load, latF) * q / rho;
        float fLong = EvaluateLongCurve(MathF.Abs(sr), load, longF);
        float fLat = EvaluateLatCurve(slipAngle, load, latF);
        float c = Mathf.Clamp01(slipsCombineRatio);
        float lng = Finite(fLong + (fcLong - fLong) * c);
        float lat = Finite(fLat + (fcLat - fLat) * c);

        float n = Math.Max(calculatedSpringForce, 0f);
        // Opposes the sideways slide, capped by load times speed: 3000 N at 0.1 m/s allows 300 N,
        // so the force fades out as the slide stops.
        float fx = -Sign(localVelocity.X) * Math.Min(MathF.Abs(lat), n * MathF.Abs(localVelocity.X));
        float fz = 0f;
        if (grounded)
        {
            linearDelta = linearVelocity - v;
            angularDelta = linearDelta / radius;
            torqueDelta = inertia * angularDelta;
            tBack = MathF.Abs(torqueDelta) / step;
            fBackRaw = tBack / radius;
            // The force that would bring the spin to road speed in this step, or the tyre's grip
            // if that is less. A wheel 0.3 m/s too fast (radius 0.3, inertia 0.9, step 0.02) needs
            // 150 N.
            fBack = Math.Min(fBackRaw, MathF.Abs(lng));
            float sigma = linearDelta >= 0f ? 1f : -1f;
            fz = fBack * sigma;
            if (brakeTorque > MathF.Abs(motorTorque) && fz < 0f && v < -1f) fz = -fz;
            // The reaction on the wheel; when grip doesn't limit it, the wheel ends at exactly
            // road speed.
            angularVelocity -= step * radius * fBack * sigma / inertia;
        }

        if (angularVelocityLimit > 0f) angularVelocity = Math.Clamp(angularVelocity, -angularVelocityLimit, angularVelocityLimit);
        if (float.IsNaN(angularVelocity)) angularVelocity = 0f;
        angularPosition += angularVelocity * step;
        slipVelocity = angularVelocity * radius - v;

        if (locked)
        {
            angularVelocity = 0f;
            if (MathF.Abs(v) < 0.5f)
            {
                // A locked wheel at a crawl adds the grip not yet used, capped by load times
                // speed, so the hold dies away smoothly at rest.
                float h = Math.Min(Math.Max(MathF.Abs(lng) - MathF.Abs(fz), 0f), Math.Max(n * MathF.Abs(v) - MathF.Abs(fz), 0f));
                fz += v >= 0f ? -h : h;
            }
        }
        tireForce = new Vector3(fx, 0f, fz);

        if (!grounded) slipAngle = slipVelocity = slipRatio = 0f;
    }

    static float Finite(float f) => float.IsFinite(f) ? f : 0f;

    /// <summary>Holds a standing car against the slope: sideways always, along the wheel while it brakes.</summary>
    public Vector3 CalculateAntigravityForce()
    {
        var down = -Vector3.UnitY;
        float s = calculatedSpringForce * Vector3.Dot(hitNormal, down);
        // The downhill direction within the ground plane, zero on level ground. The factor s is
        // negative on ground below the wheel, so the force points uphill: about 513 N for 3000 N
        // of spring on a 10 degree slope.
        var g = Vector3.Cross(Vector3.Cross(hitNormal, down), hitNormal);
        var right = Right;
        var f = Mathf.Clamp01(lateralGrip) * right * (s * Vector3.Dot(g, right));
        if (brakeTorque > 0f && brakeTorque > MathF.Abs(motorTorque))
        {
            var fwd = Forward;
            f += Mathf.Clamp01(longitudinalGrip) * fwd * (s * Vector3.Dot(g, fwd));
        }
        return f;
    }

    void ApplyForces(Rigidbody rb)
    {
        var total = CalculateAntigravityForce() + hitForce + tireForce.X * Right + tireForce.Z * Forward;
        // Forces act above the contact point, by 0.185 m at travel 0.2 and rest compression 0.074;
        // this shortens the lever with which they roll and pitch a body whose centre of mass lies
        // higher.
        var raise = transform.TransformVector(new Vector3(0f, (1f - CompressionAtRest) * travelSmooth, 0f));
        rb.AddForceAtPosition(total, hitPoint + raise, ForceMode.Force);
    }
}

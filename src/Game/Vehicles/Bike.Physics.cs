/*
 * Turns one physics sub-step of rider input and wheel contact into accelerations on the scooter's
 * rigid body. PhysicsUpdate first refreshes the shared fields speed, absSpeed and steerAngle and
 * has both wheels cast; the force methods run after that, since they read those fields and the
 * wheels' contact data. The wheelie is settled before drive and suspension because both read
 * isWheelie. After the forces, roll is taken out of the body and the visible lean and suspension
 * parts are posed. The force methods use body and wheels unchecked, relying on the guard at the
 * top of PhysicsUpdate.
 */
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Vehicles;

// The per-sub-step force model. "Push" is an acceleration-mode force at a world point.
public sealed partial class Bike
{
    const float LeanMaxDegrees = 15f;
    const float LeanStartKmh = 5f;    // no lean at or below
    const float LeanFullSpanKmh = 10f; // full lean from 15 km/h
    const float WheelieLift = 60f;     // m/s² at full demand
    const float StoppieLift = 90f;     // m/s² at full demand
    const float LiftDamping = 10f;     // m/s² per m/s of vertical point speed
    const float StoppieMinKmh = 5f;
    const float StoppieDecayPerSecond = 4f;
    const float ForceBrakeKmh = 5f;

    public void PhysicsUpdate(float deltaTime)
    {
        // Pause clears enabled, so a parked scooter adds no forces; body and wheels stay null
        // until Start has found them.
        if (!enabled || body == null || frontWheel == null || rearWheel == null) return;
        float dt = deltaTime;
        var worldUp = Vector3.UnitY;

        // Speed, and the upright pose put back at the end.
        var rotation = body.rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        // Velocity in the body's own frame: 10 m/s along the nose gives 36 km/h, and rolling
        // backwards gives a negative speed.
        speed = Vector3.Transform(body.velocity, Quaternion.Inverse(rotation)).Z * KmhPerMs;
        absSpeed = MathF.Abs(speed);
        // Taken from the heading before the forces act; it keeps yaw and pitch and drops only
        // roll.
        var upright = UprightRotation(forward, rotation);

        Steer();
        float throttle = Throttle();
        float throttleSign = throttle >= 0f ? 1f : -1f;
        // At a dead stop the throttle picks the way: the brake then drives backwards instead of braking "against"
        // a motion there is none of, which would push the scooter forwards.
        float speedSign = speed > 0f ? 1f : speed < 0f ? -1f : throttleSign;

        frontWheel.ProcessRaycast();
        rearWheel.ProcessRaycast();
        int grounded = 0;
        foreach (var w in wheels) if (w.raycasted) grounded++;
        // Points from the rear wheel to the front one, so a negative brake value along it pushes
        // backwards.
        var axis = SafeNormalize(frontWheel.wheelPosition - rearWheel.wheelPosition);

        // Parked: a high drag holds the scooter still; the inertia is recomputed from the colliders.
        if (throttle == 0f && grounded >= 1 && absSpeed < 2f)
        {
            body.ResetInertiaTensor();
            body.drag = ParkingDrag;
        }
        else body.drag = RollingDrag;

        Wheelie(forward, up, right);
        Stoppie(forward, up, right, dt);
        // Must follow Wheelie, which may just have ended the demand, and precede the drive and
        // suspension, which choose their case by this flag.
        isWheelie = wheelieForce > 0f && !frontWheel.raycasted;

        if (grounded > 0) DriveAndBrakes(throttle, speedSign, throttleSign, axis, forward, dt);
        Suspension(up, worldUp);
        SideGripAndSpin(grounded, right, up, dt);

        // Roll is never simulated: the body goes back upright and loses any spin about its forward axis.
        body.MoveRotation(upright);
        var uprightForward = Vector3.Transform(Vector3.UnitZ, upright);
        var w0 = body.angularVelocity;
        // Subtracts only the part along the forward axis: with forward on Z, a spin of (1, 0, 3)
        // becomes (1, 0, 0), so pitching and turning go on.
        body.angularVelocity = w0 - uprightForward * Vector3.Dot(w0, uprightForward);

        Lean(dt);
        PlaceSuspensionParts();

        if (body.position.Y <= FallHeight) body.position += Vector3.UnitY * FallLiftMetres;
    }

    static Quaternion UprightRotation(Vector3 forward, Quaternion current)
    {
        var f = SafeNormalize(forward);
        // With the nose almost straight up or down, the world up gives no usable roll reference,
        // so the rotation is left as it is.
        if (f == Vector3.Zero || MathF.Abs(f.Y) > 0.9999f) return current;
        return Quat.LookRotation(f, Vector3.UnitY);
    }

    void Steer()
    {
        steerDelta = inputEnabled && UserInput.steering ? Math.Clamp(UserInput.steer.X, -1f, 1f) : 0f;
        steerAngleBySpeed = steerAngleBySpeedCurve.Evaluate(Mathf.Clamp01(absSpeed / maxSteerCurveSpeed));
        // The curve value blends from the low-speed to the high-speed limit: with 30 and 10
        // degrees, a value of 0.5 allows 20 degrees at full steer.
        steerAngle = steerDelta * (maxSteerAngleLowSpeed + Mathf.Clamp01(steerAngleBySpeed) * (maxSteerAngleHighSpeed - maxSteerAngleLowSpeed));
        frontWheel!.transform.localRotation = Quat.AngleAxis(steerAngle, Vector3.UnitY);
    }

    /// <summary>
    /// Gives -1, 0 or 1: the inputs count as on or off, and accelerate and brake together cancel
    /// out.
    /// </summary>
    float Throttle()
    {
        float throttle = 0f;
        if (inputEnabled && !disabledFromExternal)
            throttle = (UserInput.accelerate > 0f ? 1f : 0f) - (UserInput.brake > 0f ? 1f : 0f);
        if (forceBreaking)
        {
            // A throttle against the motion is what DriveAndBrakes treats as braking; within 5
            // km/h either way the rider's throttle stays in force.
            if (speed > ForceBrakeKmh) throttle = -1f;
            else if (speed < -ForceBrakeKmh) throttle = 1f;
        }
        return throttle;
    }

    void Wheelie(Vector3 forward, Vector3 up, Vector3 right)
    {
        var front = frontWheel!;
        var rear = rearWheel!;
        // Starting needs both wheels down. The 1 only opens the next block, which replaces it at
        // once with the thumb's pull, so -0.4 gives 0.4. With the rear wheel in the air the last
        // demand is kept.
        if (front.raycasted && rear.raycasted && UserInput.wheelie > 0f) wheelieForce = 1f;
        if (wheelieForce > 0f && rear.raycasted)
        {
            // The lift follows how far the accelerate thumb is pulled down; a centred thumb ends it.
            wheelieForce = UserInput.accelWhellie <= 0f ? MathF.Min(-UserInput.accelWhellie, 1f) : 0f;
            if (UserInput.brake > 0f)
            {
                wheelieForce = 0f;
                return;
            }
        }
        if (wheelieForce <= 0f) return;
        var flat = SafeNormalize(forward with { Y = 0f });
        float pitch = Vec.SignedAngle(flat, forward, right);
        // Lift fades with pitch either way: with a 30 degree limit, 15 degrees leaves half, so
        // full demand gives 30 m/s², less 10 for each m/s the front is already rising.
        float fade = 1f - MathF.Min(MathF.Abs(pitch) / maxWheelieAngle, 1f);
        var frontPos = front.transform.position;
        float lift = wheelieForce * WheelieLift * fade - LiftDamping * body!.GetPointVelocity(frontPos).Y;
        // A negative result is dropped, so damping can weaken the lift but never pull the front
        // down.
        if (lift <= 0f) return;
        body.AddForceAtPosition(up * lift, frontPos, ForceMode.Acceleration);
        body.AddForceAtPosition(forward * (lift * 0.03f), rear.hitPoint, ForceMode.Acceleration);
    }

    void Stoppie(Vector3 forward, Vector3 up, Vector3 right, float dt)
    {
        var front = frontWheel!;
        var rear = rearWheel!;
        if (front.raycasted && UserInput.stopie > 0f)
        {
            stopieForce = 1f;
            if (UserInput.brake > 0f || UserInput.accelerate > 0f || UserInput.wheelie > 0f) stopieForce = 0f;
        }
        else
        {
            // Letting go of the input ends the stoppie at once; with it still held and the front
            // wheel off the ground, full demand takes a quarter of a second to run out.
            float from = UserInput.stopie == 0f ? 0f : stopieForce;
            stopieForce = Mathf.MoveTowards(from, 0f, StoppieDecayPerSecond * dt);
        }
        // Compares the signed speed, so rolling backwards ends a stoppie too.
        if (speed < StoppieMinKmh)
        {
            stopieForce = 0f;
            return;
        }
        if (stopieForce <= 0f) return;

        var flatBack = SafeNormalize(-forward with { Y = 0f });
        float nose = Vec.SignedAngle(-forward, flatBack, -right); // positive with the nose down
        // A level or raised nose gives 0.9, cubed to about 0.73 of the lift; at 45 degrees nose
        // down it is 0.45, cubed to about 0.09, so the push dies off quickly as the rear climbs.
        float k = nose >= 0f ? 0.9f * (1f - MathF.Min(nose / 90f, 1f)) : 0.9f;
        var rearPos = rear.transform.position;
        float lift = stopieForce * k * k * k * StoppieLift - LiftDamping * body!.GetPointVelocity(rearPos).Y;
        body.AddForceAtPosition(up * lift, rearPos, ForceMode.Acceleration);
        if (!front.raycasted) return;
        float b = brakeForceCurve.Evaluate(Mathf.Clamp01(absSpeed / maxBrakeSpeed)) * brakeForce;
        if (speed > 0f) b = -b;
        body.AddForceAtPosition(front.normalForward * (b * 0.25f), front.hitPoint + forward * frontWheelStopieOffset, ForceMode.Acceleration);
    }

    void DriveAndBrakes(float throttle, float speedSign, float throttleSign, Vector3 axis, Vector3 forward, float dt)
    {
        // Throttle along the motion drives, throttle against it brakes: at +10 km/h a throttle of
        // -1 is braking.
        bool driving = throttle != 0f && speedSign == throttleSign;
        float curve = brakeForceCurve.Evaluate(Mathf.Clamp01(absSpeed / maxBrakeSpeed));
        float bBrake = curve * brakeForce;
        float bEngine = curve * engineBrakeForce;
        if (speed > 0f)
        {
            bBrake = -bBrake;
            bEngine = -bEngine;
        }

        foreach (var w in wheels)
        {
            // The drive goes through the rear wheel alone, and no wheel brakes while driving.
            if (driving && ReferenceEquals(w, rearWheel)) Drive(w, throttle, forward, dt);
            if (driving) continue;

            // With no throttle the case depends on speed: nothing up to 1 km/h, brakes up to 2,
            // brakes plus engine braking below 5, and engine braking alone from there on.
            if (throttle != 0f)
            {
                if (w.raycasted) Push(axis * bBrake, w.hitPoint);
            }
            else if (absSpeed <= 1f) { }
            else if (absSpeed <= 2f)
            {
                if (w.raycasted) Push(axis * bBrake, w.hitPoint);
            }
            else if (absSpeed < 5f)
            {
                if (w.raycasted) Push(axis * bBrake, w.hitPoint);
                Push(axis * bEngine, w.hitPoint);
            }
            else Push(axis * bEngine, w.hitPoint);
        }
    }

    void Drive(BikeWheel rear, float throttle, Vector3 forward, float dt)
    {
        float top = MinimumMaxSpeedStamina ? maxSpeed : maxSpeed * 0.5f;
        if (speed < 0f) top = maxReverseSpeed;
        // The curve is read at the fraction of the top speed in force: with a maximum of 120 km/h,
        // a tired rider reaches its end at 60.
        applyForce = throttle * accForceCurve.Evaluate(Mathf.Clamp01(absSpeed / top)) * accForce;

        Vector3 direction;
        if (isWheelie)
        {
            currentWheelieTimeAcc += dt / wheelieTimeToMaxAcceleration;
            float m = forceWheelieMultiplier;
            // With a multiplier of 8 the drive stays between 2 and 8 m/s²; the taper comes after
            // the clamp so that it can go below that floor.
            applyForce = Math.Clamp(applyForce * wheelieForceCurve.Evaluate(currentWheelieTimeAcc) * m, m * 0.25f, m);
            applyForce *= WheelieTopSpeedTaper(absSpeed, maxSpeed);
            direction = SafeNormalize(forward + Vector3.UnitY * 0.02f);
        }
        else
        {
            // A wheelie started at speed resumes its curve at that fraction.
            currentWheelieTimeAcc = absSpeed / maxSpeed;
            // Flattened, so the push does not follow the pitch of the body.
            direction = SafeNormalize(forward with { Y = 0f });
        }
        Push(direction * applyForce, rear.raycasted ? rear.hitPoint : rear.transform.position);
    }

    /// <summary>
    /// Share of the wheelie drive kept near the top speed: all of it up to 90 % of the top speed, none at the top.
    /// The taper starts where it equals 1, so the drive never jumps as the speed crosses into the band.
    /// </summary>
    internal static float WheelieTopSpeedTaper(float absSpeed, float maxSpeed)
    {
        // With a top speed of 120 km/h: 1 up to 108, 0.5 at 114 and 0 from 120 on.
        if (absSpeed <= 0.9f * maxSpeed) return 1f;
        return 1f - MathF.Min((absSpeed - 0.9f * maxSpeed) / (0.1f * maxSpeed), 1f);
    }

    void Suspension(Vector3 up, Vector3 worldUp)
    {
        float damping = isWheelie ? 1f : springDamping;
        foreach (var w in wheels)
        {
            if (!w.raycasted) continue;
            // Runs from 0 at an up-dot of 0.8, a tilt of about 37 degrees, to 1 when upright. From
            // 0.5 up, a scooter slower than 5 km/h gets springs that push straight up.
            float c = Mathf.Clamp01((Vector3.Dot(up, worldUp) - 0.8f) * 5f);
            float blend = c < 0.5f ? c : absSpeed < 5f ? 1f : c;
            var dir = Vector3.Lerp(up, worldUp, blend);
            var at = w.transform.position;
            // A shift of -0.1 m at a spring force of 100 pushes with 10 m/s², less the damping of
            // the mount's speed along the same direction.
            float f = springForce * -w.springShift - damping * Vector3.Dot(dir, body!.GetPointVelocity(at));
            Push(dir * f, at);
        }
    }

    void SideGripAndSpin(int grounded, Vector3 right, Vector3 up, float dt)
    {
        float comHeight = centerOfMass != null ? centerOfMass.localPosition.Y : body!.centerOfMass.Y;
        foreach (var w in wheels)
        {
            if (grounded >= 1)
            {
                // At the centre of mass's height, so the grip turns the scooter without tipping it.
                var local = transform.InverseTransformPoint(w.transform.position);
                var p = transform.TransformPoint(local with { Y = comHeight });
                // The front wheel's sideways axis turns with the steering; its grip against that
                // axis is what swings the scooter into a turn.
                var side = ReferenceEquals(w, frontWheel) ? Vector3.Transform(right, Quat.AngleAxis(steerAngle, up)) : right;
                Push(side * (sideFriction * -Vector3.Dot(body!.GetPointVelocity(p), side)), p);
            }
            // A rolling circumference of pi metres, whatever the radius.
            float vz = transform.InverseTransformDirection(body!.GetPointVelocity(w.hitPoint)).Z;
            w.xRot *= Quat.AngleAxis(vz / MathF.PI * 360f * dt, Vector3.UnitX);
            if (w.wheelVisual != null) w.wheelVisual.localRotation = w.xRot;
        }
    }

    void Lean(float dt)
    {
        if (visualRoot == null) return;
        // At 10 km/h and full steer this is half the span, -7.5 degrees; the signed speed means no
        // lean in reverse.
        float amount = Mathf.Clamp01((speed - LeanStartKmh) / LeanFullSpanKmh) * steerDelta * -LeanMaxDegrees;
        var lean = Quat.AngleAxis(amount, Vector3.UnitZ);
        var target = UserInput.steering ? lean : Quaternion.Identity;
        float rate = UserInput.steering ? 8f : 2f;
        visualRoot.localRotation = Quat.Lerp(visualRoot.localRotation, target, rate * dt);
    }

    void Push(Vector3 acceleration, Vector3 worldPoint) => body!.AddForceAtPosition(acceleration, worldPoint, ForceMode.Acceleration);
}

/*
 * Turns driver input into wheel torques, brake torques and steering angles, and adds stabilising
 * forces to the car's body. FrameStep runs a fixed chain over shared public fields: measure the
 * wheels and body, read input, settle cruise control, update engine speed, choose the gear,
 * compute steering, then write everything to the wheels. Each step reads what earlier ones stored,
 * so reordering them would mix values from different frames. FixedStep works on the physics clock
 * and uses the speeds last measured by the frame chain. The toggle methods change the same flags
 * as the driver's keys, and their effect shows when the next frame step runs.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The driving model of one garage car. Each frame it reads the driver, runs engine speed and gearbox, and hands
/// drive, brake and steering to its four wheels (0 front left, 1 front right, 2 rear left, 3 rear right); each
/// physics step (<see cref="FixedStep"/>) it adds air drag, the anti-roll bars and the drift assist to the body.
/// Start: the centre of mass. Update: the frame steps in order. While <see cref="CarState.inputAllowed"/> is false
/// (a car on show) the driver's input is ignored.
/// </summary>
public sealed class CarController : Behaviour, IFixedStep
{
    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    /// <summary>
    /// The order matters: indices 0 and 1 form the front axle and 2 and 3 the rear. With fewer than
    /// four wheels the centre of mass and the physics-step forces are skipped.
    /// </summary>
    public WheelSetup[] wheels = [];
    public float cogHeight;             // m above the axle line
    public float cogPosition = 0.5f;    // 0 rear axle .. 1 front axle
    public float idleRpm = 900f, redlineRpm = 6500f;
    /// <summary>
    /// Indexed by the absolute gear number, so reverse (-1) borrows the first-gear ratio. The zero
    /// at index 0 is neutral and must not reach the in-gear branch of DoEngine, which divides by
    /// the ratio.
    /// </summary>
    public float[] gearRatios = [0f, 3.6f, 2.1f, 1.45f, 1.1f, 0.9f];
    public float topGearRatio = 3.9f;
    public float maxMotorTorque = 190f;     // N·m
    public float engineRpmLoadDamping = 10f; // 1/s
    public float engineRpmFreeDamping = 0.3f; // s
    public float engineRpmFreeUpMaxSpeed = 9000f, engineRpmFreeDownMaxSpeed = 4000f; // rpm/s
    public bool automatic = true;
    public float shiftTime = 0.3f;
    // Up-shift points sit above the 3000 rpm launch floor, so first gear never flips to second and back.
    public float shiftUpRpmNormal = 6000f, shiftDownRpmNormal = 2600f, shiftUpRpmSport = 6300f, shiftDownRpmSport = 3800f;
    public float maxSteerAngle = 33f;
    public bool steerAssist = true;
    public float steerAssistRatio = 0.3f;
    // Above this speed the lock is the front tyres' best slip angle: full lock at speed only scrubs.
    public bool steerLimit = true;
    public float steerLimitMaxSpeed = 40f; // km/h
    public float maxBrakeTorque = 1500f, maxHandbrakeTorque = 3000f;
    public bool abs;
    public bool allowOnlyRevving;
    public bool cruiseControl, tractionControl;
    /// <summary>
    /// Speeds are in km/h and angles in degrees; the assist fades in from the minimum to the
    /// maximum of each.
    /// </summary>
    public float driftAssistMinSpeed = 5f, driftAssistMaxSpeed = 20f, driftAssistMinAngle = 40f, driftAssistMaxAngle = 80f;
    public float driftAssistPower = 10000f; // N
    public bool autoGas, debugDriveAt40kmh;

    public const float airResist = 1.0f, rollResist = 500f, antiroll = 5000f;
    /// <summary>
    /// 60 / 2π and its inverse, converting between rad/s and revolutions per minute.
    /// </summary>
    public const float AngVelToRPM = 9.549296f, RpmToAngVel = 0.10471976f;

    public float gasInput, brakeInput, steerInput;
    public bool handbrakeInput;
    public int shiftInput;
    public float smoothSteerInput, smoothGasInput;
    /// <summary>
    /// -1 is reverse, 0 neutral, and 1 upwards index gearRatios.
    /// </summary>
    public int gear;
    public bool reverse, shifting;
    public float shiftTimer, timeSinceShifting;
    public float maxWheelsAngVel, drivenWheelsAverageAngVel, drivenWheelsSlipVel;
    public int drivenWheels;
    /// <summary>
    /// driveForce is the torque for one driven wheel, negative in reverse; steerAngle is in
    /// degrees; engineVel is the state SmoothDamp carries between frames.
    /// </summary>
    public float driveForce, steerAngle, engineVel;
    public float cruiseControlSpeed;
    public bool sportMode;
    public int groundedWheels;
    public Vector3 acceleration;
    public float linearAcceleration;
    public float speedKmh, speedMph, speedLinear;
    public float maxLongSlip, maxLatSlip, speedAngle;
    public float engineRpm;
    public bool calmingDown;
    public float calmDownTimer;
    public Vector3 lastVel;

    public event DelegateBool? OnGearChanged, OnCruiseControlChanged, OnSportModeChanged;

    /// <summary>Scripted driving for rigs; when set, it replaces the keyboard and on-screen input.</summary>
    public IDriverInput? driverInput;

    public float engineRpmRatio => engineRpm / redlineRpm;

    CarComponents? car;
    public CarComponents Car => car ??= GetComponent<CarComponents>() ?? throw new InvalidOperationException("A car needs CarComponents on its root.");

    /// <summary>
    /// A car without CarState counts as running. A state that is neither On nor Off cuts the
    /// throttle without applying the parked brake, because each property tests for its own value.
    /// </summary>
    bool EngineOn => Car.carState is not { } s || s.engineState == EngineState.On;
    bool EngineOff => Car.carState is { } s && s.engineState == EngineState.Off;

    protected override void Start() => SetCoG();

    public void SetCoG()
    {
        var rb = Car.rb;
        if (rb == null || wheels.Length < 4) return;
        var f = (wheels[0].wc.transform.position + wheels[1].wc.transform.position) * 0.5f;
        var r = (wheels[2].wc.transform.position + wheels[3].wc.transform.position) * 0.5f;
        // Walks from the rear axle's midpoint towards the front one: with axles 2.5 m apart, a
        // cogPosition of 0.6 lands 1.5 m ahead of the rear axle. The result is then converted
        // because centerOfMass is in body space.
        var p = r + (f - r) * Mathf.Clamp01(cogPosition) + transform.up * cogHeight;
        rb.centerOfMass = transform.InverseTransformPoint(p);
    }

    protected override void Update() => FrameStep(Time.deltaTime);

    /// <summary>One frame of the driver, engine, gearbox and steering.</summary>
    public void FrameStep(float dt)
    {
        // Written this way round so that NaN is rejected along with zero and negative steps;
        // GetValues divides by dt.
        if (!(dt > 0f)) return;
        GetValues(dt);
        ProcessInput(dt);
        DoCruiseControl();
        DoEngine(dt);
        DoTransmission(dt);
        ProcessSteering();
        ApplyToWheels();
        CalmDownStep(dt);
    }

    void GetValues(float dt)
    {
        groundedWheels = 0;
        maxLongSlip = maxLatSlip = drivenWheelsAverageAngVel = drivenWheelsSlipVel = 0f;
        drivenWheels = 0;
        float sum = 0f;
        foreach (var w in wheels)
        {
            if (w.wc.grounded) groundedWheels++;
            float d = MathF.Abs(w.wc.slipVelocity);
            if (w.drive)
            {
                // Keeps the worst driven wheel, not the average, so one spinning wheel is enough
                // to hold back an automatic up-shift.
                drivenWheelsSlipVel = Math.Max(drivenWheelsSlipVel, d);
                drivenWheels++;
                sum += MathF.Abs(w.wc.angularVelocity);
            }
            maxLongSlip = Math.Max(maxLongSlip, d);
            maxLatSlip = Math.Max(maxLatSlip, MathF.Abs(w.wc.slipAngle));
        }
        drivenWheelsAverageAngVel = drivenWheels > 0 ? sum / drivenWheels : 0f;

        var rb = Car.rb;
        var v = rb?.velocity ?? Vector3.Zero;
        var fwd = transform.forward;
        speedLinear = Vector3.Dot(v, fwd);
        speedKmh = v.Length() * 3.6f;
        speedMph = v.Length() * 2.23694f;
        acceleration = (v - lastVel) / dt;
        // Low-pass filter that closes 5 per second of the gap, which is 10% in a 0.02 s frame,
        // since the raw frame-to-frame difference is jumpy.
        linearAcceleration += (Vector3.Dot(acceleration, fwd) - linearAcceleration) * Mathf.Clamp01(dt * 5f);
        lastVel = v;

        var up = transform.up;
        var flat = up.LengthSquared() < 1e-10f ? v : Vec.ProjectOnPlane(v, up);
        float lengths = fwd.Length() * flat.Length();
        if (lengths < 1e-15f) speedAngle = 0f;
        else
        {
            // Rounding can push the cosine just past 1, where Acos returns NaN, hence the clamp.
            float cos = Math.Clamp(Vector3.Dot(fwd, flat) / lengths, -1f, 1f);
            speedAngle = MathF.Acos(cos) * Mathf.Rad2Deg;
            // The sign tells the side: positive when the car slides towards its own right,
            // negative towards its left. ProcessSteering relies on it to steer into the slide.
            if (Vector3.Dot(v, transform.right) < 0f) speedAngle = -speedAngle;
        }
        // The filter feeds on its own last value, so a single NaN would stay for good without this
        // reset.
        if (Time.timeScale == 0f || float.IsNaN(linearAcceleration))
        {
            acceleration = Vector3.Zero;
            linearAcceleration = 0f;
        }
    }

    void ProcessInput(float dt)
    {
        bool allowed = Car.carState is not { } st || st.inputAllowed;
        var src = driverInput ?? KeyboardDriverInput.Instance;
        if (allowed)
        {
            steerInput = Math.Clamp(src.Steer, -1f, 1f);
            handbrakeInput = src.Handbrake;
            float vertical = src.Vertical;
            gasInput = Mathf.Clamp01(vertical);
            brakeInput = Mathf.Clamp01(-vertical);
            shiftInput = 0;
            if (src.ShiftUpDown) shiftInput = 1;
            // Tested second, so a down-shift wins when both keys go down in the same frame.
            if (src.ShiftDownDown) shiftInput = -1;
            if (src.CruiseControlDown)
            {
                cruiseControl = !cruiseControl;
                if (cruiseControl) cruiseControlSpeed = speedKmh;
                OnCruiseControlChanged?.Invoke(cruiseControl);
            }
            if (src.SportModeDown)
            {
                sportMode = !sportMode;
                OnSportModeChanged?.Invoke(sportMode);
            }
            if (src.DirectionDown)
            {
                bool before = reverse;
                reverse = !reverse;
                // Passes the old flag: true when the car leaves reverse and false when it enters,
                // the same meaning as in ToggleReverse.
                OnGearChanged?.Invoke(before);
            }
        }
        else
        {
            // A car on show takes no input at all (not only no throttle).
            steerInput = gasInput = brakeInput = 0f;
            handbrakeInput = false;
            shiftInput = 0;
        }
        // From here on later rules override earlier ones: automatic gas, then the cut for a
        // stopped engine or a running shift, then cruise control, then revving in place.
        if (autoGas) gasInput = 1f;
        if (!EngineOn || shifting) gasInput = 0f;
        if (cruiseControl)
        {
            float c = cruiseControlSpeed;
            // Full gas at 90% of the set speed or less, falling linearly to none at the set speed.
            // With 100 km/h set, 95 gives 0.5 and 90 gives 1. A set speed of zero would divide
            // zero by zero, so it yields no gas.
            gasInput = c == 0.9f * c ? 0f : Mathf.Clamp01((speedKmh - c) / (0.9f * c - c));
        }
        if (allowOnlyRevving)
        {
            shiftInput = 0;
            brakeInput = 1f;
            handbrakeInput = false;
        }
        // Steering builds up at 4 per second but returns at 20, so at 0.02 s per frame it closes
        // 8% or 40% of the gap. Letting go straightens the wheels much faster than turning in.
        float k = MathF.Abs(steerInput) < MathF.Abs(smoothSteerInput) || steerInput == 0f ? 20f : 4f;
        smoothSteerInput += (steerInput - smoothSteerInput) * Mathf.Clamp01(dt * k);
        float kg = 20f;
        if (gasInput > smoothGasInput && gear != 0) kg = handbrakeInput ? 20f : 5f;
        float s = smoothGasInput + (gasInput - smoothGasInput) * Mathf.Clamp01(dt * kg);
        // The minimum makes lifting off immediate; smoothing is felt just while the throttle
        // rises, at 5 per second in gear and 20 in neutral or with the handbrake on.
        smoothGasInput = Math.Min(s, gasInput);
    }

    void DoCruiseControl()
    {
        // Braking, shifting, reverse, a stopped engine or a speed under 2 km/h ends cruise
        // control. The debug flag skips this test and sets 40 km/h again each frame, without
        // raising the event.
        if (cruiseControl && !debugDriveAt40kmh &&
            (speedKmh < 2f || brakeInput > 0f || !EngineOn || gear < 0 || reverse || shiftInput != 0))
        {
            cruiseControl = false;
            OnCruiseControlChanged?.Invoke(false);
        }
        else if (debugDriveAt40kmh)
        {
            cruiseControl = true;
            cruiseControlSpeed = 40f;
        }
    }

    void DoEngine(float dt)
    {
        // The engine is uncoupled from the wheels here, so its speed follows the throttle alone.
        // More gas shortens the smoothing time from 0.3 s to 0.015 s and raises the rate limit
        // from 4000 to 9000 rpm/s.
        if (gear == 0 || shifting || handbrakeInput || allowOnlyRevving)
        {
            float t = Mathf.Clamp01(smoothGasInput);
            float target = idleRpm + smoothGasInput * (redlineRpm - idleRpm);
            float smoothTime = engineRpmFreeDamping + t * (0.05f * engineRpmFreeDamping - engineRpmFreeDamping);
            float rate = engineRpmFreeDownMaxSpeed + t * (engineRpmFreeUpMaxSpeed - engineRpmFreeDownMaxSpeed);
            engineRpm = Mathf.SmoothDamp(engineRpm, target, ref engineVel, smoothTime, dt, rate);
            engineRpm = Math.Clamp(engineRpm, idleRpm, redlineRpm);
            driveForce = 0f;
            maxWheelsAngVel = 0f;
        }
        else
        {
            float r = gearRatios[Math.Abs(gear)] * topGearRatio;
            // First gear gives r = 3.6 * 3.9 = 14.04, so driven wheels averaging 20 rad/s ask for
            // 900 + 20 * 14.04 * 9.549, about 3581 rpm.
            float target = idleRpm + drivenWheelsAverageAngVel * r * AngVelToRPM;
            if (gasInput > 0.2f && gear == 1) target = Math.Max(target, 3000f);
            engineRpm += (target - engineRpm) * Mathf.Clamp01(dt * engineRpmLoadDamping);
            engineRpm = Math.Clamp(engineRpm, idleRpm, redlineRpm);
            // The wheel speed at which the target above reaches the redline: (6500 - 900) * 0.1047
            // / 14.04, about 41.8 rad/s in first gear.
            maxWheelsAngVel = (redlineRpm - idleRpm) * RpmToAngVel / r;
            float p = physicsSettings.enginePowerCurve.Evaluate(engineRpm / redlineRpm);
            // No driven wheel (a record that drives no axle) means no drive torque rather than NaN.
            driveForce = drivenWheels == 0 ? 0f : p * maxMotorTorque * smoothGasInput / drivenWheels;
            if (gear < 0) driveForce = -driveForce;
            // The gearbox multiplies torque as it divides speed. At full gas, with a curve value
            // of 1 and two driven wheels, each gets 190 / 2 * 14.04, about 1334 N·m in first gear.
            driveForce *= r;
        }
        // Comes after both branches because each clamps to at least idle, which would leave a
        // stopped engine turning.
        if (!EngineOn) engineRpm = 0f;
    }

    void DoTransmission(float dt)
    {
        if (automatic && !allowOnlyRevving)
        {
            if (!reverse && !shifting)
            {
                float up = sportMode ? shiftUpRpmSport : shiftUpRpmNormal;
                float down = sportMode ? shiftDownRpmSport : shiftDownRpmNormal;
                // Leaving neutral goes through the same conditions as a normal up-shift, apart
                // from engine speed. The slip limit keeps wheelspin from being taken for road
                // speed.
                if ((engineRpm > up || gear == 0) && gear < gearRatios.Length - 1 && timeSinceShifting > 1.0f &&
                    !handbrakeInput && drivenWheelsSlipVel < 2.0f && groundedWheels > 0)
                {
                    shifting = true;
                    gear++;
                    OnGearChanged?.Invoke(true);
                }
                // The thresholds must leave a gap, or the box hunts between gears. With the stock
                // ratios, shifting from first to second at 6000 rpm drops the target to 900 + 5100
                // * 2.1 / 3.6 = 3875, well above the 2600 down-shift point.
                if ((engineRpm < down || speedKmh < 5f) && gear >= 2 && timeSinceShifting > 0.5f)
                {
                    shifting = true;
                    gear--;
                    OnGearChanged?.Invoke(false);
                }
            }
            // In automatic mode the reverse flag picks the direction, and the change to or from -1
            // takes no shift time. In manual mode the gear follows shiftInput instead.
            if (reverse && gear != -1)
            {
                gear = -1;
                OnGearChanged?.Invoke(false);
            }
            else if (!reverse && gear == -1)
            {
                gear = 1;
                OnGearChanged?.Invoke(false);
            }
        }
        else if (!shifting)
        {
            shiftTimer = 0f;
            if (shiftInput == 1 && gear < gearRatios.Length - 1)
            {
                shifting = true;
                gear++;
                OnGearChanged?.Invoke(true);
            }
            else if (shiftInput == -1 && gear >= 0)
            {
                shifting = true;
                gear--;
                OnGearChanged?.Invoke(false);
            }
        }
        if (shifting)
        {
            shiftTimer += dt;
            if (shiftTimer >= shiftTime) shifting = false;
            // Held at zero until the shift ends, so the waits of 1.0 s and 0.5 s above count from
            // its completion.
            timeSinceShifting = 0f;
        }
        else
        {
            shiftTimer = 0f;
            timeSinceShifting += dt;
        }
        if (allowOnlyRevving) gear = 0;
    }

    void ProcessSteering()
    {
        float assist = 0f;
        if (steerAssist)
            assist = Mathf.Clamp01(MathF.Abs(speedAngle) - 2f) * speedAngle * steerAssistRatio * Mathf.Clamp01((speedLinear * 3.6f - 0.1f) / 2.9f);
        float lockAngle = maxSteerAngle;
        if (steerLimit && wheels.Length >= 2)
        {
            float q = (wheels[0].wc.perfectSlipAngle + wheels[1].wc.perfectSlipAngle) * 0.5f;
            // The lock shrinks linearly with forward speed, halfway at 20 km/h and down to the
            // slip angle from 40. Reversing gives a negative speed, which clamps to full lock.
            lockAngle = maxSteerAngle + (q - maxSteerAngle) * Mathf.Clamp01(speedLinear * 3.6f / steerLimitMaxSpeed);
        }
        steerAngle = Math.Clamp(smoothSteerInput * lockAngle + assist, -maxSteerAngle, maxSteerAngle);
    }

    void ApplyToWheels()
    {
        float h = handbrakeInput ? maxHandbrakeTorque : 0f;
        float b = maxBrakeTorque * brakeInput;
        if (EngineOff) b = maxBrakeTorque; // a parked car holds
        foreach (var w in wheels)
        {
            var wc = w.wc;
            float e = 0f;
            if (w.drive)
            {
                wc.motorTorque = driveForce;
                // Lifting off the gas drags on driven wheels with up to 500 N·m, and a locked
                // wheel gets none.
                e = wc.locked ? 0f : (1f - gasInput) * rollResist;
            }
            else wc.motorTorque = 0f;
            // The strongest demand wins; they are not added. A brake input of 0.2 asks for 300
            // N·m, so with the gas released a driven wheel gets the 500 of drag.
            wc.brakeTorque = w.handbrake ? Math.Max(h, Math.Max(b, e)) : Math.Max(b, e);
            wc.steerAngle = w.steer ? steerAngle : 0f;
            wc.angularVelocityLimit = maxWheelsAngVel;
            wc.slipsCombineRatio = tractionControl ? 0f : 1f;
            wc.handbraking = w.handbrake && handbrakeInput;
            if (w.wheelTransform != null)
            {
                w.wheelTransform.position = wc.GetWorldWheelPos();
                // The product applies the rightmost factor first: spin about the axle, then
                // steering, then the body's rotation. Swapping the two wheel turns would make a
                // steered wheel wobble.
                w.wheelTransform.rotation = transform.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, wc.steerAngle * Mathf.Deg2Rad)
                    * Quaternion.CreateFromAxisAngle(Vector3.UnitX, wc.angularPosition);
            }
        }
    }

    void CalmDownStep(float dt)
    {
        if (!calmingDown) return;
        var rb = Car.rb;
        calmDownTimer += dt;
        // Drag starts near 6 and falls to zero over 0.3 s. The step that passes 0.3 computes a
        // negative value, which the block below replaces at once.
        if (rb != null) rb.drag = rb.angularDrag = (0.3f - calmDownTimer) * 20f;
        if (calmDownTimer > 0.3f)
        {
            calmingDown = false;
            if (rb != null)
            {
                // Runs even if CalmDown did not make the body kinematic, and sets fixed drag
                // values, so custom ones do not survive a calm-down.
                rb.isKinematic = false;
                rb.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
                rb.drag = 0f;
                rb.angularDrag = 0.05f;
            }
        }
    }

    public void FixedStep(float step)
    {
        var rb = Car.rb;
        if (rb == null || wheels.Length < 4) return;
        DoAirResist(rb);
        DoAntiroll(rb);
        DoDriftAssist(rb);
    }

    void DoAirResist(Rigidbody rb)
    {
        var v = rb.velocity;
        // Grows with the square of speed and opposes the motion: 400 N at 20 m/s, 1600 N at 40.
        rb.AddForce(-v.Length() * v * airResist, ForceMode.Force);
    }

    float Extension(WheelColliderNew wc)
    {
        if (!wc.grounded || wc.travelSmooth <= 0f) return 1f;
        float y = wc.transform.InverseTransformPoint(wc.hitPoint).Y;
        // Share of suspension travel in use, 1 meaning fully extended, as for a wheel in the air.
        // With a radius of 0.3, travel of 0.2 and the contact 0.4 below the mount, it is 0.5.
        return (-y - wc.radius) / wc.travelSmooth;
    }

    void DoAntiroll(Rigidbody rb)
    {
        for (int pair = 0; pair < 4; pair += 2)
        {
            var a = wheels[pair].wc;
            var b = wheels[pair + 1].wc;
            // The more extended side is pushed down and the other up, which resists roll.
            // Extensions of 0.7 and 0.5 give 0.2 * 5000 = 1000 N each way, and a wheel off the
            // ground passes no force.
            float d = Extension(a) - Extension(b);
            if (a.grounded) rb.AddForceAtPosition(a.transform.up * (-d * antiroll), a.hitPoint, ForceMode.Force);
            if (b.grounded) rb.AddForceAtPosition(b.transform.up * (d * antiroll), b.hitPoint, ForceMode.Force);
        }
    }

    void DoDriftAssist(Rigidbody rb)
    {
        var up = transform.up;
        var fwd = transform.forward;
        var v = Vec.ProjectOnPlane(rb.velocity, up);
        float a = v.LengthSquared() < 1e-10f ? 0f : Vec.Angle(fwd, v);
        if (Vector3.Dot(up, Vector3.Cross(fwd, v)) < 0f) a = -a;
        float s = driftAssistMinSpeed == driftAssistMaxSpeed ? 0f : Mathf.Clamp01((speedKmh - driftAssistMinSpeed) / (driftAssistMaxSpeed - driftAssistMinSpeed));
        float g = driftAssistMinAngle == driftAssistMaxAngle ? 0f : Mathf.Clamp01((MathF.Abs(a) - driftAssistMinAngle) / (driftAssistMaxAngle - driftAssistMinAngle));
        float m = speedLinear < 0f ? 0f : 1f;
        float dir = a <= 0f ? 1f : -1f;
        // Opposite pushes on the two axles turn the nose back towards the direction of travel. At
        // 60 degrees and 20 km/h or more the angle factor is 0.5, so f is 5000 N and each axle
        // gets 2500. An axle needs both wheels grounded to take its share.
        var f = driftAssistPower * dir * m * g * s * transform.right;
        if (f == Vector3.Zero) return;
        if (wheels[2].wc.grounded && wheels[3].wc.grounded)
            rb.AddForceAtPosition(0.5f * f, (wheels[2].wc.transform.position + wheels[3].wc.transform.position) * 0.5f, ForceMode.Force);
        if (wheels[0].wc.grounded && wheels[1].wc.grounded)
            rb.AddForceAtPosition(-0.5f * f, (wheels[0].wc.transform.position + wheels[1].wc.transform.position) * 0.5f, ForceMode.Force);
    }

    public void ToggleCruiseControl(bool on)
    {
        cruiseControl = on;
        if (on) cruiseControlSpeed = speedKmh;
        OnCruiseControlChanged?.Invoke(on);
    }

    public void ToggleSportMode(bool on)
    {
        sportMode = on;
        OnSportModeChanged?.Invoke(on);
    }

    public void ToggleReverse(bool on)
    {
        // Sets the flag alone; an automatic gearbox changes gear in the next DoTransmission.
        reverse = on;
        OnGearChanged?.Invoke(!on);
    }

    /// <summary>
    /// Clears the smoothed throttle too, so a repositioned car does not start with leftover gas.
    /// </summary>
    public void ResetSteering() => steerInput = steerAngle = smoothSteerInput = smoothGasInput = 0f;

    public void CalmDown(bool makeKinematic)
    {
        calmingDown = true;
        // Calling again during a calm-down restarts the 0.3 s period.
        calmDownTimer = 0f;
        if (makeKinematic && Car.rb is { } rb) rb.isKinematic = true;
    }

    public float CalculateMaxHP() => CalculateMaxHP(maxMotorTorque);

    /// <summary>
    /// Depends on torque alone, not on the power curve or redline: 190 gives 190 * 6000 / 7127,
    /// about 160.
    /// </summary>
    public float CalculateMaxHP(float torque) => torque * 6000f / 7127f;
}

using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The light buttons of one frame: held, or pressed / released this frame.</summary>
public struct CarLightButtons
{
    public bool headlightsDown, blink, menuHonk, menuTurnlights, emergencyDown, leftDown, rightDown, toggleHoodUp, policeFlasherDown;

    public static CarLightButtons FromInput() => new()
    {
        headlightsDown = Input.GetVirtualButtonDown("Headlights"),
        blink = Input.GetVirtualButton("Blink"),
        menuHonk = Input.GetVirtualButton("MenuHonk"),
        menuTurnlights = Input.GetVirtualButton("MenuTurnlights"),
        emergencyDown = Input.GetVirtualButtonDown("EmergencyLights"),
        leftDown = Input.GetVirtualButtonDown("LeftTurnLights"),
        rightDown = Input.GetVirtualButtonDown("RightTurnLights"),
        toggleHoodUp = Input.GetVirtualButtonUp("ToggleHood"),
        policeFlasherDown = Input.GetVirtualButtonDown("PoliceFlasher"),
    };
}

/// <summary>
/// Everything visible on a car's shell: paint through one per-renderer block on the car-paint material, neon, the
/// ground shadow, mass and centre of gravity from the record, dirt, and the whole light set (headlights Off, Close,
/// Far with their cookies; brake, reverse and turn lights with their glows). The light state is not stored.
/// Awake: the cookies. Start: the lights at once, the record when not applied yet. Update: light buttons (a car with its own
/// controller), dirt, reflection expiry, the light animation, the shadow.
/// </summary>
public sealed class CarBody : Behaviour
{
    public sealed class PaintablePart
    {
        public Renderer? renderer;
        public int paintMatId;
    }

    public PhysicsSettings physicsSettings = PhysicsSettings.Stock;
    public readonly List<PaintablePart> paintableParts = [];
    public readonly List<Light> headlightsLights = [];
    /// <summary>Where each headlight's beam shows on the ground (its cone and cookie).</summary>
    public readonly List<ShapeRenderer> headlightBeams = [];
    public ShapeRenderer? shadow, neon;
    /// <summary>The shadow laid on the ground under the wheels, and its dark face.</summary>
    public Transform? meshShadowParent;
    public ShapeRenderer? meshShadowRenderer;
    public Transform? steeringWheel, hood, openableHeadlights;
    public PlateText? frontPlateText, rearPlateText;
    public Vector3 hoodOpenRot;
    public float headlightsOpenAngle = 30f; // degrees about the pivot's x
    /// <summary>The hood's local Euler angles when closed, taken at start.</summary>
    public Vector3 defHoodRot;
    public readonly List<CarLensFlare> turnlightFlares = [], headlightFlares = [], brakeLightFlares = [], reverseLightFlares = [];
    /// <summary>Lamp faces lit by the light ratios: turn lamps in flare order, then brake and reverse lamps.</summary>
    public readonly List<ShapeRenderer> turnLamps = [], brakeLamps = [], reverseLamps = [];
    /// <summary>Tailpipe points of the fitted mufflers, where the exhaust smoke comes from.</summary>
    public readonly List<Transform> exhaustPoints = [];
    public Transform? leftMufflerPos, rightMufflerPos, spoilerPos, frontalRoofRackPos, centralRoofRackPos, scoopPosition;
    /// <summary>The car's own wing, shown while no other spoiler is fitted.</summary>
    public GameObject? stockWing;
    public GameObject? spawnedMufflerLeft, spawnedMufflerRight, spawnedSpoiler, spawnedRoofRack, spawnedScoop;

    public float headlightFlareBrightness = 2f, brakelightFlareBrightness = 2f, reverseLightFlareBrightness = 2f;
    public float steerAngleMult = 2f;
    public int baseMass = 1500;             // kg
    public int massDecrementPerLevel = -100; // kg per weight-upgrade level: the upgrade makes the car lighter
    public int minMass = 700;                // kg the weight upgrades never go below
    public float minDirtinessApplyDelta = 0.05f;

    public const float turnlightsBrightness = 2f, huePearlShift = CarPaint.huePearlShift, turnlightsRate = 10f, brakelightsRate = 10f;
    public const float headlightsRate = 10f, turnlightsSpeed = 2.5f, headlightsIntensity = 8f, closeLightAngle = 70f, farLightAngle = 90f;

    public bool turnLightsOn, brakeLights, reverse, blink, menuBlink, menuTurnlightsOn, flasherOn, hoodOpen;
    public TurnlightMode turnlightMode = TurnlightMode.Both;
    public HeadlightsState headlightsState;
    public float turnLightsRatio, brakeLightsRatio, headlightsRatio, reverseLightsRatio;
    public float headlightsFlaresVisiblityRatio, rearLightsFlaresVisiblityRatio, shadowRatio, hoodOpenPosition;
    public float turnlightsStartTime;
    public float lastTurnlightStage;
    public float leftTurnTimer, rightTurnTimer;
    /// <summary>The roof rack's police flasher; a police car's horn is its siren.</summary>
    public PoliceFlasher? policeFlasher;
    /// <summary>The roof rack's taxi sign, lit with the roof flasher or the menu flash.</summary>
    public TaxiFlasher? taxiFlasher;

    public BodyData stockData = new();
    public BodyData data = new();
    public bool appliedValues;
    public Texture? closeCookie, farCookie;
    public float lastAppliedDirtValue = -1f;
    /// <summary>The camera the flares are judged from; the main camera when unset.</summary>
    public Camera? viewCamera;

    public event DelegateBool? OnHeadlightsStateChanged, OnTurnlightStateChanged, OnTurnlightCycleChanged;

    MaterialPropertyBlock? block;
    MaterialPropertyBlock Block => block ??= new MaterialPropertyBlock();
    CarComponents? car;
    CarComponents? Car => car ??= GetComponent<CarComponents>();

    protected override void Awake()
    {
        closeCookie ??= Resources.Load<Texture2D>(CarCookies.ClosePath);
        farCookie ??= Resources.Load<Texture2D>(CarCookies.FarPath);
    }

    protected override void Start()
    {
        UpdateLights(true, Time.time, 0f);
        if (!appliedValues && isActiveAndEnabled) ApplyAllValues(false);
        if (hood != null) defHoodRot = Quat.ToEuler(hood.localRotation);
    }

    public void ImportData(BodyData bodyData, bool networkedCar)
    {
        data.Inherit(bodyData);
        ApplyAllValues(networkedCar);
    }

    public void SetStockModification() => ImportData(stockData, false);

    public void ApplyAllValues(bool networkedCar)
    {
        appliedValues = true;
        if (!Enum.IsDefined(data.bodyMaterial))
        {
            Log.Warn($"[CarBody] Paint type {(int)data.bodyMaterial} is unknown; the car is painted metallic.");
            data.bodyMaterial = BodyMaterial.Metallic;
        }
        UpdateBodyColor();
        UpdatePlateText();
        SpawnMufflers();
        SpawnSpoiler();
        SpawnRoofRack();
        SpawnScoop();
        UpdateNeon();
        UpdateMass();
        UpdateDirtiness(true);
        SetupShadow(networkedCar);
    }

    /// <summary>The shadow under the wheels for <paramref name="useMesh"/>, else the projected one under the body.</summary>
    public void SetupShadow(bool useMesh)
    {
        if (shadow != null) shadow.gameObject.SetActive(!useMesh);
        if (meshShadowParent != null) meshShadowParent.gameObject.SetActive(useMesh);
    }

    /// <summary>The template of an add-on at its mount point, the old one of that kind removed at once.</summary>
    GameObject? Spawn(ref GameObject? current, BodyPartEntry? entry, Transform? mount)
    {
        if (current != null) EngineObject.DestroyImmediate(current);
        current = null;
        if (entry == null || entry.path.Length == 0 || mount == null) return null;
        var t = Resources.Load<Template>(entry.path);
        if (t == null) return null;
        current = EngineObject.Instantiate(t, mount);
        current.transform.localPosition = Vector3.Zero;
        current.transform.localRotation = Quaternion.Identity;
        current.transform.localScale = Vector3.One;
        return current;
    }

    void Colour(GameObject? part, Color c)
    {
        if (part == null) return;
        foreach (var r in part.GetComponentsInChildren<ShapeRenderer>(true)) r.color = c;
    }

    public void SpawnSpoiler()
    {
        if (stockWing != null) stockWing.SetActive(data.spoilerId == 0);
        Spawn(ref spawnedSpoiler, CarBodyParts.Entry(CarBodyParts.spoilers, data.spoilerId, "spoiler"), spoilerPos);
        UpdateSpoilerColor();
    }

    public void UpdateSpoilerColor() => Colour(spawnedSpoiler, data.spoilerColor);

    public void SpawnMufflers()
    {
        var entry = CarBodyParts.Entry(CarBodyParts.mufflers, data.mufflerId, "muffler");
        // Every car keeps a muffler: an unknown one becomes the plain one.
        entry ??= CarBodyParts.mufflers[0];
        Spawn(ref spawnedMufflerLeft, entry, leftMufflerPos);
        Spawn(ref spawnedMufflerRight, data.twoMufflers ? entry : null, rightMufflerPos);
        exhaustPoints.Clear();
        foreach (var m in new[] { spawnedMufflerLeft, spawnedMufflerRight })
            if (m != null) exhaustPoints.AddRange(m.GetComponentsInChildren<Transform>(true).Where(t => t.name == "ExhaustPoint"));
    }

    public void SpawnRoofRack()
    {
        var entry = CarBodyParts.Entry(CarBodyParts.roofRacks, data.roofRackId, "roof rack");
        Spawn(ref spawnedRoofRack, entry, entry == null ? null : RoofRackPosTransform(entry.position));
        policeFlasher = spawnedRoofRack?.GetComponentInChildren<PoliceFlasher>(true);
        taxiFlasher = spawnedRoofRack?.GetComponentInChildren<TaxiFlasher>(true);
        UpdateRoofRackColor();
    }

    public void UpdateRoofRackColor()
    {
        var entry = data.roofRackId >= 0 && data.roofRackId < CarBodyParts.roofRacks.Length ? CarBodyParts.roofRacks[data.roofRackId] : null;
        if (spawnedRoofRack != null && entry is { paintable: true }) Colour(spawnedRoofRack, data.roofRackColor);
    }

    public Transform? RoofRackPosTransform(RoofRackPosition p) => p switch
    {
        RoofRackPosition.Frontal => frontalRoofRackPos,
        RoofRackPosition.Central => centralRoofRackPos,
        _ => null,
    };

    public void SpawnScoop()
    {
        Spawn(ref spawnedScoop, CarBodyParts.Entry(CarBodyParts.scoops, data.scoopId, "scoop"), scoopPosition);
        UpdateScoopColor();
    }

    public void UpdateScoopColor() => Colour(spawnedScoop, data.scoopColor);

    /// <summary>Writes named values onto one renderer through the shared block, keeping its other values.</summary>
    void Write(Renderer? r, Action<MaterialPropertyBlock> set)
    {
        if (r == null) return;
        var b = Block;
        r.GetPropertyBlock(b);
        set(b);
        r.SetPropertyBlock(b);
    }

    public void UpdateBodyColor()
    {
        var (paint, rim, spec) = CarPaint.Colors(data.bodyColor, data.bodyMaterial);
        foreach (var part in paintableParts)
            Write(part.renderer, b =>
            {
                b.SetColor("_PaintColor", paint);
                b.SetColor("_RimColor", rim);
                b.SetColor("_SpecColor", new Color(spec, spec, spec, 1f));
                // The lit program draws "_Color": the paint, opaque.
                b.SetColor(Material.ColorProperty, new Color(paint.r, paint.g, paint.b, 1f));
            });
    }

    /// <summary>The record's plate text on both plates (upper case, at most <see cref="PlateText.MaxLength"/> characters).</summary>
    public void UpdatePlateText()
    {
        frontPlateText?.SetText(data.plateText);
        rearPlateText?.SetText(data.plateText);
    }

    /// <summary>
    /// Puts a typed plate text on the live record and both plates, made fit for a plate first; returns what the plates
    /// now show, for the typing field to show back.
    /// </summary>
    public string SetPlateText(string? text)
    {
        data.plateText = PlateText.Normalise(text);
        UpdatePlateText();
        return data.plateText;
    }

    public void UpdateNeon()
    {
        if (neon == null) return;
        neon.enabled = data.neon;
        neon.color = new Color(data.neonColor.r, data.neonColor.g, data.neonColor.b, neon.color.a);
    }

    /// <summary>Mass from the weight level (never below <see cref="minMass"/>), and the centre of gravity from the shift.</summary>
    public void UpdateMass()
    {
        if (Car?.rb is { } rb) rb.mass = MassFor(data.massReductionLevel);
        if (Car?.carController is { } cc)
        {
            cc.cogPosition = data.centerOfMassShift + 0.5f;
            cc.SetCoG();
        }
    }

    public int MassFor(int level) => Math.Max(Math.Min(minMass, baseMass), baseMass + massDecrementPerLevel * level);

    public void UpdateDirtiness(bool ignoreDelta)
    {
        if (!ignoreDelta && MathF.Abs(lastAppliedDirtValue - data.dirtiness) < minDirtinessApplyDelta) return;
        lastAppliedDirtValue = data.dirtiness;
        foreach (var part in paintableParts) Write(part.renderer, b => b.SetFloat("_Dirtiness", data.dirtiness));
        if (Car?.carWheels is { } wheels)
            foreach (var tyre in wheels.spawnedTires) tyre?.SetDirtiness(data.dirtiness);
    }

    public void FeedInput(bool brakeLights, bool blink, bool reverse)
    {
        this.brakeLights = brakeLights;
        this.blink = blink;
        this.reverse = reverse;
    }

    public void DisableLights()
    {
        turnLightsOn = false;
        turnlightMode = TurnlightMode.Both;
        headlightsState = HeadlightsState.Off;
        OnHeadlightsStateChanged?.Invoke(false);
        OnTurnlightStateChanged?.Invoke(false);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime, now = Time.time;
        if (Car?.carController != null) LightInput(CarLightButtons.FromInput(), dt);
        UpdateDirtiness(false);
        UpdateLights(false, now, dt);
        ShadowStep(dt);
        if (steeringWheel != null && Car?.carSuspension is { } s)
            steeringWheel.localRotation = Quat.Euler(0f, 0f, -steerAngleMult * s.smoothSteerAngle);
        HoodStep(dt);
        PopUpStep(dt);
    }

    /// <summary>The hood eases toward open or closed, about a tenth of the way each 1/100 s.</summary>
    public void HoodStep(float dt)
    {
        if (hood == null) return;
        Approach(ref hoodOpenPosition, hoodOpen ? 1f : 0f, 10f * dt);
        float t = Mathf.Clamp01(hoodOpenPosition);
        hood.localRotation = Quat.Euler(defHoodRot + (hoodOpenRot - defHoodRot) * t);
    }

    /// <summary>Pop-up headlights stand up while the lights are on or flashed, at most 150° a second.</summary>
    public void PopUpStep(float dt)
    {
        if (openableHeadlights == null) return;
        bool up = headlightsState != HeadlightsState.Off || blink || menuBlink;
        var target = Quat.Euler(up ? headlightsOpenAngle : 0f, 0f, 0f);
        openableHeadlights.localRotation = Quat.RotateTowards(openableHeadlights.localRotation, target, 150f * dt);
    }

    /// <summary>One frame of the light buttons and the indicators' self-cancel.</summary>
    public void LightInput(CarLightButtons b, float dt)
    {
        var cc = Car?.carController;
        bool engineOn = Car?.carState is not { } st || st.engineState == EngineState.On;
        if (cc != null)
        {
            brakeLights = cc.brakeInput > 0.1f && engineOn;
            reverse = (cc.gear < 0 || cc.reverse) && engineOn;
        }
        if (b.headlightsDown)
        {
            headlightsState = headlightsState switch { HeadlightsState.Off => HeadlightsState.Close, HeadlightsState.Close => HeadlightsState.Far, _ => HeadlightsState.Off };
            OnHeadlightsStateChanged?.Invoke(headlightsState != HeadlightsState.Off);
        }
        blink = b.blink;
        menuBlink = b.menuHonk;
        menuTurnlightsOn = b.menuTurnlights;
        if (menuTurnlightsOn) turnlightMode = TurnlightMode.Both;
        if (b.emergencyDown) PressTurn(TurnlightMode.Both);
        if (b.leftDown) PressTurn(TurnlightMode.Left);
        if (b.rightDown) PressTurn(TurnlightMode.Right);

        float steer = cc?.steerInput ?? 0f;
        if (turnLightsOn && turnlightMode == TurnlightMode.Left)
        {
            if (leftTurnTimer > 0.5f && steer > -0.5f) CancelTurn();
            leftTurnTimer = steer < -0.5f ? leftTurnTimer + dt : 0f;
        }
        else leftTurnTimer = 0f;
        if (turnLightsOn && turnlightMode == TurnlightMode.Right)
        {
            if (rightTurnTimer > 0.5f && steer < 0.5f) CancelTurn();
            rightTurnTimer = steer > 0.5f ? rightTurnTimer + dt : 0f;
        }
        else rightTurnTimer = 0f;

        if (b.toggleHoodUp) hoodOpen = !hoodOpen;
        if (b.policeFlasherDown) flasherOn = !flasherOn;
    }

    void PressTurn(TurnlightMode mode)
    {
        turnLightsOn = turnlightMode == mode ? !turnLightsOn : true;
        turnlightMode = mode;
        OnTurnlightStateChanged?.Invoke(turnLightsOn);
    }

    void CancelTurn()
    {
        turnLightsOn = false;
        OnTurnlightStateChanged?.Invoke(false);
    }

    static void Approach(ref float x, float target, float k) => x += (target - x) * Mathf.Clamp01(k);

    /// <summary>One step of the light animation; <paramref name="immediately"/> jumps every ratio to its target.</summary>
    public void UpdateLights(bool immediately, float now, float dt)
    {
        float s;
        if (turnLightsOn || menuTurnlightsOn) s = CarPaint.TurnlightStage(now - turnlightsStartTime, turnlightsSpeed);
        else
        {
            turnlightsStartTime = now;
            s = 0f;
        }

        var cam = viewCamera ?? Camera.main;
        float d = 1000f, c = 0f;
        if (cam != null)
        {
            d = MathF.Max(0.1f, Vector3.Distance(cam.transform.position, transform.position));
            c = Vector3.Dot(transform.forward, cam.transform.forward);
        }
        bool far = headlightsState == HeadlightsState.Far || blink;
        Approach(ref headlightsFlaresVisiblityRatio, (c < 0f ? 1f : 0f) * (far ? 2f : 1f), 10f * dt);
        Approach(ref rearLightsFlaresVisiblityRatio, c > 0f ? 1f : 0f, 10f * dt);

        if (OnTurnlightCycleChanged != null && (turnLightsOn || menuTurnlightsOn))
        {
            if (s > 0f && lastTurnlightStage == 0f) OnTurnlightCycleChanged(true);
            else if (s < 1f && lastTurnlightStage == 1f) OnTurnlightCycleChanged(false);
        }
        lastTurnlightStage = s;

        bool headOn = headlightsState != HeadlightsState.Off;
        float brakeTarget = brakeLights ? 1f : menuBlink ? 1f : headOn ? 0.5f : 0f;
        float headTarget = headOn || blink || menuBlink ? 1f : 0f;
        float k = immediately ? 1f : dt;
        Approach(ref turnLightsRatio, s, immediately ? 1f : turnlightsRate * dt);
        Approach(ref brakeLightsRatio, brakeTarget, immediately ? 1f : brakelightsRate * k);
        Approach(ref headlightsRatio, headTarget, immediately ? 1f : headlightsRate * k);
        Approach(ref reverseLightsRatio, reverse ? 1f : 0f, immediately ? 1f : 10f * k);

        for (int i = 0; i < headlightsLights.Count; i++)
        {
            var l = headlightsLights[i];
            if (l == null) continue;
            l.intensity = headlightsRatio * headlightsIntensity;
            l.enabled = l.intensity > 0.05f;
            Approach(ref l.spotAngle, far ? farLightAngle : closeLightAngle, 10f * dt);
            if (headOn) l.cookie = far ? farCookie : closeCookie;
            if (i < headlightBeams.Count) ShowBeam(headlightBeams[i], l);
        }

        if (policeFlasher != null)
        {
            policeFlasher.on = flasherOn;
            policeFlasher.alternativeSound = blink || menuBlink;
        }
        if (taxiFlasher != null) taxiFlasher.on = flasherOn || menuBlink;

        for (int i = 0; i < turnlightFlares.Count; i++)
        {
            var f = turnlightFlares[i];
            if (f == null) continue;
            bool front = i < 2, left = i == 0 || i == 2;
            bool hidden = (front && c > 0f) || (!front && c < 0f) || (left && turnlightMode == TurnlightMode.Right) || (!left && turnlightMode == TurnlightMode.Left);
            if (hidden) Approach(ref f.brightness, 0f, 10f * dt);
            else f.brightness = turnLightsRatio * turnlightsBrightness / d;
        }
        foreach (var f in headlightFlares) if (f != null) f.brightness = headlightsFlaresVisiblityRatio * headlightFlareBrightness * headlightsRatio / d;
        foreach (var f in brakeLightFlares) if (f != null) f.brightness = rearLightsFlaresVisiblityRatio * Mathf.Clamp01(brakeLightsRatio) * brakelightFlareBrightness / d;
        foreach (var f in reverseLightFlares) if (f != null) f.brightness = rearLightsFlaresVisiblityRatio * Mathf.Clamp01(reverseLightsRatio) * reverseLightFlareBrightness / d;
        ShowLamps();
    }

    // The beam on the ground: wider with the far angle, as bright as the light, patterned by its cookie.
    void ShowBeam(ShapeRenderer beam, Light l)
    {
        beam.enabled = l.enabled;
        if (!beam.enabled) return;
        float reach = l.spotAngle >= (closeLightAngle + farLightAngle) * 0.5f ? 9f : 6f;
        float width = 2f * MathF.Tan(l.spotAngle * 0.5f * Mathf.Deg2Rad) * reach * 0.35f;
        beam.transform.localScale = new Vector3(width, 1f, reach);
        beam.transform.localPosition = new Vector3(beam.transform.localPosition.X, beam.transform.localPosition.Y, reach * 0.5f);
        if (beam.sharedMaterial is { } m)
        {
            m.mainTexture = l.cookie;
            m.color = new Color(1f, 0.95f, 0.75f, Mathf.Clamp01(l.intensity / headlightsIntensity) * 0.55f);
        }
    }

    void ShowLamps()
    {
        for (int i = 0; i < turnLamps.Count; i++)
        {
            bool left = i == 0 || i == 2;
            bool shown = !((left && turnlightMode == TurnlightMode.Right) || (!left && turnlightMode == TurnlightMode.Left));
            Lamp(turnLamps[i], new Color(0.35f, 0.2f, 0.05f), new Color(1f, 0.6f, 0.05f), shown ? turnLightsRatio : 0f);
        }
        foreach (var r in brakeLamps) Lamp(r, new Color(0.35f, 0.03f, 0.03f), new Color(1f, 0.08f, 0.05f), brakeLightsRatio);
        foreach (var r in reverseLamps) Lamp(r, new Color(0.4f, 0.4f, 0.4f), new Color(1f, 1f, 1f), reverseLightsRatio);
    }

    static void Lamp(ShapeRenderer? r, Color off, Color on, float t)
    {
        if (r == null) return;
        r.color = Color.Lerp(off, on, Mathf.Clamp01(t));
    }

    /// <summary>The shadow's target: a quarter per grounded wheel, fading out as the car tips past 73°.</summary>
    public float ShadowTarget(int groundedWheels, Vector3 up) =>
        Mathf.Clamp01(groundedWheels * 0.25f) * Mathf.Clamp01((up.Y - 0.3f) / 0.7f);

    public void ShadowStep(float dt)
    {
        int grounded = Car?.carController?.groundedWheels ?? Car?.carSuspension?.groundedWheels ?? 0;
        Approach(ref shadowRatio, ShadowTarget(grounded, transform.up), 5f * dt);
        if (shadow != null && shadow.gameObject.activeSelf) shadow.color = new Color(0f, 0f, 0f, 0.55f * shadowRatio);
        if (neon != null) neon.color = new Color(neon.color.r, neon.color.g, neon.color.b, 0.6f * shadowRatio);
        if (meshShadowParent != null && meshShadowParent.gameObject.activeSelf && Car?.carSuspension?.wcs is { Length: >= 3 } wcs)
        {
            var (centre, n) = GroundUnderWheels(wcs, transform.up);
            var f = transform.forward;
            var along = Vector3.Dot(n, n) < float.Epsilon ? f : f - n * (Vector3.Dot(f, n) / Vector3.Dot(n, n));
            meshShadowParent.position = centre + n * 0.02f;
            if (along.LengthSquared() > 1e-10f && n.LengthSquared() > 0f) meshShadowParent.rotation = Quat.LookRotation(along, n);
            if (meshShadowRenderer != null) meshShadowRenderer.color = new Color(0f, 0f, 0f, shadowRatio);
        }
    }

    /// <summary>
    /// Where the wheels meet the ground: the mean of the wheels' lowest points, and the unit normal of the plane
    /// through wheels 0, 1 and 2 (zero when they are in a line).
    /// </summary>
    public static (Vector3 centre, Vector3 normal) GroundUnderWheels(IReadOnlyList<WheelColliderNew> wheels, Vector3 up)
    {
        var sum = Vector3.Zero;
        foreach (var w in wheels) sum += w.GetWorldWheelPos() - up * w.radius;
        var centre = sum / wheels.Count;
        var p0 = wheels[0].GetWorldWheelPos();
        var c = Vector3.Cross(wheels[1].GetWorldWheelPos() - p0, wheels[2].GetWorldWheelPos() - p0);
        float len = c.Length();
        return (centre, len <= 1e-5f ? Vector3.Zero : c / len);
    }
}

/*
 * Keeps the garage's current tuning selection and writes edits into the components of the car that
 * Initialize hands over. Initialize opens the engine section, and ChangePerformanceState moves
 * between sections: it switches the model sets, takes the selection from the fitted part, sets the
 * camera and then raises its event. Next, Prev and Change calls only alter the selection, which
 * Update eases the carousel towards; a Buy call copies it into the car's data, saves and raises an
 * event. Buy and upgrade calls that find their car component missing return without saving or
 * raising anything.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The performance screen: engine, gearbox, brakes, tyres, weight, drive type and suspension of the tuned car.
/// Engines, brakes and tyres stand on a carousel of models in front of a fixed camera. Buying records the part as
/// owned and installs it (no payment); every change that counts is stored at once, slider edits when let go.
/// Upgrades stop at level 9. Lifecycle: Awake publishes <see cref="Instance"/>; Update runs the current carousel.
/// </summary>
public sealed class PerformanceScreenController : Behaviour, ITuningScreen
{
    public delegate void DelegateNoArgument();

    /// <summary>
    /// Levels run from 0 to 9, ten steps in all. The view passes a literal 10 to its progress dots,
    /// so the two must change together.
    /// </summary>
    public const int MaxLevel = 9;

    static readonly Framework.Loading.RunScoped<PerformanceScreenController> instance = new();

    public static PerformanceScreenController? Instance => instance.Get();

    public CarResources carResources = CarResources.Stock;
    public GameObject? performanceBGCanvas;
    public Transform? garageCameraTarget, engineCameraPos, gearboxCameraPos, brakesCameraPos, tiresCameraPos, driveTypeCameraPos;
    public Transform? engineTargetPos, transmissionTargetPos, brakesTargetPos, tiresTargetPos;
    public Template? i4EnginePrefab, i6EnginePrefab, v6EnginePrefab, v8EnginePrefab, transmissionPrefab;
    public Template[] brakesPrefabs = [], tirePrefabs = [];
    public float enginesDistance = 2f, brakesDistance = 1f, tiresDistance = 1f;

    /// <summary>
    /// Position in these lists carries meaning: Carousel finds a model by engine type, brake level
    /// or tyre type used as an index, so spawning must follow that order.
    /// </summary>
    public readonly List<GameObject> spawnedEngines = [], spawnedBrakes = [], spawnedTires = [];
    public GameObject? spawnedTransmission;
    /// <summary>
    /// Set on the first showing, so each model set is created once and from then on only switched
    /// on and off.
    /// </summary>
    public bool enginesSpawned, transmissionSpawned, brakesSpawned, tiresSpawned;
    /// <summary>
    /// The part being viewed, not the one fitted; it reaches the car's data only when a Buy method
    /// copies it there.
    /// </summary>
    public EngineType selectedEngineType;
    public int selectedBrakesLevel;
    public TireType selectedTireType;
    public Side selectedSuspensionSide;
    public PerformanceState performanceState;
    public CarComponents? car;

    /// <summary>
    /// Raised after the new value is in place, so a handler can read it straight back from this
    /// controller or the car.
    /// </summary>
    public event DelegateNoArgument? OnInitialized, OnPerformanceStateChanged, OnChangedEngine, OnInstalledEngine, OnUpgradedEngine,
        OnUpgradedGearbox, OnBrakesInstalled, OnBrakesChanged, OnTiresChanged, OnTiresInstalled,
        OnUpgradedWeight, OnChangedSuspensionSide, OnDriveTypeChanged;

    public MenuCamera? menuCamera => MenuCamera.Instance;
    public TuningController? tuningController => TuningController.Instance;

    /// <summary>
    /// Null whenever the car or the component is missing, so callers can test one value instead of
    /// the whole chain.
    /// </summary>
    CarPerformanceData? Perf => car?.carPerformance?.data;
    SuspensionData? Susp => car?.carSuspension?.data;
    CarPurchaseData? Owned => car?.carPurchaseData;

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this object, so a late destroy does not wipe
        // out a newer controller's entry.
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    /// <summary>
    /// The car must be stored first, because entering the engine section reads the fitted engine
    /// from it.
    /// </summary>
    public void Initialize(CarComponents car)
    {
        this.car = car;
        ChangePerformanceState(PerformanceState.Engine);
        if (menuCamera is { } cam)
        {
            cam.orbitSideOffset = 0.2f;
            cam.orbitChangesAllowed = true;
            cam.orbitDistanceShiftTarget = 0f;
        }
        OnInitialized?.Invoke();
    }

    /// <summary>
    /// Takes no values, so callers must change the car's data before calling. Does nothing without
    /// a car or a data holder.
    /// </summary>
    void Save() => car?.carDataHolder?.SaveCar();

    /// <summary>
    /// The toggles run before the switch because they create the models that the Move calls then
    /// place. Entering a section also drops any selection left over from browsing there earlier.
    /// </summary>
    public void ChangePerformanceState(PerformanceState state)
    {
        performanceState = state;
        ToggleEngines(state == PerformanceState.Engine);
        ToggleTransmission(state == PerformanceState.Transmission);
        ToggleBrakes(state == PerformanceState.Brakes);
        ToggleTires(state == PerformanceState.Tires);
        switch (state)
        {
            case PerformanceState.Engine:
                Fixed(engineCameraPos);
                selectedEngineType = Perf?.engineType ?? EngineType.i4;
                // Jumps instead of easing, since newly created models stand at the world origin
                // and older ones where the last browsing left them.
                MoveEngines(true);
                ToggleBGCanvas(true);
                break;
            case PerformanceState.Transmission:
                Fixed(gearboxCameraPos);
                ToggleBGCanvas(true);
                break;
            case PerformanceState.Brakes:
                Fixed(brakesCameraPos);
                selectedBrakesLevel = Susp?.brakesLevel ?? 0;
                MoveBrakes(true);
                ToggleBGCanvas(true);
                break;
            case PerformanceState.Tires:
                Fixed(tiresCameraPos);
                selectedTireType = car?.carWheels?.data.tires ?? TireType.Road;
                MoveTires(true);
                ToggleBGCanvas(true);
                break;
            case PerformanceState.Weight:
                Orbit();
                ToggleBGCanvas(false);
                break;
            case PerformanceState.DriveType:
                Fixed(driveTypeCameraPos);
                ToggleBGCanvas(true);
                break;
            // Suspension lands here, as does any state not listed above. The side goes back to the
            // front axle, so the side event is raised as well as the state event below.
            default:
                Orbit();
                selectedSuspensionSide = Side.Front;
                OnChangedSuspensionSide?.Invoke();
                ToggleBGCanvas(false);
                break;
        }
        OnPerformanceStateChanged?.Invoke();
    }

    /// <summary>
    /// Without an anchor the camera is left as it was.
    /// </summary>
    void Fixed(Transform? at)
    {
        if (at != null) menuCamera?.SetFixedValues(at, true);
    }

    /// <summary>
    /// Without a target transform the camera keeps its earlier orbit point but still changes mode.
    /// </summary>
    void Orbit()
    {
        if (menuCamera is not { } cam) return;
        cam.SetCameraMode(MenuCameraMode.Orbit);
        if (garageCameraTarget != null) cam.orbitTargetPos = garageCameraTarget.position;
        cam.DoCamera(true);
    }

    /// <summary>
    /// The models are kept and their spawned flags stay set, so the next ChangePerformanceState
    /// call shows them again without creating them anew.
    /// </summary>
    public void HideUpgradeParts()
    {
        ToggleEngines(false);
        ToggleTransmission(false);
        ToggleBrakes(false);
        ToggleTires(false);
        ToggleBGCanvas(false);
    }

    public void ToggleBGCanvas(bool on) => performanceBGCanvas?.SetActive(on);

    /// <summary>
    /// Creates one model per template on the first enabling call and only sets them active or
    /// inactive afterwards. Disabling before that first call walks an empty list and changes
    /// nothing.
    /// </summary>
    void Toggle(List<GameObject> spawned, ref bool done, IEnumerable<Template?> templates, Transform? anchor, bool enable)
    {
        if (enable && !done)
        {
            foreach (var t in templates)
            {
                if (t == null) continue;
                var go = Instantiate(t);
                // Only the rotation comes from the anchor here; Carousel supplies the position, so
                // a Move call has to follow.
                go.transform.position = Vector3.Zero;
                go.transform.rotation = anchor?.rotation ?? Quaternion.Identity;
                spawned.Add(go);
            }
            done = true;
            return;
        }
        foreach (var go in spawned) go.SetActive(enable);
    }

    /// <summary>
    /// The template order must match the numeric order of EngineType, because MoveEngines casts the
    /// selected type to a list index.
    /// </summary>
    void ToggleEngines(bool on) => Toggle(spawnedEngines, ref enginesSpawned, [i4EnginePrefab, i6EnginePrefab, v6EnginePrefab, v8EnginePrefab], engineTargetPos, on);
    void ToggleBrakes(bool on) => Toggle(spawnedBrakes, ref brakesSpawned, brakesPrefabs, brakesTargetPos, on);
    void ToggleTires(bool on) => Toggle(spawnedTires, ref tiresSpawned, tirePrefabs, tiresTargetPos, on);

    void ToggleTransmission(bool on)
    {
        if (on && !transmissionSpawned)
        {
            // Set before the template test, so without a template later calls find a null model
            // and do nothing.
            transmissionSpawned = true;
            if (transmissionPrefab == null) return;
            spawnedTransmission = Instantiate(transmissionPrefab);
            spawnedTransmission.transform.position = transmissionTargetPos?.position ?? Vector3.Zero;
            return;
        }
        spawnedTransmission?.SetActive(on);
    }

    /// <summary>
    /// Brings model k to the anchor and lines the others up beside it. An index outside the list or
    /// a missing anchor leaves the models where they are.
    /// </summary>
    static void Carousel(List<GameObject> models, int k, Transform? anchor, float distance, bool immediately)
    {
        if (anchor == null || k < 0 || k >= models.Count) return;
        var target = anchor.position;
        var mk = models[k].transform;
        // The share of the remaining way covered per frame is the frame time times 20, at most 1:
        // about a third at 60 frames a second, and the whole way at 0.05 seconds or longer.
        mk.position = immediately ? target : Vector3.Lerp(mk.position, target, Math.Clamp(Time.deltaTime * 20f, 0f, 1f));
        // The neighbours follow the selected model's current position, not the anchor, so the row
        // slides as one. With k = 2 and distance 1, model 0 stands at −2 and model 3 at +1 along
        // the anchor's right.
        for (int i = 0; i < models.Count; i++)
            if (i != k) models[i].transform.position = mk.position + anchor.right * distance * (i - k);
    }

    public void MoveEngines(bool immediately) => Carousel(spawnedEngines, (int)selectedEngineType, engineTargetPos, enginesDistance, immediately);
    public void MoveBrakes(bool immediately) => Carousel(spawnedBrakes, selectedBrakesLevel, brakesTargetPos, brakesDistance, immediately);
    public void MoveTires(bool immediately) => Carousel(spawnedTires, (int)selectedTireType, tiresTargetPos, tiresDistance, immediately);

    protected override void Update()
    {
        // Stops only when a tuning controller exists and is in another state; with no controller
        // the carousel still runs.
        if (tuningController is { state: not TuningState.Performance }) return;
        switch (performanceState)
        {
            case PerformanceState.Engine: MoveEngines(false); break;
            case PerformanceState.Brakes: MoveBrakes(false); break;
            case PerformanceState.Tires: MoveTires(false); break;
        }
    }

    // Engine.
    public void NextEngine() => ChangeEngine((int)selectedEngineType + 1);
    public void PrevEngine() => ChangeEngine((int)selectedEngineType - 1);

    /// <summary>
    /// Changes only what is viewed. The event is raised even when the clamp leaves the selection
    /// where it was.
    /// </summary>
    public void ChangeEngine(int e)
    {
        selectedEngineType = (EngineType)Math.Clamp(e, 0, 3); // the view's arrows stop at the ends; a key must too
        OnChangedEngine?.Invoke();
    }

    /// <summary>
    /// Serves both buying and installing: for an engine already owned, it marks the purchase again
    /// and fits it.
    /// </summary>
    public void BuyEngine()
    {
        if (Perf is not { } p) return;
        p.engineType = selectedEngineType;
        Owned?.SetEnginePurchased(selectedEngineType);
        Save();
        OnInstalledEngine?.Invoke();
    }

    public int EngineLevel(EngineType e) => car?.carPerformance?.GetEngineLevel(e) ?? 0;

    /// <summary>
    /// Raises the level of the fitted engine, not the viewed one. Each engine type keeps its own
    /// level, so changing engines does not carry upgrades over.
    /// </summary>
    public void UpgradeEngine()
    {
        if (Perf is not { } p) return;
        // Level 8 becomes 9, and 9 stays 9.
        int level = Math.Min(EngineLevel(p.engineType) + 1, MaxLevel);
        switch (p.engineType)
        {
            case EngineType.i4: p.i4EngineLevel = level; break;
            case EngineType.i6: p.i6EngineLevel = level; break;
            case EngineType.V6: p.v6EngineLevel = level; break;
            default: p.v8EngineLevel = level; break;
        }
        Save();
        OnUpgradedEngine?.Invoke();
    }

    // Gearbox.
    public void UpgradeGearbox()
    {
        if (Perf is not { } p) return;
        p.transmissionLevel = Math.Min(p.transmissionLevel + 1, MaxLevel);
        Save();
        OnUpgradedGearbox?.Invoke();
    }

    /// <summary>
    /// Raises no event, unlike the upgrades.
    /// </summary>
    public void SetManual(bool on)
    {
        if (Perf is not { } p) return;
        p.manual = on;
        Save();
    }

    /// <summary>
    /// Runs for every slider movement, so it changes only the data in memory;
    /// FinishedSettingDriveRatio stores it on release.
    /// </summary>
    public void SetDriveRatio(float f)
    {
        if (Perf is { } p) p.driveRatio = f;
    }

    public void FinishedSettingDriveRatio() => Save();

    // Brakes.
    public void NextBrakes() => ChangeBrakes(selectedBrakesLevel + 1);
    public void PrevBrakes() => ChangeBrakes(selectedBrakesLevel - 1);

    /// <summary>
    /// There are four brake levels, 0 to 3; the view disables its arrows at the same limits.
    /// </summary>
    public void ChangeBrakes(int level)
    {
        selectedBrakesLevel = Math.Clamp(level, 0, 3);
        OnBrakesChanged?.Invoke();
    }

    public void BuyBrakes()
    {
        if (Susp is not { } s) return;
        s.brakesLevel = selectedBrakesLevel;
        // Susp was not null above, which proves that the car and its suspension exist. The new
        // level must be in the data before the values are applied.
        car!.carSuspension!.ApplyValues();
        Owned?.SetBrakePurchased(selectedBrakesLevel);
        Save();
        OnBrakesInstalled?.Invoke();
    }

    public void ToggleABS(bool on)
    {
        if (Perf is not { } p) return;
        p.abs = on;
        Save();
    }

    public void ToggleESP(bool on)
    {
        if (Perf is not { } p) return;
        p.esp = on;
        Save();
    }

    // Tyres.
    public void NextTires() => ChangeTires((int)selectedTireType + 1);
    public void PrevTires() => ChangeTires((int)selectedTireType - 1);

    /// <summary>
    /// Tyre types run from 0 to 4, and the view's right arrow stops at the same 4.
    /// </summary>
    public void ChangeTires(int t)
    {
        selectedTireType = (TireType)Math.Clamp(t, 0, 4);
        OnTiresChanged?.Invoke();
    }

    public void BuyTires()
    {
        if (car?.carWheels is not { } w) return;
        w.data.tires = selectedTireType;
        Owned?.SetTirePurchased(selectedTireType);
        // Receives no tyre type, so the new one has to be in the wheel data already.
        w.LoadAll();
        Save();
        OnTiresInstalled?.Invoke();
    }

    // Weight.
    public void UpgradeWeight()
    {
        if (car?.carBody is not { } body) return;
        body.data.massReductionLevel = Math.Min(body.data.massReductionLevel + 1, MaxLevel);
        // Follows the level change so that the car's mass is worked out from the new level.
        body.UpdateMass();
        Save();
        OnUpgradedWeight?.Invoke();
    }

    /// <summary>
    /// Updates the car while the slider moves; storing waits for FinishedSettingCogShift.
    /// </summary>
    public void SetCogShift(float f)
    {
        if (car?.carBody is not { } body) return;
        body.data.centerOfMassShift = f;
        body.UpdateMass();
    }

    public void FinishedSettingCogShift() => Save();

    // Drive type.
    public void BuyDriveType(DriveType d)
    {
        if (Perf is not { } p) return;
        p.driveType = d;
        // Without purchase data the drive type is still fitted, just not recorded as owned.
        Owned?.SetDriveTypePurchased(d);
        Save();
        OnDriveTypeChanged?.Invoke();
    }

    // Suspension.
    public SuspensionSettings? SelectedSettings => Susp is not { } s ? null : selectedSuspensionSide == Side.Front ? s.frontData : s.rearData;

    public void ChangeSuspensionSide(Side side)
    {
        selectedSuspensionSide = side;
        OnChangedSuspensionSide?.Invoke();
    }

    /// <summary>
    /// Shared path of the per-axle sliders: edits the selected axle's settings, then applies them
    /// to the car at once. Saving is left to FinishedSettingSuspensionValue.
    /// </summary>
    void SetSide(Action<SuspensionSettings> set)
    {
        if (SelectedSettings is not { } s) return;
        set(s);
        car!.carSuspension!.ApplyValues();
    }

    public void SetTravel(float f) => SetSide(s => s.travel = f);
    /// <summary>
    /// Expects N/m; the view turns its slider's thousands into this unit before calling.
    /// </summary>
    public void SetStiffness(float f) => SetSide(s => s.springForce = f);
    public void SetCamber(float f) => SetSide(s => s.camber = f);
    public void SetOffset(float f) => SetSide(s => s.offset = f);

    /// <summary>
    /// Belongs to the suspension as a whole, so the selected side plays no part.
    /// </summary>
    public void SetSteerAngle(float f)
    {
        if (Susp is not { } s) return;
        s.maxSteerAngle = f;
        car!.carSuspension!.ApplyValues();
    }

    public void FinishedSettingSuspensionValue() => Save();

    /// <summary>The selected axle back to its stock springs, travel, camber and offset; the steering lock stays.</summary>
    public void ConfirmResettingSuspensionValues()
    {
        if (SelectedSettings is not { } s || car?.carSuspension is not { } susp) return;
        s.Inherit(selectedSuspensionSide == Side.Front ? susp.stockData.frontData : susp.stockData.rearData);
        susp.ApplyValues();
        Save();
        // The side has not changed; the event is raised because its handler reads the axle's
        // values into the sliders again.
        OnChangedSuspensionSide?.Invoke();
    }
}

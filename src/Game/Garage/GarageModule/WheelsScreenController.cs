using ZuvoDiri.Customisation.GarageModule;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>Which panel of the wheels screen is open.</summary>
public enum WheelsScreenState
{
    Rims = 0,
    Size = 1,
    Color = 2,
}

/// <summary>Where the camera looks at a wheel: orbit angles in degrees and the field of view.</summary>
public sealed record CameraFocusAngle(float x, float y, float fov);

/// <summary>
/// The wheels screen: per axle the rim (three groups), the wheel size and the rim colour, previewed on the car.
/// Changes stay previews until stored: rims when bought or installed (buying records it, no payment), sliders and
/// the picker when let go. Changing the axle or the panel throws unsaved previews away (the stored record is loaded
/// back) and takes a fresh copy of the wheels as the "installed" reference. Lifecycle: Awake publishes
/// <see cref="Instance"/>.
/// </summary>
public sealed class WheelsScreenController : Behaviour, ITuningScreen
{
    public delegate void DelegateNoArgument();

    static readonly Framework.Loading.RunScoped<WheelsScreenController> instance = new();

    public static WheelsScreenController? Instance => instance.Get();

    public WheelsScreenState wheelsState;
    public Side wheelsSide;
    public CarComponents? car;
    public WheelsData? cachedWheelsData;
    public CarResources carResources = CarResources.Stock;
    public CameraFocusAngle frontRimFocusAngle = new(-55f, 8f, 32f), rearRimFocusAngle = new(-125f, 8f, 32f);
    public Transform? garageCameraTarget;

    public event DelegateNoArgument? OnInitialized, OnWheelsStateChanged, OnWheelsSideChanged, OnRimChanged;

    public MenuCamera? menuCamera => MenuCamera.Instance;
    public TuningController? tuningController => TuningController.Instance;

    CarWheels? Wheels => car?.carWheels;

    /// <summary>The tuned car's wheels of the chosen axle, or none without a car.</summary>
    public WheelSettings? WheelSettings => Wheels is { } w ? wheelsSide == Side.Front ? w.data.frontWheelsSettings : w.data.rearWheelsSettings : null;

    /// <summary>The chosen axle's wheels as last stored, the reference for "installed".</summary>
    public WheelSettings? CachedSettings => cachedWheelsData is { } c ? wheelsSide == Side.Front ? c.frontWheelsSettings : c.rearWheelsSettings : null;

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    public void Initialize(CarComponents car)
    {
        this.car = car;
        if (menuCamera is { } cam)
        {
            cam.SetCameraMode(MenuCameraMode.Orbit);
            var target = garageCameraTarget ?? PerformanceScreenController.Instance?.garageCameraTarget;
            if (target != null) cam.SetOrbitValues(target.position, true);
            cam.SetOrbitSideOffset(0.2f);
            cam.SetOrbitChangesAllowed(true);
            cam.SetDistanceShift(0f, false);
        }
        ChangeWheelsSide(Side.Front);
        ChangeWheelsState(WheelsScreenState.Rims);
        OnInitialized?.Invoke();
    }

    public void ChangeWheelsSide(Side side)
    {
        wheelsSide = side;
        RevertCarChanges();
        // The right-hand wheel of the axle: holder 1 at the front, 3 at the rear.
        int holder = side == Side.Front ? 1 : 3;
        var angle = side == Side.Front ? frontRimFocusAngle : rearRimFocusAngle;
        if (menuCamera is { } cam && Wheels?.rimHolders is { } holders && holder < holders.Length)
            cam.SetFocus(true, holders[holder].position, angle.x, angle.y, angle.fov);
        OnWheelsSideChanged?.Invoke();
    }

    public void ChangeWheelsState(WheelsScreenState state)
    {
        wheelsState = state;
        RevertCarChanges();
        // Taken after the reload, so a preview never counts as installed.
        CacheWheelsData();
        OnWheelsStateChanged?.Invoke();
    }

    void RevertCarChanges()
    {
        if (tuningController is { } t) t.RevertCarChanges();
        else if (car?.carDataHolder is { guid.Length: > 0 } holder) holder.LoadCar();
    }

    public void CacheWheelsData()
    {
        if (Wheels is not { } w) return;
        cachedWheelsData ??= new WheelsData();
        cachedWheelsData.Inherit(w.data);
    }

    public void SaveCar()
    {
        car?.carDataHolder?.SaveCar();
        CacheWheelsData();
    }

    /// <summary>Rims in the chosen axle's group.</summary>
    public int RimCount => WheelSettings is { } s && s.rimGroup >= 0 && s.rimGroup < carResources.rimGroups.Count ? carResources.rimGroups[s.rimGroup].rimPrefabs.Count : 0;

    // The arrows are disabled at the group's ends, but a key can still reach them: clamp.
    public void NextRim() => StepRim(+1);

    public void PrevRim() => StepRim(-1);

    void StepRim(int by)
    {
        if (WheelSettings is not { } s) return;
        int id = Math.Clamp(s.rimId + by, 0, Math.Max(0, RimCount - 1));
        if (id == s.rimId) return;
        s.rimId = id;
        ReloadRims();
    }

    public void SelectRimGroup(int groupId)
    {
        if (WheelSettings is not { } s || s.rimGroup == groupId) return;
        if (groupId < 0 || groupId >= carResources.rimGroups.Count) return;
        s.rimGroup = groupId;
        s.rimId = 0;
        ReloadRims();
    }

    void ReloadRims()
    {
        Wheels?.LoadRims();
        Wheels?.ScaleWheels();
        Wheels?.PaintRims();
        OnRimChanged?.Invoke();
    }

    public bool IsRimPurchased => WheelSettings is { } s && car?.carPurchaseData is { } p && p.IsRimPurchased(s.rimGroup, s.rimId);

    public bool IsRimInstalled => WheelSettings is { } s && CachedSettings is { } c && s.rimGroup == c.rimGroup && s.rimId == c.rimId;

    public void BuyRim()
    {
        if (WheelSettings is not { } s) return;
        car?.carPurchaseData?.SetRimPurchased(s.rimGroup, s.rimId);
        SaveCar();
        OnRimChanged?.Invoke();
    }

    public void InstallRim()
    {
        SaveCar();
        OnRimChanged?.Invoke();
    }

    public void SetRimSize(float v) => SetSize(s => s.rimSize = v);

    public void SetRimRadius(float v) => SetSize(s => s.radius = v);

    public void SetRimWidth(float v) => SetSize(s => s.width = v);

    void SetSize(Action<WheelSettings> set)
    {
        if (WheelSettings is not { } s) return;
        set(s);
        Wheels?.ScaleWheels();
    }

    public void FinishedChangingRimSize() => SaveCar();

    public void SetRimColor(Color c)
    {
        if (WheelSettings is not { } s) return;
        s.rimsColor = c;
        Wheels?.PaintRims();
    }

    public void FinishedChangingRimColor() => SaveCar();

    /// <summary>The chosen axle back to the stock size (the other axle and the rim stay), stored.</summary>
    public void ResetSize()
    {
        if (Wheels is not { } w) return;
        var stock = wheelsSide == Side.Front ? w.stockData.frontWheelsSettings : w.stockData.rearWheelsSettings;
        SetRimSize(stock.rimSize);
        SetRimRadius(stock.radius);
        SetRimWidth(stock.width);
        SaveCar();
    }
}

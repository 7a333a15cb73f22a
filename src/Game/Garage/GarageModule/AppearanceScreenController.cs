using ZuvoDiri.Customisation.GarageModule;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The appearance screen's sections.</summary>
public enum AppearanceState
{
    Paint = 0,
    Horn = 1,
    Neon = 2,
    Plate = 3,
    Spoiler = 4,
    Muffler = 5,
    RoofRack = 6,
    Scoop = 7,
}

/// <summary>
/// The appearance screen: the body's paint and add-ons, previewed on the car. Buying records the part as owned and
/// stores the car (no payment); leaving a section reloads the stored record, so unbought previews are dropped.
/// Lifecycle: Awake publishes <see cref="Instance"/>.
/// </summary>
public sealed class AppearanceScreenController : Behaviour, ITuningScreen
{
    public delegate void DelegateNoArgument();

    static readonly Framework.Loading.RunScoped<AppearanceScreenController> instance = new();

    public static AppearanceScreenController? Instance => instance.Get();

    public AppearanceState appearanceState;
    public CarComponents? car;
    public BodyData? cachedBodyData;
    public CarResources carResources = CarResources.Stock;
    public CameraFocusAngle spoilerFocusAngle = new(25f, 20f, 40f);
    public Transform? garageCameraTarget;

    public event DelegateNoArgument? OnInitialized, OnAppearanceStateChanged, OnPaintTypeChanged, OnBodyPaintPurchased, OnBodyPaintReverted,
        OnNeonChanged, OnSpoilerChanged;

    public MenuCamera? menuCamera => MenuCamera.Instance;
    public TuningController? tuningController => TuningController.Instance;

    public CarBody? Body => car?.carBody;
    BodyData? Data => Body?.data;

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    public void Initialize(CarComponents car)
    {
        this.car = car;
        ChangeAppearanceState(AppearanceState.Paint);
        if (menuCamera is { } cam)
        {
            cam.SetCameraMode(MenuCameraMode.Orbit);
            var target = garageCameraTarget ?? PerformanceScreenController.Instance?.garageCameraTarget;
            if (target != null) cam.SetOrbitValues(target.position, true);
            cam.SetOrbitSideOffset(0.2f);
            cam.SetOrbitChangesAllowed(true);
            cam.SetDistanceShift(0f, false);
        }
        OnInitialized?.Invoke();
    }

    public void ChangeAppearanceState(AppearanceState state)
    {
        // A neon colour chosen on the picker is stored when its section is left.
        if (appearanceState == AppearanceState.Neon && car != null) car.carDataHolder?.SaveCar();
        appearanceState = state;
        RevertCarChanges();
        // Taken after the reload: a preview from the section just left never counts as installed.
        CacheBodyData();
        if (menuCamera is { } cam)
        {
            if (state == AppearanceState.Spoiler && Body?.spoilerPos is { } at)
                cam.SetFocus(true, at.position - Vector3.UnitY * 0.5f, spoilerFocusAngle.x, spoilerFocusAngle.y, spoilerFocusAngle.fov);
            else cam.SetFocus(false, Vector3.Zero, 0f, 0f, 0f);
        }
        OnAppearanceStateChanged?.Invoke();
    }

    void RevertCarChanges()
    {
        if (tuningController is { } t) t.RevertCarChanges();
        else if (car?.carDataHolder is { guid.Length: > 0 } holder) holder.LoadCar();
    }

    public void SaveCar()
    {
        car?.carDataHolder?.SaveCar();
        CacheBodyData();
    }

    public void CacheBodyData()
    {
        if (Data is not { } d) return;
        cachedBodyData ??= new BodyData();
        cachedBodyData.Inherit(d);
    }

    public void SetBodyColor(Color c)
    {
        if (Data is not { } d) return;
        d.bodyColor = c;
        Body!.UpdateBodyColor();
    }

    public void SetBodyPaintMaterial(BodyMaterial m)
    {
        if (Data is not { } d) return;
        d.bodyMaterial = m;
        Body!.UpdateBodyColor();
        OnPaintTypeChanged?.Invoke();
    }

    public void BuyBodyPaint()
    {
        SaveCar();
        OnBodyPaintPurchased?.Invoke();
    }

    public void RevertBodyPaint()
    {
        RevertCarChanges();
        OnBodyPaintReverted?.Invoke();
    }

    public void BuyNeon()
    {
        car?.carPurchaseData?.SetNeonPurchased();
        InstallNeon();
    }

    public void InstallNeon() => SetNeon(true);

    public void UninstallNeon() => SetNeon(false);

    void SetNeon(bool on)
    {
        if (Data is not { } d) return;
        d.neon = on;
        Body!.UpdateNeon();
        SaveCar();
        OnNeonChanged?.Invoke();
    }

    public void SetNeonColor(Color c)
    {
        if (Data is not { } d) return;
        d.neonColor = c;
        Body!.UpdateNeon();
    }

    public static int SpoilerCount => CarBodyParts.spoilers.Length;

    // The arrows are disabled at the list's ends, but a key can still reach them: clamp.
    public void NextSpoiler() => StepSpoiler(+1);

    public void PrevSpoiler() => StepSpoiler(-1);

    void StepSpoiler(int by)
    {
        if (Data is not { } d) return;
        int id = Math.Clamp(d.spoilerId + by, 0, SpoilerCount - 1);
        if (id == d.spoilerId) return;
        d.spoilerId = id;
        Body!.SpawnSpoiler();
        OnSpoilerChanged?.Invoke();
    }

    public bool IsSpoilerPurchased => Data is { } d && car?.carPurchaseData is { } p && p.IsSpoilerPurchased(d.spoilerId);

    public bool IsSpoilerInstalled => Data is { } d && cachedBodyData is { } c && d.spoilerId == c.spoilerId;

    public void BuySpoiler()
    {
        if (Data is not { } d) return;
        car?.carPurchaseData?.SetSpoilerPurchased(d.spoilerId);
        SaveCar();
        OnSpoilerChanged?.Invoke();
    }

    public void InstallSpoiler()
    {
        SaveCar();
        OnSpoilerChanged?.Invoke();
    }

    public void SetSpoilerColor(Color c)
    {
        if (Data is not { } d) return;
        d.spoilerColor = c;
        Body!.UpdateSpoilerColor();
    }

    /// <summary>Stores the colour on the installed spoiler while the previewed one stays on the car.</summary>
    public void SaveSpoilerColor()
    {
        if (Data is not { } d || cachedBodyData is not { } cached) return;
        int shown = d.spoilerId;
        d.spoilerId = cached.spoilerId;
        SaveCar();
        d.spoilerId = shown;
    }
}

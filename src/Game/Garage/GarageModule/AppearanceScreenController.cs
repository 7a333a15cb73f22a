using System.Collections;
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Audio;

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
    public CameraFocusAngle spoilerFocusAngle = new(25f, 20f, 40f), plateFocusAngle = new(180f, 8f, 30f), mufflerFocusAngle = new(20f, 8f, 32f),
        roofRackFocusAngle = new(35f, 32f, 42f), scoopFocusAngle = new(160f, 30f, 38f);
    public Transform? garageCameraTarget;

    public const float HornPreviewVolume = 0.3f;
    public const float HornPreviewSeconds = 1f; // the preview falls silent this long after the last press
    public const int PlateTextLimit = PlateText.MaxLength; // characters a plate holds

    /// <summary>Plays the horn being browsed; silenced (not stopped) a second after the last press.</summary>
    public AudioSource? hornPreviewSource;
    public int selectedHorn;
    public Routine? stopHornCoroutine;
    public IReadOnlyList<AudioClip> horns = CarAudioClips.Stock.horns;

    public event DelegateNoArgument? OnInitialized, OnAppearanceStateChanged, OnPaintTypeChanged, OnBodyPaintPurchased, OnBodyPaintReverted,
        OnHornChanged, OnHornPurchased, OnNeonChanged, OnLicensePlateTextChanged, OnSpoilerChanged, OnMufflerChanged, OnRoofRackChanged, OnScoopChanged;

    public MenuCamera? menuCamera => MenuCamera.Instance;
    public TuningController? tuningController => TuningController.Instance;

    public CarBody? Body => car?.carBody;
    BodyData? Data => Body?.data;

    protected override void Awake()
    {
        instance.Value = this;
        if (hornPreviewSource == null)
        {
            hornPreviewSource = gameObject.AddComponent<AudioSource>();
            hornPreviewSource.playOnAwake = false;
            hornPreviewSource.loop = true; // the clip is a held tone: the stop routine silences it
            hornPreviewSource.spatialBlend = 0f;
        }
    }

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
        if (state == AppearanceState.Horn)
        {
            selectedHorn = Math.Clamp(Data?.hornId ?? 0, 0, Math.Max(0, horns.Count - 1));
            PlayHorn();
        }
        if (menuCamera is { } cam)
        {
            if (CloseUp(state) is ({ } at, { } angle)) cam.SetFocus(true, at, angle.x, angle.y, angle.fov);
            else cam.SetFocus(false, Vector3.Zero, 0f, 0f, 0f);
        }
        OnAppearanceStateChanged?.Invoke();
    }

    /// <summary>Where the camera looks in a section, and from where; none for paint, horn and neon.</summary>
    (Vector3? at, CameraFocusAngle? angle) CloseUp(AppearanceState state)
    {
        var b = Body;
        if (b == null) return (null, null);
        var down = Vector3.UnitY * 0.5f;
        return state switch
        {
            AppearanceState.Plate => (PlatePosition(b), plateFocusAngle),
            AppearanceState.Spoiler when b.spoilerPos != null => (b.spoilerPos.position - down, spoilerFocusAngle),
            AppearanceState.Muffler when b.leftMufflerPos != null && b.rightMufflerPos != null =>
                ((b.leftMufflerPos.position + b.rightMufflerPos.position) * 0.5f, mufflerFocusAngle),
            AppearanceState.RoofRack when b.centralRoofRackPos != null => (b.centralRoofRackPos.position - down, roofRackFocusAngle),
            AppearanceState.Scoop when b.scoopPosition != null => (b.scoopPosition.position - down, scoopFocusAngle),
            _ => (null, null),
        };
    }

    // The front plate; without one, the nose level with the mufflers at the other end of the car.
    static Vector3 PlatePosition(CarBody b)
    {
        if (b.frontPlateText != null) return b.frontPlateText.transform.position;
        var rear = b.leftMufflerPos != null ? b.transform.InverseTransformPoint(b.leftMufflerPos.position) : new Vector3(0f, 0.45f, -2f);
        return b.transform.TransformPoint(new Vector3(0f, rear.Y, -rear.Z));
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

    // Horn.
    public void NextHorn() => StepHorn(+1);

    public void PrevHorn() => StepHorn(-1);

    // The arrows stop at the list's ends, and so must a key that reaches a disabled one.
    void StepHorn(int by)
    {
        if (horns.Count == 0) return;
        selectedHorn = Math.Clamp(selectedHorn + by, 0, horns.Count - 1);
        PlayHorn();
        OnHornChanged?.Invoke();
    }

    public void PlayHorn()
    {
        if (hornPreviewSource == null || selectedHorn < 0 || selectedHorn >= horns.Count) return;
        hornPreviewSource.clip = horns[selectedHorn];
        hornPreviewSource.volume = HornPreviewVolume;
        hornPreviewSource.Play();
        StopHornSoundDelay(HornPreviewSeconds);
    }

    public void StopHornSoundDelay(float seconds)
    {
        StopRoutine(stopHornCoroutine);
        stopHornCoroutine = StartRoutine(SilenceHorn(seconds));
    }

    IEnumerator SilenceHorn(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (hornPreviewSource != null) hornPreviewSource.volume = 0f;
        stopHornCoroutine = null;
    }

    public bool IsHornPurchased => car?.carPurchaseData is { } p && p.IsHornPurchased(selectedHorn, Body?.stockData.hornId ?? 0);

    public void BuyHorn()
    {
        if (Data is not { } d) return;
        car?.carPurchaseData?.SetHornPurchased(selectedHorn);
        d.hornId = selectedHorn;
        SaveCar();
        OnHornPurchased?.Invoke();
    }

    // Licence plate.
    /// <summary>The text on both plates, cut to what a plate holds.</summary>
    public void SetLicensePlateText(string text)
    {
        if (Data is not { } d) return;
        text ??= "";
        // Kept as typed (a space may be followed by more); the plates show it made fit.
        d.plateText = text.Length > PlateTextLimit ? text[..PlateTextLimit] : text;
        Body!.UpdatePlateText();
    }

    public void BuyLicensePlateText()
    {
        SaveCar();
        OnLicensePlateTextChanged?.Invoke();
    }

    // Spoiler, muffler, roof rack and scoop: browse on the car, buy or install, colour the installed one.
    public static int SpoilerCount => CarBodyParts.spoilers.Length;

    public static int PartCount(BodyPartKind kind) => (kind switch
    {
        BodyPartKind.Spoiler => CarBodyParts.spoilers,
        BodyPartKind.Muffler => CarBodyParts.mufflers,
        BodyPartKind.RoofRack => CarBodyParts.roofRacks,
        _ => CarBodyParts.scoops,
    }).Length;

    public void NextSpoiler() => StepPart(BodyPartKind.Spoiler, +1);
    public void PrevSpoiler() => StepPart(BodyPartKind.Spoiler, -1);
    public void BuySpoiler() => BuyPart(BodyPartKind.Spoiler);
    public void InstallSpoiler() => InstallPart(BodyPartKind.Spoiler);
    public void NextMuffler() => StepPart(BodyPartKind.Muffler, +1);
    public void PrevMuffler() => StepPart(BodyPartKind.Muffler, -1);
    public void BuyMuffler() => BuyPart(BodyPartKind.Muffler);
    public void InstallMuffler() => InstallPart(BodyPartKind.Muffler);
    public void NextRoofRack() => StepPart(BodyPartKind.RoofRack, +1);
    public void PrevRoofRack() => StepPart(BodyPartKind.RoofRack, -1);
    public void BuyRoofRack() => BuyPart(BodyPartKind.RoofRack);
    public void InstallRoofRack() => InstallPart(BodyPartKind.RoofRack);
    public void NextScoop() => StepPart(BodyPartKind.Scoop, +1);
    public void PrevScoop() => StepPart(BodyPartKind.Scoop, -1);
    public void BuyScoop() => BuyPart(BodyPartKind.Scoop);
    public void InstallScoop() => InstallPart(BodyPartKind.Scoop);

    public bool IsSpoilerPurchased => IsPartPurchased(BodyPartKind.Spoiler);
    public bool IsSpoilerInstalled => IsPartInstalled(BodyPartKind.Spoiler);

    public static int PartId(BodyData d, BodyPartKind kind) => kind switch
    {
        BodyPartKind.Spoiler => d.spoilerId,
        BodyPartKind.Muffler => d.mufflerId,
        BodyPartKind.RoofRack => d.roofRackId,
        _ => d.scoopId,
    };

    static void SetPartId(BodyData d, BodyPartKind kind, int id)
    {
        switch (kind)
        {
            case BodyPartKind.Spoiler: d.spoilerId = id; break;
            case BodyPartKind.Muffler: d.mufflerId = id; break;
            case BodyPartKind.RoofRack: d.roofRackId = id; break;
            default: d.scoopId = id; break;
        }
    }

    void Respawn(BodyPartKind kind)
    {
        switch (kind)
        {
            case BodyPartKind.Spoiler: Body!.SpawnSpoiler(); break;
            case BodyPartKind.Muffler: Body!.SpawnMufflers(); break;
            case BodyPartKind.RoofRack: Body!.SpawnRoofRack(); break;
            default: Body!.SpawnScoop(); break;
        }
    }

    void Changed(BodyPartKind kind)
    {
        switch (kind)
        {
            case BodyPartKind.Spoiler: OnSpoilerChanged?.Invoke(); break;
            case BodyPartKind.Muffler: OnMufflerChanged?.Invoke(); break;
            case BodyPartKind.RoofRack: OnRoofRackChanged?.Invoke(); break;
            default: OnScoopChanged?.Invoke(); break;
        }
    }

    // The arrows are disabled at the list's ends, but a key can still reach them: clamp.
    void StepPart(BodyPartKind kind, int by)
    {
        if (Data is not { } d) return;
        int id = Math.Clamp(PartId(d, kind) + by, 0, PartCount(kind) - 1);
        if (id == PartId(d, kind)) return;
        SetPartId(d, kind, id);
        Respawn(kind);
        Changed(kind);
    }

    public bool IsPartPurchased(BodyPartKind kind)
    {
        if (Data is not { } d || car?.carPurchaseData is not { } p) return false;
        int id = PartId(d, kind);
        return kind switch
        {
            BodyPartKind.Spoiler => p.IsSpoilerPurchased(id),
            BodyPartKind.Muffler => p.IsMufflerPurchased(id, Body!.stockData.mufflerId),
            BodyPartKind.RoofRack => p.IsRoofRackPurchased(id),
            _ => p.IsScoopPurchased(id),
        };
    }

    /// <summary>Whether the part on the car is the stored one.</summary>
    public bool IsPartInstalled(BodyPartKind kind) => Data is { } d && cachedBodyData is { } c && PartId(d, kind) == PartId(c, kind);

    void BuyPart(BodyPartKind kind)
    {
        if (Data is not { } d || car?.carPurchaseData is not { } p) return;
        int id = PartId(d, kind);
        switch (kind)
        {
            case BodyPartKind.Spoiler: p.SetSpoilerPurchased(id); break;
            case BodyPartKind.Muffler: p.SetMufflerPurchased(id); break;
            case BodyPartKind.RoofRack: p.SetRoofRackPurchased(id); break;
            default: p.SetScoopPurchased(id); break;
        }
        SaveCar();
        Changed(kind);
    }

    void InstallPart(BodyPartKind kind)
    {
        SaveCar();
        Changed(kind);
    }

    public void SetSpoilerColor(Color c)
    {
        if (Data is not { } d) return;
        d.spoilerColor = c;
        Body!.UpdateSpoilerColor();
    }

    public void SetRoofRackColor(Color c)
    {
        if (Data is not { } d) return;
        d.roofRackColor = c;
        Body!.UpdateRoofRackColor();
    }

    public void SetScoopColor(Color c)
    {
        if (Data is not { } d) return;
        d.scoopColor = c;
        Body!.UpdateScoopColor();
    }

    /// <summary>Stores the colour on the installed spoiler while the previewed one stays on the car.</summary>
    public void SaveSpoilerColor() => SaveOnInstalled(BodyPartKind.Spoiler);

    public void SaveRoofRackColor() => SaveOnInstalled(BodyPartKind.RoofRack);

    public void SaveScoopColor() => SaveOnInstalled(BodyPartKind.Scoop);

    /// <summary>One muffler or two, stored on the installed muffler while the previewed one stays on the car.</summary>
    public void SetDoubleMuffler(bool on)
    {
        if (Data is not { } d) return;
        d.twoMufflers = on;
        SaveOnInstalled(BodyPartKind.Muffler);
        Body!.SpawnMufflers();
        OnMufflerChanged?.Invoke();
    }

    // The stored record takes the edit on the installed part; the live record keeps showing the preview.
    void SaveOnInstalled(BodyPartKind kind)
    {
        if (Data is not { } d || cachedBodyData is not { } cached) return;
        int shown = PartId(d, kind);
        SetPartId(d, kind, PartId(cached, kind));
        SaveCar();
        SetPartId(d, kind, shown);
    }
}

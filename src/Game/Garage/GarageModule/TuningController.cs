using ZuvoDiri.Customisation.GarageModule;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The tuning menu on the garage's loaded car: four screens, and leaving a screen throws its unsaved previews away
/// (the stored record is loaded back). Lifecycle: Awake publishes <see cref="Instance"/>.
/// </summary>
public sealed class TuningController : Behaviour
{
    public delegate void DelegateNoArgument();

    static readonly Framework.Loading.RunScoped<TuningController> instance = new();

    public static TuningController? Instance => instance.Get();

    public TuningState state;
    public CarComponents? car;
    public CarResources carResources = CarResources.Stock;
    public ITuningScreen? performanceScreenController, appearanceScreenController, stickersScreenController, wheelsScreenController;

    public event DelegateNoArgument? OnInitialized, OnStateChanged;

    public MenuCamera? menuCamera => MenuCamera.Instance;

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    public void Initialize()
    {
        car = CarsMenu.Instance?.loadedCar;
        if (CarsMenu.Instance is { } menu && !followingMenu)
        {
            // Another car on the lift: the open screen starts again on it (else it would tune the car just removed).
            menu.OnLoadedCar += () => ChangeState(state);
            followingMenu = true;
        }
        ChangeState(TuningState.Performance);
        OnInitialized?.Invoke();
    }

    bool followingMenu;

    ITuningScreen? Screen(TuningState s) => s switch
    {
        TuningState.Performance => performanceScreenController,
        TuningState.Appearance => appearanceScreenController,
        TuningState.Stickers => stickersScreenController,
        _ => wheelsScreenController,
    };

    public void ChangeState(TuningState newState)
    {
        var old = state;
        state = newState;
        // The lift's car may have changed since (bought, sold, another shown).
        if (CarsMenu.Instance is { } menu) car = menu.loadedCar;
        OnStateChanged?.Invoke();
        if (old is TuningState.Appearance or TuningState.Wheels) RevertCarChanges();
        else if (old == TuningState.Stickers) stickersScreenController?.Deinitialize();
        if (newState != TuningState.Performance) performanceScreenController?.HideUpgradeParts();
        menuCamera?.SetFocus(false, Vector3.Zero, 0f, 0f, 0f);
        if (car != null) Screen(newState)?.Initialize(car);
    }

    public void Leave()
    {
        if (state == TuningState.Stickers) stickersScreenController?.Deinitialize();
        menuCamera?.SetFocus(false, Vector3.Zero, 0f, 0f, 0f);
        performanceScreenController?.HideUpgradeParts();
        RevertCarChanges();
    }

    /// <summary>The stored record replaces every unsaved change (a dealer car, not stored, keeps its stock).</summary>
    public void RevertCarChanges()
    {
        if (car?.carDataHolder is { guid.Length: > 0 } holder) holder.LoadCar();
    }
}

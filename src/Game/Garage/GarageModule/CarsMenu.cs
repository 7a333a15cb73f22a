using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Which car stands on the garage's lift: an owned one or a dealer's, and buying, selecting and selling. A first
/// run buys dealer car 0 for free. Buying refreshes the owned list (else the new car would not show), and only an
/// owned car can be sold. No money moves: prices are shown and summed only.
/// Lifecycle: Awake publishes <see cref="Instance"/>; Start runs <see cref="Initialize"/>; OnDestroy takes the car away.
/// </summary>
public sealed class CarsMenu : Behaviour
{
    public delegate void DelegateNoArgument();

    public static readonly Vector3 FirstStartPosition = new(0.57f, 0.4f, 0.56f);

    static readonly Framework.Loading.RunScoped<CarsMenu> instance = new();

    public static CarsMenu? Instance => instance.Get();

    public CarResources carResources = CarResources.Stock;
    /// <summary>The dealer's car templates, by name (the dealer list).</summary>
    public List<string> dealerCarPrefabs = [.. GarageCarFactory.Dealer.Select(d => d.prefabName)];
    public Transform? garageCarPosition;
    public int selectedCarId;
    /// <summary>Steps the car on the lift, so it settles on its springs; none in a bare test.</summary>
    public GarageCarHost? host;

    public CarComponents? loadedCar;
    public CarGuids garageCarGuids = new();

    /// <summary>Paints a dealer car; the car's body takes over once it keeps a paint record of its own.</summary>
    public static Action<CarComponents, Color> paintDealerCar = PaintBody;

    public event DelegateNoArgument? OnInitialized, OnLoadedCar, OnCarSold, OnCarPurchased;

    protected override void Awake() => instance.Value = this;

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        DestroyLoadedCar();
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    Vector3 LiftPosition => garageCarPosition?.position ?? FirstStartPosition;
    Quaternion LiftRotation => garageCarPosition?.rotation ?? Quaternion.Identity;

    public void Initialize()
    {
        garageCarGuids = SaveManager.GetCarGuids();
        OnInitialized?.Invoke();
        if (garageCarGuids.list.Count > 0)
        {
            // Always the first owned car, at the garage's fixed first pose, whatever the stored selection.
            selectedCarId = 0;
            SetLoaded(HousingToolsCars.SpawnGarageCar(0, FirstStartPosition, Quaternion.Identity));
        }
        else
        {
            LoadDealerCar(0);
            BuyCar();
        }
        TuningController.Instance?.Initialize();
    }

    public void CacheGarageCarGuids() => garageCarGuids = SaveManager.GetCarGuids();

    public void LoadDealerCar(int id)
    {
        DestroyLoadedCar();
        if (id < 0 || id >= dealerCarPrefabs.Count)
        {
            Log.Warn($"[CarsMenu] There is no dealer car {id}.");
            OnLoadedCar?.Invoke();
            return;
        }
        SetLoaded(HousingToolsCars.SpawnCar(dealerCarPrefabs[id], null, LiftPosition, LiftRotation));
        var shared = Engine.Mathematics.RandomSource.Shared;
        shared.Reseed(shared.Range(0, 10000));
        if (loadedCar != null && carResources.dealerCarColors.Count > 0)
            paintDealerCar(loadedCar, carResources.dealerCarColors[shared.Range(0, carResources.dealerCarColors.Count)]);
        OnLoadedCar?.Invoke();
    }

    /// <summary>Whether the car on the lift is one of the player's.</summary>
    public bool LoadedCarOwned => loadedCar?.carDataHolder is { guid: { Length: > 0 } g } && garageCarGuids.list.Contains(g);

    public void BuyCar()
    {
        if (loadedCar?.carDataHolder is not { } holder) return;
        holder.AssignGuid(HousingTools.GenerateCarGuid());
        holder.SaveCar();
        SaveManager.SelectedCarId = SaveManager.OwnedCarsCount() - 1;
        CacheGarageCarGuids();
        selectedCarId = garageCarGuids.list.Count - 1;
        OnCarPurchased?.Invoke();
    }

    public void SelectCar() => SaveManager.SelectedCarId = selectedCarId;

    public void SellCar()
    {
        if (!LoadedCarOwned || loadedCar?.carPurchaseData is not { } purchases) return;
        int price = purchases.CalcCarSellPrice();
        string text = LanguageManager.GetString(GarageLines.SellConfirm).Replace("{0}", HousingTools.FormatMoney(price, true), StringComparison.Ordinal);
        MessageController.ShowYesNoMessage(LanguageManager.GetString(GarageLines.AreYouSure), text,
            LanguageManager.GetString(GarageLines.Yes), LanguageManager.GetString(GarageLines.No), null, () => ConfirmSellingCar(price), true);
    }

    public void ConfirmSellingCar(int price)
    {
        _ = price; // shown only: the module keeps no money
        if (loadedCar?.carDataHolder is not { } holder) return;
        string id = holder.guid;
        SaveManager.RemoveCarJson(id);
        SaveManager.RemoveCarGuid(id);
        CacheGarageCarGuids();
        selectedCarId = Math.Min(Math.Max(selectedCarId, 0), garageCarGuids.list.Count - 1);
        SaveManager.SelectedCarId = selectedCarId;
        LoadGarageCar(selectedCarId);
        OnCarSold?.Invoke();
    }

    /// <summary>Shows owned car <see cref="selectedCarId"/> on the lift (the argument is kept for the buttons).</summary>
    public void LoadGarageCar(int id)
    {
        _ = id;
        DestroyLoadedCar();
        if (garageCarGuids.list.Count > 0) SetLoaded(HousingToolsCars.SpawnGarageCar(selectedCarId, LiftPosition, LiftRotation));
        OnLoadedCar?.Invoke();
    }

    /// <summary>Picks owned car <paramref name="index"/> for the lift: the scene's own way to choose among the player's cars.</summary>
    public void ShowOwnedCar(int index)
    {
        if (index < 0 || index >= garageCarGuids.list.Count) return;
        selectedCarId = index;
        LoadGarageCar(index);
    }

    public void DestroyLoadedCar()
    {
        if (loadedCar == null) return;
        if (host != null && loadedCar.carController is { } cc) host.UnRegister(cc);
        DestroyImmediate(loadedCar.gameObject);
        loadedCar = null;
    }

    void SetLoaded(CarComponents? car)
    {
        loadedCar = car;
        if (car?.carController is { } cc && host != null) host.Register(cc);
    }

    /// <summary>A dealer car takes the colour as its body paint (what the appearance screen starts from).</summary>
    static void PaintBody(CarComponents car, Color c)
    {
        if (car.carBody is not { } body)
        {
            PaintShapes(car, c);
            return;
        }
        body.data.bodyColor = c;
        body.UpdateBodyColor();
    }

    static void PaintShapes(CarComponents car, Color c)
    {
        foreach (var s in car.GetComponentsInChildren<ShapeRenderer>())
            if (s.gameObject.name is "Body") s.color = c;
            else if (s.gameObject.name is "Cabin") s.color = c * 0.92f;
    }
}

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>A rim model by its resource path.</summary>
public sealed class RimPrefab
{
    public string path = "";

    /// <summary>The rim's template, or none when nothing is registered at <see cref="path"/>.</summary>
    public ZuvoDiri.Engine.Assets.Template? GetPrefab()
    {
        GarageWheelModels.EnsureRegistered();
        return ZuvoDiri.Engine.Assets.Resources.LoadOptional<ZuvoDiri.Engine.Assets.Template>(path);
    }
}

/// <summary>A named group of rims; a rim is addressed by (group index, rim index).</summary>
public sealed class RimGroup
{
    public string name = "";
    public List<RimPrefab> rimPrefabs = [];
}

/// <summary>
/// The garage module's catalogue: prices of cars' parts and the rim groups. Prices are shown and summed into the
/// sell price; no money moves in the module.
/// </summary>
public sealed class CarResources
{
    public List<RimGroup> rimGroups =
    [
        new() { name = "Street", rimPrefabs = [new() { path = "Rims/Street0" }, new() { path = "Rims/Street1" }, new() { path = "Rims/Street2" }] },
        new() { name = "Sport", rimPrefabs = [new() { path = "Rims/Sport0" }, new() { path = "Rims/Sport1" }, new() { path = "Rims/Sport2" }] },
        new() { name = "Offroad", rimPrefabs = [new() { path = "Rims/Offroad0" }, new() { path = "Rims/Offroad1" }] },
    ];
    public int rimPrice = 3000;
    /// <summary>The paints a dealer car may stand in: one is drawn each time a dealer car is shown.</summary>
    public List<Color> dealerCarColors =
    [
        new(0.85f, 0.2f, 0.15f), new(0.95f, 0.95f, 0.93f), new(0.1f, 0.1f, 0.12f), new(0.2f, 0.35f, 0.65f),
        new(0.6f, 0.62f, 0.65f), new(0.95f, 0.7f, 0.1f), new(0.15f, 0.45f, 0.3f),
    ];
    public string roadTire = GarageWheelModels.TirePath(TireType.Road), sportTire = GarageWheelModels.TirePath(TireType.Sport),
        dragTire = GarageWheelModels.TirePath(TireType.Drag), driftTire = GarageWheelModels.TirePath(TireType.Drift),
        offroadTire = GarageWheelModels.TirePath(TireType.Offroad);
    /// <summary>The visible suspension's look by brakes level 0..3: the callipers' colour tells the brakes apart.</summary>
    public List<ZuvoDiri.Engine.Rendering.Material> suspensionMaterials =
    [
        .. new[] { new Color(0.45f, 0.45f, 0.47f), new Color(0.9f, 0.75f, 0.15f), new Color(0.8f, 0.12f, 0.1f), new Color(0.15f, 0.35f, 0.85f) }
            .Select((c, i) => new ZuvoDiri.Engine.Rendering.Material(ZuvoDiri.Engine.Rendering.Shader.Find(ZuvoDiri.Engine.Rendering.Shader.LitName)) { name = "Suspension" + i, color = c }),
    ];

    /// <summary>The tyre template's path for a tyre type (the road tyre for an unknown one).</summary>
    public string GetTirePath(TireType t) => t switch
    {
        TireType.Sport => sportTire,
        TireType.Drag => dragTire,
        TireType.Drift => driftTire,
        TireType.Offroad => offroadTire,
        _ => roadTire,
    };
    public int i4EnginePrice = 4000, i6EnginePrice = 9000, v6EnginePrice = 12000, v8EnginePrice = 20000;
    public int i4EngineBaseUpgradePrice = 1000, i4EngineUpgradePriceIncrement = 250;
    public int i6EngineBaseUpgradePrice = 1500, i6EngineUpgradePriceIncrement = 350;
    public int v6EngineBaseUpgradePrice = 2000, v6EngineUpgradePriceIncrement = 450;
    public int v8EngineBaseUpgradePrice = 3000, v8EngineUpgradePriceIncrement = 600;
    public int gearboxBaseUpgradePrice = 800, gearboxUpgradePriceIncrement = 200;
    public int[] brakesPrices = [0, 1500, 3000, 5000];
    public int[] tirePrices = [0, 1200, 1600, 1400, 1300];
    public int weightBaseUpgradePrice = 700, weightUpgradePriceIncrement = 150;
    public int rwdPrice = 3500, awdPrice = 6000, fwdPrice = 3000;
    public int bodyPaintPrice = 500, hornPrice = 300, neonPrice = 1500, licensePlateTextPrice = 200;
    public int spoilerPrice = 900, mufflerPrice = 600, roofRackPrice = 700, scoopPrice = 800;

    public int GetEnginePrice(EngineType e) => e switch
    {
        EngineType.i4 => i4EnginePrice,
        EngineType.i6 => i6EnginePrice,
        EngineType.V6 => v6EnginePrice,
        EngineType.V8 => v8EnginePrice,
        _ => 0,
    };

    public int GetEngineUpgradePrice(EngineType e, int level) => e switch
    {
        EngineType.i4 => i4EngineBaseUpgradePrice + level * i4EngineUpgradePriceIncrement,
        EngineType.i6 => i6EngineBaseUpgradePrice + level * i6EngineUpgradePriceIncrement,
        EngineType.V6 => v6EngineBaseUpgradePrice + level * v6EngineUpgradePriceIncrement,
        EngineType.V8 => v8EngineBaseUpgradePrice + level * v8EngineUpgradePriceIncrement,
        _ => 0,
    };

    public int GetGearboxUpgradePrice(int level) => gearboxBaseUpgradePrice + level * gearboxUpgradePriceIncrement;

    public int GetWeightUpgradePrice(int level) => weightBaseUpgradePrice + level * weightUpgradePriceIncrement;

    public RimPrefab? GetRimPrefab(string name)
    {
        foreach (var g in rimGroups)
            foreach (var r in g.rimPrefabs)
                if (r.path == name) return r;
        return null;
    }

    static readonly ZuvoDiri.Framework.Loading.RunScoped<CarResources> stock = new();

    public static CarResources Stock => stock.Value ??= new CarResources();
}

using System.Text.Json.Serialization;

namespace ZuvoDiri.Economy.Items;

/// <summary>A bike the player can ride; the first of the catalogue is the default bike.</summary>
public sealed class BikeData : BaseItem
{
    public BikeType bikeType;

    public override void SetType() => type = ItemType.Bike;

    /// <summary>The first bike of the catalogue; null while it has none.</summary>
    public static BikeData? DefaultBike => ItemCatalogue.DefaultBike;
}

/// <summary>A phone; its statistics feed the phone screens.</summary>
public sealed class PhoneData : BaseItem
{
    public const int MIN_BATTERY = 0, MAX_BATTERY = 6000;
    public const int MIN_CHARGING_SPEED = 0, MAX_CHARGING_SPEED = 60;
    public const int MIN_STORAGE = 0, MAX_STORAGE = 256;
    public const int MIN_CAMERA_RESOLUTION = 0, MAX_CAMERA_RESOLUTION = 200;
    public const float MIN_LOAD_TIMES = 0.5f, MAX_LOAD_TIMES = 3.0f;

    public string? iconPotrait;
    /// <summary>Capacity in mAh.</summary>
    public int battery = 3000;
    public int chargingSpeed = 30;
    /// <summary>GB.</summary>
    public int storage = 32;
    /// <summary>Megapixels.</summary>
    public int cameraResolution = 48;
    /// <summary>Seconds an app takes to open.</summary>
    public float loadTimes = 1f;

    public override void SetType() => type = ItemType.Phone;

    public float batteryRating => battery / (float)MAX_BATTERY;
    public float chargingRating => chargingSpeed / (float)MAX_CHARGING_SPEED;
    public float storageRating => storage / (float)MAX_STORAGE;
    public float cameraRating => cameraResolution / (float)MAX_CAMERA_RESOLUTION;
    /// <summary>A shorter load time rates higher.</summary>
    public float loadTimesRating => (MAX_LOAD_TIMES - loadTimes) / (MAX_LOAD_TIMES - MIN_LOAD_TIMES);

    /// <summary>The cheapest phone; the first in catalogue order among equal costs.</summary>
    public static PhoneData? DefaultPhone
    {
        get
        {
            PhoneData? best = null;
            foreach (var p in GetAllData<PhoneData>())
                if (best == null || p.cost < best.cost) best = p;
            return best;
        }
    }
}

/// <summary>Base of the items with a description; keeps its stored kind code.</summary>
public class ItemData : BaseItem
{
    /// <summary>Text key.</summary>
    public string? description;
}

/// <summary>Food: restores stamina.</summary>
public sealed class ConsumableData : ItemData
{
    /// <summary>Stamina restored by one use.</summary>
    public int stamina = 50;

    public override void SetType() => type = ItemType.Consumable;
}

/// <summary>Repairs a bike part; counted like food.</summary>
public sealed class RepairKitData : ItemData
{
    /// <summary>Durability points restored.</summary>
    public int repairAmount = 100;
    /// <summary>Stored; no rule reads it.</summary>
    public bool applyToWholeParts;

    public override void SetType() => type = ItemType.Consumable;
}

/// <summary>A discount voucher; counted like food.</summary>
public sealed class VoucherDiscountData : ItemData
{
    public VoucherType voucherType;
    /// <summary>Percent.</summary>
    public int discount;

    public override void SetType() => type = ItemType.Consumable;
}

public sealed class PowerbankData : ItemData
{
    public string? iconPotrait;
    /// <summary>Capacity in mAh.</summary>
    public int battery = 3000;
    public int batteryRechargeSpeed = 10;
    public int chargeSpeed = 10;
    public int chargePort = 1;

    public override void SetType() => type = ItemType.Powerbank;
}

public sealed class ChargerData : ItemData
{
    public int chargeSpeed = 10;
    public int chargePort = 1;

    public override void SetType() => type = ItemType.Charger;
}

public sealed class PowerStripData : ItemData
{
    public override void SetType() => type = ItemType.PowerStrip;
}

public sealed class CollectibleData : ItemData
{
    public override void SetType() => type = ItemType.Collectible;
}

/// <summary>A phone mini game (listed apart from the items, under "Data/MinigameList").</summary>
public sealed class MinigameItem
{
    public const string Folder = "Data/MinigameList";

    public string id = "";
    public string gameName = "";
    public string sceneName = "";
    public string? icon;

    [JsonIgnore] public static List<MinigameItem> data => ItemCatalogue.Minigames;

    public static void Init() => _ = ItemCatalogue.Minigames;

    public static MinigameItem? Get(string id) => data.Find(m => m.id == id);

    public static List<MinigameItem> GetAllData() => data;
}

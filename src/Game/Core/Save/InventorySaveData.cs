namespace ZuvoDiri.Core.Save;

/// <summary>One owned item: its catalogue id and its save string (absent until the inventory first writes it).</summary>
public sealed class InventorySaveItem
{
    public string? id;
    public string? properties;
}

/// <summary>The owned items, one entry per item.</summary>
public sealed class InventorySaveData : SaveDataWrapper
{
    /// <summary>Starting items that are not taken from the catalogue's defaults.</summary>
    public static readonly string[] StarterIds = ["pb1", "food_002"];

    public List<InventorySaveItem> data = [];

    public static InventorySaveData NewInstance() => new();

    /// <summary>
    /// Adds each starting item the section lacks, once: "pb1", "food_002", the default phone, the default bike, then
    /// the default bike's parts. Entries already there are left as they are. Run by the inventory when it takes the
    /// section, not by the constructor.
    /// </summary>
    public override void CheckDefaultValue()
    {
        data ??= [];
        data.RemoveAll(e => e == null);
        var defaults = ItemDefaults.Current;
        foreach (var id in StarterIds) AddOnce(id);
        AddOnce(defaults.DefaultPhoneId);
        string? bike = defaults.DefaultBikeId;
        AddOnce(bike);
        if (!string.IsNullOrEmpty(bike))
            foreach (var part in defaults.GetDefaultPartsIds(bike)) AddOnce(part);
    }

    void AddOnce(string? id)
    {
        if (string.IsNullOrEmpty(id) || data.Exists(e => e.id == id)) return;
        data.Add(new InventorySaveItem { id = id });
    }
}

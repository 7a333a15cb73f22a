using ZuvoDiri.Economy.Items;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>
/// An owned bike part: its level and its condition. Save string: the condition with two decimals, "|", the level
/// ("0.75|3"); the empty string means new (condition 1, level 1). Read values are held to 0..1 and 1..the part's
/// highest level.
/// </summary>
public sealed class InventoryBikePart : InventoryBaseData, IBikeStats
{
    public float speed { get; set; }
    public float acceleration { get; set; }
    public float handling { get; set; }
    public float durability { get; set; }
    public float fuelUsage { get; set; }
    public float fuelCap { get; set; }

    public IBikeStats stats => this;

    /// <summary>Remaining condition, 0..1 (1 = new).</summary>
    public float currentDurabilityNormalized = 1f;
    /// <summary>1 .. the part's highest level.</summary>
    public int currentLevel = 1;

    public InventoryBikePart(BikePartData item, string? properties) : base(item, properties)
    {
        if (!string.IsNullOrEmpty(properties)) Read(properties);
        UpdateStats();
    }

    public BikePartData partItem => (BikePartData)item;

    int MaxLevel => Math.Max(1, partItem.maxLevel);

    void Read(string properties)
    {
        string[] pieces = properties.Split('|');
        if (!SaveNumbers.TryFloat(pieces[0], out float condition))
        {
            SaveNumbers.WarnUnreadable(this, properties);
            return;
        }
        currentDurabilityNormalized = Math.Clamp(condition, 0f, 1f);
        if (pieces.Length < 2) return;
        if (SaveNumbers.TryInt(pieces[1], out int level)) currentLevel = Math.Clamp(level, 1, MaxLevel);
        else SaveNumbers.WarnUnreadable(this, properties);
    }

    public override string Properties => SaveNumbers.TwoDecimals(currentDurabilityNormalized) + "|" + SaveNumbers.Integer(currentLevel);

    /// <summary>The statistics of the current level.</summary>
    public void UpdateStats()
    {
        var level = partItem.GetStats(currentLevel);
        speed = level.speed;
        acceleration = level.acceleration;
        handling = level.handling;
        durability = level.durability;
        fuelUsage = level.fuelUsage;
        fuelCap = level.fuelCap;
    }

    /// <summary>One level up when not at the highest; the statistics are reloaded by the caller.</summary>
    public bool Upgrade()
    {
        if (IsMaxLevel()) return false;
        currentLevel++;
        return true;
    }

    public bool IsMaxLevel() => currentLevel >= partItem.maxLevel;
}

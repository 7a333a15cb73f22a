/*
 * Holds the six bike statistics in two forms that both serve as IBikeStats, so code written for
 * the interface can take either. One is plain fields plus an upgrade price, the other a running
 * sum changed through operators that hand the arithmetic to IBikeStats.
 */
namespace ZuvoDiri.Economy.Items;

/// <summary>A part's statistics at one level, with the price of reaching it by upgrade (rupiah).</summary>
public sealed class UpgradeStats : IBikeStats
{
    public float speed;
    public float acceleration;
    public float handling;
    public float durability;
    public float fuelUsage;
    public float fuelCap;
    public int cost;

    /// <summary>
    /// Fields cannot implement interface members, so these forward to them; a write through the
    /// interface changes the field itself.
    /// </summary>
    float IBikeStats.speed { get => speed; set => speed = value; }
    float IBikeStats.acceleration { get => acceleration; set => acceleration = value; }
    float IBikeStats.handling { get => handling; set => handling = value; }
    float IBikeStats.durability { get => durability; set => durability = value; }
    float IBikeStats.fuelUsage { get => fuelUsage; set => fuelUsage = value; }
    float IBikeStats.fuelCap { get => fuelCap; set => fuelCap = value; }

    public IBikeStats stats => this;
}

/// <summary>Six statistics starting at 0, summed into for previews; + and − change the left operand.</summary>
public sealed class BikeStatsComparer : IBikeStats
{
    public float speed { get; set; }
    public float acceleration { get; set; }
    public float handling { get; set; }
    public float durability { get; set; }
    public float fuelUsage { get; set; }
    public float fuelCap { get; set; }

    public IBikeStats stats => this;

    /// <summary>
    /// The cast relies on IBikeStats.Add returning its left operand, so the result and left are one
    /// object; start from a new comparer to keep the old sums.
    /// </summary>
    public static BikeStatsComparer operator +(BikeStatsComparer left, IBikeStats right) => (BikeStatsComparer)IBikeStats.Add(left, right);

    public static BikeStatsComparer operator -(BikeStatsComparer left, IBikeStats right) => (BikeStatsComparer)IBikeStats.Subtract(left, right);

    public static BikeStatsComparer Add(BikeStatsComparer left, IBikeStats right) => left + right;

    public static BikeStatsComparer Subtract(BikeStatsComparer left, IBikeStats right) => left - right;
}

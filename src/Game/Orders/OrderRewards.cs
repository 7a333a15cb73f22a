using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.Orders;

/// <summary>Experience from ended orders: through the player's progression (level-ups), else straight into the stat
/// store when the city has no progression running.</summary>
public static class OrderRewards
{
    public static void AddExperience(double amount)
    {
        if (!(amount > 0)) return;
        if (PlayerStats.Instance is { } stats && stats)
        {
            stats.AddExperience(amount);
            return;
        }
        var stat = PlayerStatData.PlayerStat;
        if (stat == null) return;
        stat.Exp += amount;
        PlayerStatData.SaveRecord();
    }
}

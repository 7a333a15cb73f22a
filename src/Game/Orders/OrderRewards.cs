using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.Orders;

/// <summary>Experience from ended orders, into the stat store.</summary>
// TODO: route through the progression's AddExperience (level-ups and their event) once it exists.
public static class OrderRewards
{
    public static void AddExperience(double amount)
    {
        var stat = PlayerStatData.PlayerStat;
        if (stat == null || !(amount > 0)) return;
        stat.Exp += amount;
        PlayerStatData.SaveRecord();
    }
}

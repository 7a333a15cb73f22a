using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// What the status widgets read of the player's progression: the live progression while the city has one, else the
/// stat record of the save document, else nothing. One place, so the widgets stay working (hidden or at zero) when a
/// source is absent.
/// </summary>
public static class HudStats
{
    /// <summary>Maximum stamina and stress are the level plus this.</summary>
    public const int MaxOverLevel = 99;
    /// <summary>Seconds per regenerated stamina point.</summary>
    public const float RegenerationSeconds = 60f;

    /// <summary>A live progression exists (the stats component of the city).</summary>
    // TODO: true once the city's progression component lands; the static stand-in has no experience or stress.
    public static bool HasProgression => false;

    public static bool HasRecord => PlayerStatData.PlayerStat != null;

    public static int Level => Math.Max(PlayerStatData.PlayerStat?.Level ?? 1, 1);

    public static double Experience => PlayerStatData.PlayerStat?.Exp ?? 0.0;

    public static double MaxExperience => PlayerStatData.GetMaxExperienceForLevel(Level);

    /// <summary>The progression's stamina when it exists, else the record's.</summary>
    public static float Stamina => PlayerStats.CurrentStamina;

    public static float MaxStamina => Level + MaxOverLevel;

    public static float Stress => PlayerStatData.PlayerStat?.Stress ?? 0f;

    public static float MaxStress => Level + MaxOverLevel;

    /// <summary>Seconds gathered towards the next regenerated point.</summary>
    public static float RegenerationElapsed => 0f;

    public static double Money => PlayerStatData.Money;
}

using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// What the status widgets read of the player's progression: the city's progression component while it exists,
/// else the stat record of the save document, else nothing. One place, so the widgets stay working (hidden or at
/// zero) when a source is absent.
/// </summary>
public static class HudStats
{
    /// <summary>Maximum stamina and stress are the level plus this.</summary>
    public const int MaxOverLevel = PlayerStats.MaxStaminaOverLevel;
    /// <summary>Seconds per regenerated stamina point.</summary>
    public const float RegenerationSeconds = PlayerStats.DEFAULT_STAMINA_REGENERATION_TIME;

    static PlayerStats? Live => PlayerStats.Instance;

    /// <summary>The city's progression component exists.</summary>
    public static bool HasProgression => Live != null;

    public static bool HasRecord => PlayerStatData.PlayerStat != null;

    public static int Level => Math.Max(Live?.playerLevel ?? PlayerStatData.PlayerStat?.Level ?? 1, 1);

    public static double Experience => Live?.playerExperience ?? PlayerStatData.PlayerStat?.Exp ?? 0.0;

    public static double MaxExperience => Live?.maxPlayerExperience ?? PlayerStatData.GetMaxExperienceForLevel(Level);

    /// <summary>The progression's stamina when it exists, else the record's.</summary>
    public static float Stamina => Live?.currentStamina ?? PlayerStatData.PlayerStat?.Stamina ?? 0f;

    /// <summary>The record's level plus 99, as the stamina bar's maximum.</summary>
    public static float MaxStamina => Math.Max(PlayerStatData.PlayerStat?.Level ?? Level, 1) + MaxOverLevel;

    public static float Stress => Live?.currentStressMeter ?? PlayerStatData.PlayerStat?.Stress ?? 0f;

    public static float MaxStress => Live?.maxStressMeter ?? Level + MaxOverLevel;

    /// <summary>Seconds gathered towards the next regenerated point.</summary>
    public static float RegenerationElapsed => Live?.currentRegenUpdateRate ?? 0f;

    public static double Money => PlayerStatData.Money;
}

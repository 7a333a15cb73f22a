using ZuvoDiri.Core.Stores;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core;

/// <summary>
/// The player's stamina as walking and riding need it: setting it lets the player character run or not, and opens or
/// closes the ridden scooter's full top speed. The value is the stat store's once the save document is loaded.
/// </summary>
// TODO: the real player statistics (level, experience, stress, stamina use and recovery, the save section) replace
// this and keep the gate.
public static class PlayerStats
{
    /// <summary>At or above this stamina the ridden scooter reaches its full top speed.</summary>
    public const float MinimumMaxSpeedStamina = 25f;
    /// <summary>At or above this stamina the player character may run.</summary>
    public const float MinimumRunningStamina = 10f;

    public static float MaxStamina = 100f;
    /// <summary>Stands in for the build setting of infinite stamina.</summary>
    public static bool infiniteStamina;

    static float current = 100f;

    /// <summary>Clamped to 0..<see cref="MaxStamina"/>; each set re-applies both gates.</summary>
    public static float CurrentStamina
    {
        get => PlayerStatData.PlayerStat?.Stamina ?? current;
        set
        {
            current = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, MaxStamina);
            if (PlayerStatData.PlayerStat is { } stat) stat.Stamina = current;
            if (PlayerCharacter.Instance is { } character && character)
                character.MinimumRunningStamina = current >= MinimumRunningStamina;
            var ridden = PlayerBike.Instance;
            if (ridden != null && ridden.bike != null)
                ridden.bike.MinimumMaxSpeedStamina = current >= MinimumMaxSpeedStamina || infiniteStamina;
        }
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        MaxStamina = 100f;
        infiniteStamina = false;
        current = 100f;
    }
}

/*
 * Holds the player's standing as a section of the save document. Asking the section for its JSON
 * first pulls the live record's values out of the store, then serialises them, so the text
 * reflects the moment of the call.
 */
namespace ZuvoDiri.Core.Save;

/// <summary>The player's standing.</summary>
public sealed class PlayerStat
{
    public const int DefaultLevel = 1;
    public const float DefaultStamina = 90f;

    public int Level = DefaultLevel;
    /// <summary>Rupiah.</summary>
    public double Money = Stores.StoreServices.StartMoney();
    /// <summary>Experience gathered towards the next level.</summary>
    public double Exp;
    public int DailyPoint;
    public int MainPoint;
    public float Stamina = DefaultStamina;
    public float Stress;
    /// <summary>Decimal text of a tick count of the clock at UTC-7.</summary>
    public string? LastStaminaRecoveryTime;

    /// <summary>
    /// A shallow clone is enough, since the fields are numbers and an immutable string.
    /// </summary>
    public PlayerStat Copy() => (PlayerStat)MemberwiseClone();

    /// <summary>
    /// Copies field by field, so a new field must be added here too or it won't reach the save.
    /// </summary>
    public void CopyFrom(PlayerStat other)
    {
        Level = other.Level;
        Money = other.Money;
        Exp = other.Exp;
        DailyPoint = other.DailyPoint;
        MainPoint = other.MainPoint;
        Stamina = other.Stamina;
        Stress = other.Stress;
        LastStaminaRecoveryTime = other.LastStaminaRecoveryTime;
    }
}

public sealed class PlayerStatSaveData : SaveDataWrapper
{
    public PlayerStat? PlayerStat;

    public PlayerStatSaveData() => CheckDefaultValue();

    /// <summary>
    /// Fills only a missing record; existing values stay, even zeros.
    /// </summary>
    public override void CheckDefaultValue() => PlayerStat ??= new PlayerStat();

    /// <summary>Every member of the live record into the section's.</summary>
    public void CopyUpdatedData()
    {
        var live = Stores.PlayerStatData.PlayerStat;
        // With no live record, the section keeps and writes what it already held.
        if (live == null) return;
        CheckDefaultValue();
        PlayerStat!.CopyFrom(live);
    }

    public override string GetSaveDataInJson()
    {
        CopyUpdatedData();
        return base.GetSaveDataInJson();
    }
}

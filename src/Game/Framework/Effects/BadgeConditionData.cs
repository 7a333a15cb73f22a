namespace ZuvoDiri.Framework.Effects;

/// <summary>A condition a notification badge shows for; each kind reads one service.</summary>
public abstract class BadgeConditionData
{
    public abstract bool IsConditionMet();
}

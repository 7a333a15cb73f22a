namespace ZuvoDiri.Framework.Effects;

/// <summary>Holds while the phone's notification panel is showing a notification.</summary>
public sealed class BadgePhoneNotificationCondition : BadgeConditionData
{
    public override bool IsConditionMet()
    {
        return BadgeSources.phone?.Invoke() is { IsShowingNotification: true };
    }
}

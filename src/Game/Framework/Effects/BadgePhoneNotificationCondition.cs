using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Framework.Effects;

/// <summary>Holds while the phone's notification panel is showing a notification.</summary>
public sealed class BadgePhoneNotificationCondition : BadgeConditionData
{
    public override bool IsConditionMet()
    {
        var panel = PhoneNotificationMenu.Instance;
        return panel != null && panel.runningNotification != null;
    }
}

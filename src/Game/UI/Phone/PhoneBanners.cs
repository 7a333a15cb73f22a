using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.UI.Phone;

/// <summary>Banners the phone shows for the subsystems below it.</summary>
public static class PhoneBanners
{
    public const int DeviceFullOwnerId = -111;
    public const int DeviceFullSeconds = 2;
    public static readonly Color ChargingYellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>A power bank has filled a device: the yellow bolt for two seconds, no buttons.</summary>
    public static void DeviceFull(string title, string content) =>
        PhoneNotificationMenu.Instance?.PushNotification(new PhoneNotificationMenu.NotificationParam
        {
            ownerId = DeviceFullOwnerId,
            title = title,
            content = content,
            duration = DeviceFullSeconds,
            icon = PhoneIcons.Charging,
            iconColor = ChargingYellow,
        });
}

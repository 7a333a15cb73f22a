namespace ZuvoDiri.Services.Notifications;

/// <summary>One notification for the device: what it says, when, and an optional picture on disk.</summary>
public sealed record DeviceNotification(string ChannelId, string Title, string Text, DateTime FireTime, string SmallIcon,
    string LargeIcon, bool ShowInForeground, TimeSpan? RepeatInterval, string? BigPicturePath);

/// <summary>The device's local notifications: a channel, the permission, queueing and cancelling.</summary>
public interface INotificationService
{
    void Initialize(string channelId, string channelName, string channelDescription);

    /// <summary>Asks to post notifications; the answer comes later (true: allowed).</summary>
    void RequestPermission(Action<bool> onAnswer);

    /// <summary>Queues a notification; returns the id used.</summary>
    int Schedule(DeviceNotification notification, int? id = null);

    void Cancel(int id);

    void CancelAll();

    void CancelAllDisplayed();
}

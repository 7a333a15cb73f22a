namespace ZuvoDiri.Engagement.Notifications;

/// <summary>One planned notification: text keys, an optional picture (file name without extension) and when.</summary>
public sealed class NotificationData
{
    public string Title = "";
    public string Description = "";
    public string BigPictureName = "";
    public bool ShowInForeground;
    public DateTime DeliveryTime;

    public NotificationData CopyAt(DateTime time) => new()
    {
        Title = Title, Description = Description, BigPictureName = BigPictureName, ShowInForeground = ShowInForeground, DeliveryTime = time,
    };
}

namespace ZuvoDiri.Engagement.Notifications;

/// <summary>One notification to queue on the device.</summary>
public sealed class AndroidNotificationArgs
{
    public int? Id;
    public string ChannelId = "";
    public string Title = "";
    public string Text = "";
    public DateTime DeliveryTime;
    public string SmallIcon = "";
    public string LargeIcon = "";
    public bool ShowInForeground = true;
    public TimeSpan? RepeatInterval;
}

/// <summary>A notification with a large picture copied from the packaged pictures first.</summary>
public sealed class AndroidBigPictureNotificationArgs
{
    public string ImageURL = "";
    public string ImageNameWithoutExtension = "";
    public AndroidNotificationArgs AndroidNotificationArgs = new();
}

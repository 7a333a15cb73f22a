using System.Collections;
using ZuvoDiri.Services.Notifications;

namespace ZuvoDiri.Engagement.Notifications;

/// <summary>A thin front over the device's notification service: channel, permission, queueing (with a picture
/// copied from the packaged pictures to the data folder) and cancelling.</summary>
public sealed class AndroidNotificationManager
{
    public const string NOTIFICATION_STREAMING_ASSETS_DIRECTORY = "notification/images";
    public readonly string defaultChannelId;
    readonly INotificationService service;
    readonly string dataFolder;

    public AndroidNotificationManager(INotificationService service, string channelId, string channelName, string channelDescription, string dataFolder)
    {
        this.service = service;
        this.dataFolder = dataFolder;
        defaultChannelId = channelId;
        service.Initialize(channelId, channelName, channelDescription);
    }

    /// <summary>Waits for the service's answer to the permission request.</summary>
    public IEnumerator RequestNotificationPermission()
    {
        bool? answer = null;
        service.RequestPermission(ok => answer = ok);
        while (answer == null) yield return null;
    }

    DeviceNotification Build(AndroidNotificationArgs a, string? picture) => new(
        string.IsNullOrEmpty(a.ChannelId) ? defaultChannelId : a.ChannelId, a.Title, a.Text, a.DeliveryTime, a.SmallIcon, a.LargeIcon,
        a.ShowInForeground, picture == null ? a.RepeatInterval : null, picture);

    public void ScheduleNotification(AndroidNotificationArgs args)
    {
        int id = service.Schedule(Build(args, null), args.Id);
        Log.Debug($"Queued notification with ID \"{args.Id?.ToString() ?? ""}\" at time {args.DeliveryTime:dd.MM.yyyy HH:mm:ss} (service id {id})");
    }

    public IEnumerator ScheduleBigPictureNotification(AndroidBigPictureNotificationArgs args)
    {
        string name = args.ImageNameWithoutExtension;
        // Picture names come from the game's own rules; anything that could leave the folder is refused.
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            Log.Error("Writing image error: the picture name \"" + name + "\" is not a plain file name");
            yield break;
        }
        string local = Path.Combine(dataFolder, NOTIFICATION_STREAMING_ASSETS_DIRECTORY, name + ".png");
        Log.Debug("Local path: " + local);
        if (!File.Exists(local))
        {
            // A small local file: copied at once on the main thread, so two notifications sharing a picture never
            // write it at the same time.
            Log.Debug("Loading image from streaming assets: " + args.ImageURL);
            Log.Debug("Writing image to local disk: " + local);
            if (CopyWhole(args.ImageURL, local) is { } error)
            {
                Log.Error("Writing image error: " + error);
                yield break;
            }
            Log.Debug("Writing image " + name + " success");
        }
        Log.Debug("Big Picture path: " + local);
        var a = args.AndroidNotificationArgs;
        int id = service.Schedule(Build(a, local), a.Id);
        Log.Debug($"Queued notification for big picture with ID \"{id}\" at time {a.DeliveryTime:dd.MM.yyyy HH:mm:ss}");
    }

    /// <summary>Copies through a temporary file, so a copy cut short never leaves a half picture to be reused.</summary>
    static string? CopyWhole(string from, string to)
    {
        string temp = to + ".part";
        try
        {
            if (!File.Exists(from)) return "no packaged picture at " + from;
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, temp, overwrite: true);
            File.Move(temp, to, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (IOException)
            {
                // the temporary file stays; the next copy overwrites it
            }
            return e.Message;
        }
    }

    public void CancelNotification(int id) => service.Cancel(id);

    public void CancelAllNotifications() => service.CancelAll();

    public void CancelAllDisplayedNotifications() => service.CancelAllDisplayed();
}

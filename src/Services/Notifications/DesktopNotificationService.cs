using Tmds.DBus;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.Notifications;

/// <summary>The desktop's notification service over the session bus.</summary>
[DBusInterface("org.freedesktop.Notifications")]
public interface IDesktopNotifications : IDBusObject
{
    Task<uint> NotifyAsync(string appName, uint replacesId, string appIcon, string summary, string body, string[] actions,
        IDictionary<string, object> hints, int expireTimeout);

    Task CloseNotificationAsync(uint id);
}

/// <summary>
/// Local notifications on a desktop: the plan is kept in memory for the run, and each one that falls due while the
/// game runs is handed to the desktop's notification service (org.freedesktop.Notifications on the session bus).
/// Where no such service answers, that is logged once and nothing is shown. Notification text is passed as data on
/// the bus, never to a shell.
/// </summary>
public sealed class DesktopNotificationService : INotificationService
{
    public const string AppName = "ZuvoDiri";
    readonly List<(int id, DeviceNotification n)> queued = [];
    readonly List<uint> shown = [];
    int nextId = 1;
    IDesktopNotifications? desktop;
    bool noService;
    Task? connecting;

    public IReadOnlyList<(int id, DeviceNotification n)> Queued => queued;

    public void Initialize(string channelId, string channelName, string channelDescription)
    {
        if (connecting != null) return;
        connecting = Task.Run(async () =>
        {
            try
            {
                if (string.IsNullOrEmpty(Address.Session)) throw new InvalidOperationException("no session bus");
                var connection = new Connection(Address.Session!);
                await connection.ConnectAsync().ConfigureAwait(false);
                var proxy = connection.CreateProxy<IDesktopNotifications>("org.freedesktop.Notifications", "/org/freedesktop/Notifications");
                desktop = proxy;
            }
            catch (Exception e)
            {
                noService = true;
                Log.Info($"[Notifications] No desktop notification service answers ({e.Message}); reminders are planned but not shown.");
            }
        });
    }

    /// <summary>The desktop asks nothing: posting is allowed.</summary>
    public void RequestPermission(Action<bool> onAnswer) => onAnswer(true);

    public int Schedule(DeviceNotification notification, int? id = null)
    {
        int used = id ?? nextId++;
        queued.RemoveAll(q => q.id == used);
        queued.Add((used, notification));
        return used;
    }

    public void Cancel(int id) => queued.RemoveAll(q => q.id == id);

    public void CancelAll() => queued.Clear();

    public void CancelAllDisplayed()
    {
        if (desktop == null) return;
        foreach (var id in shown) _ = desktop.CloseNotificationAsync(id).ContinueWith(_ => { }, TaskScheduler.Default);
        shown.Clear();
    }

    /// <summary>Hands every notification due by now to the desktop; called about once a second.</summary>
    public void DeliverDue(DateTime now)
    {
        for (int i = queued.Count - 1; i >= 0; i--)
        {
            var (id, n) = queued[i];
            if (n.FireTime > now) continue;
            if (n.RepeatInterval is { } every && every > TimeSpan.Zero) queued[i] = (id, n with { FireTime = n.FireTime + every });
            else queued.RemoveAt(i);
            Show(n);
        }
    }

    void Show(DeviceNotification n)
    {
        if (noService || desktop == null) return;
        var hints = new Dictionary<string, object>();
        if (n.BigPicturePath != null) hints["image-path"] = n.BigPicturePath;
        var d = desktop;
        _ = Task.Run(async () =>
        {
            try
            {
                uint shownId = await d.NotifyAsync(AppName, 0, "", n.Title, n.Text, [], hints, -1).ConfigureAwait(false);
                lock (shown) shown.Add(shownId);
            }
            catch (Exception e)
            {
                Log.WarnOnce("Notifications.Desktop", $"[Notifications] The desktop refused a notification: {e.Message}");
            }
        });
    }
}

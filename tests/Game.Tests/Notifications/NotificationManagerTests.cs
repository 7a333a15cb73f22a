/*
 * Checks how the in-game notification manager turns its rules into device notifications. Start
 * puts in a scripted service, creates the manager, hands it the rules and runs its start-up
 * routine for a few frames. The tests then compare the manager's count of created notifications
 * with what the service was given. The last test leaves the manager out and tries the desktop
 * service on its own with a fixed time.
 */
using ZuvoDiri.Engagement.Notifications;
using ZuvoDiri.Services.Notifications;

namespace ZuvoDiri.Game.Tests.Notifications;

public sealed class NotificationManagerTests : GameTest
{
    /// <summary>
    /// Records what the manager hands over and sends nothing. CancelAll also empties the queue, so
    /// queued holds only what was scheduled after the last full cancellation.
    /// </summary>
    sealed class ScriptedService : INotificationService
    {
        public readonly List<DeviceNotification> queued = [];
        public int cancels;

        public void Initialize(string channelId, string channelName, string channelDescription) { }

        public void RequestPermission(Action<bool> onAnswer) => onAnswer(false); // refused: planning goes on

        public int Schedule(DeviceNotification notification, int? id = null)
        {
            queued.Add(notification);
            // The count after adding serves as the id, so ids start at 1 and repeat after
            // CancelAll.
            return queued.Count;
        }

        public void Cancel(int id) { }

        public void CancelAll()
        {
            cancels++;
            queued.Clear();
        }

        public void CancelAllDisplayed() => cancels++;
    }

    /// <summary>
    /// A rule with nothing to plan: it answers false and a null list, which the manager must not
    /// read.
    /// </summary>
    sealed class Refusing : BaseNotificationData
    {
        public override bool TryGetNotificationData(out List<NotificationData>? list)
        {
            list = null;
            return false;
        }
    }

    static DailyNotification Daily(string picture = "", bool foreground = true) => new()
    {
        hours = 20, notificationData = new NotificationData { Title = "t", Description = "d", BigPictureName = picture, ShowInForeground = foreground },
    };

    (InGameNotificationManager manager, ScriptedService service) Start(params BaseNotificationData[] rules)
    {
        var service = new ScriptedService();
        // The factory must be replaced before the manager starts, since the routine below works
        // with the service it makes.
        InGameNotificationManager.makeService = () => service;
        var manager = InGameNotificationManager.CreateInstance();
        manager._notificationsData = rules;
        manager.StartRoutine(manager.InitNotificationsRoutine());
        // The routine runs over several frames; three are enough when no picture has to be copied.
        Tick(3);
        return (manager, service);
    }

    [Fact]
    public void NoRules_CreatesNothing_AfterTheCancellations()
    {
        var (manager, service) = Start();
        Assert.True(manager.isInitialized);
        Assert.Equal(0, manager.CreatedCount);
        // Both cancel calls raise this one counter, so 2 is their total, and they run even when
        // there are no rules.
        Assert.Equal(2, service.cancels);
        Assert.Empty(service.queued);
    }

    [Fact]
    public void ARuleAnsweringFalse_IsSkipped_AndEveryQueuedOneHidesInTheForeground()
    {
        var (manager, service) = Start(Daily(foreground: true), new Refusing(), Daily());
        Assert.Equal(2, manager.CreatedCount);
        Assert.Equal(2, service.queued.Count);
        // Both rules ask to be shown in the foreground, yet the manager queues them with the flag
        // off.
        Assert.All(service.queued, n => Assert.False(n.ShowInForeground));
        Assert.All(service.queued, n => Assert.Equal(InGameNotificationManager.ChannelID, n.ChannelId));
    }

    [Fact]
    public void APicture_IsCopiedToTheDataFolder_AMissingOneDropsOnlyItsNotification()
    {
        var (manager, service) = Start(Daily("reminder_orders"), Daily("no_such_picture"), Daily());
        TickSeconds(1f);
        Assert.Equal(3, manager.CreatedCount); // counted when started, as planned
        // Three were started, but the one whose picture does not exist never reaches the service;
        // the one with no picture name does.
        Assert.Equal(2, service.queued.Count);
        string copy = Path.Combine(Application.persistentDataPath, "notification", "images", "reminder_orders.png");
        Assert.True(File.Exists(copy));
        Assert.Contains(service.queued, n => n.BigPicturePath == copy);

        // Next launch: the copy is there and reused without a copy.
        manager.FetchNotifications();
        Tick(1);
        Assert.Contains(service.queued, n => n.BigPicturePath == copy);
    }

    [Fact]
    public void Desktop_HandsOverOnlyWhatIsDue()
    {
        var desktop = new DesktopNotificationService();
        // A fixed time is passed in, so the result does not depend on the machine's clock. "due"
        // lies a minute behind it and leaves the queue, while "soon" lies a minute ahead and
        // stays.
        var now = new DateTime(2026, 3, 4, 12, 0, 0);
        desktop.Schedule(new DeviceNotification("c", "soon", "", now.AddMinutes(1), "", "", false, null, null));
        desktop.Schedule(new DeviceNotification("c", "due", "", now.AddMinutes(-1), "", "", false, null, null));
        desktop.DeliverDue(now);
        Assert.Equal(["soon"], desktop.Queued.Select(q => q.n.Title));
    }
}

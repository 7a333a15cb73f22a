using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Services.Notifications;

namespace ZuvoDiri.Engagement.Notifications;

/// <summary>
/// Once per launch: clears the notifications the game had planned and plans a fresh set from its rules, so the
/// reminders always start from today. On the desktop the plan lives for the run and each reminder that falls due
/// while the game runs goes to the desktop's notification service.
/// Lifecycle: Awake keeps the object across scene loads (one per run); Update hands due reminders over about once a
/// second.
/// </summary>
public sealed class InGameNotificationManager : Singleton<InGameNotificationManager>
{
    public const string SmallIcon = "icon_0";
    public const string ChannelID = "zuvo_diri_notifications";
    public const string RulesPath = "Data/Notifications/NotificationRules";

    /// <summary>The device's notification service; none: the desktop's.</summary>
    public static Func<INotificationService>? makeService;

    public BaseNotificationData[] _notificationsData = [];
    AndroidNotificationManager? _androidNotificationManager;
    INotificationService? service;
    float nextDelivery;

    public bool isInitialized { get; private set; }
    public int CreatedCount { get; private set; }
    public INotificationService? Service => service;

    protected override void Awake()
    {
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
        if (_notificationsData.Length == 0) _notificationsData = Resources.Load<NotificationRules>(RulesPath)?.Rules ?? [];
    }

    public void InitLocalNotifications() => StartRoutine(InitNotificationsRoutine());

    public IEnumerator InitNotificationsRoutine()
    {
        service = makeService?.Invoke() ?? new DesktopNotificationService();
        _androidNotificationManager = new AndroidNotificationManager(service, ChannelID, "Notifications", "Game notifications", Application.persistentDataPath);
        yield return _androidNotificationManager.RequestNotificationPermission();
        FetchNotifications();
        isInitialized = true;
    }

    public void FetchNotifications()
    {
        _androidNotificationManager!.CancelAllDisplayedNotifications();
        _androidNotificationManager.CancelAllNotifications();
        CreateAllNewNotifications();
    }

    public void CreateAllNewNotifications()
    {
        int count = 0;
        foreach (var rule in _notificationsData)
        {
            if (!rule.TryGetNotificationData(out var list) || list == null) continue;
            foreach (var n in list)
            {
                var args = new AndroidNotificationArgs
                {
                    Title = LanguageController.GetText(n.Title, true),
                    Text = LanguageController.GetText(n.Description, true),
                    SmallIcon = SmallIcon,
                    ShowInForeground = false,
                    DeliveryTime = n.DeliveryTime,
                };
                if (!IsBigPictureStyleNotification(n.BigPictureName)) _androidNotificationManager!.ScheduleNotification(args);
                else
                {
                    Log.Debug("Scheduling big picture style notification " + n.BigPictureName);
                    var big = new AndroidBigPictureNotificationArgs
                    {
                        ImageURL = Path.Combine(Resources.ContentRoot, AndroidNotificationManager.NOTIFICATION_STREAMING_ASSETS_DIRECTORY, n.BigPictureName + ".png"),
                        ImageNameWithoutExtension = n.BigPictureName,
                        AndroidNotificationArgs = args,
                    };
                    StartRoutine(_androidNotificationManager!.ScheduleBigPictureNotification(big));
                }
                count++;
            }
        }
        CreatedCount = count;
        Log.Info($"{count} notifications created.");
    }

    public static bool IsBigPictureStyleNotification(string pictureName) => !string.IsNullOrEmpty(pictureName);

    protected override void Update()
    {
        if (service is not DesktopNotificationService desktop || Time.unscaledTime < nextDelivery) return;
        nextDelivery = Time.unscaledTime + 1f;
        desktop.DeliverDue(DateTime.Now);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => makeService = null;
}

/// <summary>The notification rules of the game, in order.</summary>
public sealed class NotificationRules
{
    public BaseNotificationData[] Rules = [];
}

using ZuvoDiri.Framework.Effects;

namespace ZuvoDiri.UI;

/// <summary>The phone's notification panel.</summary>
// TODO: a stand-in with only what the phone badge reads; the phone screens replace it.
public sealed class PhoneNotificationMenu : Behaviour, IPhoneNotificationStatus
{
    static PhoneNotificationMenu? stored;
    static Runtime? storedRun;

    /// <summary>The routine showing a notification; set while one is on screen.</summary>
    public Routine? runningNotification;

    public bool IsShowingNotification => runningNotification != null;

    /// <summary>The stored panel, else the first one in the loaded scenes (inactive ones too), which is then stored.</summary>
    public static PhoneNotificationMenu? Instance
    {
        get
        {
            if (stored == null || !ReferenceEquals(storedRun, Runtime.Current))
            {
                stored = FindFirst<PhoneNotificationMenu>(includeInactive: true);
                storedRun = Runtime.Current;
            }
            return stored == null ? null : stored;
        }
    }
}

using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.UI;

/// <summary>The phone's notification panel.</summary>
// TODO: a stand-in with only what the phone badge reads; the phone screens replace it.
public sealed class PhoneNotificationMenu : Behaviour, IPhoneNotificationStatus
{
    static readonly RunScoped<PhoneNotificationMenu> stored = new();

    /// <summary>The routine showing a notification; set while one is on screen.</summary>
    public Routine? runningNotification;

    public bool IsShowingNotification => runningNotification != null;

    /// <summary>The stored panel, else the first one in the loaded scenes (inactive ones too), which is then stored.</summary>
    public static PhoneNotificationMenu? Instance
    {
        get
        {
            var found = stored.Value;
            if (found == null) stored.Value = found = FindFirst<PhoneNotificationMenu>(includeInactive: true);
            return found == null ? null : found;
        }
    }
}

using System.Collections;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Engagement.Notifications;

/// <summary>
/// The in-game notifications, as far as start-up needs them: the set-up routine runs beside the account flow and
/// marks the manager ready. Scheduling and showing notices come with the notifications themselves.
/// Lifecycle: Awake keeps the object across scene loads (one per run).
/// </summary>
public sealed class InGameNotificationManager : Singleton<InGameNotificationManager>
{
    public bool isInitialized { get; private set; }

    protected override void Awake()
    {
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    /// <summary>Set-up at start; start-up does not wait for it.</summary>
    public IEnumerator InitNotificationsRoutine()
    {
        yield return null;
        isInitialized = true;
        Log.Debug("[InGameNotificationManager] Notifications ready; none are due.");
    }
}

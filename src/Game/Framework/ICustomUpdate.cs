namespace ZuvoDiri.Framework;

/// <summary>
/// A throttled listener driven by <see cref="CustomUpdateManager"/>: its work runs once every <see cref="updateRate"/>
/// seconds of scaled time instead of every frame.
/// </summary>
public interface ICustomUpdate
{
    /// <summary>Seconds accumulated since the last call; each implementer stores its own.</summary>
    float currentUpdateTime { get; set; }

    /// <summary>Seconds between calls.</summary>
    float updateRate => 0.1f;

    /// <summary>The component carrying the listener; a listener without one is dropped by the manager.</summary>
    Component? ownerComponent => this as Component;

    void CustomUpdate();

    /// <summary>Runs every frame for a live listener. The excess over the rate is dropped, not carried over.</summary>
    void CalcUpdateTime()
    {
        if (!IsRunning(ownerComponent)) return;
        currentUpdateTime += Time.deltaTime;
        if (currentUpdateTime >= updateRate)
        {
            currentUpdateTime = 0f;
            CustomUpdate();
        }
    }

    /// <summary>Active in the hierarchy, and enabled when it is a behaviour.</summary>
    static bool IsRunning(Component? c)
    {
        if (c == null) return false;
        return c is Behaviour b ? b.isActiveAndEnabled : c.gameObject.activeInHierarchy;
    }
}

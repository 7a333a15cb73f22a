namespace ZuvoDiri.Core;

/// <summary>The game-wide notices of the start-up subsystem.</summary>
public static class GameplayEvent
{
    /// <summary>A scene finished loading, alone or added: its name. Raised from the first use of <see cref="ScenesManager"/> on.</summary>
    public static event Action<string>? onSceneLoaded
    {
        add { ScenesManager.EnsureListening(); sceneLoaded += value; }
        remove => sceneLoaded -= value;
    }

    static Action<string>? sceneLoaded;

    internal static void RaiseSceneLoaded(string name)
    {
        if (sceneLoaded != null) Guard.Raise(sceneLoaded, "GameplayEvent.onSceneLoaded", name);
    }

    internal static void ResetForNewEngine() => sceneLoaded = null;
}

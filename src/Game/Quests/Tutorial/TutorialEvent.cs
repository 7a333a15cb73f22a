using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// A data-bound event of the tutorial: the calls authored in the panel data (persistent, kept by name so a caller can
/// ask which operation is bound first) and the listeners code adds at run time. <see cref="UIEvent.RemoveAllListeners"/>
/// removes only the run-time ones.
/// </summary>
public sealed class TutorialEvent : UIEvent
{
    readonly List<string> persistentOps = [];

    public IReadOnlyList<string> PersistentOps => persistentOps;

    public void AddPersistentCall(string op, Action call)
    {
        persistentOps.Add(op);
        AddPersistentListener(call);
    }
}

/// <summary>A data-bound event with an argument; see <see cref="TutorialEvent"/>.</summary>
public sealed class TutorialEvent<T> : UIEvent<T>
{
}

using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework;

/// <summary>
/// The scene's pointer routing: the engine's event system does the standard touch-and-mouse work; while this is
/// enabled, <see cref="HighPriorityTouch"/> elements get first claim on every pointer.
/// </summary>
public sealed class CustomInputModule : Behaviour
{
    static readonly Func<int, Vector2, GameObject?> Claim = (_, position) => HighPriorityTouch.RaycastAll(position);

    protected override void OnEnable() => EventSystem.current.highPriorityHit = Claim;

    protected override void OnDisable()
    {
        var events = EventSystem.current;
        if (ReferenceEquals(events.highPriorityHit, Claim)) events.highPriorityHit = null;
    }
}

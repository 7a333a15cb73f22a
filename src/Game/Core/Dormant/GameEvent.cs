namespace ZuvoDiri.Core.Dormant;

/// <summary>Base of the events the <see cref="EventManager"/> carries.</summary>
public class GameEvent;

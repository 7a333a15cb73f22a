namespace ZuvoDiri.World.DayNight;

/// <summary>Marks the scene's sun light for the time of day.</summary>
public sealed class Sun : Behaviour
{
}

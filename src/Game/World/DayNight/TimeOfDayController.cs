namespace ZuvoDiri.World.DayNight;

/// <summary>Scenes may carry it; the time of day never runs, so it has nothing to do.</summary>
public sealed class TimeOfDayController : Behaviour
{
}

/*
 * Gives each day requirement an explicit number, so reordering the members keeps their values.
 */
namespace ZuvoDiri.Engagement.Achievements;

public enum DayRequirement
{
    None = 0,
    DayLight = 1,
    DayNight = 2,
}

namespace ZuvoDiri.Engagement.Adverts;

/// <summary>The advert environment chosen at start-up; "Stagging" is spelt as the configuration asset spells it.</summary>
public enum AppEnvironment
{
    Development = 0,
    Stagging = 1,
    Production = 2,
}

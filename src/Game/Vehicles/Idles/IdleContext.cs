namespace ZuvoDiri.Vehicles.Idles;

/// <summary>Where an idle variant may play.</summary>
[Flags]
public enum IdleContext
{
    None = 0,
    MainMenu = 1,
    Gameplay = 2,
    All = 3,
}

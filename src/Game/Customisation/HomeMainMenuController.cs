using ZuvoDiri.Vehicles.Home;
using ZuvoDiri.World.DayNight;

namespace ZuvoDiri.Customisation;

/// <summary>
/// The main menu's house view, as far as the walker and the lighting need it: switching to inside hands the walker
/// control. Start (after the house, player and camera are placed by the scene): applies the house's fixed time of
/// day when the scene has a day-and-night controller.
/// </summary>
// TODO: the house view's outside camera, menus and scooter come with the customisation screens.
public sealed class HomeMainMenuController : Behaviour
{
    public const float HouseTimeOfDay = 0.6f; // fraction of the day: early afternoon

    public bool isInside;

    protected override void Start()
    {
        if (DayNightController.Instance is { } dayNight && dayNight != null) dayNight.Apply(HouseTimeOfDay);
    }

    public void SetState(bool inside)
    {
        isInside = inside;
        if (!inside) return;
        var walker = PlayerHomeCharacter.Instance;
        if (walker == null)
        {
            Log.Warn($"[{nameof(HomeMainMenuController)}] No home walker to go inside with.");
            return;
        }
        walker.Initalize();
    }
}

using ZuvoDiri.Vehicles.Home;

namespace ZuvoDiri.Customisation;

/// <summary>
/// The main menu's house view, as far as the walker needs it: switching to inside hands the walker control.
/// </summary>
// TODO: the house view's outside camera, menus and lighting come with the customisation screens.
public sealed class HomeMainMenuController : Behaviour
{
    public bool isInside;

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

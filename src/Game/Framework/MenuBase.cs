namespace ZuvoDiri.Framework;

/// <summary>Base of every menu.</summary>
// TODO: show and hide hooks, the pause option and the menu stack come with the menus.
public abstract class MenuBase : Behaviour
{
}

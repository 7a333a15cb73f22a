namespace ZuvoDiri.UI;

/// <summary>The house behind the main menu, as the menu needs it; the home customisation provides it.</summary>
public interface IMainMenuHouseView
{
    /// <summary>The inside view is shown.</summary>
    bool isInside { get; }

    /// <summary>The house, the bike and the rider are placed and the view can be shown.</summary>
    bool isReady { get; }

    /// <summary>Outside (the house, the bike and the rider in the yard) or inside (the room, walking).</summary>
    void SetState(bool inside);
}

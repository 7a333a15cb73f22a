namespace ZuvoDiri.World.Map;

/// <summary>
/// What the full map's fast travel needs of the subsystems above the map: whether a travel is allowed now, its
/// price and the free first travels, the advert's report and the move itself. The game plugs its rules into
/// <see cref="FullMapMenu.travelRules"/> before the first scene.
/// </summary>
public interface IFastTravelRules
{
    /// <summary>A travel is refused now: an order step or a quest runs, the driver app takes orders, or the player
    /// is inside the house (unless the build lets every travel through).</summary>
    bool IsRefused { get; }

    /// <summary>The build travels without a popup and without using a free travel.</summary>
    bool AlwaysFree { get; }

    /// <summary>Free first travels left (never below 0) out of <see cref="FreeTravelLimit"/>.</summary>
    int FreeTravelsLeft { get; }

    int FreeTravelLimit { get; }

    /// <summary>The price of one travel in rupiah.</summary>
    int Cost { get; }

    /// <summary>Uses one free travel (and saves); false when none is left.</summary>
    bool TryUseFreeTravel();

    /// <summary>A travel paid by an advert ended, watched to the end or not.</summary>
    void ReportAdvertTravel(bool success);

    /// <summary>Moves the player and the ridden scooter to <paramref name="landing"/>.</summary>
    void MovePlayer(Vector3 landing, bool exactLocation);
}

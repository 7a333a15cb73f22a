namespace ZuvoDiri.Framework.Avatar;

/// <summary>One of the player's scooters as the HUD reads it.</summary>
public interface IRideableVehicle
{
    Vector3 Position { get; }
    /// <summary>km/h, always positive.</summary>
    float AbsSpeed { get; }
    /// <summary>A rider sits on it.</summary>
    bool ShowsRider { get; }
    /// <summary>It stands in a gas station's forecourt.</summary>
    bool InGasStation { get; }
    /// <summary>Close enough to one of its exit points to get on from <paramref name="from"/>.</summary>
    bool IsNearExit(Vector3 from);
}

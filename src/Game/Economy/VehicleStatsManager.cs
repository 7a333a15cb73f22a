using System.Collections;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Economy;

/// <summary>
/// Keeps a scooter that has run out of fuel or durability from riding: every frame, while it has a scooter, it sets
/// that scooter's <see cref="Bike.disabledFromExternal"/> from the two services' reports. Pass 2: takes the nearest
/// of the player's scooters when none was given. Update: the switch; the ridden scooter takes over when there is one.
/// </summary>
// TODO: the fuel and durability services report through HasNoFuel / HasNoDurability once they keep their values.
public sealed class VehicleStatsManager : ControllerGameplay
{
    public Bike? bike;
    /// <summary>The fuel service's "the tank is empty"; none counts as fuel left.</summary>
    public Func<Bike, bool>? HasNoFuel;
    /// <summary>The durability service's "worn out"; none counts as durability left.</summary>
    public Func<Bike, bool>? HasNoDurability;

    public override IEnumerator OnSceneLoadedPass2()
    {
        if (bike == null) bike = PlayerBikeController.Instance?.nearestBike?.bike;
        yield break;
    }

    protected override void Update()
    {
        if (PlayerBike.Instance is { } ridden && ridden && ridden.bike is { } current && current) bike = current;
        if (bike == null || !bike) return;
        bike.disabledFromExternal = (HasNoFuel?.Invoke(bike) ?? false) || (HasNoDurability?.Invoke(bike) ?? false);
    }
}

using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Orders;

/// <summary>
/// The fuel station's forecourt: the ridden scooter settled inside may refuel (its <see cref="Bike.inGasStation"/>
/// is set, which shows the HUD's gas-station button); leaving clears it.
/// </summary>
public sealed class GasStationTrigger : TriggerPoint
{
    protected override void OnCreated() => triggerPointType = TriggerPointType.GasStation;

    public override void OnEnter()
    {
        if (PlayerCharacter.Instance == null || RiddenBike() is not { } bike) return;
        bike.inGasStation = true;
    }

    public override void OnExit()
    {
        if (RiddenBike() is { } bike) bike.inGasStation = false;
    }

    static Bike? RiddenBike() => PlayerBike.Instance is { } ridden && ridden && ridden.bike is { } bike && bike ? bike : null;
}

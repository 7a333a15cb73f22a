using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Orders;

/// <summary>
/// The fuel station's forecourt: the ridden scooter entering it may refuel (its <see cref="Bike.inGasStation"/> is
/// set, which shows the HUD's gas-station button), leaving it may not. The collider on this object is the trigger.
/// OnTriggerEnter / OnTriggerExit: the flag.
/// </summary>
public sealed class GasStationTrigger : TriggerPoint
{
    public const float DefaultRadius = 9f;   // metres across the forecourt from the place's point
    public const float TriggerHeight = 4f;   // metres

    /// <summary>A box trigger of the forecourt's size at <paramref name="place"/>, facing as it faces.</summary>
    public static GasStationTrigger Create(Transform? parent, string name, Vector3 place, float yawDegrees, float radius = DefaultRadius)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(place, Quat.Euler(0f, yawDegrees, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f * radius, TriggerHeight, 2f * radius);
        box.center = new Vector3(0f, TriggerHeight / 2f, 0f);
        return go.AddComponent<GasStationTrigger>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerCharacter.Instance == null || RiddenBike() is not { } bike || !IsPlayer(other)) return;
        bike.inGasStation = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (RiddenBike() is not { } bike || !IsPlayer(other)) return;
        bike.inGasStation = false;
    }

    static Bike? RiddenBike() => PlayerBike.Instance is { } ridden && ridden && ridden.bike is { } bike && bike ? bike : null;

    /// <summary>The player's body or the ridden scooter's.</summary>
    static bool IsPlayer(Collider other)
    {
        var go = other.attachedRigidbody is { } body ? body.gameObject : other.gameObject;
        if (PlayerCharacter.Instance is { } pc && pc && go == pc.gameObject) return true;
        return RiddenBike() is { } bike && go == bike.gameObject;
    }
}

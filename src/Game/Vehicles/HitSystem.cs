using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// Reports when the scooter's body starts touching something, so that wear can be charged. Added (disabled) by the
/// durability service, which owns the one listener and switches the component on and off; a disabled component
/// hears nothing.
/// </summary>
public sealed class HitSystem : Behaviour
{
    public Bike? bike;
    public Action<Bike, Collision>? onBikeCollisionEnter;

    protected override void Awake() => bike = GetComponentInParent<Bike>(includeInactive: true);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (onBikeCollisionEnter != null && bike != null) onBikeCollisionEnter(bike, collision);
    }
}

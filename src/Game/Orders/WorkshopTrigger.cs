using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Orders;

/// <summary>
/// The workshop's bay: opens the workshop when the scooter is inside and ridden; getting on inside opens it again.
/// </summary>
public sealed class WorkshopTrigger : TriggerPoint
{
    protected override void OnCreated()
    {
        triggerPointType = TriggerPointType.Workshop;
        PlayerCharacter.onEnterBike += OnEnterBike;
    }

    protected override void OnDestroyed() => PlayerCharacter.onEnterBike -= OnEnterBike;

    bool HasBikeInside => collidingObjectQueries.Any(c => c && c.gameObject.tag == BikeTag);

    public override void OnEnter()
    {
        if (!HasBikeInside) return;
        if (PlayerBike.Instance is not { } ridden || !ridden || ridden.bike?.body == null) return;
        MenuManager.Show(MenuType.Workshop);
    }

    void OnEnterBike(bool mounted)
    {
        if (mounted && HasBikeInside) OnEnter();
    }
}

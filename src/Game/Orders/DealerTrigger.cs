using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.Orders;

/// <summary>The bike dealer's door: standing still inside on foot opens the dealer.</summary>
public sealed class DealerTrigger : TriggerPoint
{
    protected override void OnCreated() => triggerPointType = TriggerPointType.Dealer;

    public override void OnEnter() => MenuManager.Show(MenuType.Dealer);
}

using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.Orders;

/// <summary>The item store's door: standing still inside on foot opens the shop.</summary>
public sealed class ShopTrigger : TriggerPoint
{
    protected override void OnCreated() => triggerPointType = TriggerPointType.Shop;

    public override void OnEnter() => MenuManager.Show(MenuType.Shop);
}

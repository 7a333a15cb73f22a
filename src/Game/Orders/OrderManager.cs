using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Effects;

namespace ZuvoDiri.Orders;

/// <summary>
/// The order service of the city.
/// </summary>
// TODO: a stand-in holding only the state the order badge reads; the order service replaces it.
public sealed class OrderManager : Singleton<OrderManager>, IOrderStatus
{
    /// <summary>Order reception is switched on.</summary>
    public bool BidActive { get; set; }

    public OrderState State { get; set; } = OrderState.Check;

    /// <summary>The offered orders.</summary>
    public readonly List<OrderItem> offeredOrders = [];

    public bool HasOrderTask => offeredOrders.Count > 0;

    /// <summary>The accepted order; none while no order is accepted.</summary>
    public OrderItem? ActiveOrder { get; set; }

    public bool HasActiveOrder => ActiveOrder != null;
    public bool ActiveOrderFinished => State == OrderState.Finish;
}

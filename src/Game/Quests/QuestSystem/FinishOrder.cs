using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Finish orders of the chosen kinds through the driver app. Start (replacing the base: no trigger point, no
/// route): hears ended orders until it completes or goes. Only delivered orders count, so cancelling one does not
/// bring the goal nearer. The count is not saved: a resumed quest counts from 0.
/// </summary>
public sealed class FinishOrder : Objective
{
    public OrderTypeWrapper orderType;
    public int targetOrder = 1;
    public int finishedOrder;
    /// <summary>The order behind an ended order's id; tests put their own orders here.</summary>
    public Func<int, OrderItem?> findOrder = id => OrderManager.Instance?.GetOrderItem(id);
    bool hearing;

    protected override void Start()
    {
        if (hearing) return;
        hearing = true;
        GameplayEvent.onOrderFinished += OnOrderFinished;
    }

    void StopHearing()
    {
        if (hearing) GameplayEvent.onOrderFinished -= OnOrderFinished;
        hearing = false;
    }

    public void OnOrderFinished(int orderId)
    {
        var order = findOrder(orderId);
        if (order == null) return;
        Log.Info("OnOrderFinished");
        bool valid = order.isOrderSuccess && CheckOrder(orderType, order.type);
        Log.Info("isValidOrder: " + valid);
        if (!valid) return;
        UpdateProgression();
    }

    /// <summary>Developers' aid: one order counted, whatever its kind.</summary>
    public void UpdateProgression()
    {
        finishedOrder++;
        if (finishedOrder >= targetOrder) CompleteObjective();
    }

    /// <summary>Developers' aid: one delivered ride counted through the kind filter.</summary>
    public void Test()
    {
        if (!CheckOrder(orderType, OrderType.Passenger)) return;
        UpdateProgression();
    }

    /// <summary>No flag, or every flag, matches any kind; otherwise the flag of the order's kind must be set.</summary>
    public static bool CheckOrder(OrderTypeWrapper filter, OrderType type)
    {
        const OrderTypeWrapper all = OrderTypeWrapper.Passenger | OrderTypeWrapper.Food | OrderTypeWrapper.Package;
        if (filter == 0 || (filter & all) == all) return true;
        var flag = type switch
        {
            OrderType.Passenger => OrderTypeWrapper.Passenger,
            OrderType.Food => OrderTypeWrapper.Food,
            OrderType.Package => OrderTypeWrapper.Package,
            _ => (OrderTypeWrapper)0,
        };
        return (filter & flag) != 0;
    }

    public override void CompleteObjective()
    {
        StopHearing();
        base.CompleteObjective();
    }

    protected override void OnDestroy()
    {
        StopHearing();
        base.OnDestroy();
    }
}

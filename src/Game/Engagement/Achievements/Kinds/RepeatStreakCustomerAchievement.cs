using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Delivered orders of one kind for one customer in a row; an order of another kind wipes the streak.</summary>
public sealed class RepeatStreakCustomerAchievement : CustomerOrderAchievement
{
    public OrderType orderType;
    public int streakOrderTarget = 5;

    protected override string Prefix => "CustomerStreakOrder_";

    public override void OnOrderFinished(int orderId)
    {
        if (DeliveredOrder(orderId) is not { } order) return;
        if (order.type != orderType)
        {
            DeleteKeys(GetPrefKey(Prefix));
            customerDictionary.Clear();
            return;
        }
        if (!IsCompleted) ProcessUpdate(CustomerOf(order));
    }

    void ProcessUpdate(int customer)
    {
        if (customerDictionary.TryGetValue(customer, out int count))
        {
            customerDictionary[customer] = ++count;
            if (count >= streakOrderTarget) IsCompleted = true;
        }
        else
        {
            customerDictionary.Clear();
            customerDictionary[customer] = 1;
        }
        SaveCustomerData();
        RaiseUpdated();
    }

    /// <summary>The current streak's count for a customer (0 when another customer holds it).</summary>
    public int StreakOf(int customer) => customerDictionary.GetValueOrDefault(customer);

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        if (!IsCompleted) ProcessUpdate(0);
    }

    public override void DeleteAchievementSavedData()
    {
        base.DeleteAchievementSavedData();
        customerDictionary.Clear();
    }
}

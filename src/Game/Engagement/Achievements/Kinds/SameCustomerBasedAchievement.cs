/*
 * Counts delivered orders per customer in the inherited customerDictionary and completes when one
 * customer's count reaches the target. OnOrderFinished filters the order, and ProcessUpdate counts
 * it and saves the dictionary.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>The authored number of delivered orders for one customer. A customer's first order only enters it.</summary>
public class SameCustomerBasedAchievement : CustomerOrderAchievement
{
    public int orderTarget = 5;

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) is not { } order) return;
        ProcessUpdate(CustomerOf(order));
    }

    void ProcessUpdate(int customer)
    {
        // With a target of 5, a customer's first order stores 1 and the fifth raises the count to
        // 5 and completes.
        if (customerDictionary.TryGetValue(customer, out int count))
        {
            customerDictionary[customer] = ++count;
            if (count >= orderTarget)
            {
                IsCompleted = true;
                RaiseUpdated();
            }
        }
        else customerDictionary[customer] = 1;
        SaveCustomerData();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        if (!IsCompleted) ProcessUpdate(1);
    }
}

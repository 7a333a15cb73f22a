/*
 * Counts deliveries by the hour at which they finish. OnOrderFinished passes the current hour and
 * the customer to ProcessUpdate, which completes a non-incremental achievement at once and
 * otherwise adds IncrementStep until MaxSteps. With uniqueCustomer set, per-customer counts are
 * kept in the inherited dictionary and decide that step first.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Deliveries finished late at night or early in the morning (at the authored hours or beyond them).</summary>
public sealed class TimeBasedOrderAchievement : CustomerOrderAchievement
{
    public int minHour = 3;
    public int maxHour = 21;
    public bool uniqueCustomer;
    public int targetOrderPerCustomer = 1;

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) is not { } order) return;
        ProcessUpdate(Now.Hour, CustomerOf(order));
    }

    void ProcessUpdate(int hour, int customer)
    {
        // Both bounds qualify: with 3 and 21, the hours 21 to 23 and 0 to 3 count, while 4 to 20
        // are turned away.
        if (hour > minHour && hour < maxHour) return;
        if (!AchievementData.IsIncremental)
        {
            IsCompleted = true;
            RaiseUpdated();
            return;
        }
        if (uniqueCustomer)
        {
            bool reached;
            if (!customerDictionary.TryGetValue(customer, out int count))
            {
                customerDictionary[customer] = 1;
                // A first order is enough only when the target per customer is 1 or less.
                reached = 1 >= targetOrderPerCustomer;
            }
            else if (targetOrderPerCustomer < 2 || count >= targetOrderPerCustomer) reached = true;
            else
            {
                customerDictionary[customer] = ++count;
                reached = count >= targetOrderPerCustomer;
            }
            SaveCustomerData();
            IncrementStep = Math.Clamp((reached ? 1 : 0) - CurrentSteps, 0, 1);
        }
        CurrentSteps += IncrementStep;
        if (CurrentSteps >= AchievementData.MaxSteps) IsCompleted = true;
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        // Hour 22 passes the default window.
        if (!IsCompleted) ProcessUpdate(22, RandomSource.Shared.Range(0, 5));
    }
}

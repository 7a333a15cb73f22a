/*
 * Judges five-star deliveries. A rule that is not incremental completes on the first one; an
 * incremental rule looks the customer up in the inherited dictionary, decides there whether the
 * delivery earns a step, and saves the dictionary whether it did or not.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Five-star deliveries: per customer (following the best single customer), or one per new customer.</summary>
public sealed class FiveStarOrderAchievement : CustomerOrderAchievement
{
    public bool uniqueCustomerRequired;

    public override void OnOrderFinished(int orderId)
    {
        if (IsCompleted || DeliveredOrder(orderId) is not { } order) return;
        ProcessUpdate(order.rating, CustomerOf(order));
    }

    void ProcessUpdate(float rating, int customer)
    {
        if (rating < 5f) return;
        if (!AchievementData.IsIncremental)
        {
            IsCompleted = true;
            RaiseUpdated();
            return;
        }
        bool step;
        bool known = customerDictionary.TryGetValue(customer, out int count);
        if (uniqueCustomerRequired)
        {
            step = !known;
            if (!known) customerDictionary[customer] = 1;
        }
        else if (known)
        {
            customerDictionary[customer] = ++count;
            // A step is earned only when this customer's count passes the steps so far: at
            // CurrentSteps 2, going from 1 to 2 adds nothing and going from 2 to 3 adds one.
            step = CurrentSteps < count;
        }
        else
        {
            // Only the first customer in an empty dictionary earns a step here; later newcomers
            // are just recorded with a count of 1.
            step = customerDictionary.Count == 0;
            customerDictionary[customer] = 1;
        }
        if (step)
        {
            CurrentSteps += 1;
            if (CurrentSteps >= AchievementData.MaxSteps) IsCompleted = true;
            RaiseUpdated();
        }
        SaveCustomerData();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        // In unique mode a random id can act as a new customer; an id already recorded earns no
        // step.
        if (!IsCompleted) ProcessUpdate(5f, uniqueCustomerRequired ? RandomSource.Shared.Range(0, 100) : 0);
    }
}

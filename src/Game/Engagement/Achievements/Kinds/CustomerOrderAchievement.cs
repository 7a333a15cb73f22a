/*
 * Gives derived kinds a dictionary from customer id to count. It is loaded when the rule becomes
 * enabled, and a derived kind must call SaveCustomerData after changing it.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Base of the kinds that count orders per customer in "CustomerOrder_" + the rule's name.</summary>
public abstract class CustomerOrderAchievement : BaseAchievement
{
    protected Dictionary<int, int> customerDictionary = [];

    /// <summary>
    /// Load, save and delete build their key from this, so an override moves them together.
    /// </summary>
    protected virtual string Prefix => "CustomerOrder_";

    protected override void Subscribe() => LoadSavedCustomerData();

    protected void LoadSavedCustomerData() => customerDictionary = LoadJson<Dictionary<int, int>>(GetPrefKey(Prefix), () => []);

    protected void SaveCustomerData() => StoreJson(GetPrefKey(Prefix), customerDictionary);

    /// <summary>
    /// Orders without customer data share the id -1 and so count as one customer.
    /// </summary>
    protected static int CustomerOf(OrderItem order) => order.customerNPCdata?.NPCId ?? -1;

    public override void DeleteAchievementSavedData()
    {
        base.DeleteAchievementSavedData();
        DeleteKeys(GetPrefKey(Prefix));
    }
}

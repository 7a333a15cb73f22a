namespace ZuvoDiri.Framework.Effects;

/// <summary>
/// What the badges read of the phone, the orders and the quests, which sit above the framework: each subsystem plugs
/// in a function that finds its scene service (none while it has none). Cleared at the start of every engine run.
/// </summary>
public static class BadgeSources
{
    public static Func<IPhoneNotificationStatus?>? phone;
    public static Func<IOrderStatus?>? orders;
    public static Func<IDailyQuestStatus?>? quests;

    [ResetOnNewRun]
    public static void Reset()
    {
        phone = null;
        orders = null;
        quests = null;
    }
}

/// <summary>The phone notification panel as its badge sees it.</summary>
public interface IPhoneNotificationStatus
{
    /// <summary>A notification is on screen now.</summary>
    bool IsShowingNotification { get; }
}

/// <summary>The order service as the order badge sees it.</summary>
public interface IOrderStatus
{
    bool BidActive { get; }
    bool HasOrderTask { get; }
    bool HasActiveOrder { get; }
    /// <summary>The accepted order has reached its finish.</summary>
    bool ActiveOrderFinished { get; }
}

/// <summary>The quest controller as the quest badge sees it.</summary>
public interface IDailyQuestStatus
{
    /// <summary>A daily quest is finished and its reward not yet claimed.</summary>
    bool HasCompletedDailyQuest { get; }
}

/*
 * Drives the achievement rules in tests without a real account, shipped library or system clock.
 * The fixture's constructor wires a handler to a ScriptedAccount and points the static order
 * lookup and clock of BaseAchievement at its own fields, then builds the rules. Deliver and Cancel
 * file an order under its id and raise the gameplay events, from which the rules look the order up
 * again. Because the lookup and clock are static, a second fixture takes them over from the first.
 */
using System.Text.Json;
using ZuvoDiri.Core;
using ZuvoDiri.Engagement.Achievements;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Game.Tests.Achievements;

/// <summary>A scripted account: answers every report at once with <see cref="answer"/> and keeps the calls.</summary>
internal sealed class ScriptedAccount : IAchievementAccount
{
    public bool answer = true;
    public readonly List<(string id, int steps)> increments = [];
    public readonly List<string> unlocks = [];

    public void IncrementAchievement(string id, int steps, Action<bool> onDone)
    {
        // Noted before the answer is given, so refused calls stay in the list as well.
        increments.Add((id, steps));
        onDone(answer);
    }

    public void UnlockAchievement(string id, Action<bool> onDone)
    {
        unlocks.Add(id);
        onDone(answer);
    }
}

/// <summary>A handler over a library built in the test, a scripted account, orders by id and a set clock.</summary>
internal sealed class AchievementFixture
{
    public readonly AchievementHandler Handler;
    public readonly ScriptedAccount Account = new();
    public readonly Dictionary<int, OrderItem> Orders = [];
    public DateTime Now = new(2026, 3, 4, 12, 0, 0);
    public string PlayerId = "player-a";

    public AchievementFixture(params AchievementData[] records)
    {
        Handler = AchievementHandler.CreateInstance();
        Handler.AchievementLibrary = new AchievementLibrary { Achievements = records };
        Handler.account = Account;
        // The lambdas read the fields when called, so a test can change PlayerId or Now after
        // construction.
        Handler.currentPlayerId = () => PlayerId;
        BaseAchievement.findOrder = id => Orders.GetValueOrDefault(id);
        BaseAchievement.localNow = () => Now;
        // Must come last: the rules are built from the library set above.
        Handler.InitAchievements();
    }

    /// <summary>
    /// The fields take a round trip through JSON because the template holds them as JsonElement
    /// values by name, as a loaded library would. The rule name "Rule_" + id ends up in stored
    /// keys, for example SavedKMKey_Rule_ach.
    /// </summary>
    public static AchievementData Record(string kind, bool incremental = false, int maxSteps = 0, object? fields = null, string id = "ach")
    {
        Dictionary<string, JsonElement>? f = fields == null ? null
            : JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(JsonSerializer.Serialize(fields));
        return new AchievementData
        {
            name = id, Id = id, IsIncremental = incremental, MaxSteps = maxSteps, Points = 10,
            AchievementMono = new AchievementRuleTemplate { Kind = kind, Name = "Rule_" + id, Fields = f },
        };
    }

    /// <summary>
    /// Null when no rule was built for the id or the handler has removed it after completion.
    /// </summary>
    public BaseAchievement? Rule(string id = "ach") => Handler.BaseAchievementsMonoDict.GetValueOrDefault(id);

    public T RuleOf<T>(string id = "ach") where T : BaseAchievement => (T)Rule(id)!;

    /// <summary>Delivers an order and raises the finished event for it.</summary>
    public OrderItem Deliver(float rating = 5f, float km = 1f, float elapsed = 60f, int customer = 1,
        OrderType type = OrderType.Passenger, bool delivered = true, int stops = 1)
    {
        // Kilometres become metres in totalDistance, so 0.6 is 600. For the stops only the length
        // of pickupLocation is set; its entries stay null.
        var customerData = new NPCData { NPCId = customer };
        var order = new OrderItem
        {
            rating = rating, timeElapsed = elapsed, type = type, isOrderSuccess = delivered,
            totalDistance = km * 1000f, customerNPCdata = customerData, pickupLocation = new Transform?[stops],
        };
        // The order must be filed before the events are raised, since the rules receive nothing
        // but its id.
        Orders[order.id] = order;
        GameplayEvent.RaiseOrderAccepted(order.id);
        GameplayEvent.RaiseOrderFinished(order.id);
        return order;
    }

    /// <summary>An order accepted and then cancelled: the finished event comes for it too.</summary>
    public void Cancel()
    {
        var order = new OrderItem { isOrderSuccess = false };
        Orders[order.id] = order;
        GameplayEvent.RaiseOrderAccepted(order.id);
        GameplayEvent.RaiseOrderCancelled(order.id);
        GameplayEvent.RaiseOrderFinished(order.id);
    }
}

/*
 * Checks when a notification badge appears on a button and which game states call for one. The
 * first tests put a BadgeNotification on a bare button and let time run, because the badge polls
 * its conditions and does not react to changes at once. The later tests skip the button and ask
 * single conditions directly. Orders, quests and phone notifications are set up by hand in each
 * test, and a condition finds them without being handed them.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests;
using ZuvoDiri.UI;
using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Game.Tests.Effects;

public sealed class BadgeTests : GameTest
{
    /// <summary>
    /// The conditions are assigned after the component is added, so callers must not step in
    /// between: the first check has to find them in place.
    /// </summary>
    static BadgeNotification Button(params BadgeConditionData[] conditions)
    {
        var go = new GameObject("Orders button");
        go.AddComponent<RectTransform>();
        var badge = go.AddComponent<BadgeNotification>();
        badge.badgeConditions = conditions;
        return badge;
    }

    /// <summary>
    /// Counts child objects by name and not through the badge field, which can hold only one: a
    /// second badge made by a later check would show up here.
    /// </summary>
    static int BadgeCount(BadgeNotification button) =>
        button.transform.children.Count(c => c.gameObject.name == "CircleBadge");

    [Fact]
    public void ABadgeWithNoConditions_NeverShows()
    {
        var button = Button();

        // Five seconds covers at least two of the checks that come about every 2 s, so a badge
        // that only shows late is caught as well.
        TickSeconds(5f);

        Assert.Null(button.badge);
    }

    [Fact]
    public void TheOrderBadge_AppearsWithOffers_IsMadeOnce_AndHidesWhenTheyGo()
    {
        var orders = OrderManager.CreateInstance();
        orders.BidActive = true;
        var button = Button(new BadgeZuvoCondition());
        // Reception is on but no offer is waiting, so this first check must not create the badge.
        Step();
        Assert.Null(button.badge);

        orders.allOrders.Add(new OrderManager.OrderTask(new OrderItem(), null, null));
        TickSeconds(2.5f); // one check about every 2 s
        var badge = button.badge;
        Assert.NotNull(badge);
        Assert.True(badge!.activeSelf);
        Assert.Equal(new Vector2(-10f, -5f), badge.GetComponent<RectTransform>()!.anchoredPosition);

        // With the offer gone, the next check hides the badge object and does not destroy it; the
        // same object is expected back below.
        orders.allOrders.Clear();
        TickSeconds(2.5f);
        Assert.False(badge.activeSelf);

        orders.allOrders.Add(new OrderManager.OrderTask(new OrderItem(), null, null));
        TickSeconds(2.5f);
        Assert.Same(badge, button.badge);
        Assert.True(badge.activeSelf);
        Assert.Equal(1, BadgeCount(button));
    }

    [Fact]
    public void TheBadge_KeepsCheckingWhileTheGameIsPaused()
    {
        var orders = OrderManager.CreateInstance();
        orders.BidActive = true;
        var button = Button(new BadgeZuvoCondition());
        Step();
        // At time scale 0 scaled time stands still, so the badge can only appear if its count-down
        // runs on unscaled time.
        Time.timeScale = 0f;

        orders.allOrders.Add(new OrderManager.OrderTask(new OrderItem(), null, null));
        TickSeconds(2.5f);

        Assert.NotNull(button.badge);
    }

    [Fact]
    public void DisablingTheButton_HidesItsBadge()
    {
        var orders = OrderManager.CreateInstance();
        orders.BidActive = true;
        // The offer is there before the button, so the very first check already shows the badge
        // and no 2 s wait is needed.
        orders.allOrders.Add(new OrderManager.OrderTask(new OrderItem(), null, null));
        var button = Button(new BadgeZuvoCondition());
        Tick(3); // the first check comes once the count-down from 0 has passed
        Assert.True(button.badge!.activeSelf);

        // No step follows, so the badge must be hidden by the disabling itself; a disabled
        // component would not reach another check.
        button.enabled = false;

        Assert.False(button.badge.activeSelf);
    }

    [Theory]
    // Reception on, and either offers waiting with none taken, or the taken order ready to finish.
    [InlineData(true, true, false, OrderState.Check, true)]
    [InlineData(false, true, false, OrderState.Check, false)]
    [InlineData(true, false, false, OrderState.Check, false)]
    [InlineData(true, true, true, OrderState.Accept, false)]
    [InlineData(true, false, true, OrderState.Finish, true)]
    [InlineData(true, false, false, OrderState.Finish, false)]
    public void OrderBadgeCondition_FollowsTheOrderState(bool bidActive, bool offers, bool taken, OrderState state, bool expected)
    {
        var orders = OrderManager.CreateInstance();
        orders.BidActive = bidActive;
        if (offers) orders.allOrders.Add(new OrderManager.OrderTask(new OrderItem(), null, null));
        // The state alone decides nothing: Finish with a taken order gives true, Finish with none
        // gives false. In the fourth row an offer waits, but an order is already taken and only at
        // Accept, so the result is false.
        orders.currentActiveOrder = taken ? new OrderManager.OrderTask(new OrderItem(), null, null) : null;
        orders.State = state;

        Assert.Equal(expected, new BadgeZuvoCondition().IsConditionMet());
    }

    [Fact]
    public void TheOrderCondition_DoesNotHoldOutsideTheCity()
    {
        // No OrderManager is created in this test, so the condition has to answer false without
        // one and must not throw.
        Assert.False(new BadgeZuvoCondition().IsConditionMet());
    }

    [Theory]
    [InlineData(BadgeQuestCondition.QuestType.Daily, ZuvoDiri.Core.Save.QuestState.Completed, true)]
    [InlineData(BadgeQuestCondition.QuestType.Daily, ZuvoDiri.Core.Save.QuestState.Claimed, false)]
    [InlineData(BadgeQuestCondition.QuestType.Main, ZuvoDiri.Core.Save.QuestState.Completed, false)]
    [InlineData(BadgeQuestCondition.QuestType.Story, ZuvoDiri.Core.Save.QuestState.Completed, false)]
    public void TheQuestCondition_HoldsOnlyForAnUnclaimedDailyQuest(BadgeQuestCondition.QuestType type, ZuvoDiri.Core.Save.QuestState status, bool expected)
    {
        ZuvoDiri.Core.Stores.PlayerQuestData.Init(false, new ZuvoDiri.Core.Save.PlayerQuestSaveData());
        var go = new GameObject("QuestSystem");
        go.AddComponent<ZuvoDiri.Quests.QuestSystem.QuestManager>().DailyQuest = go.AddComponent<ZuvoDiri.Quests.QuestSystem.DailyQuestManager>();
        // The first quest stays Active in each row, so the result hangs on the second. With type
        // Daily, one Completed record is enough for true although another quest is still running.
        ZuvoDiri.Core.Stores.PlayerQuestData.UpdateDailyRecord(1, 0, ZuvoDiri.Core.Save.QuestState.Active, null);
        ZuvoDiri.Core.Stores.PlayerQuestData.UpdateDailyRecord(2, 2, status, null);

        Assert.Equal(expected, new BadgeQuestCondition { type = type }.IsConditionMet());
    }

    [Fact]
    public void ThePhoneCondition_HoldsWhileANotificationIsShowing()
    {
        var panel = new GameObject("Phone").AddComponent<PhoneNotificationMenu>();
        var condition = new BadgePhoneNotificationCondition();
        Assert.False(condition.IsConditionMet());

        // The condition goes by runningNotification alone, so a routine that only waits can stand
        // for a notification.
        panel.runningNotification = panel.StartRoutine(Wait());

        Assert.True(condition.IsConditionMet());
    }

    /// <summary>
    /// Never finishes, so the routine is still running when the condition is asked.
    /// </summary>
    static System.Collections.IEnumerator Wait()
    {
        while (true) yield return null;
    }
}

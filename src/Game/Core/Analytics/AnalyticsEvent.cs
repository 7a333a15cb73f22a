/*
 * Holds the strings that callers can hand to AnalyticsManager.LogEvent, in three groups: event
 * names, parameter keys and fixed parameter values. LogEvent passes names and keys to the client
 * unchanged and checks none of them against these constants, so a misspelt literal would go out as
 * a different event or parameter. Changing a string here changes what the client receives.
 */
namespace ZuvoDiri.Core.Analytics;

/// <summary>Names of the analytics events and parameters.</summary>
public static class AnalyticsEvent
{
    public const string AddMoney = "add_money";
    public const string SpendMoney = "spend_money";
    public const string AcceptOrder = "accept_order";
    public const string DismissOrder = "dismiss_order";
    public const string CancelOrder = "cancel_order";
    public const string CompleteOrder = "complete_order";
    public const string FailOrder = "fail_order";
    public const string StartQuest = "start_quest";
    public const string CancelQuest = "cancel_quest";
    public const string FailQuest = "fail_quest";
    public const string CompleteQuest = "complete_quest";
    public const string ClaimQuest = "claim_quest";
    public const string LoginMode = "login_mode";
    public const string GuestMode = "guest_mode";
    public const string AccountBind = "account_bind";
    public const string Achievement = "achievement";
    public const string UnlockAchievement = "unlock_achievement";
    public const string Leaderboard = "leaderboard";
    public const string BuyItem = "buy_item";
    public const string BuyBike = "buy_bike";
    public const string BuyPhone = "buy_phone";
    public const string BuyHouse = "buy_house";
    public const string UpgradeBike = "upgrade_bike";
    public const string UpgradeHouse = "upgrade_house";
    public const string Fuel = "fuel";
    public const string Salon = "salon";
    public const string FastTravel = "fast_travel";
    public const string Photo = "photo";
    public const string UsePowerbank = "use_powerbank";
    public const string ChargeStation = "charge_station";
    public const string Ads = "ads";

    /// <summary>
    /// Keys for the parameter dictionary of LogEvent; a dictionary holds each key once, so an event
    /// carries at most one value per key.
    /// </summary>
    public const string ParamName = "name";
    public const string ParamType = "type";
    public const string ParamAction = "action";
    /// <summary>
    /// Suits the overload of LogEvent that takes one key and a double: 1500.5 goes out as "1500.5"
    /// or "1500,5", depending on the current culture.
    /// </summary>
    public const string ParamAmount = "amount";
    public const string ParamSuccess = "success";
    public const string ParamLocation = "location";
    public const string ParamItemId = "item_id";
    public const string ParamOrderType = "order_type";
    public const string ParamOrderDistance = "order_distance";
    public const string ParamOrderMoney = "order_money";
    public const string ParamOrderRating = "order_rating";
    public const string ParamOrderDuration = "order_duration";
    public const string ParamQuestId = "quest_id";
    public const string ParamQuestType = "quest_type";
    public const string ParamAdPlacement = "ad_placement";

    /// <summary>
    /// These are values, not keys: ToText returns a string as it is, so "daily" reaches the client
    /// exactly as written here.
    /// </summary>
    public const string ValueDailyQuest = "daily";
    public const string ValueMainQuest = "main";
    public const string ValueSideQuest = "side";
}

using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Orders;
using ZuvoDiri.World.Map;

namespace ZuvoDiri.UI;

/// <summary>The game's rules for the full map's fast travel: when it is refused, what it costs, the three free first
/// travels, the advert's analytics and the move of the player and the ridden scooter.</summary>
public sealed class FullmapTravelRules : IFastTravelRules
{
    public bool IsRefused =>
        !BuildSettings.Instance.fastTravelAlwaysEnabled
        && (GameController.IsTaskInProgress() || OrderManager.Instance is { BidActive: true } || GameplayState.Instance is { isInsideHouse: true });

    public bool AlwaysFree => BuildSettings.Instance.freeFastTravel;

    public int FreeTravelsLeft => PlayerDailyFreeRefillData.GetRemainingFirstTimeFastTravels();

    public int FreeTravelLimit => PlayerDailyFreeRefillData.FIRST_TIME_FAST_TRAVEL_FREE_LIMIT;

    public int Cost => LocalTitleData.GetTitleData<int>(LocalTitleData.FastTravelCost);

    public bool TryUseFreeTravel() => PlayerDailyFreeRefillData.TryConsumeFirstTimeFastTravel(null);

    public void ReportAdvertTravel(bool success) =>
        AnalyticsManager.LogEvent(AnalyticsEvent.FastTravel, new Dictionary<string, object> { ["success"] = success ? "True" : "False" });

    public void MovePlayer(Vector3 landing, bool exactLocation) =>
        GameController.MovePlayerAndBikeToPos(landing, forceMoveNearestBike: false, avoidObstacle: false, exactLocation);
}

using ZuvoDiri.Core;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The default start playing one food order up to the hand-over, as a player would (<see cref="MainRoadDriver"/>):
/// the phone, the switch, the first food offer's banner accepted, the ride to the merchant by keys, the last metres
/// on foot, the food handed over; then it quits. Reports "MainRoad.accepted", "MainRoad.routeSet" (the minimap
/// routes the order), "MainRoad.waiterAtPickup" (metres from the merchant to the pickup) and
/// "MainRoad.itemHandedOver".
/// </summary>
public static class OrderFlowScene
{
    public const string Name = "OrderFlow";

    public static void Register() => SceneManager.RegisterBuilder(Name, scene =>
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("OrderFlowDriver");
        EngineObject.DontDestroyOnLoad(driver);
        var hands = driver.AddComponent<MainRoadDriver>();
        hands.kind = OrderType.Food;
        hands.endAfterPickup = true;
    });
}

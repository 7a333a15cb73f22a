using ZuvoDiri.Core;
using ZuvoDiri.DevTools;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Vehicles;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The default start playing one food order by the developer key: boot, enter the city, take orders until a food
/// offer is listed, accept it, stand the player on foot a few metres from the pickup looking at the merchant, then
/// walk in so the food changes hands. Reports "OrderFlow.accepted", "OrderFlow.routeSet" (the minimap routes its
/// order slot), "OrderFlow.merchantAtPickup" (metres from the merchant to it) and
/// "OrderFlow.pickedUp" once the drop step runs.
/// </summary>
public static class OrderFlowScene
{
    public const string Name = "OrderFlow";
    public const float StartFromPickup = 6f; // m

    public static void Register() => SceneManager.RegisterBuilder(Name, scene =>
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("OrderFlowDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    });

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        Vector3 pickup;
        bool accepted, placed, reported, arrived;
        float nextOffer, walkStarted;

        protected override void Update()
        {
            var player = PlayerCharacter.Instance;
            var orders = OrderManager.Instance;
            if (player == null || orders == null || GameplayLoader.Instance is { IsLoading: true }) return;
            if (!accepted) Accept(orders);
            else if (!placed) Place(player, orders);
            else Walk(player, orders);
        }

        void Accept(OrderManager orders)
        {
            if (!orders.BidActive) orders.UpdateBid(true);
            if (Time.time < nextOffer) return;
            nextOffer = Time.time + 0.5f;
            if (orders.allOrders.Count == 0 && orders.GenerateOrder(OrderType.Food, true, false, false) == null) return;
            // Takes the newest offer as its card's accept button does.
            if (orders.currentActiveOrder == null && orders.allOrders.Count > 0) orders.allOrders[^1].item.AcceptOrder();
            if (orders.currentActiveOrder is not { } active) return;
            accepted = true;
            pickup = active.taskPickTarget!.param.pickupPositions[0];
            Log.Info($"[OrderFlow] Accepted order {active.item.id}");
            RunReport.Set("OrderFlow.accepted", true);
        }

        void Place(PlayerCharacter player, OrderManager orders)
        {
            var pick = orders.currentActiveOrder!.taskPickTarget!;
            var minimap = World.Map.MinimapController.Instance;
            RunReport.Set("OrderFlow.routeSet", minimap != null && minimap.IsWaypointExist(Slot.Task));
            if (pick.target != null)
                RunReport.Set("OrderFlow.merchantAtPickup", Vector3.Distance(pick.target.transform.position with { Y = 0f }, pickup with { Y = 0f }));
            var away = pick.target != null ? pick.target.transform.forward with { Y = 0f } : Vector3.UnitZ;
            if (away.LengthSquared() < 1e-4f) away = Vector3.UnitZ;
            away = Vector3.Normalize(away);
            player.TeleportTo(pickup + away * StartFromPickup);
            if (Framework.CameraSystem.MainCamera.Instance is { } cam)
                cam.yRot = Quat.Euler(0f, MathF.Atan2(-away.X, -away.Z) * (180f / MathF.PI), 0f);
            if (FindFirst<World.Routing.RouteDebugView>() is { } routeView) routeView.gameObject.SetActive(false);
            placed = true;
            walkStarted = Time.time;
        }

        void Walk(PlayerCharacter player, OrderManager orders)
        {
            if (!reported && TaskManager.Instance?.CurrentTask is TaskDropTarget)
            {
                reported = true;
                Log.Info("[OrderFlow] Picked up");
                RunReport.Set("OrderFlow.pickedUp", true);
            }
            var to = (pickup - player.Position) with { Y = 0f };
            // Once there it stays put: the merchant at the pickup nudges the player back out of 0.4 m, and walking
            // on each time kept the player from ever standing still long enough for the hand-over.
            arrived |= to.Length() <= 0.4f || Time.time - walkStarted > 8f;
            if (arrived)
            {
                ScriptedWalk.Stop();
                return;
            }
            ScriptedWalk.Toward(to, 0.45f);
        }
    }
}

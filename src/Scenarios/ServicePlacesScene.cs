using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The city start with a developer's hands on it, for looking at the service places and the offers: enter
/// the city, take orders (offers made through the order service every half second until the list is full), put the
/// player on the street in front of the first shop and walk towards its door. "ServicePlaces" stops short of the
/// door, looking at the shop's marker; "ServicePlacesShop" walks in and stands still, so the shop opens. Reports
/// "ServicePlaces.atShop", "ServicePlaces.standing", "ServicePlaces.offers" (the count listed) and, when a place's
/// screen opens, "{kind}.shown" (times opened, e.g. "Shop.shown").
/// </summary>
public static class ServicePlacesScene
{
    public const string Name = "ServicePlaces";
    public const string ShopName = "ServicePlacesShop";
    public const float StartFromDoor = 7f;    // m out along the street side of the shop's volume
    public const float StopShortOfDoor = 2.7f; // m from the volume's middle, for the marker variant
    public const float OfferEverySeconds = 0.5f;

    public static void Register()
    {
        SceneManager.RegisterBuilder(Name, scene => Build(scene, walkIn: false));
        SceneManager.RegisterBuilder(ShopName, scene => Build(scene, walkIn: true));
    }

    static void Build(Scene scene, bool walkIn)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("ServicePlacesDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>().walkIn = walkIn;
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        public bool walkIn;
        Vector3 target;
        bool placed, standing;
        float nextOffer, walkStarted;
        int lastCount = -1;

        protected override void Update()
        {
            var player = PlayerCharacter.Instance;
            if (player == null || GameplayLoader.Instance is { IsLoading: true }) return;
            var orders = OrderManager.Instance;
            if (orders != null)
            {
                if (!orders.BidActive) orders.UpdateBid(true);
                if (Time.time >= nextOffer && orders.allOrders.Count < OrderManager.MAX_ORDER)
                {
                    nextOffer = Time.time + OfferEverySeconds;
                    orders.GenerateOrder(null, true, false, false);
                }
                if (orders.allOrders.Count != lastCount)
                {
                    lastCount = orders.allOrders.Count;
                    Log.Info($"[ServicePlaces] Offers {lastCount}");
                    RunReport.Set("ServicePlaces.offers", lastCount);
                }
            }
            if (!placed) Place(player);
            else if (!standing) Walk(player);
        }

        void Place(PlayerCharacter player)
        {
            var shop = TriggerPointManager.Instance?.GetTriggers<ShopTrigger>().FirstOrDefault();
            if (shop == null || shop.GetComponent<Engine.Physics.BoxCollider>() is not { } box) return;
            target = shop.transform.TransformPoint(box.center) with { Y = shop.transform.position.Y };
            var street = shop.transform.TransformDirection(Vector3.UnitZ) with { Y = 0f };
            street = Vector3.Normalize(street);
            player.TeleportTo(target + street * StartFromDoor);
            // Look from the street at the door, over the player's shoulder.
            if (Framework.CameraSystem.MainCamera.Instance is { } cam)
                cam.yRot = Quat.Euler(0f, MathF.Atan2(-street.X, -street.Z) * (180f / MathF.PI), 0f);
            placed = true;
            walkStarted = Time.time;
            // The router's own developer line follows the player; it would lie across this view.
            if (FindFirst<World.Routing.RouteDebugView>() is { } routeView) routeView.gameObject.SetActive(false);
            Log.Info("[ServicePlaces] At the shop");
            RunReport.Set("ServicePlaces.atShop", true);
        }

        void Walk(PlayerCharacter player)
        {
            var to = (target - player.Position) with { Y = 0f };
            float stopAt = walkIn ? 0.4f : StopShortOfDoor;
            if (to.Length() <= stopAt || Time.time - walkStarted > 8f)
            {
                ScriptedWalk.Stop();
                standing = true;
                Log.Info("[ServicePlaces] Standing");
                RunReport.Set("ServicePlaces.standing", true);
                return;
            }
            // The walk input is turned by the camera's yaw; undo that to head for the door.
            ScriptedWalk.Toward(to, 0.45f); // a walk, not a run
        }
    }
}

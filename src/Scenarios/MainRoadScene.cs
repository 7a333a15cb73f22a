using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The main road played as a player would, by keys and the phone's own buttons pressed with the mouse: into the city
/// by the default start, the phone button, the driver app's icon, the bidding switch; the order service's offers
/// arrive as banners and cards, and the run takes the first of its kind: "MainRoad" a ride from its card (check,
/// accept), "MainRoadFood" a food order from its banner's accept, "MainRoadPackage" a package from its card. The
/// player gets on the scooter where it stands and rides the minimap's route by throttle, brake and steer
/// (<see cref="KeyRider"/>); the passenger boards (or the player walks in and the sender hands the food or the parcel
/// over); the ride to the drop; the passenger gets off (or the item is handed over); the phone's finish button opens
/// the rating panel, whose claim pays the fare. Each stage takes its picture
/// (<see cref="ScreenCapture.CaptureStage"/>) and reports "MainRoad.&lt;stage&gt;"; a run that gets stuck reports
/// "MainRoad.stuck" with where ("MainRoad.stuckAt") and why, and its picture. The run quits through the game's own
/// quit path once the claim is shown. "MainRoadMoney" enters the city by the same start and reports the money read
/// back from the save ("MainRoad.moneyAtStart"). Start with --seed to have the same offers and traffic again.
/// </summary>
public static class MainRoadScene
{
    public const string Name = "MainRoad";
    public const string FoodName = "MainRoadFood";
    public const string PackageName = "MainRoadPackage";
    public const string MoneyName = "MainRoadMoney";
    public const float StageTimeout = 40f;       // s of game time in one phone or hand-over step before the run gives up
    public const float OfferWaitSeconds = 300f;  // s for the order service to offer the wanted kind

    /// <summary>The stages in their order; each one's picture is named after it.</summary>
    public static readonly string[] Stages = ["phoneOpen", "cards", "accepted", "toPickup", "boarded", "atDrop", "rating", "claimed"];

    /// <summary>The scene that plays an order of this kind.</summary>
    public static string SceneFor(OrderType kind) => kind switch
    {
        OrderType.Food => FoodName,
        OrderType.Package => PackageName,
        _ => Name,
    };

    public static void Register()
    {
        SceneManager.RegisterBuilder(Name, scene => Build(scene, OrderType.Passenger));
        SceneManager.RegisterBuilder(FoodName, scene => Build(scene, OrderType.Food));
        SceneManager.RegisterBuilder(PackageName, scene => Build(scene, OrderType.Package));
        SceneManager.RegisterBuilder(MoneyName, scene =>
        {
            CityStartScene.Build(scene);
            var reader = new GameObject("MainRoadMoney");
            EngineObject.DontDestroyOnLoad(reader);
            reader.AddComponent<MoneyReader>();
        });
    }

    static void Build(Scene scene, OrderType kind)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("MainRoadDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<MainRoadDriver>().kind = kind;
    }

    /// <summary>Reports the money once the city is in, then quits a moment later.</summary>
    sealed class MoneyReader : Behaviour
    {
        float inAt = -1f;
        bool quitting;

        protected override void Update()
        {
            if (PlayerCharacter.Instance == null || GameplayLoader.Instance is { IsLoading: true }) return;
            if (inAt < 0f)
            {
                inAt = Time.unscaledTime;
                RunReport.Set("MainRoad.moneyAtStart", PlayerStatData.Money.ToString("R", CultureInfo.InvariantCulture));
                RunReport.Set("MainRoad.ordersFinished", PlayerOrderData.PlayerOrder?.OrderFinished ?? -1);
                ScreenCapture.CaptureStage("moneyRead");
            }
            else if (Time.unscaledTime - inAt > 1f && !quitting)
            {
                quitting = true;
                Application.Quit();
            }
        }
    }

    /// <summary>One line of what a run reported: delivered or not, the pickup time limit and what was left of it, the
    /// legs' route lengths and times, the back-offs, and where a run that did not get through stood and why.</summary>
    public static string Summary(IReadOnlyDictionary<string, string> report)
    {
        string Get(string key) => report.TryGetValue("MainRoad." + key, out var v) ? v : "-";
        string end = Get("stuck") != "-" ? $"; stuck at {Get("stuck")} ({Get("stuckAt")}): {Get("stuckWhy")}"
            : Get("timedOut") != "-" ? $"; timed out at {Get("timedOut")} ({Get("timedOutAt")})" : "";
        return $"{Get("wanted")}: {(Get("completed") == "true" ? "completed" : "NOT completed")}; limit {Get("timeLimit")} s, " +
            $"left at pickup {Get("timeLeft")} s, pickup route {Get("pickupRouteMetres")} m in {Get("toPickupSeconds")} s, " +
            $"drop route {Get("dropRouteMetres")} m in {Get("toDropRideSeconds")} s, back-offs {Get("backOffsToPickup")}/{Get("backOffsToDrop")}{end}";
    }

    internal static TaskReachTarget? CurrentStep => TaskManager.Instance?.CurrentTask as TaskReachTarget;

    internal static OrderRelatedNPC? Customer =>
        OrderManager.Instance?.currentActiveOrder?.taskPickTarget?.target is { } t && t ? t.GetComponent<OrderRelatedNPC>() : null;

    internal static PhoneMenu? Phone => MenuManager.Get<PhoneMenu>(MenuType.Phone);
}

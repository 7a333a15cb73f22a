using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The main road played as a player would, through the phone's own buttons pressed with the mouse: into the city by
/// the default start, the phone button, the driver app's icon, the bidding switch; an offer arrives as a banner and a
/// card; "MainRoad" takes a ride from its card (check, accept), "MainRoadFood" a food order from the banner's accept.
/// The scooter is carried near the pickup and ridden the last stretch along the route; the passenger boards (or the
/// player walks in and the merchant hands the food over); carried near the drop and ridden in again; the passenger
/// gets off (or the food is handed over); the phone's finish button opens the rating panel, whose claim pays the
/// fare. Each stage takes its picture (<see cref="ScreenCapture.CaptureStage"/>) and reports "MainRoad.&lt;stage&gt;";
/// the run quits through the game's own quit path once the claim is shown. "MainRoadMoney" enters the city by the
/// same start and reports the money read back from the save ("MainRoad.moneyAtStart").
/// </summary>
public static class MainRoadScene
{
    public const string Name = "MainRoad";
    public const string FoodName = "MainRoadFood";
    public const string MoneyName = "MainRoadMoney";
    public const float CarryMetres = 45f;   // of route before the point, ridden by hand
    public const float CruiseKmh = 20f;
    public const float OfferEverySeconds = 0.5f;
    public const float StageTimeout = 40f;  // s of game time in one stage before the run gives up

    /// <summary>The stages in their order; each one's picture is named after it.</summary>
    public static readonly string[] Stages = ["phoneOpen", "cards", "accepted", "toPickup", "boarded", "atDrop", "rating", "claimed"];

    public static void Register()
    {
        SceneManager.RegisterBuilder(Name, scene => Build(scene, food: false));
        SceneManager.RegisterBuilder(FoodName, scene => Build(scene, food: true));
        SceneManager.RegisterBuilder(MoneyName, scene =>
        {
            CityStartScene.Build(scene);
            var reader = new GameObject("MainRoadMoney");
            EngineObject.DontDestroyOnLoad(reader);
            reader.AddComponent<MoneyReader>();
        });
    }

    static void Build(Scene scene, bool food)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("MainRoadDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<MainRoadDriver>().food = food;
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

    /// <summary>The route of the road graph from one point to another, in order; empty when there is none.</summary>
    public static List<Vector3> Route(Vector3 from, Vector3 to)
    {
        var list = new List<Vector3>();
        GPSData.Instance?.MeasureRoute(from, to, list);
        return list;
    }

    /// <summary>The index of the route point about <paramref name="metres"/> of road before its end (0 when shorter).</summary>
    public static int PointBeforeEnd(IReadOnlyList<Vector3> route, float metres)
    {
        float left = 0f;
        for (int i = route.Count - 1; i > 0; i--)
        {
            left += Vector3.Distance(route[i], route[i - 1]);
            if (left >= metres) return i - 1;
        }
        return 0;
    }

    internal static TaskReachTarget? CurrentStep => TaskManager.Instance?.CurrentTask as TaskReachTarget;

    internal static OrderRelatedNPC? Customer =>
        OrderManager.Instance?.currentActiveOrder?.taskPickTarget?.target is { } t && t ? t.GetComponent<OrderRelatedNPC>() : null;

    internal static PhoneMenu? Phone => MenuManager.Get<PhoneMenu>(MenuType.Phone);
}

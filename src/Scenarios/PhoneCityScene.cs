using System.Globalization;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Orders;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The default start into the city, then the phone as a player would use it: the phone opens, the driver app
/// opens, its switch turns bidding on, and the order service's own offers (one every half second here) arrive as
/// cards and banners. "PhoneCityMap" then shows the map tab with the minimap camera's picture. Reports
/// "PhoneCity.cards", "PhoneCity.bidding" and "PhoneCity.mapPicture".
/// </summary>
public static class PhoneCityScene
{
    public const string Name = "PhoneCity";
    public const string MapName = "PhoneCityMap";
    public const float OfferEverySeconds = 0.5f;

    public static void Register()
    {
        SceneManager.RegisterBuilder(Name, scene => Build(scene, map: false));
        SceneManager.RegisterBuilder(MapName, scene => Build(scene, map: true));
    }

    static void Build(Scene scene, bool map)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("PhoneCityDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>().map = map;
    }

    sealed class Driver : Behaviour
    {
        public bool map;
        int stage;
        float nextOffer, mapAt;

        protected override void Update()
        {
            if (PlayerCharacter.Instance == null || GameplayLoader.Instance is { IsLoading: true }) return;
            var phone = MenuManager.Get<PhoneMenu>(MenuType.Phone);
            var app = PhoneMapMenu.Instance;
            var orders = OrderManager.Instance;
            if (phone == null || app == null || orders == null) return;
            switch (stage)
            {
                case 0:
                    phone.manager?.Goto(phone, phone.toggleUI);
                    stage = 1;
                    return;
                case 1:
                    phone.phoneMenuManager?.Goto(app, false);
                    if (app.onToggle != null) app.onToggle.isOn = true; // as a click on the switch
                    stage = 2;
                    return;
            }
            if (Time.time >= nextOffer && app.currentOrders.Count < 3 && !orders.HasActiveOrder)
            {
                nextOffer = Time.time + OfferEverySeconds;
                orders.GenerateOrder(null, true, false, false);
                if (app.currentOrders.Count >= 3) mapAt = Time.time + 1f;
            }
            if (map && stage == 2 && app.currentOrders.Count >= 3 && Time.time >= mapAt && app.mapToggle != null)
            {
                app.mapToggle.isOn = true;
                stage = 3;
            }
            RunReport.Set("PhoneCity.cards", app.orderPanels.Count.ToString(CultureInfo.InvariantCulture));
            RunReport.Set("PhoneCity.bidding", orders.BidActive);
            RunReport.Set("PhoneCity.mapPicture", app.mapTexture?.texture != null);
        }
    }
}

/*
 * Builds one test world for two registered scene names, which differ only in the flag that makes
 * the tour check an offer. Build starts from the riding ground, then adds the phone button, order
 * service, menus and four places, and hands the menu manager, places and flag to a Tour object.
 * From there Tour.Update drives everything by counting its own frames: phone, driver app, offers,
 * then the optional check. Its steps depend on that order, since offers go to the order service
 * and are read back from the app's lists.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Economy;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The phone on the riding ground: the HUD with its phone button, the menus with the phone, the order service with
/// a few places around the ground. A short tour opens the phone, the driver app, switches bidding on and lists
/// three offers (frame 50); "PhoneTestOrder" then checks the first offer, so its order panel shows (frame 80).
/// Reports "PhoneTest.cards", "PhoneTest.phoneRect" (x y w h of the window, 0..1 from the top-left) and
/// "PhoneTest.panelOpen".
/// </summary>
public static class PhoneTestScene
{
    public const string Name = "PhoneTest";
    public const string OrderName = "PhoneTestOrder";
    /// <summary>
    /// Counted in Tour updates, the first being 1. Each step tests for its exact frame, so one
    /// whose menu or app is missing at that moment is skipped, not retried. Keep the order: the app
    /// opens at OpenFrame + 2, before the offers.
    /// </summary>
    public const int OpenFrame = 10, OffersFrame = 50, CheckFrame = 80;

    public static void Register()
    {
        SceneManager.RegisterBuilder(Name, scene => Build(scene, check: false));
        SceneManager.RegisterBuilder(OrderName, scene => Build(scene, check: true));
    }

    static void Build(Scene scene, bool check)
    {
        // Comes first because the HUD canvas is looked up by name below and must already exist.
        RideTestScene.Build(scene);
        GameState.SetOnGoing();
        BackButtonManager.CreateInstance();
        var hud = GameObject.Find(Framework.Hud.GameplayHud.CanvasName);
        if (hud != null) PhoneLayout.BuildPhoneButton(hud.transform);

        var orders = new GameObject("Orders");
        orders.AddComponent<TaskManager>();
        var controller = orders.AddComponent<PhoneController>();
        var service = new GameObject("OrderManager").AddComponent<OrderManager>();
        service.EnableGenerate = false; // the tour lists its own offers
        _ = controller;

        var canvas = PopupLook.MakeCanvas("Menu Canvas", 20);
        var menu = UIBuild.Child(canvas.transform, "Menu");
        menu.Stretch();
        // Kept inactive while the phone's layout and the MenuManager are added, so that switching
        // it on meets a complete menu.
        menu.gameObject.SetActive(false);
        PhoneLayout.Build(menu.transform);
        var manager = menu.gameObject.AddComponent<MenuManager>();
        menu.gameObject.SetActive(true);
        PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 30).transform);

        var places = new[] { ("Warung Bu Sri", new Vector3(40f, 0f, 60f)), ("Pasar Baru", new Vector3(-120f, 0f, 300f)), ("Stasiun Kota", new Vector3(260f, 0f, -80f)), ("Toko Jaya", new Vector3(-30f, 0f, -420f)) };
        var placeObjects = places.Select(p =>
        {
            var go = new GameObject(p.Item1);
            go.transform.position = p.Item2;
            return go.transform;
        }).ToArray();
        var tour = new GameObject("PhoneTour").AddComponent<Tour>();
        tour.manager = manager;
        tour.places = placeObjects;
        tour.check = check;
    }

    sealed class Tour : Behaviour
    {
        public MenuManager? manager;
        public Transform[] places = [];
        public bool check;
        int frames;

        protected override void Update()
        {
            frames++;
            var phone = MenuManager.Get<PhoneMenu>(MenuType.Phone);
            var app = PhoneMapMenu.Instance;
            if (frames == OpenFrame && manager != null && phone != null) manager.Goto(phone, false);
            if (frames == OpenFrame + 2 && app != null) app.manager?.Goto(app, false);
            if (frames == OffersFrame && app != null)
            {
                // Bidding goes on before the offers are added, so it is already on when each one
                // is announced.
                app.ForceToggleBid(true);
                for (int i = 0; i < 3; i++) Offer(i);
            }
            // Does nothing if the app took up none of the offers, so a missing order leaves the
            // panel closed and does not throw.
            if (check && frames == CheckFrame && app != null && app.currentOrders.Count > 0) app.currentOrders[0].CheckOrder();
            if (app != null)
            {
                RunReport.Set("PhoneTest.cards", app.orderPanels.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // A missing panel counts as closed and gives "0". Both values are refreshed on
                // each frame that has an app, so they follow its latest state.
                RunReport.Set("PhoneTest.panelOpen", app.orderUI?.ui is { activeSelf: true } ? "1" : "0");
            }
            if (phone != null && phone.isShow) ReportRect(phone.GetComponent<RectTransform>()!);
        }

        /// <summary>
        /// Adds offer i straight to the order service, or nothing if there is no service. Offer 1,
        /// for example, costs 8,000 + 3,500 = 11,500 and runs from "Pasar Baru" to "Stasiun Kota";
        /// an empty customer list leaves its customer null.
        /// </summary>
        void Offer(int i)
        {
            var service = OrderManager.Instance;
            if (service == null) return;
            var customers = NPCDatabase.Instance.GetOrderNPCs;
            var item = new OrderItem
            {
                type = (OrderType)(i % 3),
                price = 8_000 + 3_500 * i,
                customerNPCdata = customers.Count > 0 ? customers[i % customers.Count] : null,
                pickupLocation = [places[i % places.Length]],
                dropLocation = [places[(i + 1) % places.Length]],
                pickUpTimeoutDefault = 120f,
            };
            // The offer is stored in both lists before the event goes out, because the event
            // carries only the id and a listener may need to look the offer up.
            service.itemCache.Add(item);
            service.allOrders.Add(new OrderManager.OrderTask(item, null, null));
            GameplayEvent.RaiseOrderAppear(item.id);
        }

        static void ReportRect(RectTransform rt)
        {
            var corners = new Vector3[4];
            rt.GetWorldCorners(corners);
            float w = Screen.width, h = Screen.height;
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            // Corner 0 is used as bottom-left and corner 2 as top-right, in pixels counted from
            // the bottom, so y is flipped. On a screen 1,000 high, a window from 100 to 900 gives
            // y = 1 - 0.9 = 0.100 and h = 0.800.
            RunReport.Set("PhoneTest.phoneRect", string.Format(inv, "{0:F3} {1:F3} {2:F3} {3:F3}",
                corners[0].X / w, 1f - corners[2].Y / h, (corners[2].X - corners[0].X) / w, (corners[2].Y - corners[0].Y) / h));
        }
    }
}

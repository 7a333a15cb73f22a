using ZuvoDiri.Core;
using ZuvoDiri.Economy;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Game.Tests.Phone;

/// <summary>
/// The phone as the city builds it: a HUD canvas with the phone button, the menu canvas with the HUD's stack
/// ("Menu") holding the phone, the phone controller, the step list and the order service (generation off: the
/// tests list their own offers).
/// </summary>
internal sealed class PhoneFixture
{
    public required MenuManager hud;
    public required PhoneMenu phone;
    public required PhoneMapMenu app;
    public required PhoneNotificationMenu banner;
    public required OrderManager orders;
    public required PhoneController controller;
    public required StandardButton phoneButton;
    public readonly List<Transform> places = [];

    public static PhoneFixture Build()
    {
        GameState.SetOnGoing();
        BackButtonManager.CreateInstance();
        new GameObject("InputManager").AddComponent<InputManager>(); // the keyboard bindings (Tab)
        var hudCanvas = PopupLook.MakeCanvas(GameplayHud.CanvasName, 10);
        var button = PhoneLayout.BuildPhoneButton(hudCanvas.transform);
        var services = new GameObject("Orders");
        services.AddComponent<TaskManager>();
        var controller = services.AddComponent<PhoneController>();
        var orders = new GameObject("OrderManager").AddComponent<OrderManager>();
        orders.EnableGenerate = false;

        var canvas = PopupLook.MakeCanvas("Menu Canvas", 20);
        var menu = UIBuild.Child(canvas.transform, "Menu");
        menu.Stretch();
        menu.gameObject.SetActive(false);
        var phone = PhoneLayout.Build(menu.transform);
        var hud = menu.gameObject.AddComponent<MenuManager>();
        menu.gameObject.SetActive(true);
        PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 30).transform);
        BackButtonManager.Instance!.PopulateAllListeners(); // as after the scene load

        var fixture = new PhoneFixture
        {
            hud = hud,
            phone = phone,
            app = PhoneMapMenu.Instance!,
            banner = PhoneNotificationMenu.Instance!,
            orders = orders,
            controller = controller,
            phoneButton = button,
        };
        foreach (var (name, at) in new[] { ("Warung", new Vector3(100f, 0f, 0f)), ("Pasar", new Vector3(100f, 0f, 400f)), ("Stasiun", new Vector3(-300f, 0f, 0f)) })
        {
            var go = new GameObject(name);
            go.transform.position = at;
            fixture.places.Add(go.transform);
        }
        return fixture;
    }

    /// <summary>Lists an offer as the order service does and announces it.</summary>
    public OrderItem Offer(int price = 12_000)
    {
        var item = new OrderItem
        {
            type = OrderType.Food,
            price = price,
            customerNPCdata = NPCDatabase.Instance.GetOrderNPCs.FirstOrDefault(),
            pickupLocation = [places[0]],
            dropLocation = [places[1]],
            pickUpTimeoutDefault = 120f,
        };
        orders.itemCache.Add(item);
        orders.allOrders.Add(new OrderManager.OrderTask(item, null, null));
        GameplayEvent.RaiseOrderAppear(item.id);
        return item;
    }

    /// <summary>As the phone button does: a toggle, so only while the phone is closed.</summary>
    public void OpenPhone() => hud.Goto(phone, phone.toggleUI);

    public void OpenApp()
    {
        OpenPhone();
        phone.phoneMenuManager!.Goto(app, false);
    }
}

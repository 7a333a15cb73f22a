using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes;
using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Game.Tests.Phone;

/// <summary>The phone in the city: in the HUD's stack, on Tab, taking the order service's own offers.</summary>
public sealed class PhoneInCityTests : GameTest
{
    [Fact]
    public void InTheCity_TabOpensThePhone_AndItsSwitchTakesTheOrderServicesOffers()
    {
        SceneManager.LoadSceneNow(CityStartScene.Name);
        Assert.True(Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null, maxFrames: 400));
        Tick(10);

        var phone = MenuManager.Get<PhoneMenu>(MenuType.Phone)!;
        Assert.Equal("Menu", phone.manager!.gameObject.name);
        Host.Input.PressKey(KeyCode.Tab);
        Step();
        Host.Input.ReleaseKey(KeyCode.Tab);
        Step();
        Assert.True(phone.isShow);

        var app = PhoneMapMenu.Instance!;
        phone.phoneMenuManager!.Goto(app, false);
        app.onToggle!.isOn = true;
        var orders = OrderManager.Instance!;
        Assert.True(orders.BidActive);
        // The first tick comes 10 s in, then one every 10 to 29 s; some ticks find no fitting trip.
        Assert.True(Host.StepUntil(() => app.currentOrders.Count > 0, maxFrames: 60 * 120), "no offer within two minutes");
        Assert.Equal(app.currentOrders.Count, app.orderPanels.Count);
        Assert.All(app.currentOrders, o => Assert.Contains(orders.allOrders, e => e.item == o));
    }
}

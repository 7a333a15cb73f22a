using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Orders;
using ZuvoDiri.Orders;
using ZuvoDiri.UI.Hud;

namespace ZuvoDiri.Game.Tests.Overlay;

/// <summary>The HUD's one trigger hint answering the points that refuse the player (texts shown as their keys).</summary>
public sealed class TriggerHintTests : GameTest
{
    readonly TriggerInfoUI hint;

    public TriggerHintTests()
    {
        UIText.UseKeys();
        PlayerStatData.Init(false, new PlayerStatSaveData());
        hint = GameplayOverlay.Build().triggerInfoUI!;
        Step();
    }

    static GameObject Point<T>(TriggerMode mode) where T : TriggerPoint, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<T>().triggerMode = mode;
        return go;
    }

    [Fact]
    public void A_refused_place_shows_its_description_and_a_refused_destination_without_an_order_the_mode()
    {
        GameplayEvent.RaisePlayerTriggerPoint(false, Point<ShopTrigger>(TriggerMode.Driver));
        Assert.Equal("info_trigger_shop", hint.infoText!.text);
        Assert.True(hint.IsShowing);

        GameplayEvent.RaisePlayerTriggerPoint(false, Point<DestinationTrigger>(TriggerMode.Bike));
        Assert.Equal(TriggerInfoUI.GENERAL_BIKE_TRIGGER, hint.infoText.text);
    }

    [Fact]
    public void An_accepted_entry_or_a_point_for_either_form_shows_nothing()
    {
        GameplayEvent.RaisePlayerTriggerPoint(true, Point<ShopTrigger>(TriggerMode.Driver));
        GameplayEvent.RaisePlayerTriggerPoint(false, Point<DestinationTrigger>(TriggerMode.Both));

        Assert.False(hint.IsShowing);
        Assert.Equal("", hint.infoText!.text);
    }

    [Fact]
    public void A_refused_destination_during_an_order_names_the_running_step()
    {
        var (orders, _) = OrderStreet.Build();
        PlayerOrderData.PlayerOrder = new PlayerOrder();
        StoreServices.requestSave = done => done?.Invoke(true);
        OrderStreet.Offer(orders).AcceptOrder();

        GameplayEvent.RaisePlayerTriggerPoint(false, Point<DestinationTrigger>(TriggerMode.Bike));

        Assert.IsType<TaskPickTarget>(OrderStreet.Current);
        Assert.Equal(TriggerInfoUI.StepText(true, OrderType.Passenger), hint.infoText!.text);
    }

    [Fact]
    public void The_city_has_one_trigger_hint()
    {
        ZuvoDiri.Scenes.OrdersSceneHook.Attach(buildStandIns: false);
        Step();
        Assert.Single(ZuvoDiri.Engine.Core.EngineObject.FindAll<TriggerInfoUI>());
    }
}

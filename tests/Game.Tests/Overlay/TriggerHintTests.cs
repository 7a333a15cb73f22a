/*
 * Raises the player-at-a-trigger event by hand and reads what the overlay's hint shows for it. The
 * flag says whether the point accepted the player, and the point's type and mode, along with a
 * running order, decide the text. The constructor switches texts to their keys before building the
 * overlay, so the expected strings do not depend on a language.
 */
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
    public void ARefusedPlace_ShowsItsDescription_AndARefusedDestination_WithoutAnOrderTheMode()
    {
        GameplayEvent.RaisePlayerTriggerPoint(false, Point<ShopTrigger>(TriggerMode.Driver));
        Assert.Equal("info_trigger_shop", hint.infoText!.text);
        Assert.True(hint.IsShowing);

        // The hint is already up from the shop, so this also shows a later refusal replacing the
        // earlier text.
        GameplayEvent.RaisePlayerTriggerPoint(false, Point<DestinationTrigger>(TriggerMode.Bike));
        Assert.Equal(TriggerInfoUI.GENERAL_BIKE_TRIGGER, hint.infoText.text);
    }

    [Fact]
    public void AnAcceptedEntryOrAPointForEitherForm_ShowsNothing()
    {
        GameplayEvent.RaisePlayerTriggerPoint(true, Point<ShopTrigger>(TriggerMode.Driver));
        // Refused, yet silent: a point open to both forms has no other form to ask for.
        GameplayEvent.RaisePlayerTriggerPoint(false, Point<DestinationTrigger>(TriggerMode.Both));

        Assert.False(hint.IsShowing);
        Assert.Equal("", hint.infoText!.text);
    }

    [Fact]
    public void ARefusedDestinationDuringAnOrder_NamesTheRunningStep()
    {
        var (orders, _) = OrderStreet.Build();
        PlayerOrderData.PlayerOrder = new PlayerOrder();
        // Answers a save request at once with success, so that accepting the order does not wait
        // for a real save.
        StoreServices.requestSave = done => done?.Invoke(true);
        OrderStreet.Offer(orders).AcceptOrder();

        // The same refusal gives the general bike text when no order runs; here the pickup step's
        // text must win.
        GameplayEvent.RaisePlayerTriggerPoint(false, Point<DestinationTrigger>(TriggerMode.Bike));

        Assert.IsType<TaskPickTarget>(OrderStreet.Current);
        Assert.Equal(TriggerInfoUI.StepText(true, OrderType.Passenger), hint.infoText!.text);
    }

    [Fact]
    public void TheCity_HasOneTriggerHint()
    {
        // The constructor has already built an overlay with its hint, so attaching the scene's
        // order parts must not bring a second one.
        ZuvoDiri.Scenes.OrdersSceneHook.Attach(buildPlaceMenus: false);
        Step();
        Assert.Single(ZuvoDiri.Engine.Core.EngineObject.FindAll<TriggerInfoUI>());
    }
}

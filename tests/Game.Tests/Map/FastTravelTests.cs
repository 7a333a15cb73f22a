/*
 * Drives fast travel from a pin on the full map, through the offer popup, to the travel event, and
 * checks the free allowance, the price, the analytics event and the refusal. The constructor sets
 * up the map, the popup, an unused allowance, 100,000 of money and a scripted analytics client,
 * then opens the map. A test drops a pin with ChooseSpot, presses the travel button and answers
 * the popup. Travels are collected from the static UIEvent.onFastTravel, so an empty list means
 * that no travel was raised.
 */
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Services.Analytics;
using ZuvoDiri.World.Map;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Game.Tests.Map;

/// <summary>Fast travel from the full map over the 100 m road grid, with the game's own rules and the reward popup.</summary>
public sealed class FastTravelTests : GameTest
{
    readonly MapFixture map;
    readonly RewardPopup reward;
    readonly List<Vector3> travels = [];
    readonly ScriptedAnalyticsClient analytics = new();

    public FastTravelTests()
    {
        // Labels show their keys, which is what the tests compare, so no translation can break
        // them.
        UIText.UseKeys();
        map = new MapFixture(n => Tick(n));
        map.player.position = new Vector3(0f, 0f, 0f);
        reward = RewardPopupView.Build();
        PlayerDailyFreeRefillData.PlayerDailyFreeRefill = new PlayerDailyFreeRefill();
        // Both save hooks answer with success at once, so a payment never waits for a real save.
        StoreServices.requestSave = done => done?.Invoke(true);
        ZuvoDiri.Core.TransactionManager.forcedSave = done => done(true);
        PlayerStatData.SetMoney(100_000);
        AnalyticsManager.client = analytics;
        AnalyticsManager.Initialize();
        analytics.Answer(true);
        UIEvent.onFastTravel += travels.Add;
        // The player was moved after the fixture ran its frames, so the camera needs two more
        // before the map opens over it.
        Tick(2);
        map.Fullmap.Open();
        Step();
    }

    /// <summary>Chooses a spot by a pin (the tap test needs the tap area, which the scene hook builds).</summary>
    void ChooseSpot(Vector3 world)
    {
        // Projects the spot through the camera as it stands now, then presses and lifts on the
        // same pixel, which makes a short tap. Call it with the map open and no pin shown, because
        // a short tap on bare road area hides a shown pin instead of moving it.
        var s = map.MapCamera.WorldToScreenPoint(world);
        var tap = new Vector2(s.X, s.Y);
        map.Fullmap.PointerDown(tap);
        map.Fullmap.PointerUp(tap);
        Assert.NotNull(map.Fullmap.customDestination);
    }

    [Fact]
    public void TheFirstThreeTravels_AreFree_AndCounted3Of3Down_ThenThePrice_AndTheAdvertAreOffered()
    {
        int cost = ZuvoDiri.Core.Config.LocalTitleData.GetTitleData<int>(ZuvoDiri.Core.Config.LocalTitleData.FastTravelCost);
        for (int i = 0; i < 3; i++)
        {
            // The pins fall at z = 110, 210 and 310, each 10 m from the road x = 300. The road
            // point is read before the popup is answered, since the travel clears
            // customDestination.
            ChooseSpot(new Vector3(290f, 0f, 110f + i * 100f));
            var road = map.gps.GetNearestPoint(map.Fullmap.customDestination!.Value)!.pos;
            map.Fullmap.fastTravelButton!.onClick.Invoke();

            Assert.True(reward.isFreeMode);
            // The label counts what is left before this travel is taken: 3/3, then 2/3, then 1/3.
            Assert.Equal($"label_common_free_limit: {3 - i}/3", reward.dailyLimitText!.text);
            Assert.False(reward.buttonAd!.gameObject.activeSelf);
            // The cash button also accepts a free offer; the untouched balance after the loop
            // proves that nothing was charged.
            reward.buttonCash!.onClick.Invoke();
            // Landed on the road point nearest the pin, on the road x = 300.
            Assert.Equal(road, travels[^1]);
            Assert.Equal(300f, road.X, 0);
            Assert.Null(map.Fullmap.customDestination); // the route and the destination are cleared
        }
        Assert.Equal(100_000, PlayerStatData.Money);
        Assert.Equal(0, PlayerDailyFreeRefillData.GetRemainingFirstTimeFastTravels());

        // The fourth travel finds the allowance at 0, so the same button now leads to a paid offer
        // with the advert beside it.
        ChooseSpot(new Vector3(110f, 0f, 290f));
        map.Fullmap.fastTravelButton!.onClick.Invoke();

        Assert.False(reward.isFreeMode);
        Assert.Equal(cost, reward.cashCost);
        Assert.True(reward.buttonAd!.gameObject.activeSelf);
        reward.buttonCash!.onClick.Invoke();
        Assert.Equal(100_000 - cost, PlayerStatData.Money);
        Assert.Equal(4, travels.Count);
        Assert.DoesNotContain(analytics.events, e => e.name == AnalyticsEvent.FastTravel); // cash and free travels send nothing
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void OnlyTheAdvertPath_ReportsFastTravel_AndAnUnfinishedAdvertTravelsNowhere(bool watched, string success)
    {
        // Marks all three free travels as used, so the popup makes the offer that includes the
        // advert.
        PlayerDailyFreeRefillData.PlayerDailyFreeRefill!.FirstTimeFastTravelsUsed = 3;
        ChooseSpot(new Vector3(190f, 0f, 10f));
        map.Fullmap.fastTravelButton!.onClick.Invoke();

        // Calls the popup's callback directly in place of playing an advert; the flag says whether
        // it was watched to the end.
        reward.onRewarded!(watched);

        var sent = Assert.Single(analytics.events, e => e.name == AnalyticsEvent.FastTravel);
        // The event goes out in both cases and carries only the outcome, while the travel itself
        // needs a finished advert.
        Assert.Equal([new KeyValuePair<string, string>("success", success)], sent.parameters);
        Assert.Equal(watched ? 1 : 0, travels.Count);
    }

    [Fact]
    public void AStaleFreeOfferWithNoFreeTravelLeft_TravelsNowhere()
    {
        ChooseSpot(new Vector3(190f, 0f, 10f));
        map.Fullmap.fastTravelButton!.onClick.Invoke();
        Assert.True(reward.isFreeMode);
        // The popup still shows the free offer it opened with, so the allowance has to be checked
        // again at the press, or a fourth free travel would slip through.
        PlayerDailyFreeRefillData.PlayerDailyFreeRefill!.FirstTimeFastTravelsUsed = 3; // used up meanwhile

        reward.buttonCash!.onClick.Invoke();

        Assert.Empty(travels);
    }

    [Fact]
    public void ATravelWhileTheDriverApp_TakesOrdersIsRefused_WithThePopup_AndCostsNothing()
    {
        var popupCanvas = new GameObject("Popup Canvas");
        popupCanvas.AddComponent<RectTransform>();
        popupCanvas.AddComponent<Canvas>();
        var popup = PopupView.Build(popupCanvas.transform);
        var orders = new GameObject("OrderManager").AddComponent<ZuvoDiri.Orders.OrderManager>();
        orders.BidActive = true;
        ChooseSpot(new Vector3(190f, 0f, 10f));

        map.Fullmap.fastTravelButton!.onClick.Invoke();

        Assert.True(popup.isShow);
        Assert.Equal(("Info", "fullmap_travel_disabled"), (popup.param!.title, popup.param.content));
        // The refusal comes before the offer: the reward panel stays hidden and all three free
        // travels remain.
        Assert.False(reward.panelGroup!.activeSelf);
        Assert.Empty(travels);
        Assert.Equal(3, PlayerDailyFreeRefillData.GetRemainingFirstTimeFastTravels());
    }
}

using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.Vehicles;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The hands of <see cref="MainRoadScene"/>: one step at a time, each waiting for the game to answer before the
/// next. It presses the phone's widgets with <see cref="ScriptedPointer"/>, walks with the stick
/// (<see cref="ScriptedWalk"/>), gets on and off with Q's request and rides with <see cref="KeyRider"/> along the
/// route the minimap shows, from where the player stands: nothing is ever moved but through the input. It takes the
/// first offer of its kind the order service makes. A step that waits past its time, a ride that gains no ground
/// and an order that times out each end the run with "MainRoad.stuck" (or "MainRoad.timedOut"), where, and a picture.
/// Runs after the on-screen controls and before the keyboard merge, so its throttle, brake and steer hold.
/// </summary>
[ExecutionOrder(FrameOrder.InputMerge - 1)]
public sealed class MainRoadDriver : Behaviour
{
    enum Step
    {
        Enter, OpenPhone, OpenApp, SwitchOn, Offers, Check, Accept, ClosePhone, GetOn, RideToPickup, GetOffAtPickup,
        WalkToPickup, Boarding, BackOnBike, RideToDrop, GetOffAtDrop, WalkToDrop, Delivering, OpenPhoneToFinish,
        Finish, Rating, Claim, Claimed, Quit, Done,
    }

    public OrderType kind = OrderType.Passenger;
    /// <summary>Quits through the game's own quit path at the end; a test host reads <see cref="Finished"/>.</summary>
    public bool quitWhenDone = true;
    /// <summary>Ends the run once the passenger is seated or the item handed over.</summary>
    public bool endAfterPickup;
    bool OnFootAtEnds => kind != OrderType.Passenger;
    readonly ScriptedPointer pointer = new();
    readonly KeyRider rider = new();
    Step step = Step.Enter;
    float stepStart, wait, legStart;
    double moneyAtStart;
    Vector3 goal;
    bool shotTaken, phoneShown;
    int offerId = -1;
    float firstListed = -1f;
    bool acceptedFromBanner;
    float walkBest, walkHeadway, sideUntil, sideSign = 1f;
    int sideSteps;

    const float FootFromMetres = 6f;      // the merchant and the recipient wait at doors: the last metres are walked
    const float ArriveMetres = 1.2f;      // a passenger's trigger is ridden into
    const float WalkNoHeadwaySeconds = 2.5f;
    const float BannerWaitSeconds = 8f;   // s a listed food offer waits for its banner
    const int MaxSideSteps = 12;

    /// <summary>The run is over, delivered or given up.</summary>
    public bool Finished => step == Step.Done;

    static void Report(string key, string value) => RunReport.Set("MainRoad." + key, value);
    static void Report(string key, bool value) => RunReport.Set("MainRoad." + key, value);
    static void Report(string key, int value) => RunReport.Set("MainRoad." + key, value.ToString(CultureInfo.InvariantCulture));
    static void Report(string key, float value) => RunReport.Set("MainRoad." + key, value.ToString("0.0", CultureInfo.InvariantCulture));

    void Go(Step next)
    {
        Log.Info($"[MainRoad] {step} -> {next}");
        step = next;
        stepStart = Time.time;
        wait = 0f;
        shotTaken = false;
    }

    /// <summary>A widget's box as "x y w h", fractions of the window from its top-left, for the pictures' checks.</summary>
    static void ReportRect(string key, Component? widget)
    {
        if (widget == null || !widget || widget.GetComponent<Engine.UI.RectTransform>() is not { } rt) return;
        var r = rt.GetScreenRect();
        float w = Screen.width, h = Screen.height;
        Report("rect." + key, string.Format(CultureInfo.InvariantCulture, "{0:F4} {1:F4} {2:F4} {3:F4}", r.x / w, 1f - r.yMax / h, r.width / w, r.height / h));
    }

    void Stage(string name)
    {
        Report(name, true);
        Report("stage", name);
        ScreenCapture.CaptureStage(name);
        Log.Info($"[MainRoad] Stage {name}");
    }

    /// <summary>The seconds a step may wait for the game before the run counts as stuck; none for the rides, whose
    /// rider watches its own headway, and the offers, which come when the order service makes them.</summary>
    static float StepLimit(Step s) => s switch
    {
        Step.RideToPickup or Step.RideToDrop or Step.Enter or Step.Done or Step.Quit => float.PositiveInfinity,
        Step.Offers => MainRoadScene.OfferWaitSeconds,
        Step.WalkToPickup or Step.WalkToDrop or Step.BackOnBike or Step.Boarding => 60f,
        _ => MainRoadScene.StageTimeout,
    };

    void GiveUp(string key, string why, Vector3 at)
    {
        Report(key, step.ToString());
        Report(key + "At", string.Format(CultureInfo.InvariantCulture, "{0:0.0} {1:0.0} {2:0.0}", at.X, at.Y, at.Z));
        Report(key + "Why", why);
        if (pointer.Blocked != null) Report("blocked", pointer.Blocked);
        ScreenCapture.CaptureStage(key);
        Log.Error($"[MainRoad] {key} at {step}: {why}");
        KeyRider.Release();
        ScriptedWalk.Stop();
        Go(Step.Quit);
    }

    protected override void Update()
    {
        pointer.Step();
        var player = PlayerCharacter.Instance;
        var orders = OrderManager.Instance;
        if (player == null || orders == null || GameplayLoader.Instance is { IsLoading: true }) return;
        if (Time.time - stepStart > StepLimit(step))
        {
            GiveUp("stuck", $"waited {StepLimit(step):0} s for the game", player.Position);
            return;
        }
        var phone = MainRoadScene.Phone;
        var app = PhoneMapMenu.Instance;
        if (phone != null && phone.isShow != phoneShown)
        {
            phoneShown = phone.isShow;
            Log.Info($"[MainRoad] The phone is {(phoneShown ? "shown" : "hidden")} at {step}.");
        }
        // The order ended under the rider (its pickup time ran out, or it was cancelled): a failed run, said so.
        if (step is > Step.Accept and < Step.Delivering && offerId >= 0 && orders.ActiveOrder?.id != offerId)
        {
            GiveUp("timedOut", "the order ended before it was delivered", player.Position);
            return;
        }
        switch (step)
        {
            case Step.Enter:
                moneyAtStart = PlayerStatData.Money;
                Report("moneyAtStart", moneyAtStart.ToString("R", CultureInfo.InvariantCulture));
                Report("wanted", kind.ToString());
                if (phone?.phoneButtonRect != null && app != null) Go(Step.OpenPhone);
                break;
            case Step.OpenPhone:
                if (phone!.isShow) { Stage("phoneOpen"); Go(Step.OpenApp); }
                else if (!pointer.Busy && Wait(1f)) pointer.Click(phone.phoneButtonRect);
                break;
            case Step.OpenApp:
                if (ReferenceEquals(phone!.phoneMenuManager?.currentActiveMenu, app)) Go(Step.SwitchOn);
                else if (!pointer.Busy && phone.loadingAnim is not { activeInHierarchy: true } && Wait(0.6f))
                    pointer.Click(phone.transform.Find("Screen/Home/ZuvoAppIcon"));
                break;
            case Step.SwitchOn:
                if (orders.BidActive) Go(Step.Offers);
                else if (!pointer.Busy && phone!.loadingAnim is not { activeInHierarchy: true } && Wait(0.6f)) pointer.Click(app!.onToggle);
                break;
            case Step.Offers:
                Offers(app!);
                break;
            case Step.Check:
                if (app!.orderUI is { } panel && panel.ui is { activeInHierarchy: true } && panel.IsCheck) Go(Step.Accept);
                else if (!pointer.Busy && Wait(0.5f) && !ClickCard(app)) Go(Step.Offers); // its card went
                break;
            case Step.Accept:
                if (orders.HasActiveOrder) Accepted(orders);
                else if (!pointer.Busy && Wait(0.6f)) pointer.Click(app!.orderUI?.acceptBtn);
                break;
            case Step.ClosePhone:
                if (!phone!.isShow) Go(Step.GetOn);
                else if (!pointer.Busy && Wait(0.6f)) pointer.Click(phone.phoneButtonRect);
                break;
            case Step.GetOn:
                if (player.state == PlayerCharacter.State.Ride) { if (Wait(0.5f)) StartLeg(MainRoadScene.CurrentStep is TaskDropTarget ? Step.RideToDrop : Step.RideToPickup); }
                else if (Wait(0.5f)) UserInput.enterExitPressed = true;
                break;
            case Step.RideToPickup:
            case Step.RideToDrop:
                Ride(player, orders);
                break;
            case Step.GetOffAtPickup:
            case Step.GetOffAtDrop:
                GetOff(player);
                break;
            case Step.WalkToPickup:
            case Step.WalkToDrop:
                Walk(player, orders);
                break;
            case Step.Boarding:
                Boarding(player, orders);
                break;
            case Step.BackOnBike:
                BackOnBike(player);
                break;
            case Step.Delivering:
                if (orders.State == OrderState.Finish && player.passenger == null && player.deliveryItem == null && Wait(1.5f))
                {
                    Report("toDropSeconds", Time.time - legStart);
                    Stage("atDrop");
                    Go(Step.OpenPhoneToFinish);
                }
                break;
            case Step.OpenPhoneToFinish:
                if (phone!.isShow && app!.orderUI?.FinishButton is { } finish && finish.gameObject.activeInHierarchy) Go(Step.Finish);
                else if (!phone.isShow && !pointer.Busy && Wait(0.6f)) pointer.Click(phone.phoneButtonRect);
                break;
            case Step.Finish:
                if (OrderRatingManager.Instance?.panel is { } shown && shown.gameObject.activeInHierarchy) Go(Step.Rating);
                else if (!pointer.Busy && Wait(0.6f)) pointer.Click(app!.orderUI?.FinishButton);
                break;
            case Step.Rating:
                if (Wait(0.8f))
                {
                    Report("stars", (OrderRatingManager.Instance?.panel?.shownStars ?? -1).ToString(CultureInfo.InvariantCulture));
                    if (OrderRatingManager.Instance?.panel is { starGroup.Count: 5 } stars)
                    {
                        ReportRect("firstStar", stars.starGroup[0]);
                        ReportRect("lastStar", stars.starGroup[4]);
                        ReportRect("claim", stars.ClaimButton);
                    }
                    Stage("rating");
                    Go(Step.Claim);
                }
                break;
            case Step.Claim:
                if (!orders.HasActiveOrder && !(OrderRatingManager.Instance?.panel?.gameObject.activeInHierarchy ?? false)) Go(Step.Claimed);
                else if (!pointer.Busy && Wait(0.6f)) pointer.Click(OrderRatingManager.Instance?.panel?.ClaimButton);
                break;
            case Step.Claimed:
                if (Wait(1.5f))
                {
                    Report("moneyAfterClaim", PlayerStatData.Money.ToString("R", CultureInfo.InvariantCulture));
                    Report("ordersFinished", (PlayerOrderData.PlayerOrder?.OrderFinished ?? -1).ToString(CultureInfo.InvariantCulture));
                    Report("completed", true);
                    Stage("claimed");
                    Go(Step.Quit);
                }
                break;
            case Step.Quit:
                if (Wait(0.5f))
                {
                    Go(Step.Done);
                    if (quitWhenDone) GameController.ExitGame();
                }
                break;
        }
    }

    /// <summary>True once the step has waited that long (s of game time) since it began or last answered.</summary>
    bool Wait(float seconds)
    {
        if (Time.time - stepStart - wait < seconds) return false;
        wait = Time.time - stepStart;
        return true;
    }

    /// <summary>Waits for an offer of the wanted kind: a food offer is taken from its banner as it arrives, the
    /// others from their card's check.</summary>
    void Offers(PhoneMapMenu app)
    {
        var banner = PhoneNotificationMenu.Instance;
        var listed = app.currentOrders.FirstOrDefault(o => o.type == kind);
        if (listed == null) { firstListed = -1f; return; }
        if (firstListed < 0f) firstListed = Time.time;
        bool bannerShowsIt = banner is { isShow: true } && banner.param.ownerId == listed.id;
        // A food offer is taken from its banner; one listed without a banner showing it is taken from its card.
        bool fromBanner = kind == OrderType.Food && (bannerShowsIt || Time.time - firstListed < BannerWaitSeconds);
        if (fromBanner && !bannerShowsIt) return;
        if (!shotTaken)
        {
            shotTaken = true;
            Report("cardCount", app.orderPanels.Count.ToString(CultureInfo.InvariantCulture));
            Report("banner", bannerShowsIt);
            if (bannerShowsIt) ReportRect("banner", banner);
            if (app.orderPanels.Count > 0) ReportRect("lastCheck", app.orderPanels[^1].itemUI.checkBtn);
            Stage("cards");
            return;
        }
        offerId = listed.id;
        acceptedFromBanner = fromBanner;
        if (fromBanner)
        {
            if (!pointer.Busy && pointer.Click(banner!.yesButton)) Go(Step.Accept);
        }
        else Go(Step.Check);
    }

    /// <summary>Checks the chosen offer's card; false when it is no longer listed.</summary>
    bool ClickCard(PhoneMapMenu app)
    {
        var card = app.orderPanels.FirstOrDefault(p => p.OrderItem?.id == offerId);
        if (card == null) return false;
        pointer.Click(card.itemUI.checkBtn);
        return true;
    }

    void Accepted(OrderManager orders)
    {
        var active = orders.ActiveOrder!;
        offerId = active.id;
        Report("accepted", true);
        Report("acceptedFrom", acceptedFromBanner ? "banner" : "card");
        Report("kind", active.type.ToString());
        Report("fare", active.price.ToString(CultureInfo.InvariantCulture));
        Report("timeLimit", active.pickUpTimeoutDefault);
        bool routed = World.Map.MinimapController.Instance is { } map && map.IsWaypointExist(Slot.Task);
        Report("routeSet", routed);
        if (routed) Report("pickupRouteMetres", World.Map.MinimapController.Instance!.GetDistanceToTarget(Slot.Task));
        if (orders.currentActiveOrder?.taskPickTarget is { target: { } who } pick && who && pick.param.pickupPositions.Length > 0)
            Report("waiterAtPickup", Vector3.Distance(who.transform.position with { Y = 0f }, pick.param.pickupPositions[0] with { Y = 0f }));
        legStart = Time.time;
        Stage("accepted");
        Go(Step.ClosePhone);
    }

    /// <summary>The point the current step waits at.</summary>
    static Vector3? StepPoint()
    {
        var s = MainRoadScene.CurrentStep;
        if (s?.trigger is { } t && t) return t.transform.position;
        if (s is TaskPickTarget && s.param.pickupPositions.Length > 0) return s.param.pickupPositions[0];
        if (s is TaskDropTarget && s.param.dropPositions.Length > 0) return s.param.dropPositions[0];
        return null;
    }

    void StartLeg(Step ride)
    {
        rider.Begin(Time.time);
        if (ride == Step.RideToDrop)
        {
            legStart = Time.time;
            if (World.Map.MinimapController.Instance is { } map && map.IsWaypointExist(Slot.Task))
                Report("dropRouteMetres", map.GetDistanceToTarget(Slot.Task));
        }
        Go(ride);
    }

    /// <summary>Along the minimap's route by keys; into the point for a passenger, to the door's last metres for
    /// a delivery, whose last stretch is walked.</summary>
    void Ride(PlayerCharacter player, OrderManager orders)
    {
        var bike = PlayerBike.Instance?.bike;
        bool toPickup = step == Step.RideToPickup;
        if (bike == null)
        {
            // Knocked off the scooter: back on it first.
            Go(Step.BackOnBike);
            return;
        }
        if (StepPoint() is not { } point)
        {
            Report("rideWaits", "no step point");
            KeyRider.Hold(bike.speed);
            return;
        }
        goal = point;
        if (toPickup && !shotTaken && Time.time - stepStart > 2f)
        {
            shotTaken = true;
            Stage("toPickup");
        }
        bool arrived = toPickup ? MainRoadScene.CurrentStep is not TaskPickTarget || MainRoadScene.Customer is { IsAnimating: true }
            : orders.State == OrderState.Finish;
        if (arrived && !OnFootAtEnds)
        {
            KeyRider.Hold(bike.speed);
            if (toPickup) Report("timeLeft", orders.ActiveOrder?.pickUpTimeout ?? -1f);
            Report(toPickup ? "toPickupSeconds" : "toDropRideSeconds", Time.time - legStart);
            Report(toPickup ? "backOffsToPickup" : "backOffsToDrop", rider.BackOffs);
            Go(toPickup ? Step.Boarding : Step.Delivering);
            return;
        }
        var route = World.Map.MinimapController.Instance?.GetWaypoint(Slot.Task).positions ?? [];
        bool there = rider.Ride(bike, route, goal, OnFootAtEnds ? FootFromMetres : ArriveMetres, Time.time);
        if (rider.Stuck != null)
        {
            GiveUp("stuck", rider.Stuck, rider.StuckAt);
            return;
        }
        if (there && OnFootAtEnds)
        {
            Report(toPickup ? "backOffsToPickup" : "backOffsToDrop", rider.BackOffs);
            Go(toPickup ? Step.GetOffAtPickup : Step.GetOffAtDrop);
        }
    }

    void GetOff(PlayerCharacter player)
    {
        var bike = PlayerBike.Instance?.bike;
        if (player.state != PlayerCharacter.State.Ride)
        {
            KeyRider.Release();
            BeginWalk(player);
            Go(step == Step.GetOffAtPickup ? Step.WalkToPickup : Step.WalkToDrop);
            return;
        }
        KeyRider.Hold(bike?.speed ?? 0f);
        if (bike != null && bike.absSpeed < 1f && Wait(0.5f)) UserInput.enterExitPressed = true;
    }

    void BeginWalk(PlayerCharacter player)
    {
        walkBest = float.MaxValue;
        walkHeadway = Time.time;
        sideUntil = 0f;
        sideSteps = 0;
    }

    /// <summary>The stick pushed towards <paramref name="target"/>; a walk that something holds up (a kerb, the
    /// merchant, a pole) steps sideways a moment, one side then the other, and tries again.</summary>
    void WalkToward(PlayerCharacter player, Vector3 target)
    {
        var to = (target - player.Position) with { Y = 0f };
        float d = to.Length();
        if (d < walkBest - 0.3f)
        {
            walkBest = d;
            walkHeadway = Time.time;
        }
        else if (Time.time - walkHeadway > WalkNoHeadwaySeconds && sideSteps < MaxSideSteps)
        {
            sideSteps++;
            sideSign = -sideSign;
            sideUntil = Time.time + 0.8f + 0.2f * sideSteps;
            walkHeadway = Time.time;
            walkBest = float.MaxValue;
            Log.Info(FormattableString.Invariant($"[MainRoad] The walk made no headway {d:0.0} m from its point; a step aside ({sideSteps})."));
        }
        if (d < 1e-3f) return;
        var dir = Vector3.Normalize(to);
        if (Time.time < sideUntil) dir = new Vector3(-dir.Z, 0f, dir.X) * sideSign;
        ScriptedWalk.Toward(dir, 0.5f);
    }

    /// <summary>On foot into the point.</summary>
    void Walk(PlayerCharacter player, OrderManager orders)
    {
        bool toPickup = step == Step.WalkToPickup;
        if (StepPoint() is { } p) goal = p;
        bool done = toPickup ? MainRoadScene.CurrentStep is not TaskPickTarget : orders.State == OrderState.Finish;
        var to = (goal - player.Position) with { Y = 0f };
        if (done)
        {
            ScriptedWalk.Stop();
            if (toPickup) Report("timeLeft", orders.ActiveOrder?.pickUpTimeout ?? -1f);
            Report(toPickup ? "toPickupSeconds" : "toDropRideSeconds", Time.time - legStart);
            Go(toPickup ? Step.Boarding : Step.Delivering);
            return;
        }
        // Standing in the point, it waits for the hand-over; the person there may nudge it a little.
        if (to.Length() <= 0.4f) { ScriptedWalk.Stop(); return; }
        WalkToward(player, goal);
    }

    /// <summary>The passenger seated behind the rider, or the food or parcel in the player's hands.</summary>
    void Boarding(PlayerCharacter player, OrderManager orders)
    {
        bool done = OnFootAtEnds
            ? MainRoadScene.CurrentStep is TaskDropTarget && player.deliveryItem != null && player.pickupCoroutine == null
            : MainRoadScene.CurrentStep is TaskDropTarget && MainRoadScene.Customer is { IsAnimating: false } c && c.transform.parent != null;
        if (OnFootAtEnds) ScriptedWalk.Stop();
        else KeyRider.Hold(PlayerBike.Instance?.bike?.speed ?? 0f);
        if (!done || !Wait(1f)) return;
        Report(OnFootAtEnds ? "itemHandedOver" : "boarded", true);
        if (kind == OrderType.Food) Report("foodHandedOver", true);
        Stage("boarded");
        if (endAfterPickup) Go(Step.Quit);
        else if (OnFootAtEnds)
        {
            BeginWalk(player);
            Go(Step.BackOnBike);
        }
        else StartLeg(Step.RideToDrop);
    }

    /// <summary>Walks back to the parked scooter and gets on.</summary>
    void BackOnBike(PlayerCharacter player)
    {
        if (player.state == PlayerCharacter.State.Ride)
        {
            ScriptedWalk.Stop();
            if (Wait(0.5f)) StartLeg(MainRoadScene.CurrentStep is TaskDropTarget ? Step.RideToDrop : Step.RideToPickup);
            return;
        }
        var bike = PlayerBikeController.Instance?.nearestBike;
        if (bike == null) return;
        var to = (bike.transform.position - player.Position) with { Y = 0f };
        if (to.Length() > 1.6f)
        {
            WalkToward(player, bike.transform.position);
            return;
        }
        ScriptedWalk.Stop();
        if (Wait(0.5f)) UserInput.enterExitPressed = true;
    }
}

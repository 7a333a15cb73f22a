/*
 * Plays a single order from an empty phone to the paid claim, as a state machine run once per
 * frame by Update. Update looks at what the game shows now, and either moves on through Go or
 * repeats an input at the interval set by Wait. The food flag picks between two paths: a ride
 * order is ridden right into the point, while a food order is ridden close and finished on foot.
 * Carry must run before Ride, since it fills the route, the goal and the headway record that Ride
 * reads. Whether a step is over is read from the game's own state (OrderManager, MainRoadScene,
 * the phone), not from the input sent.
 */
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The hands of <see cref="MainRoadScene"/>: one step at a time, each waiting for the game to answer before the
/// next, pressing the phone's widgets with <see cref="ScriptedPointer"/> and riding with the shared input record.
/// A step that waits longer than <see cref="MainRoadScene.StageTimeout"/> reports "MainRoad.stuck" and ends the run.
/// Runs after the on-screen controls and before the keyboard merge, so its throttle, brake and steer hold.
/// </summary>
[ExecutionOrder(FrameOrder.InputMerge - 1)]
public sealed class MainRoadDriver : Behaviour
{
    /// <summary>
    /// The two kinds of order skip different steps. A ride order passes through Check but not the
    /// Walk steps or BackOnBike; a food order goes from Offers straight to Accept and uses both
    /// Walk steps and BackOnBike. Done has no case in Update, so nothing more happens there.
    /// </summary>
    enum Step
    {
        Enter, OpenPhone, OpenApp, SwitchOn, Offers, Check, Accept, ClosePhone, GetOn, CarryToPickup, RideToPickup,
        WalkToPickup, Boarding, BackOnBike, CarryToDrop, RideToDrop, WalkToDrop, Delivering, OpenPhoneToFinish, Finish,
        Rating, Claim, Claimed, Quit, Done,
    }

    public bool food;
    readonly ScriptedPointer pointer = new();
    Step step = Step.Enter;
    /// <summary>
    /// The step's start on the game clock, and how many seconds into the step Wait last returned
    /// true. Go resets both, so neither carries over into the next step.
    /// </summary>
    float stepStart, wait;
    int offersMade;
    double moneyAtStart;
    List<Vector3> route = [];
    int routeIndex;
    Vector3 goal;
    /// <summary>
    /// shotTaken marks that the step's picture has been requested and is cleared by Go; phoneShown
    /// is the last logged visibility, kept so that only changes are logged.
    /// </summary>
    bool shotTaken, phoneShown;
    /// <summary>
    /// The nearest flat distance to the goal that counted as headway, in metres, and the time it
    /// was reached. Carry resets both for the new stretch.
    /// </summary>
    float bestToGoal, lastHeadway;
    /// <summary>
    /// Both count over the whole run and are not reset by Go, so the ride to the pickup and the
    /// ride to the drop share one allowance of relifts.
    /// </summary>
    int relifts, stepsAside;

    const float FootFromMetres = 7f;      // a delivery's last metres are walked
    const float NoHeadwaySeconds = 4f;    // s without coming a metre nearer
    /// <summary>
    /// Caps relifts and stepsAside separately. Once a cap is reached the step is left to the stage
    /// timeout.
    /// </summary>
    const int MaxRelifts = 5;

    static void Report(string key, string value) => RunReport.Set("MainRoad." + key, value);
    static void Report(string key, bool value) => RunReport.Set("MainRoad." + key, value);

    /// <summary>
    /// Every change of step goes through here because it restarts the stage timeout, the Wait
    /// interval and the picture flag together. Going back to a carry step therefore also grants a
    /// fresh timeout.
    /// </summary>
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
        // A widget that is missing or has no RectTransform is left out of the report rather than
        // failing the run.
        if (widget == null || !widget || widget.GetComponent<Engine.UI.RectTransform>() is not { } rt) return;
        var r = rt.GetScreenRect();
        float w = Screen.width, h = Screen.height;
        // The screen rect counts y upwards from the bottom, so the top edge is turned over: with h
        // = 720 and yMax = 684 the reported y is 1 - 0.95 = 0.0500. The invariant culture keeps a
        // dot as the decimal mark on any machine.
        Report("rect." + key, string.Format(CultureInfo.InvariantCulture, "{0:F4} {1:F4} {2:F4} {3:F4}", r.x / w, 1f - r.yMax / h, r.width / w, r.height / h));
    }

    void Stage(string name)
    {
        Report(name, true);
        Report("stage", name);
        ScreenCapture.CaptureStage(name);
        Log.Info($"[MainRoad] Stage {name}");
    }

    protected override void Update()
    {
        // Stepped before the early returns below, so a click in progress goes on even while a
        // loader runs or the player is missing.
        pointer.Step();
        var player = PlayerCharacter.Instance;
        var orders = OrderManager.Instance;
        if (player == null || orders == null || GameplayLoader.Instance is { IsLoading: true }) return;
        // Enter is exempt because it may wait for the scene to be ready, Quit and Done because
        // they already end the run. The step's name is reported before Go, which would overwrite
        // it.
        if (step is not (Step.Enter or Step.Done or Step.Quit) && Time.time - stepStart > MainRoadScene.StageTimeout)
        {
            Report("stuck", step.ToString());
            if (pointer.Blocked != null) Report("blocked", pointer.Blocked);
            ScreenCapture.CaptureStage("stuck");
            Log.Error($"[MainRoad] Stuck at {step} for {MainRoadScene.StageTimeout} s.");
            Go(Step.Quit);
            return;
        }
        var phone = MainRoadScene.Phone;
        var app = PhoneMapMenu.Instance;
        if (phone != null && phone.isShow != phoneShown)
        {
            phoneShown = phone.isShow;
            Log.Info($"[MainRoad] The phone is {(phoneShown ? "shown" : "hidden")} at {step}.");
        }
        switch (step)
        {
            case Step.Enter:
                moneyAtStart = PlayerStatData.Money;
                Report("moneyAtStart", moneyAtStart.ToString("R", CultureInfo.InvariantCulture));
                // The phone and the map menu must both exist before leaving Enter; the later steps
                // dereference them without a check.
                if (phone?.phoneButtonRect != null && app != null) Go(Step.OpenPhone);
                break;
            case Step.OpenPhone:
                // The same button opens and closes the phone, so it is pressed only while the
                // phone is not yet shown. Wait stands last in the condition because a true result
                // uses up the interval, which would be wasted while the pointer is busy.
                if (phone!.isShow) { Stage("phoneOpen"); Go(Step.OpenApp); }
                else if (!pointer.Busy && Wait(1f)) pointer.Click(phone.phoneButtonRect);
                break;
            case Step.OpenApp:
                // The app counts as open only when it is the phone's current menu. The loading
                // test below also passes when there is no loading animation at all, since "is not"
                // matches null.
                if (ReferenceEquals(phone!.phoneMenuManager?.currentActiveMenu, app)) Go(Step.SwitchOn);
                else if (!pointer.Busy && phone.loadingAnim is not { activeInHierarchy: true } && Wait(0.6f))
                    pointer.Click(phone.transform.Find("Screen/Home/ZuvoAppIcon"));
                break;
            case Step.SwitchOn:
                if (orders.BidActive) Go(Step.Offers);
                else if (!pointer.Busy && phone!.loadingAnim is not { activeInHierarchy: true } && Wait(0.6f)) pointer.Click(app!.onToggle);
                break;
            case Step.Offers:
                Offers(orders, app!);
                break;
            case Step.Check:
                // A click on a card is not taken as success; the step ends only when the order
                // panel is visible and reports a checked order. Until then a card is tried again
                // every half second.
                if (app!.orderUI is { } panel && panel.ui is { activeInHierarchy: true } && panel.IsCheck) Go(Step.Accept);
                else if (!pointer.Busy && Wait(0.5f)) ClickFreeCard(app);
                break;
            case Step.Accept:
                // For food the banner's button may already have made the order active, and then
                // the accept button is not pressed at all.
                if (orders.HasActiveOrder) Accepted(orders);
                else if (!pointer.Busy && Wait(0.6f)) pointer.Click(app!.orderUI?.acceptBtn);
                break;
            case Step.ClosePhone:
                if (!phone!.isShow) Go(Step.GetOn);
                else if (!pointer.Busy && Wait(0.6f)) pointer.Click(phone.phoneButtonRect);
                break;
            case Step.GetOn:
                // Already riding, it settles for half a second and then picks the carry that fits
                // the order's step. Otherwise the enter key is pressed again every half second
                // until the player's state changes.
                if (player.state == PlayerCharacter.State.Ride) { if (Wait(0.5f)) Go(step = NextCarry(orders)); }
                else if (Wait(0.5f)) UserInput.enterExitPressed = true;
                break;
            case Step.CarryToPickup:
            case Step.CarryToDrop:
                Carry(player, orders);
                break;
            case Step.RideToPickup:
            case Step.RideToDrop:
                Ride(player, orders);
                break;
            case Step.WalkToPickup:
            case Step.WalkToDrop:
                Walk(player);
                break;
            case Step.Boarding:
                Boarding(player);
                break;
            case Step.BackOnBike:
                BackOnBike(player);
                break;
            case Step.Delivering:
                // The order's state alone is not enough: the passenger must also have left the
                // player, or the item the player's hands, before the picture is taken.
                if (orders.State == OrderState.Finish && player.passenger == null && player.deliveryItem == null && Wait(1.5f))
                {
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
                    // The pattern requires exactly five stars, which keeps the indexes 0 and 4
                    // valid; with another count the boxes are simply not reported.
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
                // Both must hold: the order is gone and the rating panel is closed. A missing
                // panel counts as closed.
                if (!orders.HasActiveOrder && !(OrderRatingManager.Instance?.panel?.gameObject.activeInHierarchy ?? false)) Go(Step.Claimed);
                else if (!pointer.Busy && Wait(0.6f)) pointer.Click(OrderRatingManager.Instance?.panel?.ClaimButton);
                break;
            case Step.Claimed:
                if (Wait(1.5f))
                {
                    Report("moneyAfterClaim", PlayerStatData.Money.ToString("R", CultureInfo.InvariantCulture));
                    Report("ordersFinished", (PlayerOrderData.PlayerOrder?.OrderFinished ?? -1).ToString(CultureInfo.InvariantCulture));
                    Stage("claimed");
                    Go(Step.Quit);
                }
                break;
            case Step.Quit:
                if (Wait(0.5f))
                {
                    // Done is set before the exit call, so further frames cannot ask for the exit
                    // a second time.
                    Go(Step.Done);
                    GameController.ExitGame();
                }
                break;
        }
    }

    /// <summary>True once the step has waited that long (s of game time) since it began or last answered.</summary>
    bool Wait(float seconds)
    {
        // Works as a repeating interval, not a single delay: in a step begun at 10.0 s, Wait(0.6f)
        // is first true at about 10.6 s and then again at about 11.2 s. When it sits behind
        // another condition the time still counts from the step's start, so it may pass in the
        // first frame that condition holds.
        if (Time.time - stepStart - wait < seconds) return false;
        wait = Time.time - stepStart;
        return true;
    }

    void Offers(OrderManager orders, PhoneMapMenu app)
    {
        var kind = food ? OrderType.Food : OrderType.Passenger;
        int wanted = food ? 2 : 3;
        var banner = PhoneNotificationMenu.Instance;
        // Orders are generated one at a time until the list is long enough, 2 for food and 3 for a
        // ride. If an offer leaves the list before one is taken, the count falls short again and
        // another is made.
        if (app.currentOrders.Count < wanted && Wait(MainRoadScene.OfferEverySeconds))
        {
            if (orders.GenerateOrder(kind, true, false, false) != null) offersMade++;
            return;
        }
        if (app.currentOrders.Count < wanted || banner is not { isShow: true }) return;
        // The first frame with enough cards and a visible banner only reports and asks for the
        // picture; the press waits for a later frame, as it would change what is on the screen.
        if (!shotTaken)
        {
            shotTaken = true;
            Report("cardCount", app.orderPanels.Count.ToString(CultureInfo.InvariantCulture));
            Report("banner", true);
            ReportRect("banner", banner);
            ReportRect("lastCheck", app.orderPanels[^1].itemUI.checkBtn);
            Stage("cards");
            return;
        }
        // The picture is in; the banner's accept (food) or a card's check (ride).
        if (food)
        {
            // Moves on only if the click was accepted; otherwise it is tried again next frame.
            if (!pointer.Busy && pointer.Click(banner.yesButton)) Go(Step.Accept);
        }
        else Go(Step.Check);
    }

    /// <summary>Checks the newest card whose button no banner covers.</summary>
    void ClickFreeCard(PhoneMapMenu app)
    {
        // Runs from the end of the list, where the newest card is, and stops at the first click
        // that is accepted. If none is, Check calls again after its interval.
        for (int i = app.orderPanels.Count - 1; i >= 0; i--)
        {
            if (pointer.Click(app.orderPanels[i].itemUI.checkBtn)) return;
        }
    }

    void Accepted(OrderManager orders)
    {
        var active = orders.currentActiveOrder!;
        Report("accepted", true);
        Report("acceptedFrom", food ? "banner" : "card");
        Report("kind", active.item.type.ToString());
        Report("fare", active.item.price.ToString(CultureInfo.InvariantCulture));
        Stage("accepted");
        Go(Step.ClosePhone);
    }

    Step NextCarry(OrderManager orders) => MainRoadScene.CurrentStep is TaskDropTarget ? Step.CarryToDrop : Step.CarryToPickup;

    /// <summary>The point the current step waits at.</summary>
    static Vector3? StepPoint()
    {
        var s = MainRoadScene.CurrentStep;
        // The live trigger is preferred; the task's first listed position is the fallback while no
        // trigger exists. With no current step, or no positions, the result is null and Carry
        // waits.
        if (s?.trigger is { } t && t) return t.transform.position;
        if (s is TaskPickTarget && s.param.pickupPositions.Length > 0) return s.param.pickupPositions[0];
        if (s is TaskDropTarget && s.param.dropPositions.Length > 0) return s.param.dropPositions[0];
        return null;
    }

    /// <summary>The scooter and its rider lifted onto the route, the last stretch before the point left to ride.</summary>
    void Carry(PlayerCharacter player, OrderManager orders)
    {
        var bike = PlayerBike.Instance;
        // Without a ridden scooter or a point the step stays as it is and tries again next frame,
        // until the stage timeout ends it. The reported reason then tells which of the two was
        // missing.
        if (bike?.bike?.body is not { } body || StepPoint() is not { } point)
        {
            Report("carryWaits", bike?.bike?.body == null ? "no ridden scooter" : "no step point");
            return;
        }
        goal = point;
        route = MainRoadScene.Route(bike.bike.transform.position, goal);
        Report(step == Step.CarryToPickup ? "routeToPickup" : "routeToDrop", route.Count > 1 ? "true" : "false");
        if (route.Count < 2)
        {
            Report("carryWaits", "no route from the scooter to the point");
            return;
        }
        // The scooter is put down CarryMetres before the route's end, not at the goal, so the
        // arrival is really ridden.
        routeIndex = MainRoadScene.PointBeforeEnd(route, MainRoadScene.CarryMetres);
        var at = route[routeIndex];
        var next = route[Math.Min(routeIndex + 1, route.Count - 1)];
        var heading = (next - at) with { Y = 0f };
        // At the route's last point next equals at, the heading is zero and cannot be normalised,
        // so the present rotation is kept.
        var rotation = heading.LengthSquared() > 1e-4f ? Quat.LookRotation(Vector3.Normalize(heading)) : body.rotation;
        bike.transform.position = at + Vector3.UnitY * 0.3f;
        bike.transform.rotation = rotation;
        // The physics body gets the same pose as the transform and loses its speed; otherwise it
        // could pull the scooter back or carry the old motion into the new stretch.
        body.position = bike.transform.position;
        body.rotation = rotation;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        if (Framework.CameraSystem.MainCamera.Instance is { } cam) cam.yRot = rotation;
        routeIndex = Math.Min(routeIndex + 1, route.Count - 1);
        // The largest float makes the first distance measured in Ride count as headway, which
        // starts the clock afresh.
        bestToGoal = float.MaxValue;
        lastHeadway = Time.time;
        Go(step == Step.CarryToPickup ? Step.RideToPickup : Step.RideToDrop);
    }

    /// <summary>Along the route at a steady pace, then straight at the point, braking to stand inside it. A ride
    /// that makes no headway for a while (a car in the way, the scooter down) is lifted onto the route again.</summary>
    void Ride(PlayerCharacter player, OrderManager orders)
    {
        var bikeT = PlayerBike.Instance?.bike;
        if (bikeT == null) return;
        bool toPickup = step == Step.RideToPickup;
        if (toPickup && !shotTaken && Time.time - stepStart > 2f)
        {
            shotTaken = true;
            Stage("toPickup");
        }
        // Arrived: the step moved on or the customer is boarding (pickup), or the order waits for its claim (drop).
        bool arrived = toPickup ? MainRoadScene.CurrentStep is not TaskPickTarget || MainRoadScene.Customer is { IsAnimating: true }
            : orders.State == OrderState.Finish;
        var pos = bikeT.transform.position;
        float toGoal = Vector3.Distance(pos with { Y = 0f }, goal with { Y = 0f });
        // Only a ride order ends here. Food has to pass through the dismount below even when its
        // step has already moved on.
        if (arrived && !food)
        {
            Hold(brake: true);
            Go(toPickup ? Step.Boarding : Step.Delivering);
            return;
        }
        if (food && toGoal <= FootFromMetres)
        {
            // On foot from here: the merchant and the recipient wait at doors.
            Hold(brake: true);
            // Brakes to a near stop first, then presses the exit key every 0.4 s until the player
            // is off; only then does the walk begin. These returns come before the headway test,
            // so standing here does not cause a relift.
            if (bikeT.absSpeed > 1f) return;
            if (player.state == PlayerCharacter.State.Ride) { if (Wait(0.4f)) UserInput.enterExitPressed = true; return; }
            Go(toPickup ? Step.WalkToPickup : Step.WalkToDrop);
            return;
        }
        // Only a gain of more than a metre counts: from a best of 40 m, 39.5 m changes nothing and
        // 38.9 m restarts the clock. This keeps small jitter from hiding a scooter that is stuck.
        if (toGoal < bestToGoal - 1f)
        {
            bestToGoal = toGoal;
            lastHeadway = Time.time;
        }
        else if (Time.time - lastHeadway > NoHeadwaySeconds && relifts < MaxRelifts)
        {
            Report("relifted", (++relifts).ToString(CultureInfo.InvariantCulture));
            Log.Info($"[MainRoad] No headway for {NoHeadwaySeconds} s at {toGoal:0.0} m; onto the route again.");
            var carry = toPickup ? Step.CarryToPickup : Step.CarryToDrop;
            Go(carry);
            return;
        }
        if (toGoal <= 0.8f)
        {
            Hold(brake: true);
            return;
        }
        while (routeIndex < route.Count - 1 && Vector3.Distance(pos with { Y = 0f }, route[routeIndex] with { Y = 0f }) < 5f) routeIndex++;
        // Points nearer than 5 m have just been skipped. On the last point, or within 6 m of the
        // route's end, it steers for the goal itself, which need not lie on the route.
        var aim = routeIndex >= route.Count - 1 || Vector3.Distance(pos, route[^1]) < 6f ? goal : route[routeIndex];
        var local = bikeT.transform.InverseTransformDirection((aim - pos) with { Y = 0f });
        // The angle is measured from straight ahead, positive to the right. At 10 degrees the
        // steer is 10 / 25 = 0.4; from 25 degrees on it is full lock.
        float angle = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
        UserInput.movePressed = true;
        UserInput.steering = true;
        UserInput.steer = new Vector2(Math.Clamp(angle / 25f, -1f, 1f), 0f);
        // Slows to 7 within 14 m of the goal and to at most 8 in a turn sharper than 50 degrees.
        // Between the target and 4 above it neither throttle nor brake is pressed, so near the
        // goal it speeds up below 7, coasts from 7 to 11 and brakes above 11.
        float target = toGoal < 14f ? 7f : MainRoadScene.CruiseKmh;
        if (MathF.Abs(angle) > 50f) target = MathF.Min(target, 8f);
        if (bikeT.absSpeed < target) UserInput.accelerate = 1f;
        else if (bikeT.absSpeed > target + 4f) UserInput.brake = 1f;
    }

    static void Hold(bool brake)
    {
        UserInput.movePressed = true;
        UserInput.steering = false;
        UserInput.steer = Vector2.Zero;
        if (brake) UserInput.brake = 1f;
    }

    /// <summary>On foot into the point, as the walk panel would move the player.</summary>
    void Walk(PlayerCharacter player)
    {
        bool toPickup = step == Step.WalkToPickup;
        bool done = toPickup ? MainRoadScene.CurrentStep is not TaskPickTarget : OrderManager.Instance?.State == OrderState.Finish;
        var to = (goal - player.Position) with { Y = 0f };
        // Reaching the point and finishing are separate: within 0.3 m the player stops and stands
        // there, and the step changes only once the game has moved the order on.
        if (done || to.Length() <= 0.3f)
        {
            ScriptedWalk.Stop();
            if (done) Go(toPickup ? Step.Boarding : Step.Delivering);
            return;
        }
        ScriptedWalk.Toward(to, 0.5f);
    }

    /// <summary>The passenger seated behind the rider, or the food in the player's hands.</summary>
    void Boarding(PlayerCharacter player)
    {
        // Food is ready when the item is held and the pickup coroutine has ended; a passenger when
        // the boarding animation is over and the customer hangs under a parent. In both cases the
        // order must already be at its drop step.
        bool done = food
            ? MainRoadScene.CurrentStep is TaskDropTarget && player.deliveryItem != null && player.pickupCoroutine == null
            : MainRoadScene.CurrentStep is TaskDropTarget && MainRoadScene.Customer is { IsAnimating: false } c && c.transform.parent != null;
        Hold(brake: !food);
        if (!done || !Wait(1f)) return;
        Report(food ? "foodHandedOver" : "boarded", true);
        Stage("boarded");
        Go(food ? Step.BackOnBike : Step.CarryToDrop);
    }

    /// <summary>Back to the parked scooter with the food, and on.</summary>
    void BackOnBike(PlayerCharacter player)
    {
        if (player.state == PlayerCharacter.State.Ride) { Go(Step.CarryToDrop); return; }
        var bike = PlayerBike.Instance ?? PlayerBikeController.Instance?.nearestBike;
        if (bike == null) return;
        // The time limit below grows by 8 s with each step aside (8, 16, 24 s and so on) because
        // stepStart is not reset. It is tested before the distance, so a player who stands close
        // but fails to mount is moved as well.
        var to = (bike.transform.position - player.Position) with { Y = 0f };
        // A walk that something holds up (a kerb, the merchant, a pole) is ended by stepping to the scooter's side.
        if (Time.time - stepStart > (stepsAside + 1) * NoHeadwaySeconds * 2f && stepsAside < MaxRelifts)
        {
            stepsAside++;
            Log.Info($"[MainRoad] The walk back to the scooter made no headway; the player steps beside it ({stepsAside}).");
            // Lands 0.9 m to the scooter's left, inside the 1.6 m at which walking stops, so the
            // next frames go straight to pressing the enter key.
            player.TeleportTo(bike.transform.position - bike.transform.right * 0.9f);
            return;
        }
        if (to.Length() > 1.6f)
        {
            ScriptedWalk.Toward(to, 0.5f);
            return;
        }
        ScriptedWalk.Stop();
        if (Wait(0.5f)) UserInput.enterExitPressed = true;
    }
}

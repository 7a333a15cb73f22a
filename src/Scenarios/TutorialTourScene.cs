using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Diagnostics;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Orders;
using ZuvoDiri.Orders.Screens;
using ZuvoDiri.Quests.Tutorial;
using ZuvoDiri.Scenarios.Kit;
using ZuvoDiri.Scenes;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.Vehicles;
using EngineInput = ZuvoDiri.Engine.Input;
using S = ZuvoDiri.Quests.Tutorial.TutorialState;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// A new player's first lessons, played by keys and clicks from a fresh data folder: the greeting (stage "intro"),
/// walking with W, looking round with a mouse drag, the jump with its ring on the jump button (stage "jump"), the
/// status panels, back to the scooter by the return button, mounting with Q; on the scooter steering with A and D,
/// throttle and brake with their rings (stage "bike"); then Tab opens the phone and its lesson rings the battery and
/// the phone button (stage "phone"); Tab again brings the order lesson's phone (stage "order"), whose driver app is
/// opened, switched on and the offer accepted from its banner (stage "accepted"). Then the ride by keys along the
/// route the map shows, the lesson's phone put away (stage "ride"), opened by Tab and closed by Tab again: to the passenger, whose boarding opens the pickup lesson (stage "pickup"), and on to the drop,
/// where the real phone comes back with its finish button ringed (stage "drop"); the finish opens the rating with its
/// stars ringed (stage "rating"), a tap ends the order lesson and the claim pays the fare (stage "paid").
/// Reports "TutorialTour.state" (the last step reached), "TutorialTour.finished" (the saved lessons), the rings'
/// boxes "TutorialTour.ring.STAGE", "TutorialTour.ridePhoneUp", "TutorialTour.rideTabOpens",
/// "TutorialTour.rideTabCloses", the lesson phone's box at the offer "TutorialTour.lessonPhone", and "TutorialTour.moneyAtAccept", "TutorialTour.moneyPaid" and
/// "TutorialTour.ordersFinished".
/// </summary>
public static class TutorialTourScene
{
    public const string Name = "TutorialTour";
    public const float StepLimitSeconds = 25f;
    public const float RideLimitSeconds = 240f; // s of game time for each leg of the tutorial ride
    const float ArriveMetres = 1.2f; // a passenger's trigger is ridden into

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        TutorialLayer.SwitchOnForRun();
        var driver = new GameObject("TutorialTourDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    // After the HUD's controls (the brake button writes its own brake every frame), before the keyboard merge.
    [ExecutionOrder(FrameOrder.InputWriters + 1)]
    sealed class Driver : Behaviour
    {
        readonly ScriptedPointer pointer = new();
        readonly KeyRider rider = new();
        S? seen;
        bool riding, claimed;
        float claimSince = -1f;
        TaskReachTarget? leg;
        int tabs;
        float since, phase, upSince = -1f, rideSince;
        int ridePhase;
        bool tabbed, done;

        static EngineInput.InputState Keys => Runtime.Current.Input;
        static TutorialManager? Manager => TutorialManager.Instance;
        static TutorialPanelPrefab? Panel => TutorialManager.TutorialUI?.CurrentPrefab;
        static bool PanelUp => Panel is { IsFading: false } p && p.MainPanel is { alpha: >= 1f };

        protected override void Update()
        {
            pointer.Step();
            if (done || Manager is not { } manager || GameplayLoader.Instance is { IsLoading: true }) return;
            var state = manager.StepData?.state;
            if (state != seen)
            {
                seen = state;
                since = Time.unscaledTime;
                phase = 0f;
                upSince = -1f;
                ReleaseKeys();
                RunReport.Set("TutorialTour.state", state?.ToString() ?? "none");
                RunReport.Set("TutorialTour.finished", string.Join(",", manager.FinishedTutorials));
                Log.Info($"[TutorialTour] {state?.ToString() ?? "no step"}");
            }
            float t = Time.unscaledTime - since;
            if (t > (state == null && riding ? RideLimitSeconds : StepLimitSeconds))
            {
                Log.Error($"[TutorialTour] The step {state?.ToString() ?? "none"} did not end (panel {(Panel == null ? "none" : Panel.MainPanel?.alpha.ToString(System.Globalization.CultureInfo.InvariantCulture))}, "
                    + $"phone shown {RealPhone?.isShow}, finish {Chain(FinishButton?.transform)}, order {OrderManager.Instance?.State}).");
                Finish();
                return;
            }
            if (state == null)
            {
                Between(manager, t);
                return;
            }
            if (!PanelUp && state is not (S.BikeMovement or S.BikeAccelerationAndBrake)) return;
            // From here on the time counts from the panel's showing.
            if (upSince < 0f) upSince = Time.unscaledTime;
            t = Time.unscaledTime - upSince;
            switch (state)
            {
                case S.Intro or S.CharacterStatusIntro or S.Stamina or S.Stress or S.BikeIntro or S.Phone:
                    if (state == S.Intro && phase == 0f) Stage("intro", null);
                    if (state == S.Phone && phase == 0f) Stage("phone", "Battery");
                    // The first click shows the whole text, the next goes on.
                    if (t > 0.6f + phase && pointer.Click(Panel!.MainPanel)) phase += 0.6f;
                    break;
                case S.Movement:
                    // The stick pulled back, as the left pad or S gives it: away from the parking attendant up the
                    // pavement, whose conversation is not this tour's.
                    ScriptedWalk.Toward(Vector3.Transform(-Vector3.UnitZ, Quat.Euler(0f, CameraLink.Yaw, 0f)), 1f);
                    break;
                case S.ViewCamera:
                    Drag(t);
                    break;
                case S.Jump:
                    if (phase == 0f) { Stage("jump", "Highlight"); phase = 1f; }
                    // The jump button; the first press while the text types only shows it whole.
                    if (t > 0.6f + phase && pointer.Click(FindFirst<ZuvoDiri.Framework.Hud.UIJumpClimbButton>())) phase += 0.6f;
                    break;
                case S.BikeTeleporter:
                    if (t > 1f && phase == 0f && pointer.Click(FindFirst<UIReturnToBikeButton>()?.button)) phase = 1f;
                    // Too near for the button to help: the few steps back on foot.
                    if (t > 2f && PlayerBikeController.Instance?.nearestBike is { } bike && PlayerCharacter.Instance is { } walker)
                        ScriptedWalk.Toward((bike.transform.position - walker.Position) with { Y = 0f }, 0.6f);
                    break;
                case S.End:
                    // Up to the scooter until RIDE shows, then RIDE.
                    var ride = GameObject.Find("EnterButton");
                    if (ride is not { activeInHierarchy: true } && PlayerBikeController.Instance?.nearestBike is { } scooter && PlayerCharacter.Instance is { } rider)
                        ScriptedWalk.Toward((scooter.transform.position - rider.Position) with { Y = 0f }, 0.5f);
                    else if (ride != null)
                    {
                        ScriptedWalk.Stop();
                        if (t > 0.6f + phase && pointer.Click(ride.transform)) phase += 0.6f;
                    }
                    break;
                case S.BikeMovement:
                    // The bars turned left, then right, as A and D turn them.
                    UserInput.movePressed = true;
                    UserInput.steering = true;
                    UserInput.steer = new Vector2(t % 2f < 1f ? -1f : 1f, 0f);
                    break;
                case S.BikeAccelerationAndBrake:
                    if (phase == 0f && PanelUp) { Stage("bike", "Accelerate"); phase = 1f; }
                    if (phase == 0f) break;
                    // Throttle held, then the brake, as W and S hold them.
                    if (t < 2.5f) UserInput.accelerate = 1f;
                    else UserInput.brake = 1f;
                    break;
                case S.OrderIntro:
                    if (phase == 0f) { Stage("order", "Highlight"); phase = 1f; }
                    if (t > 1f) pointer.Click(TutorialPhoneMenu.Instance?.transform.Find(TutorialPhoneMenu.AppIconPath));
                    break;
                case S.OrderMain:
                    if (TutorialPhoneMapMenu.Instance is not { } app) break;
                    if (app.item == null) { if (t > 1f) pointer.Click(app.toggle); }
                    else if (t > 1f + phase)
                    {
                        if (phase < 1f)
                        {
                            if (TutorialPhoneMenu.Instance?.GetComponent<RectTransform>() is { } body)
                                ScreenBoxes.Report("TutorialTour.lessonPhone", ScreenBoxes.OfWidget(body));
                            Stage("offer", "Highlight");
                            phase = 1f;
                        }
                        if (pointer.Click(TutorialPhoneMenu.Instance?.banner?.yesButton)) phase += 1f;
                    }
                    break;
                case S.OrderPickup:
                    Hold();
                    if (phase == 0f) { Stage("pickup", null); phase = 0.01f; }
                    if (t > 0.6f + phase && pointer.Click(Panel!.MainPanel)) phase += 0.6f;
                    break;
                case S.OrderDrop:
                    Hold();
                    Drop(t);
                    break;
                default:
                    Finish();
                    break;
            }
        }

        /// <summary>Between lessons: opens the phone for its lesson, then again for the order lesson; after the
        /// order is accepted the tour ends.</summary>
        void Between(TutorialManager manager, float t)
        {
            if (manager.IsFinished(nameof(TutorialGroup.OrderSystem)))
            {
                Claim();
                return;
            }
            if (manager.IsFinished(nameof(TutorialGroup.Phone)) && manager.isOrderTutorialInProgress && OrderManager.Instance is { HasActiveOrder: true })
            {
                if (!riding)
                {
                    if (t < 2f) return;
                    Stage("accepted", null);
                    RunReport.Set("TutorialTour.moneyAtAccept", PlayerStatData.Money.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    riding = true;
                    rideSince = Time.unscaledTime;
                    rider.Begin(Time.time);
                }
                Ride();
                LessonPhoneOnTheRide(Time.unscaledTime - rideSince);
                return;
            }
            if (!manager.IsFinished(nameof(TutorialGroup.BasicBikeMechanics)) || t < 1.5f) return;
            // Tab opens the phone; on the phone lesson's end it is closed and opened once more.
            if (!tabbed || t > 3f)
            {
                Keys.TapKey(EngineInput.KeyCode.Tab);
                tabbed = true;
                since = Time.unscaledTime - 1.5f;
            }
        }

        /// <summary>On the ride the lesson's phone is down, the road's left side clear (stage "ride"); Tab opens it
        /// and Tab closes it again, the ride going on.</summary>
        void LessonPhoneOnTheRide(float t)
        {
            var lessonPhone = TutorialPhoneMenu.Instance;
            if (lessonPhone == null || ridePhase >= 4) return;
            if (ridePhase == 0 && t > 4f)
            {
                RunReport.Set("TutorialTour.ridePhoneUp", lessonPhone.gameObject.activeSelf);
                Stage("ride", null);
                ridePhase = 1;
            }
            else if (ridePhase == 1 && t > 6f)
            {
                Keys.TapKey(EngineInput.KeyCode.Tab);
                ridePhase = 2;
            }
            else if (ridePhase == 2 && t > 7.5f)
            {
                RunReport.Set("TutorialTour.rideTabOpens", lessonPhone.gameObject.activeSelf && RealPhone is not { isShow: true });
                Keys.TapKey(EngineInput.KeyCode.Tab);
                ridePhase = 3;
            }
            else if (ridePhase == 3 && t > 9f)
            {
                RunReport.Set("TutorialTour.rideTabCloses", !lessonPhone.gameObject.activeSelf && RealPhone is not { isShow: true });
                ridePhase = 4;
            }
        }

        /// <summary>Along the map's route to the step's point, by the keys' input; at the passenger, waits for the
        /// boarding that opens the pickup lesson.</summary>
        void Ride()
        {
            if (PlayerBike.Instance?.bike is not { } bike)
            {
                Log.Error("[TutorialTour] Off the scooter during the tutorial ride.");
                Finish();
                return;
            }
            var step = TaskManager.Instance?.CurrentTask as TaskReachTarget;
            if (!ReferenceEquals(step, leg))
            {
                // A new leg (on to the drop): the headway watch starts afresh.
                leg = step;
                rider.Begin(Time.time);
            }
            if (step is TaskPickTarget && OrderManager.Instance?.currentActiveOrder?.taskPickTarget?.target is { } who && who
                && who.GetComponent<OrderRelatedNPC>() is { IsAnimating: true })
            {
                KeyRider.Hold(bike.speed);
                return;
            }
            Vector3? goal = step?.trigger is { } trigger && trigger ? trigger.transform.position
                : step is TaskPickTarget && step.param.pickupPositions.Length > 0 ? step.param.pickupPositions[0]
                : step is TaskDropTarget && step.param.dropPositions.Length > 0 ? step.param.dropPositions[0] : null;
            if (goal == null)
            {
                KeyRider.Hold(bike.speed);
                return;
            }
            var route = World.Map.MinimapController.Instance?.GetWaypoint(Slot.Task).positions ?? [];
            if (rider.Ride(bike, route, goal.Value, ArriveMetres, Time.time)) KeyRider.Hold(bike.speed);
            if (rider.Stuck != null)
            {
                Log.Error($"[TutorialTour] The ride got stuck: {rider.Stuck}.");
                Finish();
            }
        }

        void Hold() => KeyRider.Hold(PlayerBike.Instance?.bike?.speed ?? 0f);

        static PhoneMenu? RealPhone => ZuvoDiri.Framework.Menus.MenuManager.Get<PhoneMenu>(ZuvoDiri.Framework.Menus.MenuType.Phone);

        static Button? FinishButton => FindFirst<PhoneMenu>(true)?.GetComponentInChildren<OrderUI>(true)?.FinishButton;

        static OrderRatingPanel? Rating => OrderRatingManager.Instance?.panel is { } p && p.gameObject.activeInHierarchy ? p : null;

        /// <summary>The drop lesson: its ring on the real phone's finish button, the finish pressed, its rings on the
        /// rating, then a tap on the lesson's card.</summary>
        void Drop(float t)
        {
            if (phase < 1f)
            {
                // The phone the drop brought back, opened again by Tab if something closed it meanwhile.
                if (RealPhone is { isShow: false } && t > 3f + tabs * 3f)
                {
                    Keys.TapKey(EngineInput.KeyCode.Tab);
                    tabs++;
                }
                if (FinishButton is not { gameObject.activeInHierarchy: true } || t < 1.5f) return;
                Stage("drop", "Highlight");
                phase = 1f;
                return;
            }
            if (phase < 2f)
            {
                if (Rating != null) { phase = 2f; upSince = Time.unscaledTime; return; }
                if (t > 2.5f && pointer.Click(FinishButton)) upSince = Time.unscaledTime - 1f;
                return;
            }
            if (phase < 3f)
            {
                if (t < 1.5f) return;
                Stage("rating", "Stars");
                phase = 3f;
                return;
            }
            if (t > 2f + (phase - 3f) && pointer.Click(Panel!.MainPanel)) phase += 0.6f;
        }

        /// <summary>The order lesson done: the fare claimed from the rating, then the money it brought.</summary>
        void Claim()
        {
            if (!claimed)
            {
                if (Rating is { } rating)
                {
                    if (claimSince < 0f) claimSince = Time.unscaledTime;
                    if (Time.unscaledTime - claimSince > 1f && pointer.Click(rating.ClaimButton))
                    {
                        claimed = true;
                        claimSince = Time.unscaledTime;
                    }
                    return;
                }
                claimed = true;
            }
            if (claimSince < 0f) claimSince = Time.unscaledTime;
            if (Time.unscaledTime - claimSince < 3f || Rating != null) return;
            RunReport.Set("TutorialTour.moneyPaid", PlayerStatData.Money.ToString(System.Globalization.CultureInfo.InvariantCulture));
            RunReport.Set("TutorialTour.ordersFinished", PlayerOrderData.PlayerOrder?.OrderFinished ?? -1);
            Stage("paid", null);
            Finish();
        }

        static string Chain(Transform? t)
        {
            var parts = new List<string>();
            for (; t != null; t = t.parent) parts.Add($"{t.name}:{t.gameObject.activeSelf}");
            return string.Join("/", parts);
        }

        void Drag(float t)
        {
            var input = Keys;
            input.mouseScripted = true;
            var at = new Vector2(Screen.width * 0.75f, Screen.height * 0.5f) + new Vector2(MathF.Min(t, 1.5f) * 160f, 0f);
            input.SetMousePosition(at);
            if (t < 1.6f) input.PressMouse();
            else input.ReleaseMouse();
        }

        void Stage(string name, string? ring)
        {
            if (ring != null && Panel?.transform.FindDeep(ring)?.GetComponent<RectTransform>() is { } rt)
                ScreenBoxes.Report("TutorialTour.ring." + name, ScreenBoxes.OfWidget(rt));
            RunReport.Set("TutorialTour.stage." + name, true);
            ScreenCapture.CaptureStage(name);
        }

        static void ReleaseKeys()
        {
            ScriptedWalk.Stop();
            KeyRider.Release();
        }

        void Finish()
        {
            ReleaseKeys();
            RunReport.Set("TutorialTour.finished", string.Join(",", Manager?.FinishedTutorials ?? []));
            done = true;
            Application.Quit();
        }
    }
}

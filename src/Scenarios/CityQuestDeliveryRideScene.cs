using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.DevTools;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Quests;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Scenarios.Kit;
using ZuvoDiri.Vehicles;
using EngineInput = ZuvoDiri.Engine.Input;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The batik delivery of the second main quest, played by keys and clicks (run with --build devTools, whose F1 panel
/// gives the "+50 points" the quest asks for): the journal starts it, the player mounts and rides the minimap's
/// route to Mrs Agus, gets off and walks up to her, the conversation is skipped and she hands the batik over; back
/// on the scooter, the ride goes through the market road's point and on across the city to Mr Agus's street, where
/// the player gets off and walks to him, and the conversation plays. Each leg is ridden from where the scooter
/// stands, traffic on, nothing lifted. Each line is pictured ("line0".."line2") with where Mrs Agus, the bystander of
/// its third line, stands on screen. Reports under "QuestDelivery.*", the legs' game seconds as
/// "QuestDelivery.leg.NAME" (and "QuestDelivery.leftOf.NAME", the metres of route left when last ridden).
/// TODO: the played counterpart of CityQuestDelivery, which reaches Mr Agus by the developer panel's "Finish obj."
/// and "Teleport obj."; it replaces that run once the ride across the city fits a smoke run and its traffic flows
/// (about 4 minutes of game time ridden, about 11,000 frames at the smoke step).
/// </summary>
public static class CityQuestDeliveryRideScene
{
    public const string Name = "CityQuestDeliveryRide";
    public const int QuestId = CityQuestDeliveryScene.QuestId, DialogId = CityQuestDeliveryScene.DialogId;
    public const float SettleSeconds = 2f, StepSeconds = 0.8f, LineSettleSeconds = 1.2f, StopShortMetres = 1.2f;
    public const float LegLimitSeconds = 300f;  // s of game time for one ridden leg
    public const float GetOffMetres = 9f;       // m from a person the scooter stops at, to walk the rest

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityQuestDeliveryRideDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        enum Step { WaitCity, OpenPanel, AddPoints, ClosePanel, OpenPhone, ClickApp, ClickRow, ClickStart, Mount, RideToPickup, GetOffAtPickup, WalkToPickup, PickupTalk, BackToScooter, RideToMarket, RideToDelivery, Dismount, WalkUp, Talk, Done }

        Step step;
        float since;
        readonly ScriptedPointer pointer = new();
        readonly KeyRider rider = new();
        float legSince;
        int lineShown = -1, lineStarted = -1;
        float lineSince;
        bool listening;

        void Go(Step next)
        {
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[QuestDelivery] {next}");
        }

        static void Report(string key, object value) => RunReport.Set("QuestDelivery." + key,
            Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");

        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        static MainQuestManager? Main => QuestManager.Instance?.MainQuest;

        static CommonTool? Common => DevTools.DevTools.Instance?.GetComponentInChildren<CommonTool>(includeInactive: true);

        void Fail(string why)
        {
            Log.Error("[QuestDelivery] " + why);
            Finish();
        }

        protected override void Update()
        {
            pointer.Step();
            float t = Time.unscaledTime - since;
            var journal = QuestUIManager.Instance;
            if (pointer.Busy) return;
            switch (step)
            {
                case Step.WaitCity:
                    if (!InCity || QuestManager.Instance is not { IsInitialized: true } || t < SettleSeconds) break;
                    Go(Step.OpenPanel);
                    break;
                case Step.OpenPanel:
                    Runtime.Current.Input.TapKey(EngineInput.KeyCode.F1);
                    Go(Step.AddPoints);
                    break;
                case Step.AddPoints:
                    if (t >= StepSeconds && pointer.Click(Common?.addPointBtn)) Go(Step.ClosePanel);
                    break;
                case Step.ClosePanel:
                    if (t < StepSeconds) break;
                    Runtime.Current.Input.TapKey(EngineInput.KeyCode.F1);
                    Go(Step.OpenPhone);
                    break;
                case Step.OpenPhone:
                    if (t < StepSeconds) break;
                    Runtime.Current.Input.TapKey(EngineInput.KeyCode.Tab);
                    Go(Step.ClickApp);
                    break;
                case Step.ClickApp:
                    if (t > 10f) { Fail("The quest app could not be clicked: " + pointer.Blocked); break; }
                    if (t >= StepSeconds * 2f && pointer.Click(FindAll<Engine.UI.Button>().FirstOrDefault(b => b.gameObject.name == "QuestAppIcon"))) Go(Step.ClickRow);
                    break;
                case Step.ClickRow:
                    if (t > 10f) { Fail("The quest's row could not be clicked: " + pointer.Blocked); break; }
                    if (journal is { IsOpen: true } && t >= StepSeconds * 2f && pointer.Click(journal.rows.FirstOrDefault(r => r.quest?.Id == QuestId)?.toggle)) Go(Step.ClickStart);
                    break;
                case Step.ClickStart:
                    if (t > 10f) { Fail("Start could not be clicked: " + pointer.Blocked); break; }
                    if (t >= StepSeconds && journal?.selectedQuest?.Id == QuestId && pointer.Click(journal.trackBtn)) Go(Step.Mount);
                    break;
                case Step.Mount:
                case Step.BackToScooter:
                    if (t < StepSeconds * 2f) break;
                    if (step == Step.Mount && Main?.ActiveQuest?.QuestData?.Id != QuestId) { Fail("The quest did not start."); break; }
                    if (PlayerCharacter.Instance!.state == PlayerCharacter.State.Ride && PlayerBike.Instance != null)
                    {
                        ScriptedWalk.Stop();
                        BeginLeg(step == Step.Mount ? Step.RideToPickup : Step.RideToMarket);
                        break;
                    }
                    if (t > 30f) { Fail("The player never got on the scooter."); break; }
                    MountUp(t);
                    break;
                case Step.RideToPickup:
                    if (Main?.ActiveQuest?.CurrentObjective is not PickupItem pickup) { Fail("The pickup is not the current objective."); break; }
                    if (RideTo(pickup.Position, GetOffMetres, "pickup")) Go(Step.GetOffAtPickup);
                    break;
                case Step.GetOffAtPickup:
                    Hold();
                    if (PlayerCharacter.Instance!.state == PlayerCharacter.State.Walk) { Go(Step.WalkToPickup); break; }
                    if (t > 12f) { Fail("The player never got off at the pickup."); break; }
                    if ((int)(t / StepSeconds) % 3 == 0) UserInput.enterExitPressed = true;
                    break;
                case Step.WalkToPickup:
                    if (ConversationManager.Instance is { isDoingDialogue: true }) { ScriptedWalk.Stop(); Go(Step.PickupTalk); break; }
                    if (Main?.ActiveQuest?.ActiveObjectiveIndex >= 1) { ScriptedWalk.Stop(); Go(Step.BackToScooter); break; }
                    if (t > 30f) { Fail("The walk to Mrs Agus never started the hand-over."); break; }
                    if (Main?.ActiveQuest?.CurrentObjective is PickupItem { npc: { } wife }) WalkUpTo(wife.transform.position, 0.3f);
                    break;
                case Step.PickupTalk:
                    if (Main?.ActiveQuest?.ActiveObjectiveIndex >= 1) { Go(Step.BackToScooter); break; }
                    if (t > 40f) { Fail("The hand-over never ended."); break; }
                    // The conversation is the player's to skip.
                    if (t >= StepSeconds * 2f && ConversationManager.Instance?.converstionUIManager?.PanelDialogueHandler?.skipDialogBtn is { } skip
                        && skip.gameObject.activeInHierarchy)
                        pointer.Click(skip);
                    break;
                case Step.RideToMarket:
                    if (Main?.ActiveQuest?.ActiveObjectiveIndex >= 2) { EndLeg("market"); BeginLeg(Step.RideToDelivery); break; }
                    if (Main?.ActiveQuest?.CurrentObjective is not GoToLocation market) { Fail("The market road is not the current objective."); break; }
                    RideTo(market.Position, 1.5f, "market");
                    break;
                case Step.RideToDelivery:
                    if (Main?.ActiveQuest?.CurrentObjective is not DeliverItem delivery) { Fail("The delivery is not the current objective."); break; }
                    if (RideTo(delivery.Position, GetOffMetres, "delivery")) Go(Step.Dismount);
                    break;
                case Step.Dismount:
                    if (t < SettleSeconds) break;
                    if (PlayerCharacter.Instance!.state == PlayerCharacter.State.Walk) { ScreenCapture.CaptureStage("arrived"); Go(Step.WalkUp); break; }
                    if (t > 12f) { Fail("The player never got off the scooter."); break; }
                    if ((int)(t / StepSeconds) % 3 == 0) UserInput.enterExitPressed = true;
                    break;
                case Step.WalkUp:
                    if (ConversationManager.Instance is { isDoingDialogue: true }) { ScriptedWalk.Stop(); Go(Step.Talk); break; }
                    if (t > 30f) { Fail("The walk to Mr Agus never started the conversation."); break; }
                    if (Main?.ActiveQuest?.CurrentObjective is DeliverItem { npc: { } husband })
                    {
                        var to = husband.transform.position - PlayerCharacter.Instance!.transform.position;
                        to.Y = 0f;
                        // Up to him, as a player stops in front of the person they talk to.
                        if (to.Length() > StopShortMetres) ScriptedWalk.Toward(to, 0.6f);
                        else ScriptedWalk.Stop();
                    }
                    break;
                case Step.Talk:
                    Listen();
                    if (lineStarted > lineShown && Time.unscaledTime - lineSince >= LineSettleSeconds)
                    {
                        lineShown = lineStarted;
                        Picture(lineShown);
                    }
                    if (Main?.ActiveQuest?.QuestData?.Id != QuestId || Main.ActiveQuest.ActiveObjectiveIndex > 2 || t > 40f) Finish();
                    break;
            }
        }

        void BeginLeg(Step leg)
        {
            rider.Begin(Time.time);
            legSince = Time.time;
            Go(leg);
        }

        void EndLeg(string name)
        {
            Report("leg." + name, (Time.time - legSince).ToString("0", CultureInfo.InvariantCulture));
            Report("frames." + name, Time.frameCount);
        }

        /// <summary>One frame of the leg along the minimap's route to <paramref name="goal"/>; true once the scooter
        /// stands within <paramref name="arriveMetres"/> of it.</summary>
        bool RideTo(Vector3 goal, float arriveMetres, string name)
        {
            if (PlayerBike.Instance?.bike is not { } bike) { Fail("Off the scooter on the ride to the " + name + "."); return false; }
            Report("leftOf." + name, rider.PathLeft.ToString("0", CultureInfo.InvariantCulture));
            if (Time.time - legSince > LegLimitSeconds) { Fail($"The ride to the {name} did not arrive in {LegLimitSeconds:0} s."); return false; }
            var route = World.Map.MinimapController.Instance?.GetWaypoint(Slot.Task).positions ?? [];
            bool there = rider.Ride(bike, route, goal, arriveMetres, Time.time);
            if (rider.Stuck != null) { Fail($"The ride to the {name} got stuck: {rider.Stuck}."); return false; }
            if (!there) return false;
            EndLeg(name);
            return true;
        }

        static void Hold() => KeyRider.Hold(PlayerBike.Instance?.bike?.speed ?? 0f);

        /// <summary>Back to the scooter on foot until RIDE shows, then RIDE, as the pavement leaves it.</summary>
        void MountUp(float t)
        {
            var ride = GameObject.Find("EnterButton");
            if (ride is { activeInHierarchy: true })
            {
                ScriptedWalk.Stop();
                if ((int)(t / StepSeconds) % 3 == 0) UserInput.enterExitPressed = true;
            }
            else if (PlayerBikeController.Instance?.nearestBike is { } scooter) WalkUpTo(scooter.transform.position, 0.5f);
        }

        static void WalkUpTo(Vector3 where, float stopShort)
        {
            var to = where - PlayerCharacter.Instance!.transform.position;
            to.Y = 0f;
            if (to.Length() > stopShort) ScriptedWalk.Toward(to, 0.6f);
            else ScriptedWalk.Stop();
        }

        void Listen()
        {
            if (listening || ConversationManager.Instance is not { } cm) return;
            listening = true;
            cm.OnDialogueStartEvt += (id, index) =>
            {
                if (id != DialogId) return;
                lineStarted = index;
                lineSince = Time.unscaledTime;
            };
        }

        static void Picture(int line) => BystanderPicture.Take(line, Report);

        void Finish()
        {
            ScriptedWalk.Stop();
            KeyRider.Release();
            Go(Step.Done);
            Application.Quit();
        }
    }
}

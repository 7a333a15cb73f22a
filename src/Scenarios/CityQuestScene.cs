/*
 * Builds the city start scene and adds a driver object that plays one quest through scripted taps,
 * clicks and riding keys. Update runs each frame, does the work of the current step and moves on
 * through Go, which restarts the clock that the waits and time limits are measured by. Clicks go
 * through the pointer and riding through the key rider, while progress is read from the journal,
 * the quest manager and the player. A step that overruns its limit goes to Fail, and both Fail and
 * the last step end in Finish, which quits.
 */
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Quests;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Scenarios.Kit;
using ZuvoDiri.Vehicles;
using EngineInput = ZuvoDiri.Engine.Input;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// A main quest with a passenger, played from the journal as a player would: Tab opens the phone, a click on the
/// quest app opens the journal (stage "journal"), a click on "A lift to the market" and on Start begins it at the
/// story start; the player mounts, rides along the minimap's route to the neighbour, who boards (stage
/// "passenger"), rides on to the drop, and the reward pop-up shows (stage "reward"). Reports
/// "CityQuest.journalOpen", "CityQuest.started", "CityQuest.seated", "CityQuest.rewardShown",
/// "CityQuest.claimed" and "CityQuest.moneyGained".
/// </summary>
public static class CityQuestScene
{
    public const string Name = "CityQuest";
    public const int QuestId = 8;
    public const float SettleSeconds = 2f, StepSeconds = 0.8f, RideLimitSeconds = 90f, BoardLimitSeconds = 12f;

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityQuestDriver");
        // Entering the city changes scenes, and the driver has to outlive that to play the steps
        // after it.
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    /// <summary>
    /// Runs in the input writers' place in the frame, since Update sets input that the game's own
    /// scripts read.
    /// </summary>
    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        /// <summary>
        /// Listed in playing order, but the order is really set by the Go calls. Done has no case
        /// in Update, so reaching it leaves the driver idle.
        /// </summary>
        enum Step { WaitCity, OpenPhone, ClickApp, Journal, ClickRow, ClickStart, Mount, RideToPickup, Boarding, Passenger, RideToDrop, WaitReward, CloseReward, Done }

        Step step;
        float since;
        double moneyBefore;
        readonly ScriptedPointer pointer = new();
        // Slow along the street, so the scooter stops inside the pickup and drop points.
        readonly KeyRider rider = new() { cruiseKmh = 9f, turnKmh = 6f };

        /// <summary>
        /// Restarting since here is what makes t in Update count from the entry of the current
        /// step.
        /// </summary>
        void Go(Step next)
        {
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[CityQuest] {next}");
        }

        /// <summary>
        /// A missing loader counts as not loading; only a loader that says it is busy holds the run
        /// back.
        /// </summary>
        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        static MainQuestManager? Main => QuestManager.Instance?.MainQuest;

        /// <summary>
        /// Ends the whole run, so callers break straight after it and touch nothing more in that
        /// frame.
        /// </summary>
        void Fail(string why)
        {
            Log.Error("[CityQuest] " + why);
            Finish();
        }

        protected override void Update()
        {
            pointer.Step();
            // Unscaled time keeps the waits and limits running even if the game's time scale is
            // zero. The rider is given Time.time instead.
            float t = Time.unscaledTime - since;
            var journal = QuestUIManager.Instance;
            switch (step)
            {
                case Step.WaitCity:
                    // There is no time limit on this wait, unlike the clicking and riding steps
                    // after it.
                    if (!InCity || QuestManager.Instance is not { IsInitialized: true } || t < SettleSeconds) break;
                    Go(Step.OpenPhone);
                    break;
                case Step.OpenPhone:
                    Runtime.Current.Input.TapKey(EngineInput.KeyCode.Tab);
                    Go(Step.ClickApp);
                    break;
                case Step.ClickApp:
                    if (t > 10f) { Fail("The quest app could not be clicked: " + pointer.Blocked); break; }
                    // The button is looked up anew on each frame from 1.6 s on (0.8 × 2), so an
                    // icon that appears late is still found, until the 10 s limit.
                    if (t >= StepSeconds * 2f && pointer.Click(FindAll<Engine.UI.Button>().FirstOrDefault(b => b.gameObject.name == "QuestAppIcon"))) Go(Step.Journal);
                    break;
                case Step.Journal:
                    if (t > 10f) { Fail("The journal never opened."); break; }
                    if (journal is not { IsOpen: true } || t < StepSeconds * 2f) break;
                    RunReport.Set("CityQuest.journalOpen", true);
                    ScreenCapture.CaptureStage("journal");
                    Go(Step.ClickRow);
                    break;
                case Step.ClickRow:
                    if (t > 10f) { Fail("The quest's row could not be clicked: " + pointer.Blocked); break; }
                    // The row is picked by quest id, not by its caption or place in the list, so
                    // reordering the journal does not matter.
                    if (t >= StepSeconds && pointer.Click(journal?.rows.FirstOrDefault(r => r.quest?.Id == QuestId)?.toggle)) Go(Step.ClickStart);
                    break;
                case Step.ClickStart:
                    if (t > 10f) { Fail("Start could not be clicked: " + pointer.Blocked); break; }
                    // Start is pressed only while quest 8 is the selected one. A null journal
                    // fails the id comparison, so trackBtn is never read from it.
                    if (t >= StepSeconds && journal?.selectedQuest?.Id == QuestId && pointer.Click(journal.trackBtn))
                    {
                        // The baseline for moneyGained. Anything else that changes the money
                        // before the reward is part of the difference too.
                        moneyBefore = PlayerStatData.Money;
                        Go(Step.Mount);
                    }
                    break;
                case Step.Mount:
                    if (t < StepSeconds * 2f) break;
                    // Reported ahead of the check below, so a quest that did not start leaves 0 in
                    // the report rather than no entry.
                    RunReport.Set("CityQuest.started", Main?.ActiveQuest?.QuestData?.Id ?? 0);
                    if (Main?.ActiveQuest == null) { Fail("The quest did not start."); break; }
                    if (PlayerCharacter.Instance!.state == PlayerCharacter.State.Ride && PlayerBike.Instance != null)
                    {
                        // Begin is called at the start of each leg, here and again after the
                        // passenger step, before the first Ride of that leg.
                        rider.Begin(Time.time);
                        var b = PlayerBike.Instance.transform;
                        Log.Info(FormattableString.Invariant($"[CityQuest] Mounted at {b.position} facing {b.forward}; the pickup is at {Main.ActiveQuest.CurrentObjective?.Position}."));
                        ScreenCapture.CaptureStage("mounted");
                        Go(Step.RideToPickup);
                        break;
                    }
                    if (t > 12f) { Fail("The player never got on the scooter."); break; }
                    // Presses in every third slot of 0.8 s: t = 2.4 to 3.2 gives 3, 4.8 to 5.6
                    // gives 6, and so on. The slots between leave the player time to get on.
                    if ((int)(t / StepSeconds) % 3 == 0) UserInput.enterExitPressed = true;
                    break;
                case Step.RideToPickup:
                    // Arrival is taken from the quest, not from a distance: the pickup objective
                    // has lost its trigger. It is tested before the limit, so an arrival on the
                    // last frame still counts.
                    if (Main?.ActiveQuest?.CurrentObjective is PickupNPC { ObjectiveTrigger: null }) { Go(Step.Boarding); break; }
                    if (t > RideLimitSeconds) { Fail("The ride to the pickup never arrived: " + rider.Stuck); break; }
                    RideToObjective();
                    break;
                case Step.Boarding:
                    Hold();
                    if (t > BoardLimitSeconds) { Fail("The neighbour never got on."); break; }
                    // Index 1 means the quest has moved on from the pickup, which is taken as the
                    // sign that the neighbour has boarded.
                    if (Main?.ActiveQuest is not { ActiveObjectiveIndex: 1 }) break;
                    Go(Step.Passenger);
                    break;
                case Step.Passenger:
                    Hold();
                    if (t < 1.5f) break;
                    var passenger = PlayerCharacter.Instance!.passenger;
                    // True only if the rider's passenger is a quest NPC whose visual is in one of
                    // the two sitting states. A false value is reported but does not stop the run.
                    RunReport.Set("CityQuest.seated", passenger != null && passenger.GetComponent<QuestNPC>() is { } npc
                        && npc.Visual is { state: NPCVisual.State.BikeSitting or NPCVisual.State.BikeSittingStop });
                    ScreenCapture.CaptureStage("passenger");
                    rider.Begin(Time.time);
                    Go(Step.RideToDrop);
                    break;
                case Step.RideToDrop:
                    // A quest that is no longer active counts as arrived as well, because it may
                    // finish before this step sees the drop objective without its trigger.
                    if (Main?.ActiveQuest?.CurrentObjective is DropNPC { ObjectiveTrigger: null } || Main?.ActiveQuest == null) { Go(Step.WaitReward); break; }
                    if (t > RideLimitSeconds) { Fail("The ride to the drop never arrived: " + rider.Stuck); break; }
                    RideToObjective();
                    break;
                case Step.WaitReward:
                    Hold();
                    if (t > 15f) { Fail("The reward pop-up never showed."); break; }
                    if (QuestRewardManager.Instance?.rewardUI is not { IsShown: true } || t < StepSeconds * 2f) break;
                    RunReport.Set("CityQuest.rewardShown", true);
                    RunReport.Set("CityQuest.claimed", Main?.IsQuestRewardClaimed(QuestId) ?? false);
                    // Rounded to whole units and written with the invariant culture, so 1250.4 is
                    // reported as "1250" on any machine.
                    RunReport.Set("CityQuest.moneyGained", (PlayerStatData.Money - moneyBefore).ToString("0", CultureInfo.InvariantCulture));
                    ScreenCapture.CaptureStage("reward");
                    Go(Step.CloseReward);
                    break;
                case Step.CloseReward:
                    Hold();
                    // The results are already reported, so a pop-up that cannot be closed within 5
                    // s ends the run normally instead of failing it.
                    if (t > 5f || pointer.Click(QuestRewardManager.Instance?.rewardUI?.closeBtn)) Finish();
                    break;
            }
        }

        /// <summary>
        /// Follows the minimap's task route, or an empty route if there is none, to the objective's
        /// position. Without a bike or a goal it presses nothing that frame. Reaching the goal only
        /// holds the scooter; the calling step ends when the quest reacts.
        /// </summary>
        void RideToObjective()
        {
            var bike = PlayerBike.Instance?.bike;
            var goal = Main?.ActiveQuest?.CurrentObjective?.Position;
            if (bike == null || goal == null) return;
            var route = World.Map.MinimapController.Instance?.GetWaypoint(Slot.Task).positions ?? [];
            if (rider.Ride(bike, route, goal.Value, 1.5f, Time.time)) KeyRider.Hold(bike.speed);
        }

        static void Hold() => KeyRider.Hold(PlayerBike.Instance?.bike?.speed ?? 0f);

        /// <summary>
        /// Lets go of the riding keys and enters Done before quitting, so that no step runs again
        /// if more frames follow the quit call.
        /// </summary>
        void Finish()
        {
            KeyRider.Release();
            Go(Step.Done);
            Application.Quit();
        }
    }
}

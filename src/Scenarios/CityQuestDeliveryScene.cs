/*
 * Registers a scene builder that builds the start city and adds a driver object, which then plays
 * one quest from start to end by scripted input. The driver is a state machine: Update runs the
 * case of the current step, and Go stores the next step with its start time, against which waits
 * and limits are measured. Clicks go through one pointer, and the switch rests while that pointer
 * is busy. Dialogue events supply the line numbers that the last step pictures. Success and
 * failure both end in Finish, which quits the application.
 */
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

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The batik delivery of the second main quest, reached as a tester of a development build does (run with --build
/// devTools): F1 and "+50 points" open the quest, the journal starts it, the player mounts, "Finish obj." skips the
/// pickup and the ride, "Teleport obj." brings the scooter to the road by Mr Agus; the player gets off and walks to
/// him, and the conversation plays. Each line is pictured ("line0".."line2") with where Mrs Agus, the bystander of
/// its third line, stands on screen. Reports under "QuestDelivery.*".
/// </summary>
public static class CityQuestDeliveryScene
{
    public const string Name = "CityQuestDelivery";
    /// <summary>
    /// CityQuestDeliveryRideScene takes both ids from here, so a change moves that run to the other
    /// quest as well.
    /// </summary>
    public const int QuestId = 2, DialogId = 107;
    public const float SettleSeconds = 2f, StepSeconds = 0.8f, LineSettleSeconds = 1.2f, StopShortMetres = 1.2f;

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    /// <summary>
    /// The driver has to outlive scene loads, because it is created before gameplay is ready and
    /// waits for it in WaitCity.
    /// </summary>
    static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityQuestDeliveryDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        /// <summary>
        /// The steps ending in 2 share a case with their first namesake; the case reads the current
        /// step to choose the next one.
        /// </summary>
        enum Step { WaitCity, OpenPanel, AddPoints, ClosePanel, OpenPhone, ClickApp, ClickRow, ClickStart, Mount, OpenPanel2, Finish1, Finish2, Teleport, ClosePanel2, Dismount, WalkUp, Talk, Done }

        Step step;
        /// <summary>
        /// Unscaled time at which the current step began, so a pause or slowed game time does not
        /// stretch the waits.
        /// </summary>
        float since;
        readonly ScriptedPointer pointer = new();
        int lineShown = -1, lineStarted = -1;
        float lineSince;
        bool listening;

        void Go(Step next)
        {
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[QuestDelivery] {next}");
        }

        /// <summary>
        /// The invariant culture keeps the reported numbers the same on machines with other
        /// regional settings; a null becomes an empty text.
        /// </summary>
        static void Report(string key, object value) => RunReport.Set("QuestDelivery." + key,
            Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");

        /// <summary>
        /// A missing loader counts as not loading, since the pattern only rejects one that exists
        /// and is busy.
        /// </summary>
        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        static MainQuestManager? Main => QuestManager.Instance?.MainQuest;

        /// <summary>
        /// Inactive children are searched too, so the tool is found whether or not its panel is
        /// open.
        /// </summary>
        static CommonTool? Common => DevTools.DevTools.Instance?.GetComponentInChildren<CommonTool>(includeInactive: true);

        void Fail(string why)
        {
            Log.Error("[QuestDelivery] " + why);
            Finish();
        }

        protected override void Update()
        {
            // Stepped ahead of the Busy check, so a click under way goes on while the switch is
            // held; t keeps running meanwhile.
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
                case Step.OpenPanel2:
                    Runtime.Current.Input.TapKey(EngineInput.KeyCode.F1);
                    Go(step == Step.OpenPanel ? Step.AddPoints : Step.Finish1);
                    break;
                case Step.AddPoints:
                    if (t >= StepSeconds && pointer.Click(Common?.addPointBtn)) Go(Step.ClosePanel);
                    break;
                case Step.ClosePanel:
                case Step.ClosePanel2:
                    if (t < StepSeconds) break;
                    Runtime.Current.Input.TapKey(EngineInput.KeyCode.F1);
                    Go(step == Step.ClosePanel ? Step.OpenPhone : Step.Dismount);
                    break;
                case Step.OpenPhone:
                    if (t < StepSeconds) break;
                    Runtime.Current.Input.TapKey(EngineInput.KeyCode.Tab);
                    Go(Step.ClickApp);
                    break;
                case Step.ClickApp:
                    if (t > 10f) { Fail("The quest app could not be clicked: " + pointer.Blocked); break; }
                    // The icon is looked up by its object name, so renaming that object ends the
                    // run at the 10 s limit.
                    if (t >= StepSeconds * 2f && pointer.Click(FindAll<Engine.UI.Button>().FirstOrDefault(b => b.gameObject.name == "QuestAppIcon"))) Go(Step.ClickRow);
                    break;
                case Step.ClickRow:
                    if (t > 10f) { Fail("The quest's row could not be clicked: " + pointer.Blocked); break; }
                    // The row is matched by quest id, not by its place in the list, so reordering
                    // the journal does no harm.
                    if (journal is { IsOpen: true } && t >= StepSeconds * 2f && pointer.Click(journal.rows.FirstOrDefault(r => r.quest?.Id == QuestId)?.toggle)) Go(Step.ClickStart);
                    break;
                case Step.ClickStart:
                    if (t > 10f) { Fail("Start could not be clicked: " + pointer.Blocked); break; }
                    // Waiting for the selection makes sure the row's click has taken effect before
                    // the button acts on the selected quest.
                    if (t >= StepSeconds && journal?.selectedQuest?.Id == QuestId && pointer.Click(journal.trackBtn)) Go(Step.Mount);
                    break;
                case Step.Mount:
                    if (t < StepSeconds * 2f) break;
                    if (Main?.ActiveQuest?.QuestData?.Id != QuestId) { Fail("The quest did not start."); break; }
                    if (PlayerCharacter.Instance!.state == PlayerCharacter.State.Ride) { Go(Step.OpenPanel2); break; }
                    if (t > 12f) { Fail("The player never got on the scooter."); break; }
                    // Presses in bursts: t / 0.8 is cut to a whole number and every third one
                    // presses. At 1.6 s that gives 2, no press; from 2.4 to 3.2 s it gives 3,
                    // press; then 1.6 s of rest in which the state can change to Ride.
                    if ((int)(t / StepSeconds) % 3 == 0) UserInput.enterExitPressed = true;
                    break;
                case Step.Finish1:
                case Step.Finish2:
                    // Clicked twice, one step each, to pass the two objectives ahead of the
                    // delivery; Teleport then checks that the delivery is really current.
                    if (t >= StepSeconds && pointer.Click(Common?.finishObjectiveBtn)) Go(step == Step.Finish1 ? Step.Finish2 : Step.Teleport);
                    break;
                case Step.Teleport:
                    if (t < StepSeconds * 2f) break;
                    if (Main?.ActiveQuest?.CurrentObjective is not DeliverItem) { Fail("The delivery is not the current objective."); break; }
                    if (pointer.Click(Common?.teleportObjectiveBtn)) Go(Step.ClosePanel2);
                    break;
                case Step.Dismount:
                    if (t < SettleSeconds) break;
                    // Tested before the press below, so that once the player is on foot no further
                    // press can put them back on the scooter.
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
                        // Height is dropped, so a kerb or slope neither tilts the walk nor adds to
                        // the distance left.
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
                    // The delivery is objective index 2, so a higher index means it is done. A
                    // missing quest gives a null id, which differs from QuestId and ends the test
                    // before ActiveQuest is read again. Running past 40 s also ends here, with no
                    // error logged.
                    if (Main?.ActiveQuest?.QuestData?.Id != QuestId || Main.ActiveQuest.ActiveObjectiveIndex > 2 || t > 40f) Finish();
                    break;
            }
        }

        void Listen()
        {
            // Talk calls this each frame; the flag keeps it to one subscription, and a missing
            // manager is simply tried again next frame.
            if (listening || ConversationManager.Instance is not { } cm) return;
            listening = true;
            cm.OnDialogueStartEvt += (id, index) =>
            {
                // Other conversations raise the same event, and their line numbers would mix with
                // this one's.
                if (id != DialogId) return;
                lineStarted = index;
                lineSince = Time.unscaledTime;
            };
        }

        static void Picture(int line) => BystanderPicture.Take(line, Report);

        void Finish()
        {
            // Done has no case in the switch, so frames that still run before the application
            // quits do nothing more.
            ScriptedWalk.Stop();
            Go(Step.Done);
            Application.Quit();
        }
    }
}

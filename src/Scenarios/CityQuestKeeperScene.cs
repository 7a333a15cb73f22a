/*
 * Builds the start city and adds a driver that walks the player to a quest giver, opens the talk
 * by key and clicks the first answer offered. Update runs one case per frame, and Go stamps each
 * new step so that its limit counts from there. Alongside the steps, the panel's show and hide
 * events are counted; the count taken before the key press is how the driver later knows that this
 * talk's panel has closed. Every ending passes through Finish, which stops the walk and quits.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Quests;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Quests.Talk;
using ZuvoDiri.Scenarios.Kit;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// A quest from the quest keeper, on foot: from the door the player walks up the pavement to Grandpa Harjo, presses T
/// by him, and once his question is typed the answers show (stage "answers"); a click on the first answer picks its
/// quest, which starts when he has answered (stage "started"). Reports "CityQuestKeeper.answers" (how many),
/// "CityQuestKeeper.quest" (the running main quest's id) and "CityQuestKeeper.shown" (cinematic notices, "t f", a remark on the way included).
/// </summary>
public static class CityQuestKeeperScene
{
    public const string Name = "CityQuestKeeper";
    public const float SettleSeconds = 1.5f, WalkLimitSeconds = 40f, AnswerLimitSeconds = 20f, TalkLimitSeconds = 40f, AfterSeconds = 3f;

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityQuestKeeperDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        enum Step { WaitCity, Walk, WaitButton, WaitAnswers, Pick, Talking, After, Done }

        Step step;
        float since;
        /// <summary>
        /// Running counts of the panel's show and hide notices; shownBefore holds the hide count
        /// from just before the talk was opened.
        /// </summary>
        int shownTrue, shownFalse, shownBefore;
        QuestKeeperNPC? keeper;
        readonly ScriptedPointer pointer = new();

        void Go(Step next)
        {
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[CityQuestKeeper] {next}");
        }

        protected override void Awake() => UIEvent.onPanelDialogShow += OnShown;

        /// <summary>
        /// The event is reached through the type and not an instance, so without this it would go
        /// on calling a destroyed driver.
        /// </summary>
        protected override void OnDestroy() => UIEvent.onPanelDialogShow -= OnShown;

        void OnShown(bool shown)
        {
            if (shown) shownTrue++;
            else shownFalse++;
            RunReport.Set("CityQuestKeeper.shown", shownTrue, shownFalse);
        }

        /// <summary>
        /// A missing loader counts as not loading; gameplay must still be loaded and the player
        /// present.
        /// </summary>
        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        static PanelDialogue? Panel => ConversationManager.Instance?.converstionUIManager?.PanelDialogueHandler;

        void Fail(string why)
        {
            Log.Error("[CityQuestKeeper] " + why);
            Finish();
        }

        protected override void Update()
        {
            pointer.Step();
            float t = Time.unscaledTime - since;
            switch (step)
            {
                case Step.WaitCity:
                    if (!InCity || QuestManager.Instance is not { IsInitialized: true } || t < SettleSeconds) break;
                    // Searched again each frame while nothing is found, until t reaches 11.5 s.
                    keeper = FindFirst<QuestKeeperNPC>();
                    // The quest layer makes the placed people talkable within a second or so.
                    if (keeper == null && t < SettleSeconds + 10f) break;
                    if (keeper == null) { Fail("The city has no quest keeper."); break; }
                    Go(Step.Walk);
                    break;
                case Step.Walk:
                    if (t > WalkLimitSeconds) { Fail("The walk never reached the quest keeper."); break; }
                    // A remark met on the way halts the walk and restarts the clock, so the 40 s
                    // limit covers walking only, not listening.
                    if (ConversationManager.Instance is { isDoingDialogue: true }) { ScriptedWalk.Stop(); since = Time.unscaledTime; break; }
                    // Flattened to the ground, so a difference in height does not count towards
                    // the 1.3 m at which the player stops.
                    var to = (keeper!.transform.position - PlayerCharacter.Instance!.Position) with { Y = 0f };
                    if (to.Length() > 1.3f) ScriptedWalk.Toward(to, 0.6f);
                    else { ScriptedWalk.Stop(); Go(Step.WaitButton); }
                    break;
                case Step.WaitButton:
                    if (t > 30f) { Fail("The interact button never showed."); break; }
                    // A neighbour's remark on the way plays out first.
                    if (ConversationManager.Instance is { isDoingDialogue: true }) { since = Time.unscaledTime; break; }
                    // The 1.2 s count from arrival or from the end of a remark, since a running
                    // dialogue keeps resetting the clock above.
                    if (UIInteractButton.Instance is not { IsShown: true } || t < 1.2f) break;
                    // Taken before the key is tapped, so hides from earlier remarks are left out.
                    // With one remark already closed this is 1, and Talking waits for the count to
                    // reach 2.
                    shownBefore = shownFalse;
                    // The key comes from the button's own constant or property, so the run follows
                    // it if it changes.
                    Runtime.Current.Input.TapKey(UIInteractButton.InteractKey);
                    Go(Step.WaitAnswers);
                    break;
                case Step.WaitAnswers:
                    // The stage is captured on failure as well, so the picture shows what was on
                    // screen when no answers came.
                    if (t > AnswerLimitSeconds) { ScreenCapture.CaptureStage("answers"); Fail("No answers showed."); break; }
                    var shown = Panel?.buttonList.Where(b => b != null && b.gameObject.activeInHierarchy).ToList() ?? [];
                    // Waits until every listed answer is active: with 3 in the list and 2 showing
                    // it holds on, so the reported number is the full one. An absent panel gives
                    // an empty list and stops at the first test, before Panel is read.
                    if (shown.Count == 0 || shown.Count < Panel!.buttonList.Count || t < 1f) break;
                    RunReport.Set("CityQuestKeeper.answers", shown.Count);
                    ScreenCapture.CaptureStage("answers");
                    Go(Step.Pick);
                    break;
                case Step.Pick:
                    if (t > 5f) { Fail("The first answer could not be clicked: " + pointer.Blocked); break; }
                    // Whichever quest the first answer carries is the one started; the driver
                    // expects no particular id and only reports it in After.
                    if (pointer.Click(Panel?.buttonList.FirstOrDefault())) Go(Step.Talking);
                    break;
                case Step.Talking:
                    if (t > TalkLimitSeconds) { Fail("The conversation never ended."); break; }
                    // Both are needed: the hide count shows that the panel has closed since the
                    // key press, and the flag that the conversation itself is over.
                    if (shownFalse > shownBefore && ConversationManager.Instance is { isDoingDialogue: false }) Go(Step.After);
                    break;
                case Step.After:
                    if (t < AfterSeconds) break;
                    // Reports -1 when no main quest is running, which tells a talk that started
                    // nothing from one that did.
                    RunReport.Set("CityQuestKeeper.quest", QuestManager.Instance?.MainQuest?.ActiveQuest?.QuestData?.Id ?? -1);
                    ScreenCapture.CaptureStage("started");
                    Finish();
                    break;
            }
        }

        /// <summary>
        /// Moving to Done, which has no case, keeps later frames from repeating the quit.
        /// </summary>
        void Finish()
        {
            ScriptedWalk.Stop();
            Go(Step.Done);
            Application.Quit();
        }
    }
}

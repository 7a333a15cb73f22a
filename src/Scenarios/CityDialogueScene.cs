using ZuvoDiri.Core;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The conversations and the quest log played on foot in the city: from the door the player walks up the pavement
/// into the conversation spot the content places there; its cinematic types (stage picture "cinematic"), the
/// skip button is clicked, the quest it offers starts and its objective line shows (stage "questlog"); then the
/// player's own thought rises as a speech bubble over the head (stage "bubble"); then the player walks on to the
/// quest's first spot, whose conversation films the player's line over the shoulder (stage "objective") and whose
/// end moves the quest to its second objective. Reports "CityDialogue.shown"
/// (cinematic notices true and false, as "t,f"), "CityDialogue.quest" (the running quest's id),
/// "CityDialogue.objective" (the objective line's text), "CityDialogue.bubble" (the bubble's typed text),
/// "CityDialogue.shotDistance" (metres from the camera to the player in the player's shot) and "CityDialogue.next"
/// (the objective line after the first objective).
/// </summary>
public static class CityDialogueScene
{
    public const string Name = "CityDialogue";
    public const int BubbleDialogue = 302;
    public const float SettleSeconds = 1.5f;
    public const float TypingSeconds = 2.2f;  // into the first line of the cinematic
    public const float BannerSeconds = 4f;    // past the quest's 3 s banner
    public const float BubbleSeconds = 1.6f;
    public const float WalkLimitSeconds = 30f;
    public const float ShotSeconds = 1.5f;    // into the player's line, past its fade

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityDialogueDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        enum Step { WaitCity, Walk, Typing, ClickSkip, WaitQuest, QuestLog, StartBubble, Bubble, BubbleEnd, WalkToObjective, PlayerShot, ObjectiveDone, Done }

        readonly ScriptedPointer pointer = new();
        Step step;
        float since;
        int shownTrue, shownFalse;
        Vector3 spot;
        float playerLineAt = -1f;

        void Go(Step next)
        {
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[CityDialogue] {next}");
        }

        protected override void Awake() => UIEvent.onPanelDialogShow += OnShown;

        protected override void OnDestroy() => UIEvent.onPanelDialogShow -= OnShown;

        void OnShown(bool shown)
        {
            if (shown) shownTrue++;
            else shownFalse++;
            RunReport.Set("CityDialogue.shown", shownTrue, shownFalse);
        }

        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        protected override void Update()
        {
            pointer.Step();
            float t = Time.unscaledTime - since;
            var cm = ConversationManager.Instance;
            switch (step)
            {
                case Step.WaitCity:
                    if (!InCity || t < SettleSeconds) break;
                    var trigger = FindFirst<ConversationTrigger>();
                    if (trigger == null) { Log.Error("[CityDialogue] The content placed no conversation spot."); Finish(); break; }
                    spot = trigger.transform.position;
                    Go(Step.Walk);
                    break;
                case Step.Walk:
                    if (cm != null && cm.isDoingDialogue)
                    {
                        ScriptedWalk.Stop();
                        Go(Step.Typing);
                        break;
                    }
                    if (t > WalkLimitSeconds) { Log.Error("[CityDialogue] The walk never reached the conversation spot."); Finish(); break; }
                    WalkTo(spot);
                    break;
                case Step.Typing:
                    if (t < TypingSeconds) break;
                    ScreenCapture.CaptureStage("cinematic");
                    Go(Step.ClickSkip);
                    break;
                case Step.ClickSkip:
                    if (pointer.Busy) break;
                    if (cm?.converstionUIManager?.PanelDialogueHandler?.skipDialogBtn is { } skip && skip.gameObject.activeInHierarchy)
                    {
                        pointer.Click(skip);
                        Go(Step.WaitQuest);
                    }
                    break;
                case Step.WaitQuest:
                    var main = FindFirst<MainQuestManager>();
                    if (main?.ActiveQuest == null) break;
                    RunReport.Set("CityDialogue.quest", main.ActiveQuest.QuestData?.Id ?? 0);
                    Go(Step.QuestLog);
                    break;
                case Step.QuestLog:
                    if (t < BannerSeconds) break;
                    RunReport.Set("CityDialogue.objective", QuestLogUI.Instance?.objectiveTxt?.text ?? "");
                    RunReport.Set("CityDialogue.objectiveShown", QuestLogUI.Instance?.objectivePanel?.activeInHierarchy ?? false);
                    ScreenCapture.CaptureStage("questlog");
                    Go(Step.StartBubble);
                    break;
                case Step.StartBubble:
                    // A frame after the picture, so it shows the quest log alone.
                    cm?.StartDialogue(BubbleDialogue, null, false, true);
                    Go(Step.Bubble);
                    break;
                case Step.Bubble:
                    if (t < BubbleSeconds) break;
                    var bubble = cm?.converstionUIManager?.BubleDialogueHandler;
                    RunReport.Set("CityDialogue.bubble", bubble?.chatText?.text ?? "");
                    RunReport.Set("CityDialogue.bubbleShown", bubble?.dialogueRoot?.activeInHierarchy ?? false);
                    ScreenCapture.CaptureStage("bubble");
                    Go(Step.BubbleEnd);
                    break;
                case Step.BubbleEnd:
                    if (cm != null && cm.isDoingDialogue) break;
                    if (FindFirst<MainQuestManager>()?.ActiveQuest?.CurrentObjective is not { } objective) { Log.Error("[CityDialogue] The quest has no current objective."); Finish(); break; }
                    spot = objective.Position;
                    cm!.OnDialogueStartEvt += OnLineStart;
                    Go(Step.WalkToObjective);
                    break;
                case Step.WalkToObjective:
                    if (cm != null && cm.isDoingDialogue)
                    {
                        ScriptedWalk.Stop();
                        Go(Step.PlayerShot);
                        break;
                    }
                    if (t > WalkLimitSeconds) { Log.Error("[CityDialogue] The walk never reached the objective."); Finish(); break; }
                    WalkTo(spot);
                    break;
                case Step.PlayerShot:
                    // The objective's conversation: the player's line is filmed from behind the shoulder.
                    if (playerLineAt < 0f || Time.unscaledTime - playerLineAt < ShotSeconds) break;
                    if (Engine.Rendering.Camera.main is { } cam && PlayerCharacter.Instance is { } pc)
                        RunReport.Set("CityDialogue.shotDistance", Vector3.Distance(cam.transform.position, pc.Position));
                    ScreenCapture.CaptureStage("objective");
                    Go(Step.ObjectiveDone);
                    break;
                case Step.ObjectiveDone:
                    if (FindFirst<MainQuestManager>()?.ActiveQuest is not { ActiveObjectiveIndex: 1 } || (cm != null && cm.isDoingDialogue)) break;
                    RunReport.Set("CityDialogue.next", QuestLogUI.Instance?.objectiveTxt?.text ?? "");
                    Finish();
                    break;
            }
        }

        /// <summary>Into the spot's middle, then standing still so it settles.</summary>
        static void WalkTo(Vector3 target)
        {
            var to = target - PlayerCharacter.Instance!.Position;
            to.Y = 0f;
            if (to.Length() > 0.4f) ScriptedWalk.Toward(to, 0.6f);
            else ScriptedWalk.Stop();
        }

        void OnLineStart(int id, int index)
        {
            if (index == 1 && playerLineAt < 0f) playerLineAt = Time.unscaledTime;
        }

        void Finish()
        {
            ScriptedWalk.Stop();
            Go(Step.Done);
            Application.Quit();
        }
    }
}

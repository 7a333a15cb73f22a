using ZuvoDiri.Core;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The conversations and the quest log played on foot in the city: from the door the player walks up the pavement
/// into the conversation spot the content places there; its cinematic types (stage picture "cinematic"), the
/// skip button is clicked, the quest it offers starts and its objective line shows (stage "questlog"); then the
/// player's own thought rises as a speech bubble over the head (stage "bubble"). Reports "CityDialogue.shown"
/// (cinematic notices true and false, as "t,f"), "CityDialogue.quest" (the running quest's id),
/// "CityDialogue.objective" (the objective line's text) and "CityDialogue.bubble" (the bubble's typed text).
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
        enum Step { WaitCity, Walk, Typing, ClickSkip, WaitQuest, QuestLog, StartBubble, Bubble, Done }

        readonly ScriptedPointer pointer = new();
        Step step;
        float since;
        int shownTrue, shownFalse;
        Vector3 spot;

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
                    var to = spot - PlayerCharacter.Instance!.Position;
                    to.Y = 0f;
                    // Into the spot's middle, then stand still so it settles.
                    if (to.Length() > 0.4f) ScriptedWalk.Toward(to, 0.6f);
                    else ScriptedWalk.Stop();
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
                    Finish();
                    break;
            }
        }

        void Finish()
        {
            ScriptedWalk.Stop();
            Go(Step.Done);
            Application.Quit();
        }
    }
}

using ZuvoDiri.Core;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.NPC;
using ZuvoDiri.Quests.Talk;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;
using EngineInput = ZuvoDiri.Engine.Input;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// A talk with the neighbour on foot: from the door the player walks down the pavement to the nearest talkable NPC,
/// stands by them until the interact button shows (stage picture "button"), presses T and the conversation types
/// (stage "talk"); after it ends the player stays a while, and nothing starts again. Reports "CityTalk.button"
/// (the button showed), "CityTalk.npc" (the NPC's dialogue id), "CityTalk.shown" (cinematic notices true and
/// false, as "t f") and "CityTalk.buttonAfter" (the button after the talk).
/// </summary>
public static class CityTalkScene
{
    public const string Name = "CityTalk";
    public const float SettleSeconds = 1.5f, WalkLimitSeconds = 30f, TypingSeconds = 2.2f, TalkLimitSeconds = 60f, StaySeconds = 4f;

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityTalkDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        enum Step { WaitCity, Walk, WaitButton, Typing, Talking, Stay, Done }

        Step step;
        float since;
        int shownTrue, shownFalse;
        InteractableNPC? npc;

        void Go(Step next)
        {
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[CityTalk] {next}");
        }

        protected override void Awake() => UIEvent.onPanelDialogShow += OnShown;

        protected override void OnDestroy() => UIEvent.onPanelDialogShow -= OnShown;

        void OnShown(bool shown)
        {
            if (shown) shownTrue++;
            else shownFalse++;
            RunReport.Set("CityTalk.shown", shownTrue, shownFalse);
        }

        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        protected override void Update()
        {
            float t = Time.unscaledTime - since;
            var button = UIInteractButton.Instance;
            switch (step)
            {
                case Step.WaitCity:
                    if (!InCity || t < SettleSeconds) break;
                    npc = Nearest(PlayerCharacter.Instance!.Position);
                    // The quest layer makes the placed people talkable within a second or so.
                    if (npc == null && t < SettleSeconds + 10f) break;
                    if (npc == null) { Log.Error("[CityTalk] The city has no talkable NPC."); Finish(); break; }
                    RunReport.Set("CityTalk.npc", npc.DialogueID);
                    Go(Step.Walk);
                    break;
                case Step.Walk:
                    if (t > WalkLimitSeconds) { Log.Error("[CityTalk] The walk never reached the NPC."); Finish(); break; }
                    var to = (npc!.transform.position - PlayerCharacter.Instance!.Position) with { Y = 0f };
                    // Up to arm's length, then standing still so the trigger settles.
                    if (to.Length() > 1.3f) ScriptedWalk.Toward(to, 0.6f);
                    else { ScriptedWalk.Stop(); Go(Step.WaitButton); }
                    break;
                case Step.WaitButton:
                    if (t > 5f) { Log.Error("[CityTalk] The interact button never showed."); Finish(); break; }
                    if (button is not { IsShown: true } || t < 1.2f) break;
                    RunReport.Set("CityTalk.button", true);
                    ScreenCapture.CaptureStage("button");
                    Runtime.Current.Input.TapKey(UIInteractButton.InteractKey);
                    Go(Step.Typing);
                    break;
                case Step.Typing:
                    if (t < TypingSeconds) break;
                    ScreenCapture.CaptureStage("talk");
                    Go(Step.Talking);
                    break;
                case Step.Talking:
                    if (t > TalkLimitSeconds) { Log.Error("[CityTalk] The conversation never ended."); Finish(); break; }
                    if (ConversationManager.Instance is { isDoingDialogue: false } && shownFalse > 0) Go(Step.Stay);
                    break;
                case Step.Stay:
                    if (t < StaySeconds) break;
                    RunReport.Set("CityTalk.buttonAfter", button is { IsShown: true });
                    Finish();
                    break;
            }
        }

        static InteractableNPC? Nearest(Vector3 from)
        {
            InteractableNPC? best = null;
            float bestD = float.MaxValue;
            foreach (var n in FindAll<InteractableNPC>())
            {
                float d = Vector3.DistanceSquared(n.transform.position, from);
                if (d < bestD) { bestD = d; best = n; }
            }
            return best;
        }

        void Finish()
        {
            ScriptedWalk.Stop();
            Go(Step.Done);
            Application.Quit();
        }
    }
}

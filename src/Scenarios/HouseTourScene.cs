using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customisation;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Scenarios.Kit;
using ZuvoDiri.Scenes;
using ZuvoDiri.UI;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The player's house and the salon played by keys and clicks: the main menu's house (stage "menu"), Home and the
/// rooms (stage "home"), back outside and Ride into the city beside the house on its plot (stage "plot"), walking
/// into the door with the MOVE stick (stage "inside"). Reports what each step saw under "HouseTour.*". Timed on unscaled time.
/// </summary>
public static class HouseTourScene
{
    public const string Name = "HouseTour";
    public const float SettleSeconds = 1.5f, WalkSeconds = 6f;

    public const string SalonName = "SalonTour";

    public static void Register()
    {
        SceneManager.RegisterBuilder(Name, Build);
        SceneManager.RegisterBuilder(SalonName, scene =>
        {
            ShopSalonScene.Build(scene);
            new GameObject("SalonTourDriver").AddComponent<SalonDriver>();
        });
    }

    static void Build(Scene scene)
    {
        // This tour looks at the house and its door, not the lessons: the new player's lessons would hold back the buttons it presses.
        Quests.Tutorial.TutorialLayer.SwitchOffForRun();
        CharacterCustomizationScene.EnsureSaveLoaded();
        MainMenuScene.Build(scene);
        var driver = new GameObject("HouseTourDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    /// <summary>"SalonTour": the salon opened as the city's salon button opens it; a click on the third hairstyle (stage "salon").</summary>
    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class SalonDriver : Behaviour
    {
        readonly ScriptedPointer pointer = new();
        float clickedAt = -1f;

        protected override void Update()
        {
            pointer.Step();
            if (Customisation.Salon.SalonManager.Instance is not { hairButtons.Length: > 2 } salon || Time.unscaledTime < SettleSeconds) return;
            if (clickedAt < 0f)
            {
                if (pointer.Click(salon.hairButtons[2].button)) clickedAt = Time.unscaledTime;
                return;
            }
            if (Time.unscaledTime - clickedAt < SettleSeconds) return;
            RunReport.Set("SalonTour.previewHair", salon.selectedHairIndex);
            RunReport.Set("SalonTour.recordHair", Customization.PlayerDatabase.PartDatabase.Hair);
            ScreenCapture.CaptureStage("salon");
            enabled = false;
        }
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        enum Step { WaitMenu, ClickHome, InHome, ClickBack, ClickRide, WaitCity, Walk, Inside, Done }

        readonly ScriptedPointer pointer = new();
        Step step;
        float since;
        Vector2 held;

        void Go(Step next)
        {
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[HouseTour] {next}");
        }

        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        protected override void Update()
        {
            pointer.Step();
            float t = Time.unscaledTime - since;
            var menu = MainMenu.Instance;
            switch (step)
            {
                case Step.WaitMenu:
                    if (menu != null && HomeMainMenuController.Instance is { isReady: true } view && t >= SettleSeconds)
                    {
                        RunReport.Set("HouseTour.menuHouse", view.spawnedHouse?.name ?? "");
                        ScreenCapture.CaptureStage("menu");
                        Go(Step.ClickHome);
                    }
                    break;
                case Step.ClickHome:
                    if (t >= 0.3f && pointer.Click(menu?.enterHomeButton)) Go(Step.InHome);
                    break;
                case Step.InHome:
                    if (t >= SettleSeconds)
                    {
                        RunReport.Set("HouseTour.homeInside", HomeMainMenuController.Instance?.isInside == true);
                        ScreenCapture.CaptureStage("home");
                        Go(Step.ClickBack);
                    }
                    break;
                case Step.ClickBack:
                    // The house view's pause button shows its buttons, the first of which goes back outside.
                    if (t >= 0.3f && menu?.homeButtons is { activeSelf: false } && pointer.Click(menu.homePauseButton)) break;
                    if (t >= 0.6f && pointer.Click(menu?.homePlayButton)) Go(Step.ClickRide);
                    break;
                case Step.ClickRide:
                    if (t >= 0.5f && pointer.Click(menu?.playButton)) Go(Step.WaitCity);
                    break;
                case Step.WaitCity:
                    if (InCity && HomeGameplayController.Instance?.spawnedHouse != null && t >= SettleSeconds)
                    {
                        RunReport.Set("HouseTour.plotHouse", HomeGameplayController.Instance.spawnedHouse.transform.parent?.name ?? "");
                        ScreenCapture.CaptureStage("plot");
                        Go(Step.Walk);
                    }
                    break;
                case Step.Walk:
                    if (GameplayState.Instance?.isInsideHouse == true)
                    {
                        Hold(Vector2.Zero);
                        Go(Step.Inside);
                    }
                    else if (t < WalkSeconds) Hold(StickTowardsDoor());
                    else
                    {
                        Hold(Vector2.Zero);
                        RunReport.Set("HouseTour.enteredHouse", false);
                        Go(Step.Done);
                    }
                    break;
                case Step.Inside:
                    if (t >= SettleSeconds)
                    {
                        RunReport.Set("HouseTour.enteredHouse", true);
                        RunReport.Set("HouseTour.insideCamera", HomeGameplayController.Instance?.insideCam is { gameObject.activeSelf: true });
                        ScreenCapture.CaptureStage("inside");
                        Go(Step.Done);
                    }
                    break;
            }
        }

        /// <summary>The push of the on-screen MOVE stick that leads from the player to the house's door, as seen on screen.</summary>
        static Vector2 StickTowardsDoor()
        {
            var door = HomeGameplayController.Instance?.spawnedHouse?.houseState?.enterMarker;
            if (PlayerCharacter.Instance is not { } player || door == null || Camera.main is not { } cam) return Vector2.Zero;
            var to = door.transform.position - player.transform.position;
            var f = Vector3.Normalize(cam.transform.forward with { Y = 0f });
            var r = Vector3.Normalize(cam.transform.right with { Y = 0f });
            var push = new Vector2(Vector3.Dot(to, r), Vector3.Dot(to, f));
            return push.LengthSquared() > 1e-6f ? Vector2.Normalize(push) * 0.5f : Vector2.Zero; // a walk, not a run
        }

        /// <summary>The stick as the HUD's MOVE control writes it, each frame it is held.</summary>
        void Hold(Vector2 push)
        {
            if (push != Vector2.Zero || held != Vector2.Zero)
            {
                UserInput.movePressed = push != Vector2.Zero;
                UserInput.move = push;
            }
            held = push;
        }
    }
}

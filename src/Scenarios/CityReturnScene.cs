using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// Leaving the city and coming back, with a rider's hands on it: start in the city, ride the scooter a little way,
/// get off and step aside onto the pavement, then leave through the scene flow (with its save) for the main menu and ride in again. Reports where the
/// player and the scooter were left ("CityReturn.leftPlayer", "CityReturn.leftScooter") and where the second entry
/// put them ("CityReturn.backPlayer", "CityReturn.backScooter"), as "x y z" with two decimals. Once the player has
/// turned to the scooter it takes the stage picture "back" and quits, so a slow machine only makes the run longer.
/// </summary>
public static class CityReturnScene
{
    public const string Name = "CityReturn";
    public const float StandSeconds = 1f;
    public const float ThrottleSeconds = 2.5f;
    public const float WalkSeconds = 1.2f;
    public const float LookSeconds = 2f;

    public static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityReturnDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    static string Text(Vector3 v) => string.Format(CultureInfo.InvariantCulture, "{0:0.00} {1:0.00} {2:0.00}", v.X, v.Y, v.Z);

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        enum Step { WaitCity, Stand, Ride, Brake, GetOff, Walk, Settle, Leaving, Back, Done, Quit }

        Step step;
        float since, ridingAt = -1f;
        int quitIn;

        void Go(Step next)
        {
            step = next;
            since = Time.time;
            Log.Info($"[CityReturn] {next}");
        }

        protected override void Update()
        {
            var player = PlayerCharacter.Instance;
            bool inCity = player != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };
            float t = Time.time - since;
            switch (step)
            {
                case Step.WaitCity:
                    if (inCity) Go(Step.Stand);
                    break;
                case Step.Stand:
                    if (t >= StandSeconds)
                    {
                        UserInput.enterExitPressed = true;
                        Go(Step.Ride);
                    }
                    break;
                case Step.Ride:
                    if (player!.state != PlayerCharacter.State.Ride) break;
                    if (ridingAt < 0f) ridingAt = Time.time;
                    if (Time.time - ridingAt < ThrottleSeconds) UserInput.accelerate = 1f;
                    else Go(Step.Brake);
                    break;
                case Step.Brake:
                    UserInput.brake = 1f;
                    if (PlayerBike.Instance?.bike is not { } bike || bike.absSpeed < 0.5f)
                    {
                        UserInput.enterExitPressed = true;
                        Go(Step.GetOff);
                    }
                    break;
                case Step.GetOff:
                    if (player!.state == PlayerCharacter.State.Walk && PlayerBike.Instance == null && t > 0.5f) Go(Step.Walk);
                    break;
                case Step.Walk:
                    UserInput.movePressed = true;
                    // Sideways off the scooter's left, towards the pavement: as at home, the player faces it from there.
                    UserInput.move = t < WalkSeconds ? new Vector2(-1f, 0f) : Vector2.Zero;
                    if (t >= WalkSeconds + 1f) Go(Step.Settle);
                    break;
                case Step.Settle:
                    var scooter = PlayerBikeController.Instance?.nearestBike;
                    RunReport.Set("CityReturn.leftPlayer", Text(player!.Position));
                    if (scooter != null) RunReport.Set("CityReturn.leftScooter", Text(scooter.transform.position));
                    Log.Info($"[CityReturn] Left the player at {Text(player.Position)}, the scooter at {(scooter != null ? Text(scooter.transform.position) : "?")}");
                    GameController.BackToMainMenu(dontSave: false, enterHome: false);
                    Go(Step.Leaving);
                    break;
                case Step.Leaving:
                    // The main menu's ride button, once the menu stands.
                    if (!inCity && ZuvoDiri.UI.MainMenu.Instance is { } menu && t > 0.5f)
                    {
                        menu.Play();
                        Go(Step.Back);
                    }
                    break;
                case Step.Back:
                    if (!inCity || t < 0.5f) break;
                    var back = PlayerBikeController.Instance?.nearestBike;
                    RunReport.Set("CityReturn.backPlayer", Text(player!.Position));
                    if (back != null) RunReport.Set("CityReturn.backScooter", Text(back.transform.position));
                    Log.Info($"[CityReturn] Back: the player at {Text(player.Position)}, the scooter at {(back != null ? Text(back.transform.position) : "?")}");
                    Go(Step.Done);
                    break;
                case Step.Done:
                    // For the eye only (the report is written): the player turns to the scooter, the camera swings behind.
                    if (t < LookSeconds && PlayerBikeController.Instance?.nearestBike is { } parked)
                    {
                        var to = parked.transform.position - player!.Position;
                        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
                        player.Transform.rotation = Quat.Euler(0f, yaw, 0f);
                    }
                    else if (t >= LookSeconds + 0.5f)
                    {
                        // The picture is of the next drawn frame; quit once it has been drawn.
                        ScreenCapture.CaptureStage("back");
                        quitIn = 2;
                        Go(Step.Quit);
                    }
                    break;
                case Step.Quit:
                    if (--quitIn == 0) Application.Quit();
                    break;
            }
        }
    }
}

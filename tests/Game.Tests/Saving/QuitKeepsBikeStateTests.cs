using ZuvoDiri.Core;
using ZuvoDiri.Economy;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests.Tutorial;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Saving;

/// <summary>What the tank and the scooter's wear hold when the player quits from the city is what the next start reads.</summary>
public sealed class QuitKeepsBikeStateTests : IDisposable
{
    readonly SavedRuns runs = new();

    public void Dispose() => runs.Dispose();

    void EnterCity()
    {
        SceneManager.LoadSceneNow(CityStartScene.Name);
        Assert.True(runs.Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && GameController.IsGameplayStateLoaded
            && SceneManager.GetSceneByName("City_Sungai") != null, maxFrames: 400), "the city was not entered");
        runs.Host.Tick(10);
    }

    void GetOn()
    {
        var player = PlayerCharacter.Instance!;
        var input = runs.Host.Input;
        input.PressKey(KeyCode.Q);
        runs.Host.Step();
        input.ReleaseKey(KeyCode.Q);
        Assert.True(runs.Host.StepUntil(() => player.state == PlayerCharacter.State.Ride && player.stateCoroutine == null, 900), "never got on");
    }

    // "close": the window's close button, which asks; "exit": the quit of the pause menu once answered; "host": the
    // host ending without the question (the last frame's save).
    void CloseTheWindowAndAnswerYes()
    {
        runs.Host.Platform.CloseRequested = true;
        runs.Host.Step();
        runs.Host.Platform.CloseRequested = false;
        AnswerYes();
    }

    static void AnswerYes()
    {
        var popup = Popup.Instance!;
        Assert.True(popup.isShow, "closing the window did not ask");
        var yes = popup.param!.buttons![1];
        popup.Hide();
        yes.action!();
    }

    public static TheoryData<string> QuitPaths => new() { "close", "exit", "host" };

    [Theory]
    [MemberData(nameof(QuitPaths))]
    public void QuittingWhileRiding_TheNextStartReadsTheSameFuelAndWear(string path)
    {
        runs.Start();
        EnterCity();
        GetOn();
        FuelSystem.Instance!.SetCurrentTankCapacity(6.2f);
        var part = InventoryManager.GetCurrentBike()!.assignedParts[0];
        part.currentDurabilityNormalized = 0.63f;
        runs.Host.Step();
        float fuelAtQuit = InventoryManager.GetCurrentBike()!.currentFuel;

        switch (path)
        {
            case "close": CloseTheWindowAndAnswerYes(); break;
            case "exit": GameController.ExitGame(); break;
            default: Application.Quit(); break;
        }
        Assert.True(runs.Host.StepUntil(() => runs.Host.Runtime.QuitRequested, 120), "the game did not quit");
        runs.Host.Tick(2);
        runs.Start();
        EnterCity();

        var bike = InventoryManager.GetCurrentBike()!;
        Assert.Equal(fuelAtQuit, bike.currentFuel, 2);
        Assert.Equal(6.2f, bike.currentFuel, 2);
        Assert.Equal(0.63f, bike.assignedParts.Single(p => p.item.id == part.item.id).currentDurabilityNormalized, 2);
        GetOn();
        Assert.Equal(6.2f, FuelSystem.Instance!.currentTankCapacity, 2);
    }

    /// <summary>
    /// A new player's path: the lessons played by keys and clicks from a fresh data folder up to the lesson's order,
    /// ridden a while, then the window closed with Yes. An order does not outlast its city, so the lesson's order
    /// ends with the quit; the lesson is not counted as done and comes back when the phone next opens.
    /// </summary>
    [Fact]
    public void QuittingDuringTheOrderLesson_KeepsTheTank_AndTheNextStartOffersTheLessonAgain()
    {
        runs.Start();
        SceneManager.LoadSceneNow("TutorialTour");
        Assert.True(runs.Host.StepUntil(() => OrderManager.Instance is { HasActiveOrder: true } && PlayerBike.Instance != null, maxFrames: 60 * 400),
            "the lesson's order was never ridden");
        runs.Host.TickSeconds(30f);
        float fuelAtQuit = InventoryManager.GetCurrentBike()!.currentFuel;
        Assert.True(fuelAtQuit < 9.9f, $"the ride burnt nothing ({fuelAtQuit} L)"); // a fresh 10 L tank

        CloseTheWindowAndAnswerYes();
        Assert.True(runs.Host.StepUntil(() => runs.Host.Runtime.QuitRequested, 120), "the game did not quit");
        runs.Host.Tick(2);
        runs.Start();
        SceneManager.LoadSceneNow(CityStartScene.Name);
        TutorialLayer.SwitchOnForRun();
        Assert.True(runs.Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && GameController.IsGameplayStateLoaded
            && TutorialManager.Instance != null, maxFrames: 400), "the city was not entered");
        runs.Host.Tick(10);

        Assert.Equal(fuelAtQuit, InventoryManager.GetCurrentBike()!.currentFuel, 2);
        Assert.False(OrderManager.Instance!.HasActiveOrder);
        Assert.DoesNotContain(nameof(TutorialGroup.OrderSystem), TutorialManager.Instance!.FinishedTutorials);
        runs.Host.Input.PressKey(KeyCode.Tab);
        runs.Host.Step();
        runs.Host.Input.ReleaseKey(KeyCode.Tab);
        Assert.True(runs.Host.StepUntil(() => TutorialManager.Instance!.StepData?.state == TutorialState.OrderIntro, 300),
            $"opening the phone did not start the order lesson again (step {TutorialManager.Instance!.StepData?.state})");
    }
}

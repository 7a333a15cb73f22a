/*
 * Plays two runs of the game on one data folder. The first run mounts the scooter, rides off and
 * exits through GameController.ExitGame; the second loads what that left behind and checks where
 * player and scooter stand. SavedRuns.Start ends the run before it, so EnterCity has to follow
 * each Start and singletons have to be fetched again.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Saving;

/// <summary>Quitting on the scooter: the next start stands the player beside it, not inside it.</summary>
public sealed class QuitWhileRidingTests : IDisposable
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

    [Fact]
    public void AfterQuittingWhileRiding_TheNextStartPutsThePlayerBesideTheScooter()
    {
        runs.Start();
        EnterCity();
        var player = PlayerCharacter.Instance!;
        var input = runs.Host.Input;
        input.PressKey(KeyCode.Q);
        runs.Host.Step();
        input.ReleaseKey(KeyCode.Q);
        // Waiting for stateCoroutine to clear as well makes sure the mount has finished before W
        // is pressed.
        Assert.True(runs.Host.StepUntil(() => player.state == PlayerCharacter.State.Ride && player.stateCoroutine == null, 900), "never got on");
        input.PressKey(KeyCode.W);
        runs.Host.TickSeconds(2f);
        input.ReleaseKey(KeyCode.W);
        // Two seconds without the key let the scooter roll out before its position is noted.
        runs.Host.TickSeconds(2f);
        var rodeTo = PlayerBike.Instance!.bike!.transform.position;

        GameController.ExitGame();
        runs.Start();
        EnterCity();

        player = PlayerCharacter.Instance!;
        var bike = PlayerBikeController.Instance!.nearestBike!.bike!;
        Assert.Equal(PlayerCharacter.State.Walk, player.state);
        Assert.True(Vector2.Distance(new(bike.transform.position.X, bike.transform.position.Z), new(rodeTo.X, rodeTo.Z)) < 0.5f,
            $"the scooter is at {bike.transform.position}, left at {rodeTo}");
        var offset = player.Position - bike.transform.position;
        // The absolute value lets either side count: 0.6 m to the left gives -0.6 and is read as
        // 0.6.
        float across = MathF.Abs(Vector3.Dot(offset, bike.transform.right));
        Assert.True(across >= GameController.ScooterHalfWidth, $"the player stands {across:0.00} m across the scooter's middle");
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 2f, "the player is beside the scooter");
    }
}

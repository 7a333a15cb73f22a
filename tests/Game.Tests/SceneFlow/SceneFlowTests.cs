/*
 * Checks the order of scene events and the steps of leaving gameplay, using two scenes with
 * nothing in them. The constructor loads the first scene and then subscribes to the events, which
 * append lines to a shared list. Each test starts a load or a leave, lets frames pass, and reads
 * that list and the loaded scenes.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Game.Tests.SceneFlow;

/// <summary>The gameplay hub's scene events and the leave for another scene, between two empty scenes.</summary>
public sealed class SceneFlowTests : GameTest
{
    const string From = "FlowFrom", To = "FlowTo";
    readonly List<string> heard = [];

    /// <summary>
    /// The first scene is loaded before the handlers are attached. Its own events would otherwise
    /// come first in the list and break the checks on the opening entries.
    /// </summary>
    public SceneFlowTests()
    {
        SceneManager.RegisterBuilder(From, _ => { });
        SceneManager.RegisterBuilder(To, _ => { });
        SceneManager.LoadSceneNow(From);
        // The last value tells the two kinds of load apart: True when an async operation is
        // passed, False for a plain load.
        GameplayEvent.onSceneLoading += (name, screen, op) => heard.Add($"loading {name} {screen} {op != null}");
        GameplayEvent.onSceneLoaded += name => heard.Add("loaded " + name);
        GameplayEvent.onSceneUnloaded += name => heard.Add("unloaded " + name);
        GameplayEvent.onLeavingGameplay += () => heard.Add("leaving");
    }

    [Fact]
    public void EveryLoadThroughTheHelpers_IsAnnouncedFirst_AndTheEnginesNoticesAreForwarded()
    {
        ScenesManager.Load(To, additive: true, showLoadingScreen: false);
        Step();
        var op = ScenesManager.LoadAsync(From, additive: false, showLoadingScreen: true);
        TickSeconds(0.5f);

        Assert.True(op.isDone);
        // Only the first three entries are compared in order. The unload is checked by presence,
        // so its place relative to the later notices is left open.
        Assert.Equal(["loading FlowTo False False", "loaded FlowTo", "loading FlowFrom True True"], heard.Take(3));
        Assert.Contains("unloaded FlowTo", heard);
        Assert.True(ScenesManager.IsLoaded(From));
        Assert.False(ScenesManager.IsLoaded(To));
    }

    [Fact]
    public void AFailingHandler_DoesNotStopTheOthers()
    {
        int after = 0;
        // The throwing handler is added first, so the second one runs only if the exception is
        // contained.
        GameplayEvent.onOrderFinished += _ => throw new InvalidOperationException("a broken listener");
        GameplayEvent.onOrderFinished += id => after += id;
        Guard.Rethrow = false;
        try
        {
            GameplayEvent.RaiseOrderFinished(7);
        }
        finally
        {
            // The flag is static, so it is put back even on failure; otherwise later tests would
            // miss exceptions from handlers.
            Guard.Rethrow = true;
        }
        Assert.Equal(7, after);
    }

    [Fact]
    public void Leaving_WithoutASave_GoesStraightToTheFadeAndTheNextScene()
    {
        GameController.OpenScene(To, saveState: false, enterHome: false);
        TickSeconds(2f);

        Assert.True(ScenesManager.IsLoaded(To));
        Assert.Equal("leaving", heard[0]);
        Assert.Equal("loading FlowTo True True", heard[1]);
        Assert.Same(GameState.NOT_STARTED, GameState.Current);
        Assert.False(GameController.IsGameplayStateLoaded);
    }

    [Fact]
    public void Leaving_WithASaveOutsideTheCity_DoesNotWaitForever()
    {
        GameController.OpenScene(To, saveState: true, enterHome: false);
        TickSeconds(2f);
        Assert.True(ScenesManager.IsLoaded(To));
    }

    [Fact]
    public void BackToTheMainMenu_WaitsForTheInventorySave()
    {
        GameController.mainMenuFallbackScene = To; // no main menu scene in this test
        // Makes the save code believe it is in the city, so that leaving has a save to wait for.
        SaveDataManager.isInGameplayScene = () => true;
        Action<bool>? pending = null;
        // Holds the first completion callback without calling it, which keeps the save open until
        // the test ends it.
        StoreServices.requestSave = done => pending ??= done;

        GameController.BackToMainMenu(dontSave: false, enterHome: false);
        TickSeconds(1f);
        // After a full second not even the leave is announced: the whole sequence waits for the
        // save.
        Assert.Empty(heard);
        Assert.NotNull(pending);

        pending!(true);
        TickSeconds(2f);
        Assert.Equal("leaving", heard[0]);
        Assert.True(ScenesManager.IsLoaded(To));
    }
}

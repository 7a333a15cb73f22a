/*
 * Drives the static game state through shows and hides of popups and menus, and checks the time
 * scale, audio pause and pause flag each sequence ends in. Run turns a comma-separated script into
 * GameState calls, and Named turns the expected word into the state object that must then be
 * current. The remaining tests call GameState directly; two of them load an empty scene by name to
 * see whether play-test mode switches on. GameState and Time are static, so each test relies on
 * starting with no state set and a time scale of 1, as the first data row shows.
 */
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Game.Tests.Framework;

public sealed class GameStateTests : GameTest
{
    static void Run(string steps)
    {
        // An empty script yields no steps, so that row checks the state before any call is made.
        foreach (var step in steps.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "notStarted": GameState.Current = GameState.NOT_STARTED; break;
                case "loading": GameState.SetLoading(); break;
                case "going": GameState.SetOnGoing(); break;
                // Popups and pausing menus both take a pause request when shown.
                case "popup": case "menu": GameState.SetPaused(); break;
                // Popups and menus ask for a pause in the same way but give it up through
                // different calls. The rows mix the two because each hide has to undo just one
                // pause request.
                case "popupHide": GameState.SetToLastGameState(); break;
                case "menuHide": GameState.ReleasePause(); break;
                // A misspelt step fails the row instead of being skipped, which could let it pass
                // without testing its sequence.
                default: throw new ArgumentException(step);
            }
        }
    }

    static GameState? Named(string name) => name switch
    {
        "none" => null,
        "notStarted" => GameState.NOT_STARTED,
        "loading" => GameState.ON_LOADING,
        "going" => GameState.ON_GOING,
        "paused" => GameState.ON_PAUSED,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("", "none", 1f, false)]
    [InlineData("popupHide", "none", 1f, false)]
    [InlineData("popup,popupHide", "none", 1f, false)]
    [InlineData("notStarted", "notStarted", 1f, false)]
    [InlineData("loading", "loading", 1f, true)]
    [InlineData("going", "going", 1f, false)]
    [InlineData("going,popup", "paused", 0f, true)]
    [InlineData("going,popup,popupHide", "going", 1f, false)]
    [InlineData("going,menu,menuHide", "going", 1f, false)]
    [InlineData("notStarted,popup,popupHide", "notStarted", 1f, false)]
    // Two nested popups: the inner hide keeps the outer one's pause, the outer hide resumes.
    [InlineData("going,popup,popup,popupHide", "paused", 0f, true)]
    [InlineData("going,popup,popup,popupHide,popupHide", "going", 1f, false)]
    // A pausing menu under a popup, hidden in either order.
    [InlineData("going,menu,popup,popupHide", "paused", 0f, true)]
    [InlineData("going,menu,popup,popupHide,menuHide", "going", 1f, false)]
    [InlineData("going,menu,popup,menuHide", "paused", 0f, true)]
    [InlineData("going,menu,popup,menuHide,popupHide", "going", 1f, false)]
    // A hide with nothing shown leaves a running game running.
    [InlineData("going,popup,popupHide,popupHide", "going", 1f, false)]
    // Loading while paused takes over; the late hide of the popup changes nothing.
    [InlineData("going,popup,loading,popupHide", "loading", 1f, true)]
    public void RunState_AfterShowsAndHides_HasItsTimeScaleAndAudioPause(
        string steps, string expected, float timeScale, bool expectedAudioPaused)
    {
        Run(steps);

        Assert.Same(Named(expected), GameState.Current);
        Assert.Equal(timeScale, Time.timeScale);
        Assert.Equal(timeScale, TimeScale.Value);
        // Audio pause has its own column because it does not follow the time scale: loading
        // silences audio while time still runs at 1.
        Assert.Equal(expectedAudioPaused, AudioListener.pause);
        Assert.Equal(expected == "paused", GameState.IsPaused);
    }

    [Fact]
    public void SettingTheSameState_EntersItAgain_AndMakesItTheLastState()
    {
        GameState.SetOnGoing();
        // Moves the time scale off 1, so only a real second entry can restore it. A setter that
        // ignored an unchanged state would leave 0.5.
        Time.timeScale = 0.5f;

        GameState.SetOnGoing();

        Assert.Same(GameState.ON_GOING, GameState.lastGameState);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void PlayTest_NeverPauses()
    {
        // The builder adds nothing, so the scene's name is all that sets this apart from the
        // ordinary scene in the next test.
        SceneManager.RegisterBuilder("MyInitTestScene", _ => { });
        SceneManager.LoadSceneNow("MyInitTestScene");
        Assert.True(UnitTestUtility.IsRunningUnitTest());
        GameState.SetOnGoing();

        GameState.SetPaused();

        Assert.Same(GameState.ON_GOING, GameState.Current);
        Assert.Equal(1f, Time.timeScale);
        // The refused pause must not be counted either, so no request is left waiting for a hide.
        Assert.Equal(0, GameState.PauseRequests);
    }

    [Fact]
    public void OrdinaryScene_DoesNotSwitchOnPlayTest()
    {
        SceneManager.RegisterBuilder("Gameplay", _ => { });
        SceneManager.LoadSceneNow("Gameplay");

        Assert.False(UnitTestUtility.isRunningPlayTest);
    }
}

using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Framework;

/// <summary>
/// The run state of the game with its time scale and audio pause. Popups and pausing menus hold pause requests:
/// the game stays paused while any is held and returns to the state before the first one when the last is let go,
/// so a popup over a popup, or a popup over a pausing menu, never leaves the game paused for good.
/// </summary>
public class GameState
{
    public static readonly GameState NOT_STARTED = new NotStarted();
    public static readonly GameState ON_LOADING = new OnLoading();
    public static readonly GameState ON_GOING = new OnGoing();
    public static readonly GameState ON_PAUSED = new OnPaused();

    static GameState? current;
    static GameState? previous;
    static int pauseRequests;
    static GameState? stateBeforePause;

    /// <summary>The state before the last change.</summary>
    public static GameState? lastGameState => previous;

    /// <summary>Pause requests held now (shown popups and pausing menus).</summary>
    public static int PauseRequests => pauseRequests;

    /// <summary>Setting a state directly (loading, resuming, the main menu) drops every pause request.</summary>
    public static GameState? Current
    {
        get => current;
        set
        {
            pauseRequests = 0;
            stateBeforePause = null;
            Apply(value);
        }
    }

    public static bool IsPaused => current == ON_PAUSED;

    public static void SetOnGoing() => Current = ON_GOING;

    public static void SetLoading() => Current = ON_LOADING;

    /// <summary>Takes a pause request (a popup or a pausing menu is shown). Play tests never pause.</summary>
    public static void SetPaused()
    {
        if (UnitTestUtility.isRunningPlayTest) return;
        if (pauseRequests == 0) stateBeforePause = current;
        pauseRequests++;
        Apply(ON_PAUSED);
    }

    /// <summary>
    /// Lets go of one pause request (a popup or pausing menu is hidden); the last one returns to the state before the
    /// first. With no request held nothing happens, so a stray hide cannot pause a running game.
    /// </summary>
    public static void SetToLastGameState()
    {
        if (pauseRequests == 0) return;
        if (--pauseRequests > 0) return;
        var resume = stateBeforePause;
        stateBeforePause = null;
        if (resume != null)
        {
            Apply(resume);
            return;
        }
        // Paused before any state was set: back to no state, with the engine's defaults.
        Apply(null);
        TimeScale.Value = 1f;
        SetAudioPause(false);
    }

    /// <summary>The pausing menu's hide: the same release as a popup's.</summary>
    public static void ReleasePause() => SetToLastGameState();

    static void Apply(GameState? value)
    {
        previous = current;
        current = value;
        value?.Enter();
    }

    public virtual void Enter() { }

    /// <summary>Pauses or resumes everything the listener hears.</summary>
    protected static void SetAudioPause(bool paused) => AudioListener.pause = paused;

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        current = null;
        previous = null;
        pauseRequests = 0;
        stateBeforePause = null;
    }
}

public sealed class NotStarted : GameState
{
    public override void Enter()
    {
        TimeScale.Value = 1f;
        SetAudioPause(false);
    }
}

public sealed class OnLoading : GameState
{
    public override void Enter()
    {
        TimeScale.Value = 1f;
        SetAudioPause(true);
    }
}

public sealed class OnGoing : GameState
{
    public override void Enter()
    {
        TimeScale.Value = 1f;
        SetAudioPause(false);
    }
}

public sealed class OnPaused : GameState
{
    public override void Enter()
    {
        TimeScale.Value = 0f;
        SetAudioPause(true);
    }
}

using System.Collections;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core;

/// <summary>
/// The one way to persist the save document. A signed-in player's requests without a completion are debounced
/// (written <see cref="delay"/> s of game time after the last one, so they wait while the game is paused); a guest's
/// requests and every request with a completion are forced and written at once behind the loading popup. One write
/// at a time; one forced save may wait behind a normal one. Quitting writes a pending save first, paused or not.
/// </summary>
/// <remarks>Awake: keeps one scheduler across scene loads and subscribes to quitting. OnDestroy: unsubscribes.</remarks>
public sealed partial class SaveScheduler : Singleton<SaveScheduler>
{
    public enum SaveState
    {
        Idle = 0,
        NormalSaving = 1,
        ForceSaving = 2,
    }

    public const string QueueNormalLog = "Save in progress, queueing normal save";
    public const string RejectRunningWarning = "Force save already running, rejecting";
    public const string QueueForceLog = "Queueing force save after normal save completes";
    public const string RejectQueuedWarning = "Force save already queued, rejecting this one";

    /// <summary>Debounce of normal saves, seconds of game time.</summary>
    public float delay = 0.5f;

    /// <summary>Writes the live document from the given source and reports the result, now or later. Tests replace it.</summary>
    public Action<SaveDataSource, Action<bool>> writer = SaveDataManager.SavePlayerData;

    public bool IsConflictHappened { get; private set; }
    public SaveState currentState { get; private set; } = SaveState.Idle;
    public bool hasPendingNormalSave { get; private set; }
    public bool hasPendingForceSave { get; private set; }
    public bool isDebouncing => delayedSaveRoutine != null;

    Routine? delayedSaveRoutine;
    Action<bool>? pendingForceCallback;
    int writeToken;

    /// <summary>The scheduler of this run, made and kept across scene loads on first use.</summary>
    public static SaveScheduler EnsureCreated()
    {
        var existing = Instance;
        if (existing != null) return existing;
        var scheduler = CreateInstance();
        DontDestroyOnLoad(scheduler.gameObject);
        return scheduler;
    }

    protected override void Awake()
    {
        if (Instance != this)
        {
            Log.Warn("[SaveScheduler] A second save scheduler removes itself.");
            Destroy(gameObject);
            return;
        }
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
        Application.quitting += FlushOnQuit;
    }

    protected override void OnDestroy() => Application.quitting -= FlushOnQuit;

    /// <summary>Asks for a save of the whole document; <paramref name="onFinished"/> gets the result.</summary>
    public void Save(Action<bool>? onFinished = null)
    {
        if (IsConflictHappened)
        {
            // The player chooses a copy and restarts; writing this run's copy now would undo that choice.
            Log.WarnOnce("SaveScheduler.Conflict", "[SaveScheduler] Not saving: the cloud holds two copies to choose from.");
            Report(onFinished, false);
            return;
        }
        if (onFinished == null && SaveDataManager.userType == UserType.Authenticated) HandleNormalSave();
        else HandleForceSave(onFinished);
    }

    void HandleNormalSave()
    {
        if (currentState != SaveState.Idle)
        {
            Log.Info(QueueNormalLog);
            hasPendingNormalSave = true;
            return;
        }
        if (delayedSaveRoutine != null) StopRoutine(delayedSaveRoutine);
        delayedSaveRoutine = StartRoutine(DelayedNormalSave());
    }

    IEnumerator DelayedNormalSave()
    {
        float due = Time.time + delay;
        while (Time.time < due) yield return null;
        delayedSaveRoutine = null;
        if (currentState != SaveState.Idle)
        {
            hasPendingNormalSave = true;
            yield break;
        }
        currentState = SaveState.NormalSaving;
        Write(SaveDataSource.CacheOrNetwork, null);
    }

    void HandleForceSave(Action<bool>? onFinished)
    {
        switch (currentState)
        {
            case SaveState.ForceSaving:
                Log.Warn(RejectRunningWarning);
                Report(onFinished, false);
                break;
            case SaveState.NormalSaving when !hasPendingForceSave:
                Log.Info(QueueForceLog);
                hasPendingForceSave = true;
                pendingForceCallback = onFinished;
                break;
            case SaveState.NormalSaving:
                Log.Warn(RejectQueuedWarning);
                Report(onFinished, false);
                break;
            default:
                ExecuteForceSave(onFinished);
                break;
        }
    }

    void ExecuteForceSave(Action<bool>? onFinished)
    {
        UIEvent.RaiseLoading(true);
        currentState = SaveState.ForceSaving;
        Write(SaveDataSource.CacheOrNetwork, onFinished);
    }

    void Write(SaveDataSource source, Action<bool>? onFinished)
    {
        int token = ++writeToken;
        bool done = false;
        if (IsConflictHappened)
        {
            OnSaveCompleted(false, onFinished);
            return;
        }
        void Completed(bool ok)
        {
            // A writer that answers twice, or after a newer write began, must not finish someone else's save.
            if (done || token != writeToken) return;
            done = true;
            OnSaveCompleted(ok, onFinished);
        }
        try
        {
            writer(source, Completed);
        }
        catch (Exception e) when (!Guard.Rethrow)
        {
            Log.Exception(e, "[SaveScheduler] The save failed");
            Completed(false);
        }
    }

    void OnSaveCompleted(bool success, Action<bool>? onFinished)
    {
        var was = currentState;
        currentState = SaveState.Idle;
        if (was == SaveState.ForceSaving) UIEvent.RaiseLoading(false);
        Report(onFinished, success);
        if (hasPendingForceSave)
        {
            var queued = pendingForceCallback;
            hasPendingForceSave = false;
            pendingForceCallback = null;
            hasPendingNormalSave = false;
            ExecuteForceSave(queued);
        }
        else if (hasPendingNormalSave)
        {
            hasPendingNormalSave = false;
            Save();
        }
    }

    static void Report(Action<bool>? onFinished, bool success)
    {
        if (onFinished != null) Guard.Run(null, "SaveScheduler completion", () => onFinished(success));
    }

    /// <summary>Forgets a save still waiting for its debounce: the data it would write has been deleted.</summary>
    public void DropPending()
    {
        if (delayedSaveRoutine != null) StopRoutine(delayedSaveRoutine);
        delayedSaveRoutine = null;
        hasPendingNormalSave = false;
    }

    /// <summary>Writes a save still waiting for its debounce now, ignoring game time (the game may be paused).</summary>
    public void FlushPending()
    {
        if (delayedSaveRoutine == null) return;
        if (IsConflictHappened)
        {
            StopRoutine(delayedSaveRoutine);
            delayedSaveRoutine = null;
            return;
        }
        StopRoutine(delayedSaveRoutine);
        delayedSaveRoutine = null;
        if (currentState != SaveState.Idle)
        {
            hasPendingNormalSave = true;
            return;
        }
        currentState = SaveState.NormalSaving;
        Write(SaveDataSource.CacheOrNetwork, null);
    }

    void FlushOnQuit()
    {
        if (IsConflictHappened) return;
        if (delayedSaveRoutine == null && !hasPendingNormalSave) return;
        Log.Info("[SaveScheduler] Saving before quitting.");
        FlushPending();
    }

}

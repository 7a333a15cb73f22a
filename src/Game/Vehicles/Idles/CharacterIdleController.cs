using System.Collections;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Vehicles.Idles;

/// <summary>
/// Plays idle sequences on the player's visual: weighted random variants with a cooldown and no immediate repeat,
/// separated by spells of the default idle. In the city a watch starts a sequence after the player has stood still in
/// the default idle for <see cref="gameplayIdleThreshold"/>; menus, dialogues, the tutorial and the camera stand it down.
/// Awake: finds the facade. Start: subscribes to the interface events. OnDisable: the sequence and the watch stop.
/// OnDestroy: the subscriptions go, so a re-created visual leaves no handler on a dead one.
/// </summary>
public sealed partial class CharacterIdleController : Singleton<CharacterIdleController>
{
    /// <summary>Seconds past a variant's clip length after which its end is no longer awaited.</summary>
    public const float VariantTimeoutMarginSeconds = 2f;
    public const float NoVariantWaitSeconds = 1f;
    public const float RestSpreadSeconds = 3f;

    public CharacterVisual? characterVisual;
    public CharacterVisual.State defaultIdleState = CharacterVisual.State.Idle;
    public float defaultIdleDuration = 5f; // s, plus up to RestSpreadSeconds
    public List<IdleVariant> idleVariants = [];
    public float variantCooldown = 15f; // s of game time
    public bool preventImmediateRepeat = true;
    public IdleContext currentContext = IdleContext.MainMenu;
    public Routine? idleSequence;
    public CharacterVisual.State lastPlayedVariant = CharacterVisual.State.Idle;
    public bool isSequenceActive;
    public bool isFirstVariant = true;
    public bool isEndEventRegistered;
    public float gameplayIdleThreshold = 15f; // s standing in the default idle
    public Routine? gameplayIdleDetection;
    public CharacterVisual.State lastDetectedState = CharacterVisual.State.Idle;

    /// <summary>The watched player character; the first in the scene when not set.</summary>
    public IIdleCharacter? character;
    /// <summary>Random source of the picks and the resting spells; the shared one when not set.</summary>
    public RandomSource? random;

    // The variant on screen now, so the watch can tell a state set by someone else (walking) from its own.
    CharacterVisual.State? playingState;
    bool subscribed;

    RandomSource Random => random ?? RandomSource.Shared;

    protected override void Awake()
    {
        if (characterVisual == null) characterVisual = GetComponent<CharacterVisual>();
    }

    protected override void Start()
    {
        UIEvent.onMenuChanged += OnMenuChanged;
        UIEvent.onCameraOpened += OnShown;
        UIEvent.onPanelDialogShow += OnShown;
        UIEvent.onBubbleDialogShow += OnShown;
        UIEvent.onTutorialOpened += OnShown;
        PlayerCharacter.onEnterBike += OnEnterBike;
        subscribed = true;
        // The clips' end events are added once, while the scene loads, not when the first rest begins.
        if (characterVisual != null && !isEndEventRegistered) RegisterEndEventAnimations();
    }

    protected override void OnDisable()
    {
        StopIdleSequence();
        StopGameplayIdleDetection();
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        UIEvent.onMenuChanged -= OnMenuChanged;
        UIEvent.onCameraOpened -= OnShown;
        UIEvent.onPanelDialogShow -= OnShown;
        UIEvent.onBubbleDialogShow -= OnShown;
        UIEvent.onTutorialOpened -= OnShown;
        PlayerCharacter.onEnterBike -= OnEnterBike;
        subscribed = false;
    }

    void OnMenuChanged(MenuBase menu, bool shown) => EnableController(!shown);

    void OnShown(bool shown) => EnableController(!shown);

    /// <summary>Handler of the player character's mount event: getting on stops the sequence.</summary>
    public void OnEnterBike(bool entered)
    {
        if (entered) StopIdleSequence();
    }

    public void StartIdleSequence(IdleContext context)
    {
        currentContext = context;
        StopRoutineSafe(ref idleSequence);
        isSequenceActive = true;
        isFirstVariant = true;
        idleSequence = StartRoutine(IdleSequence());
    }

    /// <summary>A variant still on screen goes back to the resting state, so nothing is left holding its last pose.</summary>
    public void StopIdleSequence()
    {
        StopRoutineSafe(ref idleSequence);
        if (playingState is { } playing && characterVisual != null && characterVisual.state == playing)
            characterVisual.SetState(defaultIdleState);
        playingState = null;
        isSequenceActive = false;
    }

    public void PauseIdleSequence() => isSequenceActive = false;

    public void ResumeIdleSequence() => isSequenceActive = true;

    public bool IsSequenceRunning() => isSequenceActive && idleSequence != null && !idleSequence.IsDone;

    public void StartGameplayIdleDetection()
    {
        currentContext = IdleContext.Gameplay;
        StopRoutineSafe(ref gameplayIdleDetection);
        gameplayIdleDetection = StartRoutine(GameplayIdleWatch());
    }

    public void StopGameplayIdleDetection() => StopRoutineSafe(ref gameplayIdleDetection);

    /// <summary>Only in the city: enable restarts the watch; disable stops the watch and the sequence.</summary>
    public void EnableController(bool enable)
    {
        if (currentContext != IdleContext.Gameplay) return;
        if (enable) StartGameplayIdleDetection();
        else
        {
            StopGameplayIdleDetection();
            StopIdleSequence();
        }
    }

    public void RegisterEndEventAnimations()
    {
        if (characterVisual != null)
            foreach (var v in idleVariants)
                if (!string.IsNullOrEmpty(v.animationName)) characterVisual.RegisterCompleteEvent(v.animationName);
        isEndEventRegistered = true;
    }

    /// <summary>A variant of the current context by weight, skipping those cooling down (except for the first pick
    /// of a sequence) and the one just played; null when none qualifies.</summary>
    public IdleVariant? GetRandomVariantWeighted()
    {
        var candidates = new List<IdleVariant>();
        float now = Time.time;
        foreach (var v in idleVariants)
        {
            if ((v.context & currentContext) == 0) continue;
            if (!isFirstVariant && now - v.lastPlayedTime < variantCooldown) continue;
            if (preventImmediateRepeat && v.animationState == lastPlayedVariant) continue;
            candidates.Add(v);
        }
        if (candidates.Count == 0) return null;
        float total = 0f;
        foreach (var c in candidates) total += MathF.Max(0f, c.weight);
        float r = Random.Range(0f, total);
        float sum = 0f;
        foreach (var c in candidates)
        {
            sum += MathF.Max(0f, c.weight);
            if (sum >= r) return c;
        }
        return candidates[^1];
    }

    void StopRoutineSafe(ref Routine? routine)
    {
        routine?.Stop();
        routine = null;
    }

    /// <summary>Seconds of the longest clip of the visual's controllers whose name contains the text; 0 when none.</summary>
    float ClipSeconds(string clipName)
    {
        float longest = 0f;
        if (characterVisual == null || string.IsNullOrEmpty(clipName)) return longest;
        foreach (var controller in new[] { characterVisual.animControllerWalk, characterVisual.animControllerRide, characterVisual.animControllerBox })
            if (controller != null)
                foreach (var clip in controller.animationClips)
                    if (clip.name.Contains(clipName, StringComparison.Ordinal)) longest = MathF.Max(longest, clip.length);
        return longest;
    }
}

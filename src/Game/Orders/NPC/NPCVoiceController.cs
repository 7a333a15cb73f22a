/*
 * Plays a character's lines from one voice set each for greetings, positive answers and negative
 * answers, choosing clips by gender. A periodic distance check keeps isPlayerNearby up to date and
 * calls PlayNextGreeting on each approach; the optional idle routine reads that flag and
 * nextPlayTime to repeat greetings. Greetings and answers both go through NPCAudioManager for
 * sound and ShowIcon for the bubble. Awake fills the sets and remembers them, so later
 * replacements can be undone with RestoreDefaultVoices.
 */
using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.NPC;

/// <summary>
/// A quest character's voice: one greeting each time the player comes within 10 m (the next of its greetings on
/// each approach), and a positive or negative answer when something changes hands.
/// OnEnable: registers the twice-a-second approach check. OnDisable: unregisters, stops the idle scheduler.
/// </summary>
public sealed class NPCVoiceController : Behaviour, ICustomUpdate
{
    public VoiceClipData? greetingVoiceData, responsePositiveVoiceData, responseNegativeVoiceData;
    public float maxDistance = 15f;       // m
    public float detectionRadius = 10f;   // m
    public float defaultDelay = 3f;       // s after a greeting
    public float checkInterval = 0.5f;    // s
    public Template? talkIconPrefab;
    public Vector3 iconOffset = new(0f, 2f, 0f);
    public const float FemaleIconDrop = 0.15f; // m
    public bool enableIdleVoice = true;
    public VoiceClipData.Gender gender;
    public NPCVisual? visual;
    public int currentGreetingIndex;
    public bool isPlayerNearby;
    public bool isOutsideRadius = true;
    public float nextPlayTime;
    public GameObject? currentTalkIcon;
    public Routine? idleVoiceCoroutine;

    public float currentUpdateTime { get; set; }
    public float updateRate => 0.5f;

    /// <summary>Where the player is; tests plant their own.</summary>
    public Func<Vector3?> playerPosition = () => PlayerCharacter.Instance is { } p ? p.transform.position : null;

    protected override void Awake()
    {
        greetingVoiceData ??= NPCVoiceClips.Get(NPCVoiceClips.Kind.Greeting);
        responsePositiveVoiceData ??= NPCVoiceClips.Get(NPCVoiceClips.Kind.Positive);
        responseNegativeVoiceData ??= NPCVoiceClips.Get(NPCVoiceClips.Kind.Negative);
        // Taken after the gaps are filled, so a set assigned before Awake counts as the person's
        // own, while one put in later through the Replace methods does not.
        defaults = (greetingVoiceData, responsePositiveVoiceData, responseNegativeVoiceData);
        talkIconPrefab ??= Resources.LoadOptional<Template>(TalkIcon.Path);
    }

    (VoiceClipData? greeting, VoiceClipData? positive, VoiceClipData? negative) defaults;

    /// <summary>The person's own voice lines again, after an errand lent them others.</summary>
    public void RestoreDefaultVoices()
    {
        (greetingVoiceData, responsePositiveVoiceData, responseNegativeVoiceData) = defaults;
        currentGreetingIndex = 0;
    }

    protected override void OnEnable() => CustomUpdateManager.CreateInstance().AddListener(this);

    protected override void OnDisable()
    {
        CustomUpdateManager.Instance?.RemoveListener(this);
        StopIdleVoiceScheduler();
    }

    public void InitVoiceController(NPCVisual? body)
    {
        visual = body;
        gender = body != null && body.IsFemale ? VoiceClipData.Gender.Female : VoiceClipData.Gender.Male;
    }

    /// <summary>
    /// Switching off also cuts the current line and its icon. Switching on only sets the flag:
    /// isPlayerNearby was frozen meanwhile, so a player who stayed near is not greeted anew.
    /// </summary>
    public void SetIdleGreeting(bool enabled)
    {
        enableIdleVoice = enabled;
        if (enabled) return;
        NPCAudioManager.Instance?.Stop(transform);
        TalkIcon.Remove(currentTalkIcon);
        currentTalkIcon = null;
        StopIdleVoiceScheduler();
    }

    public void CustomUpdate()
    {
        if (!enableIdleVoice || playerPosition() is not { } player) return;
        bool near = Vector3.Distance(transform.position, player) <= detectionRadius;
        // The old value is read before it is overwritten, because only a change of side counts.
        // Checks at 12, 9, 8 and 11 m greet once, at 9, and re-arm at 11.
        bool was = isPlayerNearby;
        isPlayerNearby = near;
        if (near && !was && isOutsideRadius)
        {
            isOutsideRadius = false;
            PlayNextGreeting();
        }
        else if (!near && was)
        {
            isOutsideRadius = true;
            nextPlayTime = 0f;
        }
    }

    void PlayNextGreeting()
    {
        var data = greetingVoiceData;
        // An empty set must stop here, since the count is the divisor that wraps the index below.
        if (data == null || data.IsEmpty(gender)) return;
        var clip = data.GetClip(gender, currentGreetingIndex);
        var audio = NPCAudioManager.Instance;
        if (clip != null && audio != null && !audio.IsPlaying(transform))
        {
            audio.Play(clip, transform, maxDistance);
            ShowIcon(clip.length);
        }
        // Delay and index move on even if the voice was busy and nothing played, so that line is
        // skipped for this round. With three lines the index runs 0, 1, 2, 0.
        nextPlayTime = Time.time + defaultDelay;
        currentGreetingIndex = (currentGreetingIndex + 1) % data.GetCount(gender);
    }

    /// <summary>A random positive or negative line; its length in seconds, 0 when there is none.</summary>
    public float PlayFeedbackResponse(bool isPositive)
    {
        var data = isPositive ? responsePositiveVoiceData : responseNegativeVoiceData;
        var clip = data?.GetRandomClip(gender);
        if (clip == null) return 0f;
        // Unlike a greeting, an answer does not wait for a playing line to finish.
        NPCAudioManager.Instance?.Play(clip, transform, maxDistance);
        ShowIcon(clip.length);
        return clip.length;
    }

    void ShowIcon(float duration)
    {
        var offset = iconOffset - (gender == VoiceClipData.Gender.Female ? new Vector3(0f, FemaleIconDrop, 0f) : Vector3.Zero);
        var at = visual != null ? visual.transform.position : transform.position;
        // Passing the current icon lets Show remove it first, so at most one bubble hangs over the
        // character.
        currentTalkIcon = TalkIcon.Show(talkIconPrefab, transform, offset, at, currentTalkIcon, duration);
    }

    public void SetVoiceGender(VoiceClipData.Gender value) => gender = value;
    /// <summary>
    /// The index is kept, as GetClip clamps it: at index 2, a one-clip set plays clip 0 and the
    /// index wraps to 0. Null silences greetings.
    /// </summary>
    public void ReplaceGreetingData(VoiceClipData? data) => greetingVoiceData = data;
    public void ReplacePositiveResponseData(VoiceClipData? data) => responsePositiveVoiceData = data;
    public void ReplaceNegativeResponseData(VoiceClipData? data) => responseNegativeVoiceData = data;
    public void ResetGreetingIndex() => currentGreetingIndex = 0;
    public void EnableIdleVoice(bool enabled) => enableIdleVoice = enabled;

    /// <summary>Greets again every few seconds while the player stays near and the NPC stands idle (no caller yet).</summary>
    public void StartIdleVoiceScheduler()
    {
        StopIdleVoiceScheduler();
        idleVoiceCoroutine = StartRoutine(IdleVoice());
    }

    public void StopIdleVoiceScheduler()
    {
        if (idleVoiceCoroutine != null) StopRoutine(idleVoiceCoroutine);
        idleVoiceCoroutine = null;
    }

    IEnumerator IdleVoice()
    {
        // Ends once the player is out of range; coming back does not restart it, so
        // StartIdleVoiceScheduler must be called again.
        while (enableIdleVoice && isPlayerNearby && this && playerPosition() != null)
        {
            yield return new WaitForSeconds(checkInterval);
            bool idle = visual == null || visual.state == NPCVisual.State.Idle;
            // The check runs every checkInterval, but greetings are spaced by nextPlayTime,
            // counted from the start of the last one.
            if (Time.time >= nextPlayTime && idle) PlayNextGreeting();
        }
        idleVoiceCoroutine = null;
    }
}

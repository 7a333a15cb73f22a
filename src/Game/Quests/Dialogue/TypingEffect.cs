using System.Collections;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Sound;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>
/// The conversations' typewriter: each page shows one more character every <see cref="typingSpeed"/> seconds of
/// game time (never more than one a frame; markup is never counted, so a tag never shows half typed), then waits
/// one more period and holds the whole page for <see cref="delayBetweenDialogue"/>. Clicks sound every 1 to 4
/// counted characters on a pool of 2D players, round robin, pitch 0.9 to 1.1, at the effects volume.
/// Awake: the pool and the first click interval. Start: follows both views' skip-conversation buttons and the
/// volume setting. OnDestroy: lets go of them.
/// </summary>
public sealed class TypingEffect : Behaviour
{
    public const string SourceName = "TypingAudioSource_{0}";
    public const float NoServiceVolume = 0.5f;
    public const float MinPitch = 0.9f;
    public const float MaxPitch = 1.1f;
    const float Epsilon = 1e-5f; // absorbs float sums of frame steps

    public ConversationUIManager? uiManager;
    public float typingSpeed = 0.05f;          // s per character
    public float delayBetweenDialogue = 1f;    // s of hold after each page
    public AudioClip? typingSound;
    public int audioSourcePoolSize = 5;
    public float volume = 1f;                  // factor on the effects volume
    public (int x, int y) soundIntervalRange = (1, 4);
    public bool skipTyping;
    public Routine? typingCoroutine;
    public readonly List<AudioSource> allSources = [];
    public int currentSourceIndex;
    public int charactersSinceLastSound;
    public int nextSoundInterval;
    public RandomSource random = new(Environment.TickCount);

    GlobalSoundControl? sound;
    PanelDialogue? followedPanel;
    BubbleDialogue? followedBubble;

    /// <summary>A page is being typed or held.</summary>
    public bool IsTyping => typingCoroutine != null && !typingCoroutine.IsDone;

    protected override void Awake()
    {
        InitializeAudioSourcePool();
        SetNextSoundInterval();
    }

    protected override void Start()
    {
        sound = GlobalSoundControl.Instance;
        if (sound != null) sound.OnVolumeChangedEvt += OnVolumeSettingUpdated;
        followedPanel = uiManager?.PanelDialogueHandler;
        followedBubble = uiManager?.BubleDialogueHandler;
        if (followedPanel != null) followedPanel.OnSkipDialogueBtnClickedEvt += OnSkipDialog;
        if (followedBubble != null) followedBubble.OnSkipDialogueBtnClickedEvt += OnSkipDialog;
    }

    protected override void OnDestroy()
    {
        if (sound != null) sound.OnVolumeChangedEvt -= OnVolumeSettingUpdated;
        if (followedPanel != null) followedPanel.OnSkipDialogueBtnClickedEvt -= OnSkipDialog;
        if (followedBubble != null) followedBubble.OnSkipDialogueBtnClickedEvt -= OnSkipDialog;
    }

    public void InitializeAudioSourcePool()
    {
        if (allSources.Count > 0) return;
        for (int i = 0; i < Math.Max(1, audioSourcePoolSize); i++) allSources.Add(CreateAudioSource(i));
    }

    public AudioSource CreateAudioSource(int index)
    {
        var go = new GameObject(string.Format(SourceName, index));
        go.transform.SetParent(transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 0f;
        var service = GlobalSoundControl.Instance;
        source.volume = service != null ? GetCurrentSoundFXVolume() : NoServiceVolume;
        if (service != null) source.outputAudioMixerGroup = service.SFXMixerGroup;
        return source;
    }

    public float GetCurrentSoundFXVolume() => (GlobalSoundControl.Instance?.CurrentSoundFXValue ?? 1f) * volume;

    public void OnVolumeSettingUpdated()
    {
        float v = GetCurrentSoundFXVolume();
        foreach (var s in allSources) if (s != null) s.volume = v;
    }

    public void SetNextSoundInterval() =>
        nextSoundInterval = random.Range(soundIntervalRange.x, soundIntervalRange.y + 1); // both ends included

    /// <summary>Types the pages into <paramref name="text"/>; <paramref name="onCompleted"/> runs after the last hold.</summary>
    public void StartTyping(Text text, List<string> texts, Action? onCompleted)
    {
        // Two typings on one widget would fight over it: the older one stops, its completion never comes.
        StopTyping();
        skipTyping = false;
        typingCoroutine = StartRoutine(StartTypingRoutine(text, texts, onCompleted));
    }

    public IEnumerator StartTypingRoutine(Text text, List<string> texts, Action? onCompleted)
    {
        foreach (var page in texts)
        {
            yield return TypingRoutine(text, page);
            text.text = page;
            text.maxVisibleCharacters = text.characterCount;
            skipTyping = false;
            float heldFrom = Time.time;
            while (Time.time - heldFrom < delayBetweenDialogue - Epsilon)
            {
                if (skipTyping)
                {
                    StopTypingSound();
                    skipTyping = false;
                    break;
                }
                yield return null;
            }
        }
        typingCoroutine = null;
        onCompleted?.Invoke();
    }

    public IEnumerator TypingRoutine(Text text, string fulltext)
    {
        charactersSinceLastSound = 0;
        SetNextSoundInterval();
        text.text = fulltext;
        int total = text.characterCount; // markup excluded
        string shown = text.plainText;
        int visible = 0;
        text.maxVisibleCharacters = 0;
        skipTyping = false;
        while (true)
        {
            if (visible > total || skipTyping) yield break;
            text.maxVisibleCharacters = visible;
            visible++;
            if (visible < shown.Length && !char.IsWhiteSpace(shown[visible]))
            {
                charactersSinceLastSound++;
                if (charactersSinceLastSound >= nextSoundInterval)
                {
                    PlayTypingSound();
                    charactersSinceLastSound = 0;
                    SetNextSoundInterval();
                }
            }
            if (typingSpeed <= 0f) continue;
            float due = Time.time + typingSpeed;
            do
            {
                if (skipTyping)
                {
                    StopTypingSound();
                    skipTyping = false;
                    yield break;
                }
                yield return null;
            }
            while (Time.time < due - Epsilon);
        }
    }

    public void PlayTypingSound()
    {
        if (typingSound == null || allSources.Count == 0) return;
        var source = allSources[currentSourceIndex];
        currentSourceIndex = (currentSourceIndex + 1) % allSources.Count;
        if (source == null) return;
        source.pitch = random.Range(MinPitch, MaxPitch);
        source.PlayOneShot(typingSound);
    }

    public void StopTypingSound()
    {
        foreach (var s in allSources) if (s != null) s.Stop();
    }

    /// <summary>Completes the page being typed, or ends the hold so the next page starts.</summary>
    public void SkipTyping() => skipTyping = true;

    /// <summary>Stops the typing; its completion never comes.</summary>
    public void StopTyping()
    {
        if (typingCoroutine != null) StopRoutine(typingCoroutine);
        typingCoroutine = null;
    }

    /// <summary>The skip-conversation button: the typing stops at once and its completion never comes.</summary>
    public void OnSkipDialog()
    {
        Log.Info("OnSkipEvent");
        skipTyping = true;
        StopTypingSound();
        StopTyping();
    }
}

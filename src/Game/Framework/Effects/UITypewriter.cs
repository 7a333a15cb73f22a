using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Framework.Effects;

/// <summary>
/// Types a text into a label one character at a time, with a short sound on every n-th character. Markup stays in
/// effect: the label holds the whole text and only its visible-character limit grows. Every typewriter's tweens
/// share one id, so starting one finishes any other at once.
/// OnDestroy: finishes the typing (its callback still runs) and drops the sound sources.
/// </summary>
public sealed class UITypewriter : Behaviour
{
    public const string TweenId = "Typewriter";
    public const string SourceName = "TypewriterAudio_{0}";
    public const float SourceVolume = 0.5f;
    public const float CommaPauseSeconds = 0.5f;  // after ',', '!', ';' and '?'
    public const float StopPauseSeconds = 1f;     // after '.'

    public Text? textUI;
    /// <summary>A hidden label, required: it turns the text into its characters without markup.</summary>
    public Text? cacheTextUI;
    public AudioClip? typewriteClip;
    public bool useSound = true;
    public int audioSourcePoolSize = 5;
    /// <summary>Every n-th counted character sounds; 0 or less: none does.</summary>
    public int soundFrequency = 2;
    public string fullText = "";
    /// <summary>Length of the given text with its markup, in UTF-16 units.</summary>
    public int textLength;
    public Action? onComplete;
    public AudioSource[]? audioSourcePool;
    public int currentAudioSourceIndex;
    public int soundCounter;

    // While typewriters are finished at once, their skipped steps make no sound.
    static bool finishingAll;

    public bool IsPlaying => Tween.IsTweening(TweenId);

    /// <summary>Types <paramref name="text"/> into <paramref name="label"/> at <paramref name="speed"/> characters
    /// a second; <paramref name="complete"/> runs once when it ends.</summary>
    public void Play(Text label, string text, float speed, Action? complete = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        text ??= "";
        // Finish what is typing first, so its own end step runs with its own callback, not this one.
        FinishAllTyping();
        textUI = label;
        onComplete = complete;
        if (cacheTextUI == null)
        {
            Log.Error($"[{nameof(UITypewriter)}] \"{name}\" requires a pre-existing invisible text label ({nameof(cacheTextUI)}).");
            return;
        }
        if (audioSourcePool == null && useSound && typewriteClip != null) InitializeAudioSourcePool();
        soundCounter = 0;
        cacheTextUI.text = text;
        textLength = text.Length;
        fullText = cacheTextUI.plainText;
        label.maxVisibleCharacters = 0;
        label.text = text;
        BuildSequence(label, speed <= 0f ? float.PositiveInfinity : speed);
    }

    void BuildSequence(Text label, float speed)
    {
        var seq = Tween.Sequence().SetId(TweenId);
        for (int i = 0; i < fullText.Length; i++)
        {
            char c = fullText[i];
            int visible = i + 1;
            bool sounds = ShouldPlaySound(c);
            seq.AppendCallback(() =>
            {
                if (label != null) label.maxVisibleCharacters = visible;
                if (sounds && !finishingAll) PlayTypewriterSound();
            });
            float pause = 1f / speed;
            if (c is ',' or '!' or ';' or '?') pause += CommaPauseSeconds;
            else if (c == '.') pause += StopPauseSeconds;
            seq.AppendInterval(pause);
        }
        seq.OnComplete(() => OnTypingEnded(label));
    }

    void OnTypingEnded(Text label)
    {
        if (label != null) label.maxVisibleCharacters = textLength;
        StopAllTypewriterSounds();
        var callback = onComplete;
        onComplete = null;
        callback?.Invoke();
    }

    /// <summary>Shows the whole text now. Without <paramref name="invokeCallback"/> the callback is dropped unrun.</summary>
    public void Skip(bool invokeCallback = true)
    {
        // The end step of the typing runs the callback, so a skip without it must drop it first.
        if (!invokeCallback) onComplete = null;
        FinishAllTyping();
        StopAllTypewriterSounds();
        if (textUI != null) textUI.maxVisibleCharacters = textLength;
        var callback = onComplete;
        onComplete = null;
        if (invokeCallback) callback?.Invoke();
    }

    public void Pause() => Tween.Pause(TweenId);

    public void Resume() => Tween.Play(TweenId);

    public void InitializeAudioSourcePool()
    {
        if (audioSourcePool != null) return;
        var group = GlobalSoundControl.Instance != null ? GlobalSoundControl.Instance.SFXMixerGroup : null;
        audioSourcePool = new AudioSource[Math.Max(0, audioSourcePoolSize)];
        for (int i = 0; i < audioSourcePool.Length; i++)
        {
            var go = new GameObject(string.Format(SourceName, i));
            go.transform.SetParent(transform, false);
            var source = go.AddComponent<AudioSource>();
            source.clip = typewriteClip;
            source.playOnAwake = false;
            source.loop = false;
            source.volume = SourceVolume;
            source.outputAudioMixerGroup = group;
            audioSourcePool[i] = source;
        }
    }

    public void PlayTypewriterSound()
    {
        if (audioSourcePool == null || audioSourcePool.Length == 0) return;
        currentAudioSourceIndex %= audioSourcePool.Length;
        var source = audioSourcePool[currentAudioSourceIndex];
        if (source != null)
        {
            source.Stop();
            source.Play();
        }
        currentAudioSourceIndex = (currentAudioSourceIndex + 1) % audioSourcePool.Length;
    }

    public void StopAllTypewriterSounds()
    {
        if (audioSourcePool == null) return;
        foreach (var source in audioSourcePool)
            if (source != null) source.Stop();
    }

    /// <summary>Counts the character and tells whether it sounds: whitespace never counts; with sound on and a
    /// clip, every <see cref="soundFrequency"/>-th counted character sounds.</summary>
    public bool ShouldPlaySound(char character)
    {
        if (!useSound || typewriteClip == null) return false;
        if (character is '\t' or '\n' or '\r' or ' ') return false;
        soundCounter++;
        return soundFrequency > 0 && soundCounter % soundFrequency == 0;
    }

    protected override void OnDestroy()
    {
        FinishAllTyping();
        onComplete = null;
        if (audioSourcePool == null) return;
        foreach (var source in audioSourcePool)
            if (source != null) DestroyImmediate(source.gameObject);
        audioSourcePool = null;
    }

    static void FinishAllTyping()
    {
        finishingAll = true;
        try
        {
            Tween.Complete(TweenId);
        }
        finally
        {
            finishingAll = false;
        }
    }
}

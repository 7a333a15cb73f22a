using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Framework.Sound;

/// <summary>
/// The one sound object, kept across scenes: music per scene with fades on real time, short effects on a pool of
/// five sources, and the volume properties and event the rest of the game uses. Runs silently without an audio device.
/// Awake: loads the settings and volumes, builds the music source, the scene table and the pool. Update: lets go
/// of overflow sources that have finished.
/// </summary>
public sealed class GlobalSoundControl : Singleton<GlobalSoundControl>
{
    public const int PoolSize = 5;
    public const string MusicSourceName = "BGM_Source_1";
    public const string PoolSourceName = "SFX_Source_{0}";
    public const string OverflowSourceName = "SFX_Source";

    public BGMConfiguration? bgmConfig;
    public SceneBGMData? currentBGMData;
    public AudioSource? bgmSource;
    public readonly List<AudioSource> sfxSources = [];
    public Routine? bgmFadeCoroutine;
    public readonly Dictionary<string, SceneBGMData> bgmDataDict = new(StringComparer.Ordinal);
    readonly List<AudioSource> overflowSources = [];
    event Action? volumeChanged;

    public event Action? OnVolumeChangedEvt
    {
        add => volumeChanged += value;
        remove => volumeChanged -= value;
    }

    public AudioMixer? Mixer => GlobalSoundManager.Mixer;
    public AudioMixerGroup? MusicMixerGroup => GlobalSoundManager.MusicMixerGroup;
    public AudioMixerGroup? SFXMixerGroup => GlobalSoundManager.SFXMixerGroup;
    public AudioMixerGroup? NPCMixerGroup => GlobalSoundManager.NPCMixerGroup;
    public AudioMixerGroup? BikeMixerGroup => GlobalSoundManager.BikeMixerGroup;
    public AudioClip? DefaultButtonAudio => GlobalSoundManager.DefaultButtonAudio;

    /// <summary>Overflow sources playing now (made while the pool was busy).</summary>
    public IReadOnlyList<AudioSource> OverflowSources => overflowSources;

    public float CurrentSoundFXValue
    {
        get => GlobalSoundManager.CurrentSFXVolume;
        set
        {
            GlobalSoundManager.SetSFXVolume(value);
            GameSettings.Save();
            volumeChanged?.Invoke();
        }
    }

    public float CurrentMusicValue
    {
        get => GlobalSoundManager.CurrentMusicVolume;
        set
        {
            GlobalSoundManager.SetMusicVolume(value);
            GameSettings.Save();
            volumeChanged?.Invoke();
        }
    }

    bool created;
    // The running fade ends in a stop.
    bool fadingOut;

    protected override void Awake() => EnsureCreated();

    /// <summary>
    /// The creation steps, run once: at Awake, or at the first call when a scene builder uses the object before the
    /// engine has woken it.
    /// </summary>
    void EnsureCreated()
    {
        if (created) return;
        created = true;
        var settings = Resources.Load<GlobalSoundSettings>(GlobalSoundSettings.ResourcePath);
        if (settings == null) Log.Warn("[GlobalSoundControl] No \"GlobalSoundSettings\" asset; volumes use their defaults and the mixer is left alone.");
        var own = gameObject.GetOrAddComponent<AudioSource>();
        own.playOnAwake = false;
        GlobalSoundManager.Initialize(settings, own);
        bgmConfig ??= settings?.bgmConfiguration;
        Initialize();
        OnVolumeChangedEvt += OnVolumeChanged;
        if (gameObject.transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy() => OnVolumeChangedEvt -= OnVolumeChanged;

    /// <summary>Builds the music source, the scene table and the effect pool.</summary>
    public void Initialize()
    {
        if (bgmSource == null)
        {
            bgmSource = NewSource(MusicSourceName);
            bgmSource.volume = GlobalSoundManager.CurrentMusicVolume;
        }
        bgmDataDict.Clear();
        if (bgmConfig != null)
            foreach (var d in bgmConfig.BGMData ?? [])
                if (d != null && !string.IsNullOrEmpty(d.sceneName)) bgmDataDict[d.sceneName] = d;
        for (int i = sfxSources.Count; i < PoolSize; i++)
        {
            var s = NewSource(string.Format(PoolSourceName, i + 1));
            s.volume = GlobalSoundManager.CurrentSFXVolume;
            sfxSources.Add(s);
        }
    }

    AudioSource NewSource(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.loop = false;
        return s;
    }

    public void LoadPlayerSetting() => GlobalSoundManager.LoadPlayerSettings();

    public void SavePlayerSetting() => GlobalSoundManager.SavePlayerSettings();

    public float GetVolumeParam(SoundChannel channel) => GlobalSoundManager.GetVolumeParam(channel);

    public void SetVolumeParam(SoundChannel channel, float value) => GlobalSoundManager.SetVolumeParam(channel, value);

    /// <summary>
    /// Plays a one-shot effect on the first free pooled source; with all five busy, on an extra source that is let go
    /// once it has finished. <paramref name="customVolume"/> at or below 0 means the effects volume.
    /// </summary>
    public AudioSource? PlaySFX(AudioClip? clip, bool ignoreListenerPause = false, float customVolume = -1f)
    {
        EnsureCreated();
        if (clip == null) return null;
        AudioSource? source = null;
        foreach (var s in sfxSources)
            if (s != null && !s.isPlaying)
            {
                source = s;
                break;
            }
        if (source == null)
        {
            source = NewSource(OverflowSourceName);
            overflowSources.Add(source);
        }
        source.ignoreListenerPause = ignoreListenerPause;
        source.volume = customVolume > 0f ? customVolume : GlobalSoundManager.CurrentSFXVolume;
        source.clip = clip;
        source.Play();
        return source;
    }

    protected override void Update()
    {
        // Overflow sources are one burst's extras: drop them once silent so bursts do not pile up sources.
        for (int i = overflowSources.Count - 1; i >= 0; i--)
        {
            var s = overflowSources[i];
            if (s != null && s.isPlaying) continue;
            overflowSources.RemoveAt(i);
            if (s != null) Destroy(s.gameObject);
        }
    }

    void OnVolumeChanged()
    {
        if (bgmSource != null) bgmSource.volume = GlobalSoundManager.CurrentMusicVolume * (currentBGMData?.volumeMultiplier ?? 1f);
        foreach (var s in sfxSources)
            if (s != null) s.volume = GlobalSoundManager.CurrentSFXVolume;
    }

    /// <summary>Starts the scene's music, unless it already plays; an unknown scene leaves the music as it is.</summary>
    public void PlayBGMForScene(string sceneName)
    {
        EnsureCreated();
        if (!bgmDataDict.TryGetValue(sceneName ?? "", out var data))
        {
            Log.Warn("No BGM data found for scene: " + sceneName);
            return;
        }
        currentBGMData = data;
        var clip = data.bgmClip;
        if (bgmSource != null && clip != null && bgmSource.clip == clip && bgmSource.isPlaying)
        {
            // Fading out to a stop, the same music is called back up where it is instead of being left to die.
            if (fadingOut) SetBGMVolume(GlobalSoundManager.CurrentMusicVolume * data.volumeMultiplier, data.fadeInDuration);
            return;
        }
        // The scene's level applies from the start, not only from the next volume change.
        PlayBGM(clip, data.loopBGM, data.fadeInDuration, GlobalSoundManager.CurrentMusicVolume * data.volumeMultiplier);
    }

    public void PlayBGM(AudioClip? clip, bool loop, float fadeDuration, float volume)
    {
        EnsureCreated();
        if (bgmSource == null) return;
        StopFade();
        bgmSource.clip = clip;
        bgmSource.loop = loop;
        if (clip == null) return;
        bgmSource.Play();
        if (fadeDuration > 0f)
        {
            bgmSource.volume = 0f;
            bgmFadeCoroutine = StartRoutine(Fade(fadeDuration, volume, stopAtEnd: false));
        }
        else bgmSource.volume = volume;
    }

    public void StopBGM(float fadeDuration)
    {
        EnsureCreated();
        if (bgmSource == null) return;
        StopFade();
        if (fadeDuration > 0f)
        {
            bgmFadeCoroutine = StartRoutine(Fade(fadeDuration, 0f, stopAtEnd: true));
            fadingOut = true;
        }
        else bgmSource.Stop();
    }

    public void PauseBGM() => bgmSource?.Pause();

    public void ResumeBGM() => bgmSource?.UnPause();

    public void SetBGMVolume(float volume, float duration)
    {
        EnsureCreated();
        if (bgmSource == null) return;
        StopFade();
        if (duration > 0f) bgmFadeCoroutine = StartRoutine(Fade(duration, volume, stopAtEnd: false));
        else bgmSource.volume = volume;
    }

    public AudioSource? GetCurrentBGMSource() => bgmSource;

    void StopFade()
    {
        StopRoutine(bgmFadeCoroutine);
        bgmFadeCoroutine = null;
        fadingOut = false;
    }

    /// <summary>A smoothstep fade on real time, so it runs on while the game is paused.</summary>
    IEnumerator Fade(float duration, float target, bool stopAtEnd)
    {
        float elapsed = 0f;
        float start = bgmSource!.volume;
        while (true)
        {
            if (elapsed >= duration)
            {
                bgmSource.volume = target;
                if (stopAtEnd) bgmSource.Stop();
                bgmFadeCoroutine = null;
                fadingOut = false;
                yield break;
            }
            elapsed += Time.unscaledDeltaTime;
            float u = Math.Clamp(elapsed / duration, 0f, 1f);
            float s = 3f * u * u - 2f * u * u * u;
            bgmSource.volume = start + s * (target - start);
            yield return null;
        }
    }
}

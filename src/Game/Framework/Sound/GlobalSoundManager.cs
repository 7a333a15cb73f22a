using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Prefs;

namespace ZuvoDiri.Framework.Sound;

/// <summary>
/// The two user volumes (effects and music), their stored preferences and their decibel values on the mixer.
/// Volumes are linear in [0.001, 1] and reach the mixer as 20·log10(volume) dB, -60 dB to 0 dB.
/// </summary>
public static class GlobalSoundManager
{
    public const string SFXPrefKey = "SFX_value";
    public const string MusicPrefKey = "Music_value";
    public const float MinVolume = 0.001f;

    static GlobalSoundSettings? settings;
    static float sfxVolume = 1f;
    static float musicVolume = 1f;
    static AudioSource? buttonSource;

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        settings = null;
        sfxVolume = musicVolume = 1f;
        buttonSource = null;
    }

    public static GlobalSoundSettings? Settings => settings;
    public static float CurrentSFXVolume { get => sfxVolume; set => sfxVolume = value; }
    public static float CurrentMusicVolume { get => musicVolume; set => musicVolume = value; }
    public static AudioSource? AudioSourceButtons { get => buttonSource; set => buttonSource = value; }

    public static AudioMixer? Mixer => Settings?.Mixer;
    public static AudioMixerGroup? MusicMixerGroup => Settings?.Group(Settings.musicMixerGroup);
    public static AudioMixerGroup? SFXMixerGroup => Settings?.Group(Settings.sfxMixerGroup);
    public static AudioMixerGroup? NPCMixerGroup => Settings?.Group(Settings.npcMixerGroup);
    public static AudioMixerGroup? BikeMixerGroup => Settings?.Group(Settings.bikeMixerGroup);
    public static AudioClip? DefaultButtonAudio => Settings?.DefaultButtonAudio;
    public static IReadOnlyList<Channel> Channels => Settings?.channels ?? [];

    public static void Initialize(GlobalSoundSettings? soundSettings, AudioSource? source)
    {
        settings = soundSettings;
        buttonSource = source;
        LoadPlayerSettings();
    }

    /// <summary>
    /// Reads the stored volumes (the defaults without them). A stored value outside [0.001, 1] (an old file, a hand
    /// edit) is brought back into range, as 0 or less would give the mixer minus infinity decibels.
    /// </summary>
    public static void LoadPlayerSettings()
    {
        float sfxDefault = settings?.defaultSFXVolume ?? 1f;
        float musicDefault = settings?.defaultMusicVolume ?? 1f;
        sfxVolume = ClampVolume(PlayerPrefs.HasKey(SFXPrefKey) ? PlayerPrefs.GetFloat(SFXPrefKey, sfxDefault) : sfxDefault);
        musicVolume = ClampVolume(PlayerPrefs.HasKey(MusicPrefKey) ? PlayerPrefs.GetFloat(MusicPrefKey, musicDefault) : musicDefault);
        UpdateMixerVolume("SFX", sfxVolume);
        UpdateMixerVolume("Music", musicVolume);
    }

    public static void SavePlayerSettings()
    {
        PlayerPrefs.SetFloat(SFXPrefKey, sfxVolume);
        PlayerPrefs.SetFloat(MusicPrefKey, musicVolume);
    }

    public static void SetSFXVolume(float value)
    {
        sfxVolume = ClampVolume(value);
        PlayerPrefs.SetFloat(SFXPrefKey, sfxVolume);
        PlayerPrefs.Save();
        UpdateMixerVolume("SFX", sfxVolume);
    }

    public static void SetMusicVolume(float value)
    {
        musicVolume = ClampVolume(value);
        PlayerPrefs.SetFloat(MusicPrefKey, musicVolume);
        PlayerPrefs.Save();
        UpdateMixerVolume("Music", musicVolume);
    }

    /// <summary>Sets the exposed volume of the channel named <paramref name="channelName"/> (any case).</summary>
    public static void UpdateMixerVolume(string channelName, float value)
    {
        var mixer = Mixer;
        if (mixer == null) return;
        string lower = channelName.ToLowerInvariant();
        foreach (var c in Channels)
        {
            if (c == null || c.name != lower) continue;
            mixer.SetFloat(c.param_volume, ToDecibels(value));
            return;
        }
    }

    public static void SetVolumeParam(SoundChannel channel, float value)
    {
        var mixer = Mixer;
        if (mixer == null || ChannelAt(channel) is not { } c) return;
        mixer.SetFloat(c.param_volume, ToDecibels(value));
    }

    /// <summary>The channel's linear volume on the mixer; 0 without settings or mixer.</summary>
    public static float GetVolumeParam(SoundChannel channel)
    {
        var mixer = Mixer;
        if (mixer == null || ChannelAt(channel) is not { } c || !mixer.GetFloat(c.param_volume, out float db)) return 0f;
        return MathF.Pow(10f, db * 0.05f);
    }

    public static void PlaySFX(AudioSource? source, AudioClip? clip, float volume)
    {
        if (source == null || clip == null) return;
        source.clip = clip;
        source.volume = volume;
        source.Play();
    }

    /// <summary>20·log10 of the volume clamped to [0.001, 1]: -60 dB .. 0 dB.</summary>
    public static float ToDecibels(float volume) => 20f * MathF.Log10(ClampVolume(volume));

    public static float ClampVolume(float v) => float.IsNaN(v) ? MinVolume : Math.Clamp(v, MinVolume, 1f);

    static Channel? ChannelAt(SoundChannel channel)
    {
        var list = Channels;
        int i = (int)channel;
        return i >= 0 && i < list.Count ? list[i] : null;
    }
}

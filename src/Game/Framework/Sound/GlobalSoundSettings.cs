using System.Text.Json.Serialization;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Framework.Sound;

/// <summary>
/// The sound settings asset (content/GlobalSoundSettings.json): the mixer and its groups by path and name, the
/// channels' exposed parameters, default volumes, the default button click and the music of each scene.
/// </summary>
public sealed class GlobalSoundSettings
{
    public const string ResourcePath = "GlobalSoundSettings";

    /// <summary>Mixer path under content/ ("Audio/MainMixer").</summary>
    public string mixer = GameAudioAssets.MixerPath;
    public string musicMixerGroup = "Music";
    public string sfxMixerGroup = "SFX";
    public string npcMixerGroup = "NPC";
    public string bikeMixerGroup = "Bike";
    public Channel[] channels = [];
    public float defaultSFXVolume = 1f;
    public float defaultMusicVolume = 1f;
    /// <summary>Clip path of the click of buttons without their own.</summary>
    public string defaultButtonAudio = "";
    public BGMConfiguration bgmConfiguration = new();

    [JsonIgnore] AudioMixer? mixerAsset;
    [JsonIgnore] AudioClip? buttonClip;
    [JsonIgnore] bool resolved;

    [JsonIgnore] public AudioMixer? Mixer { get { Resolve(); return mixerAsset; } set { Resolve(); mixerAsset = value; } }
    [JsonIgnore] public AudioClip? DefaultButtonAudio { get { Resolve(); return buttonClip; } set { Resolve(); buttonClip = value; } }

    public AudioMixerGroup? Group(string name) => Mixer?.FindGroup(name);

    void Resolve()
    {
        if (resolved) return;
        resolved = true;
        if (!string.IsNullOrEmpty(mixer)) mixerAsset = Resources.Load<AudioMixer>(mixer);
        if (!string.IsNullOrEmpty(defaultButtonAudio)) buttonClip = Resources.Load<AudioClip>(defaultButtonAudio);
    }
}

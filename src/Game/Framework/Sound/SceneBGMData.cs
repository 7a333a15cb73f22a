using System.Text.Json.Serialization;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Framework.Sound;

/// <summary>The music of one scene.</summary>
public sealed class SceneBGMData
{
    public string sceneName = "";
    /// <summary>Clip path under content/ ("Audio/MusicLoop").</summary>
    public string bgmClipPath = "";
    public float fadeInDuration = 2f; // seconds
    public bool loopBGM = true;
    public float volumeMultiplier = 1f;

    [JsonIgnore] AudioClip? clip;
    [JsonIgnore] bool loaded;

    /// <summary>The clip, loaded on first use; set directly by code-built entries.</summary>
    [JsonIgnore]
    public AudioClip? bgmClip
    {
        get
        {
            if (!loaded && !string.IsNullOrEmpty(bgmClipPath)) clip = Resources.Load<AudioClip>(bgmClipPath);
            loaded = true;
            return clip;
        }
        set
        {
            clip = value;
            loaded = true;
        }
    }
}

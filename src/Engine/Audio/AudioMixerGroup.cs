using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Audio;

/// <summary>A bus of the mixer. A source routed here is scaled by this group's gain and every parent's up to Master.</summary>
public sealed class AudioMixerGroup : EngineObject
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? volumeParameter, float volumeDecibels)
    {
        this.name = name;
        audioMixer = mixer;
        this.parent = parent;
        this.volumeParameter = string.IsNullOrEmpty(volumeParameter) ? null : volumeParameter;
        this.volumeDecibels = volumeDecibels;
    }

    public AudioMixer audioMixer { get; }

    public AudioMixerGroup? parent { get; }

    /// <summary>The exposed parameter that sets this group's attenuation, or null.</summary>
    public string? volumeParameter { get; }

    /// <summary>The attenuation the group has while its parameter is not set, dB.</summary>
    public float volumeDecibels { get; set; }

    /// <summary>"Master/Music" and so on.</summary>
    public string path => parent == null ? name : parent.path + "/" + name;

    /// <summary>The group's own attenuation now, dB.</summary>
    public float currentDecibels =>
        volumeParameter != null && audioMixer.TryGetSetValue(volumeParameter, out float db) ? db : volumeDecibels;

    /// <summary>Linear gain of this group times its parents'.</summary>
    public float gain
    {
        get
        {
            float g = 1f;
            for (var grp = this; grp != null; grp = grp.parent) g *= AudioMath.DecibelsToLinear(grp.currentDecibels);
            return g;
        }
    }
}

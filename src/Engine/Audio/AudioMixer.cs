using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Audio;

/// <summary>
/// A tree of groups under Master, with exposed volume parameters in decibels. The program names the groups.
/// </summary>
public sealed class AudioMixer : EngineObject
{
    /// <summary>The mixer's range for a group's attenuation, dB.</summary>
    public const float MinDecibels = -80f, MaxDecibels = 20f;

    readonly List<AudioMixerGroup> groupList = [];
    readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> setValues = new(StringComparer.Ordinal);

    public AudioMixer(string name, string masterVolumeParameter = "MasterVolume")
    {
        this.name = name;
        masterGroup = AddGroupInternal("Master", null, masterVolumeParameter, 0f);
    }

    public AudioMixerGroup masterGroup { get; }

    public IReadOnlyList<AudioMixerGroup> groups => groupList;

    /// <summary>Adds a group under <paramref name="parent"/> (Master when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, string? volumeParameter = null, float volumeDecibels = 0f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A mixer group needs a name.", nameof(name));
        if (parent != null && !ReferenceEquals(parent.audioMixer, this)) throw new ArgumentException($"Group \"{parent.name}\" belongs to another mixer.", nameof(parent));
        return AddGroupInternal(name, parent ?? masterGroup, volumeParameter, volumeDecibels);
    }

    AudioMixerGroup AddGroupInternal(string name, AudioMixerGroup? parent, string? volumeParameter, float volumeDecibels)
    {
        if (!string.IsNullOrEmpty(volumeParameter) && exposed.ContainsKey(volumeParameter))
            throw new ArgumentException($"The mixer already exposes \"{volumeParameter}\"; give each group its own parameter name.", nameof(volumeParameter));
        var group = new AudioMixerGroup(this, name, parent, volumeParameter, volumeDecibels);
        groupList.Add(group);
        if (group.volumeParameter != null) exposed[group.volumeParameter] = group;
        return group;
    }

    /// <summary>Sets an exposed parameter, dB (kept within -80..20). False when no such parameter is exposed.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!exposed.ContainsKey(name ?? ""))
        {
            Log.WarnOnce($"AudioMixer.Unknown.{this.name}.{name}", $"[AudioMixer] Mixer \"{this.name}\" exposes no parameter \"{name}\".");
            return false;
        }
        if (float.IsNaN(value)) return false;
        setValues[name!] = Math.Clamp(value, MinDecibels, MaxDecibels);
        return true;
    }

    /// <summary>The parameter's current value (set or the group's own), dB; false when it is not exposed.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (exposed.TryGetValue(name ?? "", out var group))
        {
            value = group.currentDecibels;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Returns the parameter to its group's own value.</summary>
    public bool ClearFloat(string name)
    {
        setValues.Remove(name ?? "");
        return exposed.ContainsKey(name ?? "");
    }

    internal bool TryGetSetValue(string name, out float value) => setValues.TryGetValue(name, out value);

    /// <summary>Groups whose path ("Master/SFX") contains the text; every group for an empty text.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        groupList.Where(g => string.IsNullOrEmpty(subPath) || g.path.Contains(subPath, StringComparison.OrdinalIgnoreCase)).ToArray();

    /// <summary>The group of that exact name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name) => groupList.FirstOrDefault(g => g.name == name);
}

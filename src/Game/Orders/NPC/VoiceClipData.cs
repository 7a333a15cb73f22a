using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.NPC;

/// <summary>One set of voice lines, grouped by gender; the first entry of a gender is the one used.</summary>
public sealed class VoiceClipData
{
    public enum Gender
    {
        Male = 0,
        Female = 1,
    }

    public sealed class GenderedVoiceClips
    {
        public Gender gender;
        public List<AudioClip> clips = [];
    }

    public string name = "";
    public List<GenderedVoiceClips> voiceClips = [];

    List<AudioClip>? Clips(Gender gender) => voiceClips.FirstOrDefault(v => v.gender == gender)?.clips;

    /// <summary>Null without clips of the gender; the only one when there is one; else a random one.</summary>
    public AudioClip? GetRandomClip(Gender gender)
    {
        var clips = Clips(gender);
        if (clips == null || clips.Count == 0) return null;
        return clips.Count == 1 ? clips[0] : clips[RandomSource.Shared.Range(0, clips.Count)];
    }

    /// <summary>The clip at <paramref name="index"/> clamped to the list; null when there is none.</summary>
    public AudioClip? GetClip(Gender gender, int index)
    {
        var clips = Clips(gender);
        if (clips == null || clips.Count == 0) return null;
        return clips[Math.Clamp(index, 0, clips.Count - 1)];
    }

    public int GetCount(Gender gender) => Clips(gender)?.Count ?? 0;

    public bool IsEmpty(Gender gender) => GetCount(gender) == 0;
}

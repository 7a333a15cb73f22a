using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The quest cues, made in code until recorded ones exist (a file at the same content path wins): a new objective,
/// a completed quest, a failed or cancelled one, and the daily claim.
/// </summary>
public static class QuestClips
{
    public const string Start = "Audio/Quests/Start";
    public const string Complete = "Audio/Quests/Complete";
    public const string Fail = "Audio/Quests/Fail";
    public const string Claim = "Audio/Quests/Claim";
    public const string Bush = "Audio/Quests/Bush";
    public const string Grass = "Audio/Quests/Grass";

    static readonly RunScoped<Dictionary<string, AudioClip?>> made = new();

    public static AudioClip? Load(string path)
    {
        var cache = made.GetOrCreate(() => []);
        if (cache.TryGetValue(path, out var clip)) return clip;
        clip = Resources.LoadOptional<AudioClip>(path);
        var notes = path switch
        {
            Start => new[] { (0f, 784f), (0.1f, 1046.5f) },                               // G5 C6: a new step
            Complete => [(0f, 784f), (0.1f, 987.8f), (0.2f, 1174.7f), (0.3f, 1568f)],     // G5 B5 D6 G6
            Fail => [(0f, 523.3f), (0.16f, 415.3f), (0.32f, 349.2f)],                     // C5 Ab4 F4
            Claim => [(0f, 1318.5f), (0.07f, 1568f), (0.14f, 2093f)],                     // E6 G6 C7
            Bush => [(0f, 220f), (0.05f, 233f), (0.1f, 247f), (0.15f, 220f)],             // a low rustle
            Grass => [(0f, 330f), (0.12f, 311f), (0.24f, 330f), (0.36f, 311f)],           // running steps
            _ => null,
        };
        if (clip == null && notes != null) clip = AudioClip.Create(Path.GetFileName(path), OrderClips.Chime(notes, notes[^1].Item1 + 0.5f), 1, OrderClips.Frequency);
        cache[path] = clip;
        return clip;
    }
}

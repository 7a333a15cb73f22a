using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.World.Ambience;

/// <summary>
/// The ambience loops, made in code until recorded ones exist: a file at the same content path
/// (content/Audio/Ambience/Market.wav) takes precedence. Mono 22,050 Hz loops of a few seconds, quiet peaks, each
/// ending where it began so it loops without a click.
/// </summary>
public static class AmbienceClips
{
    public const int Frequency = 22050;
    const float Seconds = 4f;

    static readonly RunScoped<Dictionary<string, AudioClip?>> made = new();

    /// <summary>The clip at a content path; the generated one for an ambience kind when no file exists.</summary>
    public static AudioClip? Load(string path)
    {
        var cache = made.GetOrCreate(() => []);
        if (cache.TryGetValue(path, out var clip)) return clip;
        clip = Resources.LoadOptional<AudioClip>(path);
        if (clip == null)
        {
            var samples = Make(Path.GetFileName(path));
            if (samples == null) Log.Warn($"[AmbienceClips] No clip for \"{path}\"; that ambience stays silent.");
            else clip = AudioClip.Create(Path.GetFileName(path), samples, 1, Frequency);
        }
        cache[path] = clip;
        return clip;
    }

    /// <summary>The generated loop of a kind ("Market", "MosqueSquare", "River", "MainRoad", "Kampung"); null for others.</summary>
    public static float[]? Make(string kind) => kind switch
    {
        "Market" => Market(),
        "MosqueSquare" => Square(),
        "River" => River(),
        "MainRoad" => Road(),
        "Kampung" => Kampung(),
        _ => null,
    };

    static int Length => (int)(Frequency * Seconds);

    // Many voices: noise shaped into a murmur, with short vowel-like tones coming and going.
    static float[] Market()
    {
        var s = Murmur(1, 0.08f);
        var rng = new Random(11);
        for (int k = 0; k < 40; k++)
            Tone(s, rng.NextSingle() * Seconds, 0.15f + rng.NextSingle() * 0.25f, 180f + rng.NextSingle() * 220f, 0.25f, vibrato: 6f);
        return Loop(s, 0.35f);
    }

    // Open air: wind, a few people far off and pigeons cooing.
    static float[] Square()
    {
        var s = Murmur(2, 0.02f);
        var rng = new Random(12);
        for (int k = 0; k < 6; k++)
            Tone(s, rng.NextSingle() * Seconds, 0.5f, 330f + rng.NextSingle() * 40f, 0.3f, vibrato: 4f);
        return Loop(s, 0.25f);
    }

    // Running water: noise whose loudness wavers quickly and slowly.
    static float[] River()
    {
        var s = new float[Length];
        uint state = 3;
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Frequency;
            low += (Noise(ref state) - low) * 0.25f;
            float waver = 0.7f + 0.2f * MathF.Sin(MathF.Tau * t * 0.5f) + 0.1f * MathF.Sin(MathF.Tau * t * 3.25f);
            s[i] = low * waver;
        }
        return Loop(s, 0.3f);
    }

    // Traffic a street away: a low rumble with engines passing.
    static float[] Road()
    {
        var s = new float[Length];
        uint state = 5;
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Frequency;
            low += (Noise(ref state) - low) * 0.03f;
            float pass = 0.6f + 0.4f * MathF.Pow(MathF.Sin(MathF.PI * t / Seconds * 3f), 2f);
            s[i] = (low * 4f + 0.15f * MathF.Sin(MathF.Tau * 55f * t)) * pass;
        }
        return Loop(s, 0.3f);
    }

    // Birds, a rooster now and then, voices behind walls.
    static float[] Kampung()
    {
        var s = Murmur(4, 0.02f);
        var rng = new Random(14);
        for (int k = 0; k < 18; k++)
            Tone(s, rng.NextSingle() * Seconds, 0.06f + rng.NextSingle() * 0.06f, 2200f + rng.NextSingle() * 1800f, 0.2f, vibrato: 30f);
        Tone(s, 1.2f, 0.9f, 520f, 0.25f, vibrato: 3f);
        return Loop(s, 0.25f);
    }

    /// <summary>Low-passed noise at a level: the bed under every place.</summary>
    static float[] Murmur(uint seed, float level)
    {
        var s = new float[Length];
        uint state = seed;
        float low = 0f, lower = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            low += (Noise(ref state) - low) * 0.12f;
            lower += (low - lower) * 0.3f;
            s[i] = lower * level * 10f;
        }
        return s;
    }

    /// <summary>Adds a soft tone with a wavering pitch; wraps round the end so the loop stays whole.</summary>
    static void Tone(float[] s, float start, float length, float hz, float level, float vibrato)
    {
        int n = (int)(length * Frequency), at = (int)(start * Frequency);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Frequency;
            phase += MathF.Tau * hz * (1f + 0.03f * MathF.Sin(MathF.Tau * vibrato * t)) / Frequency;
            float env = MathF.Sin(MathF.PI * i / n);
            s[(at + i) % s.Length] += (MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase)) * env * env * level;
        }
    }

    /// <summary>Cross-fades the last 0.2 s into the start, then normalises to the peak.</summary>
    static float[] Loop(float[] s, float peak)
    {
        int fade = Frequency / 5;
        for (int i = 0; i < fade; i++)
        {
            float w = (float)i / fade;
            s[i] = s[i] * w + s[s.Length - fade + i] * (1f - w);
        }
        var result = s[..(s.Length - fade)];
        float max = 1e-6f;
        foreach (float v in result) max = MathF.Max(max, MathF.Abs(v));
        for (int i = 0; i < result.Length; i++) result[i] *= peak / max;
        return result;
    }

    static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}

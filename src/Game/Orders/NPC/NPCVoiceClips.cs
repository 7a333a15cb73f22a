using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.NPC;

/// <summary>
/// The NPCs' voice lines, made in code until recorded ones exist (a file at "Audio/Voices/{Kind}{Gender}{n}" takes
/// precedence): short wordless babble of two to four syllables on a pitch contour per kind, lower for men.
/// Mono 22,050 Hz, peaks below full scale. Three lines per kind and gender.
/// </summary>
public static class NPCVoiceClips
{
    public enum Kind
    {
        Greeting,
        Positive,
        Negative,
        Blocking,
        Running,
        Riding,
        /// <summary>A seller or a sender calling the driver over.</summary>
        Calling,
    }

    public const string Folder = "Audio/Voices/";
    public const int Frequency = 22050;
    public const int LinesPerKind = 3;

    static readonly RunScoped<Dictionary<Kind, VoiceClipData>> made = new();

    /// <summary>The voice set of a kind, both genders.</summary>
    public static VoiceClipData Get(Kind kind)
    {
        var cache = made.GetOrCreate(() => []);
        if (cache.TryGetValue(kind, out var data)) return data;
        data = new VoiceClipData { name = kind.ToString() };
        foreach (var gender in new[] { VoiceClipData.Gender.Male, VoiceClipData.Gender.Female })
        {
            var set = new VoiceClipData.GenderedVoiceClips { gender = gender };
            for (int i = 0; i < LinesPerKind; i++)
            {
                string path = $"{Folder}{kind}{gender}{i}";
                var clip = Resources.LoadOptional<AudioClip>(path)
                           ?? AudioClip.Create(path[Folder.Length..], Make(kind, gender == VoiceClipData.Gender.Male, i), 1, Frequency);
                set.clips.Add(clip);
            }
            data.voiceClips.Add(set);
        }
        cache[kind] = data;
        return data;
    }

    /// <summary>The voice set an authored name stands for (a kind's name, any letter case); empty: none. An
    /// unknown name is logged and gives none, so the person keeps their own voice.</summary>
    public static VoiceClipData? Find(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (Enum.TryParse<Kind>(name.Trim(), true, out var kind) && Enum.IsDefined(kind)) return Get(kind);
        Log.Error($"[NPCVoiceClips] No voice set \"{name}\"; the person keeps their own voice.");
        return null;
    }

    /// <summary>The samples of one line: syllables with gaps, each a voiced vowel on the kind's contour.</summary>
    public static float[] Make(Kind kind, bool male, int variant)
    {
        var rng = new Random(((int)kind * 31 + variant) * 2 + (male ? 1 : 0));
        float basePitch = male ? 125f : 220f;
        var (syllables, from, to, loud) = kind switch
        {
            Kind.Greeting => (2 + variant % 2, 1.0f, 1.25f, 0.8f),
            Kind.Positive => (2, 1.05f, 1.35f, 0.8f),
            Kind.Negative => (2, 1.1f, 0.75f, 0.75f),
            Kind.Blocking => (2 + variant % 2, 1.0f, 0.85f, 0.75f),
            Kind.Running => (1 + variant % 2, 1.3f, 1.1f, 0.95f),
            Kind.Calling => (3, 1.2f, 1.45f, 0.9f),
            _ => (2, 1.35f, 0.9f, 1f),
        };
        var vowels = new (float f1, float f2)[] { (730f, 1090f), (530f, 1840f), (300f, 2200f), (570f, 840f), (440f, 1020f) };
        var parts = new List<float>();
        for (int s = 0; s < syllables; s++)
        {
            float length = 0.11f + 0.08f * (float)rng.NextDouble();
            var (f1, f2) = vowels[rng.Next(vowels.Length)];
            float u0 = (float)s / syllables, u1 = (float)(s + 1) / syllables;
            int n = (int)(Frequency * length);
            float phase = 0f;
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / Frequency, u = u0 + (u1 - u0) * i / n;
                float pitch = basePitch * (from + (to - from) * u);
                phase += pitch / Frequency;
                float v = 0f;
                for (int h = 1; h * pitch < 3500f; h++)
                {
                    float f = h * pitch;
                    v += MathF.Sin(MathF.Tau * h * phase) * (Formant(f, f1, 90f) + 0.5f * Formant(f, f2, 140f) + 0.1f / h);
                }
                parts.Add(v * ProceduralClips.Envelope(t, length, 0.015f, 0.05f) * loud);
            }
            int gap = (int)(Frequency * (0.03f + 0.03f * (float)rng.NextDouble()));
            if (s < syllables - 1) parts.AddRange(new float[gap]);
        }
        return ProceduralClips.Normalise([.. parts], 0.6f);
    }

    static float Formant(float f, float centre, float width)
    {
        float d = (f - centre) / width;
        return 1f / (1f + d * d);
    }
}

using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Orders;

/// <summary>
/// The order sounds, made in code until recorded ones exist: a file at the same content path
/// (content/Audio/Orders/Accepted.wav) takes precedence. The three cues of an order's life and the customer's six
/// reactions (mood by gender); mono 22,050 Hz, peaks below full scale.
/// </summary>
public static class OrderClips
{
    public const string Accepted = "Audio/Orders/Accepted";
    public const string Cancelled = "Audio/Orders/Cancelled";
    public const string Finished = "Audio/Orders/Finished";
    public const string ReactionFolder = "Audio/Orders/Reactions/";
    public const int Frequency = 22050;

    static readonly RunScoped<Dictionary<string, AudioClip?>> made = new();

    /// <summary>The reaction's path: "Audio/Orders/Reactions/HappyFemale" and the like.</summary>
    public static string Reaction(OrderRatingManager.ReactionMood mood, bool male) => ReactionFolder + mood + (male ? "Male" : "Female");

    static readonly RunScoped<Dictionary<string, System.Threading.Tasks.Task<float[]?>>> preparing = new();

    /// <summary>
    /// Starts making the customer's six reactions on worker threads (a voice each is tens of milliseconds of
    /// arithmetic), so the rating manager that loads them as it wakes only wraps them. Call from the main thread.
    /// </summary>
    public static void PrepareReactions()
    {
        var tasks = preparing.GetOrCreate(() => []);
        foreach (var mood in Enum.GetValues<OrderRatingManager.ReactionMood>())
            foreach (bool male in new[] { true, false })
            {
                string path = Reaction(mood, male);
                if (!tasks.ContainsKey(path)) tasks[path] = System.Threading.Tasks.Task.Run(() => Make(path));
            }
    }

    /// <summary>The clip at a content path; the generated one for a known path when no file exists.</summary>
    public static AudioClip? Load(string path)
    {
        var cache = made.GetOrCreate(() => []);
        if (cache.TryGetValue(path, out var clip)) return clip;
        clip = Resources.LoadOptional<AudioClip>(path);
        if (clip == null)
        {
            var samples = preparing.Value?.Remove(path, out var ready) == true ? ready.GetAwaiter().GetResult() : Make(path);
            if (samples == null) Log.Warn($"[OrderClips] No clip for \"{path}\"; it stays silent.");
            else clip = AudioClip.Create(Path.GetFileName(path), samples, 1, Frequency);
        }
        cache[path] = clip;
        return clip;
    }

    /// <summary>The generated samples of a known path; null for others.</summary>
    public static float[]? Make(string path)
    {
        switch (path)
        {
            case Accepted: return Chime([(0f, 987.8f), (0.09f, 1318.5f)], 0.45f); // B5 then E6: a bright yes
            case Cancelled: return Chime([(0f, 659.3f), (0.14f, 440f)], 0.6f);    // E5 down to A4
            case Finished: return Chime([(0f, 1046.5f), (0.08f, 1318.5f), (0.16f, 1568f), (0.24f, 2093f)], 0.8f); // C6 E6 G6 C7
        }
        if (!path.StartsWith(ReactionFolder, StringComparison.Ordinal)) return null;
        string name = path[ReactionFolder.Length..];
        bool male = name.EndsWith("Male", StringComparison.Ordinal) && !name.EndsWith("Female", StringComparison.Ordinal);
        string moodName = name[..^(male ? 4 : 6)];
        if (!Enum.TryParse<OrderRatingManager.ReactionMood>(moodName, out var mood) || !Enum.IsDefined(mood)) return null;
        return Voice(mood, male ? 120f : 215f);
    }

    /// <summary>Bell notes from their start times (s) and pitches (Hz), each ringing down.</summary>
    public static float[] Chime((float start, float hz)[] notes, float length)
    {
        var s = new float[(int)(Frequency * length)];
        foreach (var (start, hz) in notes)
            for (int i = (int)(start * Frequency); i < s.Length; i++)
            {
                float t = (float)i / Frequency - start;
                float ring = MathF.Exp(-t / 0.16f) * MathF.Min(1f, t / 0.003f);
                s[i] += (MathF.Sin(MathF.Tau * hz * t) + 0.25f * MathF.Sin(MathF.Tau * 2f * hz * t)) * ring;
            }
        return ProceduralClips.Normalise(s, 0.55f);
    }

    /// <summary>
    /// A short wordless voice from a pitch contour: a rising "oh-ho!" for happy, a level "hm" for neutral, a falling,
    /// rough "hmph" for angry. Harmonics of the pitch weighted by two vowel formants make it sound voiced.
    /// </summary>
    static float[] Voice(OrderRatingManager.ReactionMood mood, float basePitch)
    {
        var (length, from, to, f1, f2, rough) = mood switch
        {
            OrderRatingManager.ReactionMood.Happy => (0.55f, 1.0f, 1.45f, 650f, 1100f, 0f),
            OrderRatingManager.ReactionMood.Neutral => (0.45f, 1.0f, 0.95f, 300f, 900f, 0f),
            _ => (0.5f, 1.1f, 0.7f, 500f, 1000f, 0.35f),
        };
        var s = new float[(int)(Frequency * length)];
        var noise = new ProceduralClips.Noise(mood == OrderRatingManager.ReactionMood.Angry ? 5u : 9u);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Frequency, u = t / length;
            float pitch = basePitch * (from + (to - from) * u * u) * (1f + 0.015f * MathF.Sin(MathF.Tau * 5.5f * t));
            phase += pitch / Frequency;
            float v = 0f;
            for (int h = 1; h * pitch < 4000f; h++)
            {
                float f = h * pitch;
                float w = Formant(f, f1, 90f) + 0.5f * Formant(f, f2, 130f) + 0.15f / h;
                v += MathF.Sin(MathF.Tau * h * phase) * w;
            }
            v *= 1f + rough * noise.Next();
            s[i] = v * ProceduralClips.Envelope(t, length, 0.03f, 0.12f);
        }
        return ProceduralClips.Normalise(s, 0.6f);
    }

    static float Formant(float f, float centre, float width)
    {
        float d = (f - centre) / width;
        return 1f / (1f + d * d);
    }
}

using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Framework.Sound;

/// <summary>
/// The game's sounds made in code, so it is not silent before recorded ones exist; <see cref="GameAudioAssets"/>
/// registers them with Resources. A file at the same content path (content/Audio/Horn.wav) takes precedence. All are
/// mono, 22,050 Hz, peaks normalised below full scale.
/// </summary>
public static class ProceduralClips
{
    public const string EngineLoop = "Audio/EngineLoop";
    public const string Horn = "Audio/Horn";
    public const string Starter = "Audio/Starter";
    public const string Click = "Audio/Click";
    public const string Notification = "Audio/Notification";
    public const string MusicLoop = "Audio/MusicLoop";
    public const string Hit = "Audio/Hit";

    public const int Frequency = 22050;

    public static IReadOnlyList<string> Paths { get; } = [EngineLoop, Horn, Starter, Click, Notification, MusicLoop, Hit];

    /// <summary>The clip made in code for a path, or null when there is none.</summary>
    public static AudioClip? Create(string path)
    {
        float[]? samples = path switch
        {
            EngineLoop => MakeEngineLoop(),
            Horn => MakeHorn(),
            Starter => MakeStarter(),
            Click => MakeClick(),
            Notification => MakeChime(),
            MusicLoop => ProceduralMusic.MakeLoop(Frequency),
            Hit => MakeHit(),
            _ => null,
        };
        return samples == null ? null : AudioClip.Create(Path.GetFileName(path), samples, 1, Frequency);
    }

    // A single-cylinder idle: 40 firings a second, each a decaying buzz, in exactly one second so it loops seamlessly.
    static float[] MakeEngineLoop()
    {
        var s = new float[Frequency];
        var noise = new Noise(7);
        const float firingHz = 40f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Frequency;
            float sinceFiring = t % (1f / firingHz);
            float burst = MathF.Exp(-sinceFiring * 90f);
            float tone = 0f;
            for (int h = 1; h <= 8; h++) tone += MathF.Sin(2f * MathF.PI * h * firingHz * t) / h;
            s[i] = tone * (0.35f + 0.65f * burst) + noise.Next() * 0.25f * burst;
        }
        return Normalise(s, 0.8f);
    }

    // Two detuned square-ish tones, the classic scooter horn.
    static float[] MakeHorn()
    {
        var s = new float[(int)(Frequency * 0.5f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Frequency;
            float v = 0f;
            foreach (float f in new[] { 420f, 510f })
                for (int h = 1; h <= 5; h += 2) v += MathF.Sin(2f * MathF.PI * f * h * t) / h;
            s[i] = v * Envelope(t, 0.5f, 0.01f, 0.06f);
        }
        return Normalise(s, 0.8f);
    }

    // The starter motor whirrs faster and faster until the engine catches.
    static float[] MakeStarter()
    {
        var s = new float[(int)(Frequency * 0.9f)];
        var noise = new Noise(11);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Frequency;
            float rate = 12f + 20f * t; // cranking pulses per second
            phase += rate / Frequency;
            float pulse = MathF.Exp(-(phase % 1f) * 6f);
            float buzz = MathF.Sin(2f * MathF.PI * 150f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 300f * t);
            float caught = t > 0.7f ? (t - 0.7f) / 0.2f : 0f;
            s[i] = (buzz * pulse + noise.Next() * 0.3f * pulse) * (1f - 0.5f * caught) + MathF.Sin(2f * MathF.PI * 80f * t) * caught;
            s[i] *= Envelope(t, 0.9f, 0.01f, 0.08f);
        }
        return Normalise(s, 0.75f);
    }

    static float[] MakeClick()
    {
        var s = new float[(int)(Frequency * 0.04f)];
        var noise = new Noise(3);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Frequency;
            s[i] = (MathF.Sin(2f * MathF.PI * 1800f * t) + 0.2f * noise.Next()) * MathF.Exp(-t / 0.006f);
        }
        return Normalise(s, 0.6f);
    }

    // A bump: a low thump under a short burst of rattling noise.
    static float[] MakeHit()
    {
        var s = new float[(int)(Frequency * 0.25f)];
        var noise = new Noise(5);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Frequency;
            s[i] = MathF.Sin(2f * MathF.PI * 70f * t) * MathF.Exp(-t / 0.06f) + 0.5f * noise.Next() * MathF.Exp(-t / 0.02f);
        }
        return Normalise(s, 0.8f);
    }

    // Two rising bell notes (A5 then E6).
    static float[] MakeChime()
    {
        var s = new float[(int)(Frequency * 0.7f)];
        foreach (var (start, f) in new[] { (0f, 880f), (0.12f, 1318.5f) })
        {
            for (int i = (int)(start * Frequency); i < s.Length; i++)
            {
                float t = (float)i / Frequency - start;
                float decay = MathF.Exp(-t / 0.22f) * Math.Min(1f, t / 0.004f);
                s[i] += (MathF.Sin(2f * MathF.PI * f * t) + 0.3f * MathF.Sin(4f * MathF.PI * f * t)) * decay;
            }
        }
        return Normalise(s, 0.6f);
    }

    /// <summary>Linear attack and release inside a clip of the given length, seconds.</summary>
    internal static float Envelope(float t, float length, float attack, float release) =>
        Math.Clamp(Math.Min(t / attack, (length - t) / release), 0f, 1f);

    internal static float[] Normalise(float[] s, float peak)
    {
        float max = 1e-6f;
        foreach (float v in s) max = Math.Max(max, Math.Abs(v));
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>Deterministic white noise in -1..1.</summary>
    internal struct Noise(uint seed)
    {
        uint state = seed * 2654435761u + 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}

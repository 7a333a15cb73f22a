using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The engine-sound tester's choices, made in code from the scooter's own sounds: each clip as it is, a lower and a
/// higher variant, and engine-stop sounds (the idle running down and fading out).
/// </summary>
public static class BikeClipVariants
{
    public static readonly (string suffix, float rate)[] Variants = [(" (low)", 0.85f), (" (high)", 1.2f)];

    public static List<AudioClip> WithVariants(AudioClip? clip)
    {
        var list = new List<AudioClip>();
        if (clip == null) return list;
        list.Add(clip);
        foreach (var (suffix, rate) in Variants) list.Add(Resampled(clip, rate, clip.name + suffix));
        return list;
    }

    /// <summary>The clip played <paramref name="rate"/> times as fast: higher and shorter above 1.</summary>
    public static AudioClip Resampled(AudioClip clip, float rate, string name)
    {
        var src = clip.GetSamples();
        int channels = Math.Max(1, clip.channels);
        int frames = src.Length / channels;
        int outFrames = Math.Max(1, (int)(frames / rate));
        var dst = new float[outFrames * channels];
        for (int f = 0; f < outFrames; f++)
        {
            float at = f * rate;
            int i = Math.Min((int)at, frames - 1);
            int j = Math.Min(i + 1, frames - 1);
            float w = at - i;
            for (int c = 0; c < channels; c++) dst[f * channels + c] = src[i * channels + c] * (1f - w) + src[j * channels + c] * w;
        }
        return AudioClip.Create(name, dst, channels, clip.frequency);
    }

    /// <summary>The idle running down from full pitch to <paramref name="endRate"/> over <paramref name="seconds"/>, fading out.</summary>
    public static AudioClip? RunDown(AudioClip? idle, float seconds, float endRate, string name)
    {
        if (idle == null) return null;
        var src = idle.GetSamples();
        int channels = Math.Max(1, idle.channels);
        int frames = src.Length / channels;
        if (frames < 2) return null;
        int outFrames = (int)(seconds * idle.frequency);
        var dst = new float[outFrames * channels];
        double at = 0;
        for (int f = 0; f < outFrames; f++)
        {
            float t = (float)f / outFrames;
            float rate = 1f + (endRate - 1f) * t;
            int i = (int)at % frames;
            float gain = (1f - t) * (1f - t);
            for (int c = 0; c < channels; c++) dst[f * channels + c] = src[i * channels + c] * gain;
            at += rate;
        }
        return AudioClip.Create(name, dst, channels, idle.frequency);
    }

    /// <summary>The four lists: engine start, idle, engine stop and horn.</summary>
    public static (List<AudioClip> start, List<AudioClip> idle, List<AudioClip> stop, List<AudioClip> horn) Build()
    {
        var starter = Resources.Load<AudioClip>(ProceduralClips.Starter);
        var idle = Resources.Load<AudioClip>(ProceduralClips.EngineLoop);
        var horn = Resources.Load<AudioClip>(ProceduralClips.Horn);
        var stop = new List<AudioClip>();
        if (RunDown(idle, 1.2f, 0.35f, "EngineStop") is { } a) stop.Add(a);
        if (RunDown(idle, 0.6f, 0.6f, "EngineStop (short)") is { } b) stop.Add(b);
        return (WithVariants(starter), WithVariants(idle), stop, WithVariants(horn));
    }
}

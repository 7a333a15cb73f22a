using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib. Short clips play on sound aliases (many at once); looping or long ones stream. Where the
/// machine has no sound output raylib only warns: the device then reports itself unavailable and makes no voices.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips longer than this stream instead of being decoded whole, seconds.</summary>
    const float StreamAboveSeconds = 10f;

    readonly Dictionary<AudioClip, RaylibClipData> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<RaylibStreamVoice> streams = [];
    readonly List<RaylibGeneratedVoice> generated = [];
    bool open;

    public RaylibAudioDevice()
    {
        AlsaQuiet.Apply();
        // raylib's own warning would say it a second time; ours below is the one line.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Raylib_cs.Raylib.InitAudioDevice();
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        open = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!open) Log.Warn("[RaylibAudioDevice] No sound output on this machine; the game plays silently.");
    }

    public bool IsAvailable => open;

    /// <summary>Engine pan -1 (left) .. 1 (right) to raylib's 1 (left) .. 0 (right).</summary>
    internal static float ToRaylibPan(float pan) => Math.Clamp(0.5f - 0.5f * pan, 0f, 1f);

    public IAudioVoice? CreateVoice(AudioClip clip, bool loop)
    {
        if (!open) return null;
        if (!clips.TryGetValue(clip, out var data)) clips[clip] = data = new RaylibClipData(clip);
        if (loop || clip.length > StreamAboveSeconds)
        {
            if (data.NewStream() is not { } music) return null;
            music.Looping = loop;
            var voice = new RaylibStreamVoice(this, music);
            streams.Add(voice);
            return voice;
        }
        return data.NewAlias() is { } alias ? new RaylibSoundVoice(data, alias) : null;
    }

    public IAudioVoice? CreateStreamVoice(IAudioSampleSource generator, int sampleRate, int blockFrames)
    {
        if (!open) return null;
        var voice = new RaylibGeneratedVoice(this, generator, sampleRate, blockFrames);
        if (!voice.valid)
        {
            Log.WarnOnce("RaylibAudioDevice.NoStream", "[RaylibAudioDevice] An audio stream could not be opened; generated sound stays silent.");
            voice.Dispose();
            return null;
        }
        generated.Add(voice);
        return voice;
    }

    public void Update()
    {
        foreach (var s in streams) s.Feed();
        foreach (var g in generated) g.FeedIfPlaying();
    }

    internal void Forget(RaylibStreamVoice voice) => streams.Remove(voice);

    internal void Forget(RaylibGeneratedVoice voice) => generated.Remove(voice);

    public void ReleaseClip(AudioClip clip)
    {
        if (!clips.Remove(clip, out var data)) return;
        data.Dispose();
    }

    public void Dispose()
    {
        if (!open) return;
        foreach (var s in streams.ToArray()) s.Dispose();
        foreach (var g in generated.ToArray()) g.Dispose();
        foreach (var d in clips.Values) d.Dispose();
        clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
        open = false;
    }
}

using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Audio;

/// <summary>
/// A sound: either a WAV/OGG file under content/ (decoded by the audio device) or samples made in code. Length and
/// format are known without a device, so playback time is kept the same on every host.
/// </summary>
public sealed class AudioClip : EngineObject
{
    readonly float[]? samples;

    AudioClip(string name, int channels, int frequency, int samplesPerChannel, float[]? samples, string? filePath)
    {
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = samples;
        this.filePath = filePath;
        this.samplesPerChannel = samplesPerChannel;
    }

    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samplesPerChannel { get; }

    /// <summary>Seconds.</summary>
    public float length => frequency > 0 ? (float)samplesPerChannel / frequency : 0f;

    /// <summary>The file the device decodes, or null for a clip made in code.</summary>
    public string? filePath { get; }

    /// <summary>Interleaved samples in -1..1 for a clip made in code; empty for a file clip.</summary>
    public ReadOnlySpan<float> GetSamples() => samples;

    /// <summary>Made in code from interleaved samples in -1..1 (one frame = one sample per channel).</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono (1) or stereo (2).");
        if (frequency < 1000) throw new ArgumentOutOfRangeException(nameof(frequency), "Give the sample rate in Hz (e.g. 22050 or 44100).");
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        return new AudioClip(name, channels, frequency, samples.Length / channels, (float[])samples.Clone(), null);
    }

    internal static AudioClip FromFile(string name, string path, int channels, int frequency, int samplesPerChannel) =>
        new(name, channels, frequency, samplesPerChannel, null, path);

    /// <summary>The device's decoded copy (a raylib sound, a stream source); null headless.</summary>
    internal object? deviceData;
}

namespace ZuvoDiri.Engine.Audio;

/// <summary>
/// The sound card. The engine keeps every voice's clock itself; the device only makes sound, so a host without one
/// (tests, CI) plays the same game silently.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound output; voices are then never created.</summary>
    bool IsAvailable { get; }

    /// <summary>A voice of the clip, stopped, or null when the clip cannot be played on this device.</summary>
    IAudioVoice? CreateVoice(AudioClip clip, bool loop);

    /// <summary>
    /// A looping voice that pulls <paramref name="blockFrames"/> mono samples at a time from the generator as the
    /// device needs them, or null when this device cannot stream generated sound.
    /// </summary>
    IAudioVoice? CreateStreamVoice(IAudioSampleSource generator, int sampleRate, int blockFrames) => null;

    /// <summary>Once a frame, after gains are applied: feeds the streams.</summary>
    void Update();

    /// <summary>Frees what the device decoded for the clip.</summary>
    void ReleaseClip(AudioClip clip);
}

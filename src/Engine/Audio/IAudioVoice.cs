namespace ZuvoDiri.Engine.Audio;

/// <summary>One playing instance of a clip on the device.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts from the beginning.</summary>
    void Play();

    void Pause();

    void Resume();

    void Stop();

    void SetLoop(bool loop);

    /// <summary>Gain 0..1, pan -1 (left) .. 1 (right), pitch as a speed factor.</summary>
    void Set(float gain, float pan, float pitch);

    /// <summary>Moves the play position, seconds; devices that cannot seek a voice may ignore it.</summary>
    void Seek(float seconds);
}

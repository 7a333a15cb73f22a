namespace ZuvoDiri.Engine.Audio;

/// <summary>One sounding of a clip on a source, with the engine's own clock of where it is.</summary>
internal sealed class AudioVoiceState(AudioClip clip, bool loop, float volumeScale, bool oneShot)
{
    public readonly AudioClip clip = clip;
    public readonly bool oneShot = oneShot;
    public readonly float volumeScale = volumeScale;
    public bool loop = loop;

    /// <summary>Seconds into the clip.</summary>
    public float position;

    /// <summary>Paused by the source (Pause); the listener's pause is applied on top.</summary>
    public bool paused;
    public bool ended;

    public IAudioVoice? device;
    public bool created;
    public bool deviceStarted;
    public bool deviceRunning;

    public void Release()
    {
        ended = true;
        if (device == null) return;
        device.Stop();
        device.Dispose();
        device = null;
    }
}

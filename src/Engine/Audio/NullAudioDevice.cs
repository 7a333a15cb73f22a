namespace ZuvoDiri.Engine.Audio;

/// <summary>No sound output: no voices; the engine still keeps time for every source.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public IAudioVoice? CreateVoice(AudioClip clip, bool loop) => null;

    public void Update() { }

    public void ReleaseClip(AudioClip clip) { }
}

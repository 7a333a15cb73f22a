using Raylib_cs;
using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Engine.Raylib.Audio;

/// <summary>A short clip played on a sound alias, so many copies of one clip overlap. Cannot seek.</summary>
internal sealed class RaylibSoundVoice(RaylibClipData owner, Sound alias) : IAudioVoice
{
    bool disposed;

    public void Play() => Raylib_cs.Raylib.PlaySound(alias);

    public void Pause() => Raylib_cs.Raylib.PauseSound(alias);

    public void Resume() => Raylib_cs.Raylib.ResumeSound(alias);

    public void Stop() => Raylib_cs.Raylib.StopSound(alias);

    // Sounds only play to their end; looping voices are streams.
    public void SetLoop(bool loop) { }

    public void Set(float gain, float pan, float pitch)
    {
        Raylib_cs.Raylib.SetSoundVolume(alias, gain);
        Raylib_cs.Raylib.SetSoundPan(alias, RaylibAudioDevice.ToRaylibPan(pan));
        Raylib_cs.Raylib.SetSoundPitch(alias, pitch);
    }

    public void Seek(float seconds) { }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib_cs.Raylib.StopSound(alias);
        owner.ReturnAlias(alias);
    }
}

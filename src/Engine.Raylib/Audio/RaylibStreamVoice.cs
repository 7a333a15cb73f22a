/*
 * Plays a raylib music stream as a voice, with one flag deciding whether its buffers are refilled.
 * Play and Resume set the flag, Pause, Stop and Dispose clear it, and Feed does nothing without
 * it. An unfed stream runs dry once its buffered audio has played.
 */
using Raylib_cs;
using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Engine.Raylib.Audio;

/// <summary>A looping or long clip streamed from its file (or in-memory WAV); fed every frame by the device.</summary>
internal sealed class RaylibStreamVoice(RaylibAudioDevice device, Music music) : IAudioVoice
{
    /// <summary>
    /// Music is a struct passed to raylib by value, so SetLoop has to change this stored copy for
    /// later updates to see the loop flag.
    /// </summary>
    Music music = music;
    bool playing;
    bool disposed;

    public void Play()
    {
        Raylib_cs.Raylib.PlayMusicStream(music);
        playing = true;
    }

    public void Pause()
    {
        Raylib_cs.Raylib.PauseMusicStream(music);
        playing = false;
    }

    public void Resume()
    {
        Raylib_cs.Raylib.ResumeMusicStream(music);
        playing = true;
    }

    public void Stop()
    {
        Raylib_cs.Raylib.StopMusicStream(music);
        playing = false;
    }

    public void SetLoop(bool loop) => music.Looping = loop;

    public void Set(float gain, float pan, float pitch)
    {
        Raylib_cs.Raylib.SetMusicVolume(music, gain);
        Raylib_cs.Raylib.SetMusicPan(music, RaylibAudioDevice.ToRaylibPan(pan));
        Raylib_cs.Raylib.SetMusicPitch(music, pitch);
    }

    public void Seek(float seconds) => Raylib_cs.Raylib.SeekMusicStream(music, seconds);

    internal void Feed()
    {
        if (playing && !disposed) Raylib_cs.Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        // Unloading twice would free the same stream twice.
        if (disposed) return;
        disposed = true;
        playing = false;
        Raylib_cs.Raylib.StopMusicStream(music);
        Raylib_cs.Raylib.UnloadMusicStream(music);
        device.Forget(this);
    }
}

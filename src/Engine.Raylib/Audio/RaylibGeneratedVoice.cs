using Raylib_cs;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Raylib.Audio;

/// <summary>
/// A raylib audio stream of 32-bit mono samples, refilled from its generator on the main thread: every frame the
/// device asks for each drained sub-buffer and hands the generator's next block to it.
/// </summary>
internal sealed class RaylibGeneratedVoice : IAudioVoice
{
    readonly RaylibAudioDevice device;
    readonly IAudioSampleSource generator;
    readonly int sampleRate;
    readonly float[] block;
    AudioStream stream;
    bool playing, disposed;

    internal RaylibGeneratedVoice(RaylibAudioDevice device, IAudioSampleSource generator, int sampleRate, int blockFrames)
    {
        this.device = device;
        this.generator = generator;
        this.sampleRate = sampleRate;
        block = new float[blockFrames];
        // Sub-buffers of exactly one block, so every update fills one whole and leaves no silent tail.
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
        stream = Raylib_cs.Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(0);
    }

    internal bool valid => Raylib_cs.Raylib.IsAudioStreamValid(stream);

    public void Play()
    {
        // Both sub-buffers start full so playback never begins on silence.
        Feed();
        Raylib_cs.Raylib.PlayAudioStream(stream);
        playing = true;
    }

    public void Pause()
    {
        Raylib_cs.Raylib.PauseAudioStream(stream);
        playing = false;
    }

    public void Resume()
    {
        Raylib_cs.Raylib.ResumeAudioStream(stream);
        playing = true;
    }

    public void Stop()
    {
        Raylib_cs.Raylib.StopAudioStream(stream);
        playing = false;
    }

    // A generated stream always continues; there is nothing to loop or seek.
    public void SetLoop(bool loop) { }

    public void Seek(float seconds) { }

    public void Set(float gain, float pan, float pitch)
    {
        Raylib_cs.Raylib.SetAudioStreamVolume(stream, gain);
        Raylib_cs.Raylib.SetAudioStreamPan(stream, RaylibAudioDevice.ToRaylibPan(pan));
        Raylib_cs.Raylib.SetAudioStreamPitch(stream, pitch);
    }

    internal unsafe void Feed()
    {
        if (disposed) return;
        // At most the two sub-buffers a stream holds.
        for (int i = 0; i < 2 && Raylib_cs.Raylib.IsAudioStreamProcessed(stream); i++)
        {
            // The generator is game code: a fault is logged and the block plays silent, the frame goes on.
            if (!Guard.Run(null, "GeneratedAudio.Read", () => { generator.Read(block, sampleRate); return true; }))
                Array.Clear(block);
            fixed (float* p = block) Raylib_cs.Raylib.UpdateAudioStream(stream, p, block.Length);
        }
    }

    internal void FeedIfPlaying()
    {
        if (playing) Feed();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        playing = false;
        Raylib_cs.Raylib.StopAudioStream(stream);
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        device.Forget(this);
    }
}

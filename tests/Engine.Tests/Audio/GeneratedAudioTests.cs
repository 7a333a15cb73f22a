/*
 * Checks that a generated audio source pulls samples only when something wants them. With no
 * device registered the source counts as playing but leaves its generator alone, and Render pulls
 * the samples directly. With StreamingDevice registered, the source asks it for a stream voice,
 * and FakeVoice records what the source does to that voice. The device has to be registered before
 * the source is made and ticked, and a change to the listener shows on the voice after the next
 * Step.
 */
using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Engine.Tests.Audio;

/// <summary>A source that pulls generated samples: silent without a device, fed block by block with one.</summary>
public sealed class GeneratedAudioTests : EngineTest
{
    /// <summary>Counts up one per sample, so order and continuity across blocks show in the values.</summary>
    sealed class Ramp : IAudioSampleSource
    {
        /// <summary>
        /// The next value carries over from one Read to the next, so a dropped, repeated or
        /// reordered block would break the run 0, 1, 2 and so on.
        /// </summary>
        public int next, reads;

        public void Read(Span<float> block, int sampleRate)
        {
            reads++;
            for (int i = 0; i < block.Length; i++) block[i] = next++;
        }
    }

    sealed class FakeVoice : IAudioVoice
    {
        public bool playing;
        /// <summary>
        /// Starts below any real gain, so a voice whose Set was never called can't pass for a
        /// silent one.
        /// </summary>
        public float gain = -1f;
        public bool disposed;
        public void Play() => playing = true;
        public void Pause() => playing = false;
        public void Resume() => playing = true;
        public void Stop() => playing = false;
        public void SetLoop(bool loop) { }
        public void Set(float g, float pan, float pitch) => gain = g;
        public void Seek(float seconds) { }
        public void Dispose() => disposed = true;
    }

    sealed class StreamingDevice : IAudioDevice
    {
        public readonly List<(FakeVoice voice, IAudioSampleSource source, int blockFrames)> made = [];
        public bool IsAvailable => true;
        public IAudioVoice? CreateVoice(AudioClip clip, bool loop) => null;

        public IAudioVoice? CreateStreamVoice(IAudioSampleSource generator, int sampleRate, int blockFrames)
        {
            var v = new FakeVoice();
            made.Add((v, generator, blockFrames));
            return v;
        }

        public void Update() { }
        public void ReleaseClip(AudioClip clip) { }
    }

    /// <summary>
    /// AddComponent wakes the source on its active object before the generator is assigned, so
    /// playback has to pick the generator up afterwards.
    /// </summary>
    static GeneratedAudioSource Source(IAudioSampleSource gen)
    {
        var s = new GameObject("engine").AddComponent<GeneratedAudioSource>();
        s.generator = gen;
        return s;
    }

    [Fact]
    public void WithoutADevice_NothingIsPulled_ButTheSamplesRenderOfflineInOrder()
    {
        var ramp = new Ramp();
        var s = Source(ramp);
        Tick(10);
        Assert.True(s.isPlaying);
        Assert.False(s.hasDeviceVoice);
        Assert.Equal(0, ramp.reads);

        // 2,500 samples are three blocks of at most 1,024, continuing one another.
        var buf = new float[2500];
        // 2,500 splits into 1,024 + 1,024 + 452, hence three reads, the last one short.
        s.Render(buf);
        Assert.Equal(3, ramp.reads);
        Assert.Equal(Enumerable.Range(0, 2500).Select(i => (float)i), buf);
    }

    [Fact]
    public void WithADevice_OneStreamVoicePlaysAtTheSourceGain_PausesWithTheListener_AndIsFreedOnStop()
    {
        var device = new StreamingDevice();
        Host.Runtime.Devices.Register<IAudioDevice>(device);
        var s = Source(new Ramp());
        s.volume = 0.4f;
        Tick(3);
        var (voice, source, block) = Assert.Single(device.made);
        Assert.Same(s.generator, source);
        Assert.Equal(GeneratedAudioSource.BlockFrames, block);
        Assert.True(voice.playing);
        Assert.Equal(0.4f, voice.gain, 3);

        AudioListener.pause = true;
        Step();
        Assert.False(voice.playing);
        AudioListener.pause = false;
        Step();
        Assert.True(voice.playing);

        s.Stop();
        Assert.True(voice.disposed);
        // Two more frames give a stopped source the chance to ask for another voice; the list must
        // still hold just the first.
        Tick(2);
        Assert.Single(device.made);
    }
}

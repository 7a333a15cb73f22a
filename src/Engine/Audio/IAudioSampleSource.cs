namespace ZuvoDiri.Engine.Audio;

/// <summary>
/// Sound made while it plays (an engine, a synthesiser): asked for the next block of mono samples in -1..1 at the
/// stream's rate. Called on the main thread, once per block, as the device drains the previous ones.
/// </summary>
public interface IAudioSampleSource
{
    /// <summary>Fills the whole of <paramref name="block"/> with the samples that follow the last block.</summary>
    void Read(Span<float> block, int sampleRate);
}

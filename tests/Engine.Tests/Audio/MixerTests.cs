/*
 * Checks the conversion between linear volume and decibels, and how gains multiply on the way from
 * a source to the output. Group volumes are set in decibels through named parameters, turned into
 * linear factors and multiplied along the chain to the master. The source test adds the source's
 * own volume and the listener's to that product.
 */
using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Engine.Tests.Audio;

public sealed class MixerTests : EngineTest
{
    [Theory]
    [InlineData(0f, -60f)]       // clamped to 0.001
    [InlineData(-1f, -60f)]
    [InlineData(0.001f, -60f)]
    [InlineData(0.5f, -6.0206f)]  // 20 log10 0.5
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]       // clamped to 1
    [InlineData(float.NaN, -60f)]
    public void LinearVolume_MapsToDecibels_WithinMinus60To0(float volume, float expectedDb)
    {
        Assert.Equal(expectedDb, AudioMath.LinearToDecibels(volume), 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-60f, 0.001f)]
    [InlineData(-20f, 0.1f)]
    public void Decibels_MapBackToLinearGain(float db, float expected)
    {
        // Inverse of the mapping above, 10^(dB / 20): -20 dB gives 10^-1 = 0.1.
        Assert.Equal(expected, AudioMath.DecibelsToLinear(db), 4);
    }

    [Fact]
    public void GroupGain_IsTheProductOfItsChainUpToMaster()
    {
        var mixer = TwoGroupMixer();
        var music = mixer.FindGroup("Music")!;
        // TwoGroupMixer adds no master, so this parameter comes with the mixer itself.
        Assert.True(mixer.SetFloat("MasterVolume", -6.0206f));
        Assert.True(mixer.SetFloat("MusicVolume", -20f));
        Assert.Equal(0.05f, music.gain, 4); // 0.5 × 0.1
        Assert.Equal(0.5f, mixer.FindGroup("SFX")!.gain, 4);

        // Clearing puts the parameter back to 0 dB, a factor of 1, and it stays readable. Music is
        // then left with the master's 0.5 alone.
        Assert.True(mixer.ClearFloat("MusicVolume"));
        Assert.True(mixer.GetFloat("MusicVolume", out float db));
        Assert.Equal(0f, db);
        Assert.Equal(0.5f, music.gain, 4);
    }

    [Fact]
    public void UnknownParameter_IsRefusedAndReadsNothing()
    {
        var mixer = TwoGroupMixer();
        // Parameters go by their registered names, here SFXVolume; "sfx" is not one of them.
        Assert.False(mixer.SetFloat("sfx", -10f));
        Assert.False(mixer.GetFloat("sfx", out _));
    }

    [Fact]
    public void SourceGain_CombinesVolumeGroupAndListenerVolume()
    {
        var mixer = TwoGroupMixer();
        mixer.SetFloat("SFXVolume", -20f);
        var source = AudioTestScene.Source(AudioTestScene.Tone(2f));
        source.volume = 0.8f;
        source.outputAudioMixerGroup = mixer.FindGroup("SFX");
        AudioListener.volume = 0.5f;
        source.Play();
        Step();
        Assert.Equal(0.04f, source.effectiveGain, 4); // 0.8 × 0.1 × 0.5
    }

    /// <summary>
    /// Both groups are given a null parent and still follow the master's volume, as the chain test
    /// shows.
    /// </summary>
    static AudioMixer TwoGroupMixer()
    {
        var mixer = new AudioMixer("Test");
        mixer.AddGroup("Music", null, "MusicVolume");
        mixer.AddGroup("SFX", null, "SFXVolume");
        return mixer;
    }
}

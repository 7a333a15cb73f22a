/*
 * Checks the path of a volume from a setter or the stored preferences to the mixer, the pooled
 * effect sources and the music source. Values are held between 0.001 and 1, which keeps the
 * decibel conversion finite. Each test makes its own sound object and reads the results straight
 * back.
 */
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Game.Tests.Sound;

public sealed class VolumeTests : SoundTest
{
    [Theory]
    // A slider's 0 is stored as 0.001: 20 log10(0.001) = -60 dB.
    [InlineData(0f, 0.001f, -60f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(1.5f, 1f, 0f)]
    // 20 log10(0.5) = -6.02 dB.
    [InlineData(0.5f, 0.5f, -6.0206f)]
    public void SettingAVolume_StoresItClampedAndSetsTheMixerInDecibels(float slider, float stored, float decibels)
    {
        var sound = Sound();

        sound.CurrentSoundFXValue = slider;
        sound.CurrentMusicValue = slider;

        Assert.Equal(stored, PlayerPrefs.GetFloat("SFX_value"), 5);
        Assert.Equal(stored, PlayerPrefs.GetFloat("Music_value"), 5);
        Assert.True(sound.Mixer!.GetFloat("SFXVolume", out float sfxDb));
        Assert.True(sound.Mixer.GetFloat("MusicVolume", out float musicDb));
        Assert.Equal(decibels, sfxDb, 3);
        Assert.Equal(decibels, musicDb, 3);
        // Reads the channel back as a linear level, not in decibels: -6.0206 dB returns as 0.5.
        Assert.Equal(stored, sound.GetVolumeParam(SoundChannel.SFX), 4);
    }

    [Fact]
    public void AStoredVolumeOutOfRange_LoadsClamped_SoTheMixerNeverGetsMinusInfinity()
    {
        // Preferences must be written before Sound(), because the volumes are loaded while the
        // object is created. Zero is out of range and comes back as 0.001; 0.25 is within it and
        // stays.
        PlayerPrefs.SetFloat("Music_value", 0f);
        PlayerPrefs.SetFloat("SFX_value", 0.25f);

        var sound = Sound();

        Assert.Equal((0.001f, 0.25f), (sound.CurrentMusicValue, sound.CurrentSoundFXValue));
        Assert.True(sound.Mixer!.GetFloat("MusicVolume", out float db));
        Assert.Equal(-60f, db, 3);
    }

    [Fact]
    public void AVolumeChange_IsAnnounced_AndReachesThePooledSourcesAndTheMusic()
    {
        var sound = Sound();
        int heard = 0;
        sound.OnVolumeChangedEvt += () => heard++;

        sound.CurrentSoundFXValue = 0.3f;
        sound.CurrentMusicValue = 0.6f;

        // One announcement per setter, two in all.
        Assert.Equal(2, heard);
        Assert.All(sound.sfxSources, s => Assert.Equal(0.3f, s.volume, 5));
        // No music has been started here: the source takes the volume even when idle.
        Assert.Equal(0.6f, sound.GetCurrentBGMSource()!.volume, 5);
    }

    [Fact]
    public void SettingAChannelParameter_ClampsToTheMixersRange()
    {
        var sound = Sound();

        sound.SetVolumeParam(SoundChannel.Bike, 0f);
        sound.SetVolumeParam(SoundChannel.NPC, 2f);

        Assert.Equal(0.001f, sound.GetVolumeParam(SoundChannel.Bike), 5);
        Assert.Equal(1f, sound.GetVolumeParam(SoundChannel.NPC), 5);
    }
}

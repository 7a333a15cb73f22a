using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.BikeFx;

public sealed class BikeEngineSoundTests : BikeFxTest
{
    // Starter 0.9 s, then the level climbs at most 1.0 at 0.5 per second: 3 s settles every case.
    const float SettleSeconds = 3.5f;
    // Once settled the level steps about its target by at most 0.75 / 60 a frame.
    const float Jitter = 0.02f;

    [Theory]
    // level = speed / 120 km/h clamped to 0..1; pitch = 1 + level; volume = 0.5 + level / 2
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(30f, 1.25f, 0.625f)]
    [InlineData(60f, 1.5f, 0.75f)]
    [InlineData(120f, 2f, 1f)]
    [InlineData(200f, 2f, 1f)]  // past top speed the level stays full
    [InlineData(-5f, 1f, 0.5f)] // reversing counts as rest
    public void EnginePitchAndVolume_FollowTheSpeed(float kmh, float pitch, float volume)
    {
        var bike = Scooter();
        bike.maxSpeed = 120f;
        GetOn(bike);
        bike.speed = kmh;
        TickSeconds(SettleSeconds);

        var source = Audio(bike).audioSource!;
        Assert.True(source.isPlaying);
        Assert.Same(Audio(bike).engineSoundClip, source.clip);
        Assert.InRange(source.pitch, pitch - Jitter, pitch + Jitter);
        Assert.InRange(source.volume, volume - Jitter, volume + Jitter);
    }

    [Fact]
    public void EngineLevel_RisesAtHalfALevelPerSecond_AndFallsFaster()
    {
        var bike = Scooter();
        bike.maxSpeed = 120f;
        GetOn(bike);
        TickSeconds(1f); // the starter plays
        var audio = Audio(bike);
        Assert.True(audio.isEngineStarted);
        bike.speed = 120f;
        TickSeconds(1f);
        // 1 s at 0.5 per second
        Assert.InRange(audio.currentRPM, 0.48f, 0.52f);
        bike.speed = 0f;
        TickSeconds(0.4f);
        // 0.5 - 0.4 s x 0.75 per second = 0.2
        Assert.InRange(audio.currentRPM, 0.18f, 0.22f);
    }

    [Fact]
    public void GettingOn_PlaysTheStarterOnce_ThenTheEngineLoopAtIdle()
    {
        var bike = Scooter();
        var audio = Audio(bike);
        GetOn(bike);
        Tick(2);

        var source = audio.audioSource!;
        Assert.Same(audio.starterSoundClip, source.clip);
        Assert.False(source.loop);
        Assert.False(audio.isEngineStarted);

        TickSeconds(audio.starterSoundClip!.length);
        Assert.True(audio.isEngineStarted);
        Assert.Same(audio.engineSoundClip, source.clip);
        Assert.True(source.loop);
        Assert.True(source.isPlaying);
        Assert.InRange(source.pitch, 0.99f, 1.02f);
    }

    [Fact]
    public void WithoutAStarterClip_TheLoopStartsAtOnce()
    {
        var bike = Scooter();
        var audio = Audio(bike);
        audio.starterSoundClip = null;
        GetOn(bike);
        Step();

        Assert.True(audio.isEngineStarted);
        Assert.Same(audio.engineSoundClip, audio.audioSource!.clip);
        Assert.True(audio.audioSource.isPlaying);
    }

    [Theory]
    [InlineData(3f)]   // engine running
    [InlineData(0.3f)] // still in the starter clip: the start must not switch the loop on after the stop
    public void GettingOff_StopsTheEngineLoop_AndItStaysSilentWhileParked(float ridingSeconds)
    {
        var bike = Scooter();
        var audio = Audio(bike);
        GetOn(bike);
        bike.speed = 40f;
        TickSeconds(ridingSeconds);

        GetOff(bike);
        TickSeconds(3f);

        Assert.False(audio.isEngineStarted);
        Assert.False(audio.audioSource!.isPlaying);
        Assert.Equal(BikeVisual.State.Parked, bike.visual!.state);
    }

    [Fact]
    public void TheStopClip_PlaysOnceBeforeTheSourceFallsSilent()
    {
        var bike = Scooter();
        var audio = Audio(bike);
        audio.stopEngineClip = SoundClip("Stop", 0.5f);
        GetOn(bike);
        TickSeconds(2f);

        bike.visual!.SetState(BikeVisual.State.ExitLeft);
        Tick(2);
        Assert.Same(audio.stopEngineClip, audio.audioSource!.clip);
        Assert.True(audio.audioSource.isPlaying);
        Assert.False(audio.audioSource.loop);

        TickSeconds(0.6f);
        Assert.False(audio.audioSource.isPlaying);
    }

    [Fact]
    public void ParkedScooters_MakeNoSound()
    {
        var bike = Scooter();
        bike.speed = 60f;
        TickSeconds(2f);

        Assert.False(Audio(bike).audioSource!.isPlaying);
        Assert.False(Audio(bike).isEngineStarted);
    }

    [Fact]
    public void TheEffectsVolume_ScalesTheEngineLoop()
    {
        var bike = Scooter();
        GlobalSoundManager.CurrentSFXVolume = 0.5f;
        GetOn(bike);
        TickSeconds(SettleSeconds);

        // idle volume 0.5 x effects 0.5
        Assert.InRange(Audio(bike).audioSource!.volume, 0.24f, 0.26f);
    }

    [Fact]
    public void SoundSources_AreFlatAndGoToTheBikeGroup()
    {
        Sound(); // the sound object loads the mixer settings
        var bike = Scooter();
        var audio = Audio(bike);

        Assert.Equal(0f, audio.audioSource!.spatialBlend);
        Assert.Equal("Bike", audio.audioSource.outputAudioMixerGroup?.name);
        Assert.Equal(BikeAudio.HornObjectName, audio.hornAudioSource!.gameObject.name);
        Assert.Same(bike.transform, audio.hornAudioSource.transform.parent);
        Assert.Equal("Bike", audio.hornAudioSource.outputAudioMixerGroup?.name);
        Assert.False(audio.hornAudioSource.loop);
    }

    static ZuvoDiri.Engine.Audio.AudioClip SoundClip(string name, float seconds) =>
        ZuvoDiri.Engine.Audio.AudioClip.Create(name, new float[(int)(seconds * 22050)], 1, 22050);

    static GlobalSoundControl Sound() => GlobalSoundControl.CreateInstance();
}

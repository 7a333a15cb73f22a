/*
 * Checks how background music starts, fades and stops on the sound object. Each test builds that
 * object with one scene, "Town", then plays music by scene name or by clip, moves time on with
 * TickSeconds and reads the current music source. The waits are chosen against the fade lengths,
 * so a changed fade duration needs its ticks changed too.
 */
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Game.Tests.Sound;

public sealed class MusicTests : SoundTest
{
    /// <summary>
    /// The configuration has to be in place before Initialize. The clip lasts 30 s, longer than any
    /// test runs, so music found stopped was stopped by a call and did not run out.
    /// </summary>
    GlobalSoundControl WithTown(float multiplier = 1f)
    {
        var sound = Sound();
        sound.bgmConfig = new BGMConfiguration
        {
            BGMData = [new SceneBGMData { sceneName = "Town", bgmClip = Clip("town", 30f), fadeInDuration = 2f, volumeMultiplier = multiplier }],
        };
        sound.Initialize();
        return sound;
    }

    [Fact]
    public void PlayingASceneMusicTwice_DoesNotRestartItOrChangeItsVolume()
    {
        var sound = WithTown();
        sound.PlayBGMForScene("Town");
        TickSeconds(1f);
        var music = sound.GetCurrentBGMSource()!;
        float time = music.time, volume = music.volume;

        // No tick separates this call from the readings above, so time and volume can be compared
        // exactly. One second into the 2 s fade-in, a restart would show in either.
        sound.PlayBGMForScene("Town");

        Assert.True(music.isPlaying);
        Assert.Equal(time, music.time);
        Assert.Equal(volume, music.volume);
        // Guards against a clip that never advanced: 0 would equal 0 above.
        Assert.True(time > 0.9f, $"time {time}");
    }

    [Fact]
    public void SceneMusicAskedForWhileItFadesOut_ComesBackInsteadOfStopping()
    {
        var sound = WithTown();
        sound.PlayBGMForScene("Town");
        TickSeconds(2.5f);
        sound.StopBGM(1f);
        TickSeconds(0.5f);

        sound.PlayBGMForScene("Town");
        // Three seconds outlast both the 0.5 s left of the fade-out and a whole 2 s fade-in.
        TickSeconds(3f);

        // The fade-out is called off: the same music plays on, back at the music volume, not silenced at its end.
        var music = sound.GetCurrentBGMSource()!;
        Assert.True(music.isPlaying);
        Assert.Equal("town", music.clip!.name);
        Assert.Equal(GlobalSoundManager.CurrentMusicVolume, music.volume, 3);
    }

    [Fact]
    public void AnUnknownScene_LeavesTheMusicPlaying()
    {
        var sound = WithTown();
        sound.PlayBGMForScene("Town");
        TickSeconds(0.5f);

        sound.PlayBGMForScene("Nowhere");
        TickSeconds(0.5f);

        Assert.True(sound.GetCurrentBGMSource()!.isPlaying);
        Assert.Equal("town", sound.GetCurrentBGMSource()!.clip!.name);
    }

    [Fact]
    public void AFadeIn_RunsOnRealTime_EvenWhileTheGameIsPaused()
    {
        var sound = WithTown();
        TimeScale.Value = 0f;

        sound.PlayBGM(Clip("quest", 30f), loop: true, fadeDuration: 1f, volume: 0.8f);
        TickSeconds(0.5f);
        // Halfway through a smoothstep is halfway up: 0.4, give or take a frame's step.
        Assert.Equal(0.4f, sound.GetCurrentBGMSource()!.volume, 1);

        // 1.1 s in all, just past the 1 s fade: the volume sits on its target and the coroutine
        // field is cleared.
        TickSeconds(0.6f);
        Assert.Equal(0.8f, sound.GetCurrentBGMSource()!.volume, 5);
        Assert.Null(sound.bgmFadeCoroutine);
    }

    [Fact]
    public void AFadeInStartedDuringAFadeOut_CancelsIt_AndTheMusicPlaysOn()
    {
        var sound = WithTown();
        sound.PlayBGM(Clip("theme", 30f), loop: true, fadeDuration: 0f, volume: 1f);
        sound.StopBGM(1f);
        TickSeconds(0.5f);

        sound.PlayBGM(Clip("theme2", 30f), loop: true, fadeDuration: 0.5f, volume: 0.7f);
        // The old fade-out had 0.5 s left, so it would have silenced the new clip well within this
        // wait.
        TickSeconds(1.5f);

        Assert.True(sound.GetCurrentBGMSource()!.isPlaying);
        Assert.Equal(0.7f, sound.GetCurrentBGMSource()!.volume, 5);
    }

    [Fact]
    public void ASceneMusic_FadesUpToItsOwnLevel()
    {
        var sound = WithTown(multiplier: 0.5f);
        sound.CurrentMusicValue = 0.8f;

        sound.PlayBGMForScene("Town");
        TickSeconds(2.1f);

        // Music volume 0.8 at the scene's 0.5.
        Assert.Equal(0.4f, sound.GetCurrentBGMSource()!.volume, 4);
    }

    [Fact]
    public void StoppingWithAFade_EndsSilentAndStopped()
    {
        var sound = WithTown();
        sound.PlayBGM(Clip("theme", 30f), loop: true, fadeDuration: 0f, volume: 1f);

        sound.StopBGM(0.5f);
        TickSeconds(0.6f);

        Assert.False(sound.GetCurrentBGMSource()!.isPlaying);
        Assert.Equal(0f, sound.GetCurrentBGMSource()!.volume);
    }
}

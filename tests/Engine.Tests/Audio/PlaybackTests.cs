/*
 * Checks the clock behind isPlaying, time and voiceCount when no sound card is present. Each test
 * starts sources through Play, PlayOneShot or play-on-awake, moves simulated time on with Step or
 * TickSeconds, and reads the state back. Time passes only through those calls, so the lengths are
 * chosen to end clearly before or after a clip's end, with room for a frame of rounding.
 */
using ZuvoDiri.Engine.Audio;

namespace ZuvoDiri.Engine.Tests.Audio;

/// <summary>The headless twin keeps every voice's clock, so game logic sees the same isPlaying as with a sound card.</summary>
public sealed class PlaybackTests : EngineTest
{
    [Fact]
    public void NonLoopingClip_StopsOnceItsLengthHasElapsed()
    {
        var s = AudioTestScene.Source(AudioTestScene.Tone(0.5f));
        s.Play();
        TickSeconds(0.4f);
        Assert.True(s.isPlaying);
        // Compared to one decimal, because the clock moves in whole frames and need not land on
        // 0.4 exactly.
        Assert.Equal(0.4f, s.time, 1);
        TickSeconds(0.2f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void LoopingClip_KeepsPlayingAndWrapsItsTime()
    {
        var s = AudioTestScene.Source(AudioTestScene.Tone(0.5f));
        s.loop = true;
        s.Play();
        TickSeconds(1.3f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.2f, 0.4f); // 1.3 s into a 0.5 s loop is about 0.3 s
    }

    [Fact]
    public void Pitch_SpeedsUpTheClock()
    {
        var s = AudioTestScene.Source(AudioTestScene.Tone(1f));
        s.pitch = 2f;
        s.Play();
        TickSeconds(0.6f); // 1.2 s of clip at double speed
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void ListenerPause_HoldsSources_ExceptThoseThatIgnoreIt()
    {
        var held = AudioTestScene.Source(AudioTestScene.Tone(0.5f));
        var ui = AudioTestScene.Source(AudioTestScene.Tone(0.5f));
        ui.ignoreListenerPause = true;
        held.Play();
        ui.Play();
        // One frame with the listener running gets both sources under way before the pause.
        Step();
        AudioListener.pause = true;
        TickSeconds(1f);
        Assert.True(held.isPlaying); // held where it was, not ended
        Assert.False(ui.isPlaying);  // ran to its end through the pause
        AudioListener.pause = false;
        // The held source still had nearly all of its 0.5 s to play, so 0.6 s after the pause is
        // enough to end it.
        TickSeconds(0.6f);
        Assert.False(held.isPlaying);
    }

    [Fact]
    public void SourcePause_StopsTheClockAndUnPauseResumes()
    {
        var s = AudioTestScene.Source(AudioTestScene.Tone(1f));
        s.Play();
        TickSeconds(0.5f);
        s.Pause();
        float at = s.time;
        TickSeconds(1f);
        // A source's own pause makes isPlaying false, whereas a source held by the listener's
        // pause still reports true.
        Assert.False(s.isPlaying);
        Assert.Equal(at, s.time);
        s.UnPause();
        Step();
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void OneShots_Overlap_AndEachEndsAtItsOwnLength()
    {
        // The source has no clip of its own: each one-shot brings its clip, and isPlaying stays
        // true while any of them still sounds.
        var s = AudioTestScene.Source(null);
        var shortClip = AudioTestScene.Tone(0.2f);
        var longClip = AudioTestScene.Tone(0.6f);
        s.PlayOneShot(shortClip);
        s.PlayOneShot(shortClip);
        s.PlayOneShot(longClip, 0.5f);
        Step();
        Assert.Equal(3, s.voiceCount);
        // At about 0.3 s both 0.2 s shots are over and the 0.6 s one remains; 0.4 s more takes
        // that past its end too.
        TickSeconds(0.3f);
        Assert.Equal(1, s.voiceCount);
        Assert.True(s.isPlaying);
        TickSeconds(0.4f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void PlayAgain_RestartsTheClipFromTheBeginning()
    {
        var s = AudioTestScene.Source(AudioTestScene.Tone(1f));
        s.Play();
        TickSeconds(0.5f);
        // A second Play replaces the running voice, where PlayOneShot would add another, so the
        // count stays at 1.
        s.Play();
        Step();
        Assert.Equal(1, s.voiceCount);
        Assert.True(s.time < 0.05f);
    }

    [Fact]
    public void DisablingOrDestroyingTheSource_StopsWhatItPlays()
    {
        var a = AudioTestScene.Source(AudioTestScene.Tone(5f));
        var b = AudioTestScene.Source(AudioTestScene.Tone(5f));
        a.Play();
        b.Play();
        Step();
        a.enabled = false;
        // Destroy takes effect at the end of the frame, so the Step below is needed before the
        // voices are counted.
        EngineObject.Destroy(b.gameObject);
        Step();
        Assert.False(a.isPlaying);
        Assert.Equal(0, b.voiceCount);
    }

    [Fact]
    public void ReEnablingAPlayOnAwakeSource_StartsItAgain()
    {
        var s = AudioTestScene.Source(AudioTestScene.Tone(5f), playOnAwake: true);
        s.enabled = false;
        s.enabled = true; // the source was added without its clip; this enable has it
        Assert.True(s.isPlaying);
        // Moves the clock well away from zero, so a source that merely carried on would read about
        // 1 s and fail the check below.
        TickSeconds(1f);
        s.enabled = false;
        s.enabled = true;
        Step();
        Assert.True(s.time < 0.05f);
    }

    [Fact]
    public void PlayOnADisabledSource_IsIgnored()
    {
        var s = AudioTestScene.Source(AudioTestScene.Tone(1f));
        s.gameObject.SetActive(false);
        s.Play();
        Assert.False(s.isPlaying);
    }
}

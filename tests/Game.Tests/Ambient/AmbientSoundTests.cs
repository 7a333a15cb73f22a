/*
 * Checks how `AmbientSFXHandler` makes, places, fades and removes the looping sources of ambience
 * points. The constructor sets up one tagged player with a listener, one handler and one market
 * point, all shared by the tests. Tests move the player along the x axis with `PlayerAt`, which
 * also runs enough time for the handler to react, and then inspect the market's `activeSource`.
 */
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Ambient;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Game.Tests.Ambient;

public sealed class AmbientSoundTests : GameTest
{
    readonly GameObject player;
    readonly AmbientSFXHandler handler;
    readonly AmbiencePoint market;

    public AmbientSoundTests()
    {
        player = new GameObject("Player") { tag = "Player" };
        player.AddComponent<AudioListener>();
        handler = AmbientSFXHandler.CreateInstance();
        market = new AmbiencePoint
        {
            position = new GameObject("Market").transform,
            audioClip = AudioClip.Create("MarketCrowd", new float[22050], 1, 22050),
        };
        handler.ambiencePoints.Add(market);
        // The handler gets its updates from this manager, so without the registration, moving the
        // player would change nothing.
        CustomUpdateManager.CreateInstance().AddListener(handler);
    }

    void PlayerAt(float metres)
    {
        player.transform.position = new Vector3(metres, 0f, 0f);
        TickSeconds(0.3f); // a few throttled updates of 0.1 s
    }

    [Theory]
    // Within 50 m a source is made; beyond 60 m it goes; from 50 to 60 m whatever was there stays.
    [InlineData(100f, 49f, true)]
    [InlineData(100f, 55f, false)]
    [InlineData(0f, 55f, true)]
    [InlineData(0f, 61f, false)]
    public void APointsSource_LivesNearThePlayer_WithAGapBetweenMakingAndRemoving(float from, float to, bool live)
    {
        // The first position decides whether a source exists before the second is tried. That is
        // why 55 m gives two answers: none when coming from 100 m, a live one when coming from 0
        // m.
        PlayerAt(from);
        PlayerAt(to);
        Tick(2);

        Assert.Equal(live, market.activeSource != null);
        Assert.Equal(live ? 1 : 0, market.position!.childCount);
    }

    [Fact]
    public void TheSource_IsAFullyThreeDimensionalLoopAtTheEffectsVolume_PlayingUnderItsPoint()
    {
        // Set before the player comes near, so the source must pick up 0.7 at the moment it is
        // made.
        GlobalSoundControl.CreateInstance().CurrentSoundFXValue = 0.7f;

        PlayerAt(10f);

        var source = market.activeSource!;
        Assert.Equal("Ambience_MarketCrowd", source.gameObject.name);
        Assert.Same(market.position, source.transform.parent);
        Assert.Equal((1f, 30f, AudioRolloffMode.Linear, true, true), (source.spatialBlend, source.maxDistance, source.rolloffMode, source.loop, source.isPlaying));
        Assert.Equal(0.7f, source.volume, 0.001f);
    }

    [Theory]
    // Linear roll-off from full at 1 m to silence at 30 m: 15.5 m is half way, 20 m is 1 - 19/29.
    [InlineData(0.5f, 1f)]
    [InlineData(15.5f, 0.5f)]
    [InlineData(20f, 0.3448f)]
    [InlineData(40f, 0f)]
    public void TheSource_FadesWithTheListenersDistance(float metres, float gain)
    {
        var sound = GlobalSoundControl.CreateInstance();
        sound.CurrentSoundFXValue = 1f;
        PlayerAt(metres);
        Tick(2);

        var source = market.activeSource!;
        // The mixer group's own gain is multiplied into the expected value, leaving the roll-off
        // as the thing tested. At 40 m the source still exists, so its gain of 0 comes from
        // distance and not from removal.
        float group = source.outputAudioMixerGroup?.gain ?? 1f;
        Assert.Equal(gain * group, source.effectiveGain, 0.01f);
    }

    [Fact]
    public void WithNoPlayer_NoSourceIsMadeOrRemoved()
    {
        // The player object stays, and at 0 m it is well within range; only the tag is gone, and
        // the tag is what the handler finds it by.
        player.tag = "Untagged";

        PlayerAt(0f);

        Assert.Null(market.activeSource);
    }

    [Fact]
    public void APointWithoutAClip_IsSkipped()
    {
        market.audioClip = null;

        PlayerAt(0f);

        Assert.Equal(0, market.position!.childCount);
    }

    [Fact]
    public void AFadeOfZeroSeconds_SetsEverySourceAtOnce_AndLeavesNoFadeRunning()
    {
        PlayerAt(0f);

        handler.SetAmbientVolume(0.2f, 0f);

        // No tick runs between the call and this check, so the volume has to change inside the
        // call itself.
        Assert.Equal(0.2f, market.activeSource!.volume);
        Assert.Null(handler.sfxFadeCoroutine);
    }

    [Fact]
    public void AFade_FollowsASmoothCurve_OnRealTime()
    {
        GlobalSoundControl.CreateInstance().CurrentSoundFXValue = 1f;
        PlayerAt(0f);
        Time.timeScale = 0f; // cut scenes may pause the game; the fade still runs

        handler.SetAmbientVolume(0f, 2f);
        TickSeconds(1f);
        float half = market.activeSource!.volume;
        // Together the waits make 2.2 s for a 2 s fade, so it has finished, landed on exactly 0
        // and cleared its coroutine.
        TickSeconds(1.2f);

        // Half way in time is half way in volume on a smoothstep; at the end exactly the target.
        Assert.Equal(0.5f, half, 0.05f);
        Assert.Equal(0f, market.activeSource.volume);
        Assert.Null(handler.sfxFadeCoroutine);
    }

    [Fact]
    public void ASourceMadeWhileTheAmbienceIsLowered_StartsLowered()
    {
        GlobalSoundControl.CreateInstance().CurrentSoundFXValue = 1f;
        PlayerAt(100f);
        // No source exists at 100 m, so the handler itself has to remember 0.1 and give it to the
        // source made later, in place of the effects volume of 1.
        handler.SetAmbientVolume(0.1f, 0f);

        PlayerAt(0f);

        Assert.Equal(0.1f, market.activeSource!.volume);
    }

    [Fact]
    public void ChangingTheEffectsVolume_SetsEveryLiveSource()
    {
        PlayerAt(0f);

        UIEvent.RaiseSFXVolumeChanged(0.35f);

        Assert.Equal(0.35f, market.activeSource!.volume);
    }

    [Fact]
    public void DestroyingTheHandler_RemovesItsSources()
    {
        PlayerAt(0f);

        // Sources hang under their points and not under the handler, so they do not go with its
        // object; the handler has to remove them as it is destroyed.
        EngineObject.Destroy(handler.gameObject);
        Tick(2);

        Assert.Equal(0, market.position!.childCount);
    }
}

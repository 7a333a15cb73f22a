/*
 * Checks how the sound object shares its sources between effects, and when buttons make a sound.
 * Each test takes a sound object from Sound and plays generated clips whose lengths decide which
 * sources are still busy. Effects go to five fixed sources first and to a temporary extra one when
 * those are taken.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Game.Tests.Sound;

public sealed class EffectPoolTests : SoundTest
{
    [Fact]
    public void TheSoundObject_HasOneMusicSourceAndFivePooledEffectSources()
    {
        var sound = Sound();

        var names = sound.transform.children.Select(c => c.gameObject.name).ToList();

        Assert.Equal(["BGM_Source_1", "SFX_Source_1", "SFX_Source_2", "SFX_Source_3", "SFX_Source_4", "SFX_Source_5"], names);
    }

    [Fact]
    public void ASixthOverlappingEffect_PlaysOnAnExtraSource_AndAFreedPooledSourceIsUsedAgain()
    {
        var sound = Sound();
        var played = new List<string>
        {
            sound.PlaySFX(Clip("short", 0.1f))!.gameObject.name,
        };
        // The 0.1 s clip holds the first source and these four 5 s clips hold the rest, so the
        // pool is full and only the first source will be free soon.
        for (int i = 0; i < 4; i++) played.Add(sound.PlaySFX(Clip("long", 5f))!.gameObject.name);

        var sixth = sound.PlaySFX(Clip("long", 5f))!;
        Assert.Equal("SFX_Source", sixth.gameObject.name);
        Assert.Same(sound.transform, sixth.transform.parent);

        // 0.25 s outlasts the short clip and not the long ones, so the seventh effect can only get
        // SFX_Source_1 from the pool.
        TickSeconds(0.25f);
        var seventh = sound.PlaySFX(Clip("blip", 0.1f))!;

        Assert.Equal(["SFX_Source_1", "SFX_Source_2", "SFX_Source_3", "SFX_Source_4", "SFX_Source_5"], played);
        Assert.Equal("SFX_Source_1", seventh.gameObject.name);
    }

    [Fact]
    public void AnExtraSource_IsLetGoOnceItHasPlayed()
    {
        var sound = Sound();
        for (int i = 0; i < 6; i++) sound.PlaySFX(Clip("long", 1f));
        Assert.Single(sound.OverflowSources);

        TickSeconds(1.5f);

        Assert.Empty(sound.OverflowSources);
        // One music source and five pooled ones: the extra source's object is gone from the
        // hierarchy as well as from the list.
        Assert.Equal(6, sound.transform.childCount);
    }

    [Theory]
    // Effects ask for the effects volume with -1; a positive custom volume wins.
    [InlineData(-1f, 0.4f)]
    [InlineData(0.9f, 0.9f)]
    public void AnEffect_PlaysAtTheEffectsVolumeUnlessGivenItsOwn(float custom, float expected)
    {
        var sound = Sound();
        sound.CurrentSoundFXValue = 0.4f;

        var source = sound.PlaySFX(Clip("blip", 0.1f), ignoreListenerPause: true, customVolume: custom)!;

        Assert.Equal(expected, source.volume, 5);
        Assert.True(source.ignoreListenerPause);
    }

    /// <summary>
    /// Each case sends a single gesture, so a button that reacted to both would fail one of its two
    /// rows. A real click brings both and would then sound twice.
    /// </summary>
    [Theory]
    [InlineData(true, "down", 1)]
    [InlineData(true, "click", 0)]
    [InlineData(false, "down", 0)]
    [InlineData(false, "click", 1)]
    public void AButtonWithABindingSoundsOnPress_APlainButtonOnClick(bool standard, string gesture, int expectedSounds)
    {
        var sound = Sound();
        var go = new GameObject("Button");
        go.AddComponent<RectTransform>();
        if (standard) go.AddComponent<StandardButton>();
        else go.AddComponent<Button>();
        var click = go.AddComponent<ButtonClickSound>();
        var e = new PointerEventData(EventSystem.current);

        // The handlers are called directly, so the result does not depend on a pointer position or
        // a raycast.
        if (gesture == "down") click.OnPointerDown(e);
        else click.OnPointerClick(e);

        Assert.Equal(expectedSounds, sound.sfxSources.Count(s => s.isPlaying));
    }
}

/*
 * Loads the game's audio through the same resource paths the game uses and checks what comes back:
 * the clips' length and loudness, and the mixer's groups and volume parameters.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Game.Tests.Sound;

public sealed class GameAudioAssetsTests : GameTest
{
    [Theory]
    [InlineData(ProceduralClips.EngineLoop, 1f)]
    [InlineData(ProceduralClips.Horn, 0.5f)]
    [InlineData(ProceduralClips.Starter, 0.9f)]
    [InlineData(ProceduralClips.Click, 0.04f)]
    [InlineData(ProceduralClips.MusicLoop, 8f)] // 16 beats at 120 bpm
    public void TheGameClipsMadeInCode_LoadByPath_WithTheirLengths(string path, float seconds)
    {
        var clip = Resources.Load<AudioClip>(path)!;
        Assert.Equal(seconds, clip.length, 2);
        float peak = 0f;
        // The largest absolute sample, so a negative swing counts as much as a positive one.
        foreach (float v in clip.GetSamples()) peak = Math.Max(peak, Math.Abs(v));
        Assert.InRange(peak, 0.3f, 0.95f); // audible and below clipping
    }

    [Fact]
    public void TheGameMixer_HasItsFourGroupsUnderMasterEachWithAVolume()
    {
        var mixer = Resources.Load<AudioMixer>(GameAudioAssets.MixerPath)!;

        Assert.Equal(["Master", "Master/Music", "Master/SFX", "Master/NPC", "Master/Bike"], mixer.groups.Select(g => g.path));
        // SetFloat returns false for a parameter the mixer does not expose, so true proves that
        // the name exists.
        Assert.True(mixer.SetFloat("NPCVolume", -20f));
        Assert.True(mixer.SetFloat("BikeVolume", -20f));
    }
}

using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.BikeFx;

public sealed class VehicleAudioAssetTests : BikeFxTest
{
    [Fact]
    public void TheShippedAsset_GivesTheScooterItsStarterLoopAndHorn_WithoutAStopClip()
    {
        var audio = Audio(Scooter());

        Assert.Equal(ProceduralClips.Create(ProceduralClips.Starter)!.length, audio.starterSoundClip!.length);
        Assert.Equal(ProceduralClips.Create(ProceduralClips.EngineLoop)!.length, audio.engineSoundClip!.length);
        Assert.Equal(ProceduralClips.Create(ProceduralClips.Horn)!.length, audio.hornAudioClip!.length);
        Assert.Null(audio.stopEngineClip);
        Assert.Equal((1f, 2f, 0.5f, 1f), (audio.minPitch, audio.maxPitch, audio.minVolume, audio.maxVolume));
        Assert.Equal((0.5f, 0.75f), (audio.accelerationSpeed, audio.decelerationSpeed));
    }

    [Fact]
    public void OutOfRangeVolumesAndNegativeRates_AreBroughtBackIntoRange()
    {
        var data = new VehicleAudio { minVolume = -1f, maxVolume = 4f, accelerationSpeed = -2f, decelerationSpeed = -1f, hornAudioClip = "" };
        var audio = new GameObject("Sound").AddComponent<BikeAudio>();

        data.ApplyTo(audio);

        Assert.Equal((0f, 1f), (audio.minVolume, audio.maxVolume));
        Assert.Equal((0f, 0f), (audio.accelerationSpeed, audio.decelerationSpeed));
        Assert.Null(audio.hornAudioClip);
    }
}

using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.BikeFx;

public sealed class BikeHornTests : BikeFxTest
{
    [Fact]
    public void OnlyTheRiddenScooter_Honks()
    {
        var horn = HornButton();
        var ridden = Scooter(0f);
        var parked = Scooter(5f);
        GetOn(ridden);
        Tick(5);

        Press(horn);
        Step();

        Assert.True(Audio(ridden).hornAudioSource!.isPlaying);
        Assert.False(Audio(parked).hornAudioSource!.isPlaying);
    }

    [Fact]
    public void AfterGettingOff_TheHornButtonSoundsNoScooter()
    {
        var horn = HornButton();
        var bike = Scooter();
        GetOn(bike);
        Tick(5);
        GetOff(bike);
        TickSeconds(1f);

        Press(horn);
        Step();

        Assert.False(Audio(bike).hornAudioSource!.isPlaying);
        Assert.False(Audio(bike).IsHornHooked);
    }

    [Fact]
    public void TheGetOnNotice_HooksTheHornOfTheRiddenScooterOnly()
    {
        HornButton();
        var ridden = Scooter(0f);
        var other = Scooter(5f);
        PlayerBike.Instance = ridden.GetComponent<PlayerBike>();

        Audio(ridden).OnBikeEnter(true);
        Audio(other).OnBikeEnter(true);

        Assert.True(Audio(ridden).IsHornHooked);
        Assert.False(Audio(other).IsHornHooked);

        Audio(ridden).OnBikeEnter(false);
        Assert.False(Audio(ridden).IsHornHooked);
    }

    [Fact]
    public void PressingTwiceWithinTheClip_PlaysItOnce_AndAgainOnceItEnded()
    {
        var horn = HornButton();
        var bike = Scooter();
        var source = Audio(bike).hornAudioSource!;
        GetOn(bike);
        Tick(5);

        Press(horn);
        TickSeconds(0.2f);
        Press(horn);
        Step();
        // A second Play would have restarted the clip at 0; it runs on from the first press.
        Assert.InRange(source.time, 0.19f, 0.3f);

        // The horn clip lasts 0.5 s.
        TickSeconds(0.5f);
        Assert.False(source.isPlaying);
        Press(horn);
        Step();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void AScooterWithoutAHornClip_GetsNoHornSource()
    {
        var go = EngineObject.Instantiate(ZuvoDiri.Engine.Assets.Resources.Load<ZuvoDiri.Engine.Assets.Template>(ScooterTemplate.Path)!);
        var audio = ZuvoDiri.Vehicles.BikeFx.Attach(go.GetComponent<Bike>()!);
        audio.hornAudioClip = null;
        Step();

        Assert.Null(audio.hornAudioSource);
        audio.PlayHornSFX(); // nothing to play, nothing thrown
    }
}

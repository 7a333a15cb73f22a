using ZuvoDiri.Game.Tests.Character;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Idles;

namespace ZuvoDiri.Game.Tests.Idles;

/// <summary>The standing-still watch with the city's own player character.</summary>
public sealed class CityIdleWatchTests : CharacterTest
{
    (PlayerCharacter player, CharacterIdleController idles) StandingPlayer()
    {
        var visual = RigVisual();
        var idles = visual.gameObject.AddComponent<CharacterIdleController>();
        idles.idleVariants = RiderIdleVariants.Create();
        idles.random = new RandomSource(3);
        var player = Player(Vector3.Zero, visual);
        idles.StartGameplayIdleDetection();
        return (player, idles);
    }

    [Fact]
    public void AWalkingPlayerStandingStill_StartsASequenceAfterFifteenSeconds()
    {
        var (_, idles) = StandingPlayer();

        TickSeconds(14f);
        Assert.False(idles.IsSequenceRunning());
        TickSeconds(1.5f);
        Assert.True(idles.IsSequenceRunning());
    }

    [Fact]
    public void ARidingPlayer_NeverStartsOne()
    {
        var (player, idles) = StandingPlayer();
        player.state = PlayerCharacter.State.Ride;

        TickSeconds(20f);

        Assert.False(idles.IsSequenceRunning());
    }
}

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
        // A fixed seed makes the choice of variations the same in every run.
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

        // Twenty seconds is well past the fifteen that would start a sequence on foot.
        TickSeconds(20f);

        Assert.False(idles.IsSequenceRunning());
    }

    [Fact]
    public void AVariationOnAPlayerStandingStill_IsNotResetToPlainIdleByTheMovementStep()
    {
        var (player, idles) = StandingPlayer();

        // 15 s of standing still starts the sequence; its first variation must then stay on show.
        TickSeconds(16f);
        Assert.True(idles.IsSequenceRunning());
        bool sawVariation = false;
        // Waits up to 600 frames for a variation and stops at the first one seen.
        for (int i = 0; i < 600 && !sawVariation; i++)
        {
            Step();
            sawVariation = player.visual!.state is CharacterVisual.State.Idle1 or CharacterVisual.State.Idle2 or CharacterVisual.State.Idle3;
        }
        Assert.True(sawVariation, "no idle variation was ever shown");
        // A movement step that wrote plain idle each frame would show within these five frames.
        Tick(5);
        Assert.True(player.visual!.state is CharacterVisual.State.Idle1 or CharacterVisual.State.Idle2 or CharacterVisual.State.Idle3);
    }
}

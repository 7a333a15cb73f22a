/*
 * Supplies the idle tests with a rider that needs no real player: Create loads the male rider,
 * adds an idle controller with the rig's variants and a seeded random source, and puts a
 * FakeIdlePlayer on a separate object. Tests change that player's fields to steer what the
 * controller is told through IIdleCharacter.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Idles;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Game.Tests.Idles;

/// <summary>A stand-in player character for the standing-still watch.</summary>
public sealed class FakeIdlePlayer : Behaviour, IIdleCharacter
{
    /// <summary>
    /// The default is a walker with empty hands, the state in which the watch may count.
    /// </summary>
    public bool onFoot = true;
    public bool item;
    public bool isOnFoot => onFoot;
    public bool holdsDeliveryItem => item;
}

/// <summary>The male rider from its template, with the idle controller and the rig's three variants.</summary>
public static class IdleTestRider
{
    public static (CharacterVisual visual, CharacterIdleController idles, FakeIdlePlayer player) Create(int seed = 7)
    {
        var rider = EngineObject.Instantiate(Resources.Load<Template>(RiderTemplates.MalePath)!);
        var visual = rider.GetComponent<CharacterVisual>()!;
        var idles = rider.AddComponent<CharacterIdleController>();
        idles.idleVariants = RiderIdleVariants.Create();
        idles.random = new RandomSource(seed);
        var player = new GameObject("Player").AddComponent<FakeIdlePlayer>();
        return (visual, idles, player);
    }

    public static bool IsVariant(CharacterVisual.State s) =>
        s is CharacterVisual.State.Idle1 or CharacterVisual.State.Idle2 or CharacterVisual.State.Idle3;
}

/*
 * Tests how CharacterIdleController chooses its next variant, calling GetRandomVariantWeighted
 * directly instead of running a sequence. NewController makes a controller with given variants and
 * a fixed seed in the gameplay context; the tests then set the fields that filter candidates,
 * namely context, cooldown, last variant and the repeat rule. Picking alone records nothing as
 * played, so many picks can be drawn from one unchanged state.
 */
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Idles;
using S = ZuvoDiri.Vehicles.CharacterVisual.State;

namespace ZuvoDiri.Game.Tests.Idles;

public sealed class IdleVariantPickTests : GameTest
{
    CharacterIdleController NewController(int seed, params IdleVariant[] variants)
    {
        var c = new GameObject("Idles").AddComponent<CharacterIdleController>();
        c.idleVariants = [.. variants];
        c.random = new RandomSource(seed);
        c.currentContext = IdleContext.Gameplay;
        Tick(1);
        return c;
    }

    static List<S> Picks(CharacterIdleController c, int count)
    {
        var picks = new List<S>();
        // Throws if nothing can be picked, so callers must leave at least one candidate.
        for (int i = 0; i < count; i++) picks.Add(c.GetRandomVariantWeighted()!.animationState);
        return picks;
    }

    [Fact]
    public void Picks_WithTheSameSeed_AreTheSame_AndADifferentSeedDiffers()
    {
        // Each call makes new variants, so the three controllers share no play times and differ
        // only in their random source.
        IdleVariant[] Three() => [new(S.Idle1, "a"), new(S.Idle2, "b"), new(S.Idle3, "c")];
        var first = NewController(42, Three());
        var second = NewController(42, Three());
        var other = NewController(43, Three());
        foreach (var c in new[] { first, second, other }) c.preventImmediateRepeat = false;

        var a = Picks(first, 30);
        Assert.Equal(a, Picks(second, 30));
        Assert.NotEqual(a, Picks(other, 30));
    }

    [Fact]
    public void Picks_FollowTheWeights_AndAZeroOrNegativeWeightIsNeverTaken()
    {
        var c = NewController(5, new(S.Idle1, "a", weight: 10f), new(S.Idle2, "b", weight: 30f), new(S.Idle3, "c", weight: 0f),
            new(S.Squat, "d", weight: -20f));
        // With the repeat rule off, only the weights decide between the variants.
        c.preventImmediateRepeat = false;

        // Of 400 picks about 300 should be Idle2; the range below accepts 260 to 340.
        var picks = Picks(c, 400);

        // 30 of 40 weight: about three picks in four go to the second variant.
        Assert.InRange(picks.Count(p => p == S.Idle2) / 400f, 0.65f, 0.85f);
        Assert.DoesNotContain(S.Idle3, picks);
        Assert.DoesNotContain(S.Squat, picks);
    }

    [Theory]
    // Cooldown 15 s: played 10 s ago it waits, unless it would open a new sequence; 16 s ago it is free again.
    [InlineData(10f, false, false)]
    [InlineData(10f, true, true)]
    [InlineData(16f, false, true)]
    public void AVariantPlayedAWhileAgo_IsPickedOnlyPastItsCooldownOrAsTheFirstOfASequence(float secondsAgo, bool first, bool picked)
    {
        var v = new IdleVariant(S.Idle1, "a");
        var c = NewController(1, v);
        // Moves the clock on first, so that even 16 s ago is a time after the start: 20 - 16 = 4
        // s.
        TickSeconds(20f);
        // The controller holds this same variant object, so the change reaches it.
        v.lastPlayedTime = Time.time - secondsAgo;
        c.isFirstVariant = first;
        // Names a different state as the last one played, so the repeat rule cannot hide the
        // cooldown's effect.
        c.lastPlayedVariant = S.Idle;

        Assert.Equal(picked, c.GetRandomVariantWeighted() != null);
    }

    [Fact]
    public void TheVariantJustPlayed_IsNotPickedAgain_UnlessRepeatsAreAllowed()
    {
        var c = NewController(3, new(S.Idle1, "a"), new(S.Idle2, "b"));
        // Only the last variant is set, not its play time, so the repeat rule alone keeps Idle1
        // out.
        c.lastPlayedVariant = S.Idle1;

        Assert.All(Picks(c, 50), p => Assert.Equal(S.Idle2, p));
        c.preventImmediateRepeat = false;
        Assert.Contains(S.Idle1, Picks(c, 50));
    }

    [Theory]
    [InlineData(IdleContext.Gameplay, new[] { S.Idle2, S.Idle3 })]
    [InlineData(IdleContext.MainMenu, new[] { S.Idle1, S.Idle3 })]
    public void OnlyVariantsOfTheCurrentContext_AreCandidates(IdleContext context, S[] expected)
    {
        var c = NewController(9, new(S.Idle1, "a", context: IdleContext.MainMenu), new(S.Idle2, "b", context: IdleContext.Gameplay),
            new(S.Idle3, "c", context: IdleContext.All));
        c.currentContext = context;
        c.preventImmediateRepeat = false;

        // A hundred picks give both candidates ample chance to appear; sorting makes the result
        // independent of the order drawn.
        Assert.Equal(expected, Picks(c, 100).Distinct().Order().ToArray());
    }

    [Fact]
    public void NoVariantAtAll_GivesNone()
    {
        // The only variant belongs to the main menu while NewController sets gameplay, so no
        // candidate is left and the result is null.
        var c = NewController(1, new IdleVariant(S.Idle1, "a", context: IdleContext.MainMenu));

        Assert.Null(c.GetRandomVariantWeighted());
    }
}

using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Idles;
using S = ZuvoDiri.Vehicles.CharacterVisual.State;

namespace ZuvoDiri.Game.Tests.Idles;

public sealed class IdleSequenceTests : GameTest
{
    (CharacterVisual visual, CharacterIdleController idles, FakeIdlePlayer player) Watching()
    {
        var r = IdleTestRider.Create();
        Tick(1);
        r.idles.StartGameplayIdleDetection();
        return r;
    }

    [Fact]
    public void StandingStillInIdle_StartsAVariantAfterFifteenSeconds_NotBefore()
    {
        var (visual, idles, _) = Watching();

        TickSeconds(14f);
        Assert.False(idles.IsSequenceRunning());
        Assert.Equal(S.Idle, visual.state);

        // The city's first variant plays at once, with no resting spell before it.
        TickSeconds(1.5f);
        Assert.True(idles.IsSequenceRunning());
        Assert.True(IdleTestRider.IsVariant(visual.state), $"state {visual.state}");
    }

    [Fact]
    public void AVariant_EndsWithItsClip_ThenRests_ThenPlaysAnotherOne()
    {
        var (visual, idles, _) = Watching();
        TickSeconds(15.2f);
        var first = visual.state;

        // The rig's idle clips last at most 3 s; the resting spell after them lasts 5 to 8 s.
        TickSeconds(3.5f);
        Assert.Equal(S.Idle, visual.state);
        Assert.Equal(first, idles.idleVariants.First(v => v.animationState == first).animationState);
        TickSeconds(8.5f);

        // The first one cools down for 15 s, so the second differs.
        Assert.True(IdleTestRider.IsVariant(visual.state), $"state {visual.state}");
        Assert.NotEqual(first, visual.state);
    }

    [Fact]
    public void MovingDuringAVariant_StopsTheSequenceAtOnce_AndTheWatchWaitsAnotherFifteenSeconds()
    {
        var (visual, idles, _) = Watching();
        TickSeconds(15.2f);
        Assert.True(idles.IsSequenceRunning());

        visual.SetState(S.FastRun); // as the walker does when it moves
        Tick(2);
        Assert.False(idles.IsSequenceRunning());
        TickSeconds(10f);
        Assert.Equal(S.FastRun, visual.state);

        visual.SetState(S.Idle);
        TickSeconds(14f);
        Assert.False(idles.IsSequenceRunning());
        TickSeconds(1.5f);
        Assert.True(idles.IsSequenceRunning());
    }

    [Theory]
    [InlineData(false, false)] // riding or getting on
    [InlineData(true, true)]   // on foot with a package in hand
    public void RidingOrHoldingAnItem_KeepsTheStandingTimerAtZero(bool onFoot, bool item)
    {
        var (_, idles, player) = Watching();
        player.onFoot = onFoot;
        player.item = item;

        TickSeconds(20f);
        Assert.False(idles.IsSequenceRunning());

        // Back on foot, empty-handed: the full 15 s count from here.
        player.onFoot = true;
        player.item = false;
        TickSeconds(14f);
        Assert.False(idles.IsSequenceRunning());
        TickSeconds(1.5f);
        Assert.True(idles.IsSequenceRunning());
    }

    [Fact]
    public void OpeningTheCamera_StopsARunningSequence_AndClosingIt_StartsTheWatchAfresh()
    {
        var (visual, idles, _) = Watching();
        TickSeconds(15.2f);
        Assert.True(idles.IsSequenceRunning());

        UIEvent.RaiseCameraOpened(true);
        Assert.False(idles.IsSequenceRunning());
        Assert.Equal(S.Idle, visual.state); // not left holding the variant's last pose
        Assert.Null(idles.gameplayIdleDetection);
        TickSeconds(20f);
        Assert.False(idles.IsSequenceRunning());

        UIEvent.RaiseCameraOpened(false);
        TickSeconds(14f);
        Assert.False(idles.IsSequenceRunning());
        TickSeconds(1.5f);
        Assert.True(idles.IsSequenceRunning());
    }

    [Fact]
    public void GettingOnTheScooter_StopsTheSequence()
    {
        var (_, idles, _) = Watching();
        TickSeconds(15.2f);

        idles.OnEnterBike(false);
        Assert.True(idles.IsSequenceRunning());
        idles.OnEnterBike(true);
        Assert.False(idles.IsSequenceRunning());
    }

    [Fact]
    public void AVariantWhoseClipNeverEnds_IsGivenUpAfterTheMargin_AndTheSequenceGoesOn()
    {
        var (visual, idles, _) = Watching();
        idles.idleVariants = [new(S.Idle1, "NoSuchClip")];
        TickSeconds(15.2f);
        Assert.Equal(S.Idle1, visual.state);

        // No clip: 0 s of clip plus the 2 s margin, then a resting spell.
        TickSeconds(2.5f);
        Assert.Equal(S.Idle, visual.state);
        Assert.True(idles.IsSequenceRunning());
    }

    [Fact]
    public void InTheMainMenu_EveryVariantFollowsARestingSpell()
    {
        var r = IdleTestRider.Create();
        Tick(1);
        r.idles.StartIdleSequence(IdleContext.MainMenu);

        TickSeconds(4.5f);
        Assert.Equal(S.Idle, r.visual.state);
        // Rest of 5 to 8 s, then a variant.
        TickSeconds(4f);
        Assert.True(IdleTestRider.IsVariant(r.visual.state), $"state {r.visual.state}");
    }

    [Fact]
    public void ASingleVariant_CoolingDown_LeavesTheSequenceRestingUntilItsCooldownHasPassed()
    {
        var r = IdleTestRider.Create();
        r.idles.idleVariants = [new(S.Idle1, "IdleLookAround")];
        Tick(1);
        r.idles.StartIdleSequence(IdleContext.MainMenu);
        TickSeconds(8.2f); // rest of 5 to 8 s, then the variant
        Assert.Equal(S.Idle1, r.visual.state);
        float started = r.idles.idleVariants[0].lastPlayedTime;

        // It cannot play again within 15 s of its start; the sequence rests and retries every second.
        var seen = new List<(float t, S s)>();
        for (int i = 0; i < 60 * 20; i++)
        {
            Tick(1);
            seen.Add((Time.time - started, r.visual.state));
        }
        Assert.All(seen.Where(x => x.t > 3.5f && x.t < 15f), x => Assert.Equal(S.Idle, x.s));
        Assert.Contains(seen, x => x.s == S.Idle1 && x.t >= 15f);
    }
}

/*
 * Checks the timing of traffic lights, which group gets the longer phase for the player, and the
 * ground rectangles of stop lines and people. Light builds a light under a crossing, a
 * TrafficLightGroup on that crossing runs it as the test ticks, and Shows turns its state into a
 * short string to compare. Tests that tick make a TrafficController first, except the one that
 * checks what happens without it. The last test calls TrafficLightsPlayerWay.Mark directly and
 * needs no ticks.
 */
using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.Game.Tests.Traffic;

public sealed class TrafficLightTests : GameTest
{
    /// <summary>
    /// The light must be a child of the crossing, because the tests never hand the group a list of
    /// its lights. The lamps are separate child objects, so each can be switched on its own, while
    /// the stop line sits on the light's own object.
    /// </summary>
    static TrafficLight Light(Transform crossing, TrafficLight.Group group, bool playerWay = false)
    {
        var go = new GameObject("Light");
        go.transform.SetParent(crossing, false);
        var light = go.AddComponent<TrafficLight>();
        light.group = group;
        light.closestToPlayerInGroup = playerWay;
        foreach (var lamp in new[] { "Red", "Yellow", "Green" })
        {
            var l = new GameObject(lamp);
            l.transform.SetParent(go.transform, false);
        }
        light.red = go.transform.Find("Red")!.gameObject;
        light.yellow = go.transform.Find("Yellow")!.gameObject;
        light.green = go.transform.Find("Green")!.gameObject;
        light.stopLine = go.AddComponent<TrafficLightStopLine>();
        return light;
    }

    /// <summary>
    /// Letters stand for the lit lamps and a bar for an active stop line: "RY|" is red and amber
    /// with traffic held, "G" is green with the line open.
    /// </summary>
    static string Shows(TrafficLight l) =>
        (l.red!.activeSelf ? "R" : "") + (l.yellow!.activeSelf ? "Y" : "") + (l.green!.activeSelf ? "G" : "") + (l.stopLine!.isActive ? "|" : "");

    [Fact]
    public void LightsOfGroupsACA_MakeTwoGroups_AFirstWithBothItsLightsTogether()
    {
        new GameObject("TrafficController").AddComponent<TrafficController>();
        var crossing = new GameObject("Crossing");
        var a1 = Light(crossing.transform, TrafficLight.Group.A);
        var c = Light(crossing.transform, TrafficLight.Group.C);
        var a2 = Light(crossing.transform, TrafficLight.Group.A);
        var group = crossing.AddComponent<TrafficLightGroup>();
        Tick(1);

        Assert.Equal([TrafficLight.Group.A, TrafficLight.Group.C], group.groups.Select(g => g.Id));
        Assert.Equal([a1, a2], group.groups[0].lights);
        // Not the player's way: amber with red 2 s, green 8 s, amber 2 s.
        Assert.Equal(("RY|", "RY|", "R|"), (Shows(a1), Shows(a2), Shows(c)));
        // The extra 0.1 s carries through all later steps, so each check falls just after a
        // change: at 2.1, 10.1, 12.1 and 14.1 s, for changes at 2, 10, 12 and 14 s. Frame rounding
        // then cannot tip a result.
        TickSeconds(2.1f);
        Assert.Equal(("G", "G", "R|"), (Shows(a1), Shows(a2), Shows(c)));
        TickSeconds(8f);
        Assert.Equal(("Y|", "R|"), (Shows(a1), Shows(c)));
        TickSeconds(2f);
        Assert.Equal(("R|", "RY|"), (Shows(a1), Shows(c)));
        TickSeconds(2f);
        Assert.Equal(("R|", "G"), (Shows(a1), Shows(c)));
    }

    /// <summary>
    /// One cycle is 3 + 20 + 3 = 26 s. The checks bracket the changes at 3 s and 23 s by 0.1 s on
    /// each side, and the last one, at 26.1 s, is already in the next cycle.
    /// </summary>
    [Fact]
    public void ASingleGroupOnThePlayersWay_CyclesRedAmber3_Green20_Amber3_ThenRedForAFrame()
    {
        new GameObject("TrafficController").AddComponent<TrafficController>();
        var crossing = new GameObject("Crossing");
        // The player's way is set by hand here; no TrafficLightsPlayerWay exists in this test to
        // change it.
        var l = Light(crossing.transform, TrafficLight.Group.B, playerWay: true);
        crossing.AddComponent<TrafficLightGroup>();
        Tick(1);
        Assert.Equal("RY|", Shows(l));
        TickSeconds(2.9f);
        Assert.Equal("RY|", Shows(l));
        TickSeconds(0.2f);
        Assert.Equal("G", Shows(l));
        TickSeconds(19.8f);
        Assert.Equal("G", Shows(l));
        TickSeconds(0.2f);
        Assert.Equal("Y|", Shows(l));
        TickSeconds(3f);
        Assert.Equal("RY|", Shows(l)); // one frame of red, then red and amber again
    }

    [Fact]
    public void AStopLineScaledSix_CoversSixMetresLeftOfItsOrigin_AndAQuarterMetreEachSide()
    {
        new GameObject("TrafficController").AddComponent<TrafficController>();
        var go = new GameObject("StopLine");
        go.transform.position = new Vector3(10f, 0f, 5f);
        go.transform.localScale = new Vector3(6f, 1f, 1f);
        var line = go.AddComponent<TrafficStopLine>();
        Tick(1);
        // The rectangle lies flat on the ground, so its Y holds world Z. Taking the least and
        // greatest values keeps the check free of the corners' order. Across, the line runs from
        // 10 - 6 = 4 to 10; along Z it spans 5 - 0.25 to 5 + 0.25.
        var xs = new[] { line.rect.a.X, line.rect.b.X, line.rect.c.X, line.rect.d.X };
        var zs = new[] { line.rect.a.Y, line.rect.b.Y, line.rect.c.Y, line.rect.d.Y };
        Assert.Equal((4f, 10f), (xs.Min(), xs.Max()), new ApproxPair());
        Assert.Equal((4.75f, 5.25f), (zs.Min(), zs.Max()), new ApproxPair());
    }

    [Fact]
    public void APersonStandingStill_KeepsTheirFootprint_AndATinyTurnCostsNoRebuild()
    {
        new GameObject("TrafficController").AddComponent<TrafficController>();
        var person = new GameObject("Person").AddComponent<TrafficCharacter>();
        Tick(2);
        // The count is taken after two ticks, so whatever the first footprint costs is left out
        // and only later rebuilds are compared.
        int rebuilds = person.Rebuilds;
        Tick(10);
        Assert.Equal(rebuilds, person.Rebuilds);
        person.transform.rotation = Quat.Euler(0f, 0.1f, 0f); // dot of the rotations ~0.9999999996 > 0.999999
        Tick(1);
        Assert.Equal(rebuilds, person.Rebuilds);
        person.transform.position = new Vector3(0f, 0f, 1f);
        Tick(1);
        Assert.Equal(rebuilds + 1, person.Rebuilds);
        // The footprint's centre has followed the move: its Y is the person's world Z, now 1.
        Assert.Equal(1f, person.rect.center.Y, 4);
    }

    [Fact]
    public void APersonWithoutATrafficController_SwitchesThemselvesOff()
    {
        // No controller is made, and that absence is the input: one tick is enough for the
        // component to disable itself.
        var person = new GameObject("Person").AddComponent<TrafficCharacter>();
        Tick(1);
        Assert.False(person.enabled);
    }

    /// <summary>
    /// Corner positions come out of float transforms, so pairs count as equal within 0.0001 on both
    /// items. Nearly equal pairs must share a hash code, which a constant guarantees.
    /// </summary>
    sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f;
        public int GetHashCode((float, float) obj) => 0;
    }
    [Fact]
    public void TheGroupNearestThePlayer_RunsTheLongPhase_AndTheMarkFollowsThePlayer()
    {
        new GameObject("TrafficController").AddComponent<TrafficController>();
        var focus = new GameObject("Player") { tag = "Player" };
        var root = new GameObject("TrafficLights");
        var crossing = new GameObject("Crossing");
        crossing.transform.SetParent(root.transform, false);
        var a = Light(crossing.transform, TrafficLight.Group.A);
        a.transform.position = new Vector3(0f, 0f, -8f);
        var b = Light(crossing.transform, TrafficLight.Group.B);
        b.transform.position = new Vector3(8f, 0f, 0f);
        crossing.AddComponent<TrafficLightGroup>();
        // The marking component sits on the root above the crossing, and the player is found
        // without being passed in; the test only gives that object the "Player" tag.
        root.AddComponent<TrafficLightsPlayerWay>();
        focus.transform.position = new Vector3(0f, 0f, -40f); // coming up to A's light

        Tick(2);
        Assert.Equal((true, false), (a.closestToPlayerInGroup, b.closestToPlayerInGroup));
        // A's turn on the player's way: red and amber for 3 s (2 s off it), then green for 20 s (8 s off it).
        TickSeconds(2.5f);
        // Off the player's way the light would have turned green at 2 s, so red and amber at 2.5 s
        // shows the long phase.
        Assert.Equal("RY|", Shows(a));
        TickSeconds(1f);
        Assert.Equal("G", Shows(a));
        TickSeconds(10f);
        // At about 13.5 s a short green of 8 s would be over, so this green can only be the 20 s
        // one.
        Assert.Equal("G", Shows(a));

        focus.transform.position = new Vector3(300f, 0f, 0f); // gone far away: no way is the player's
        TickSeconds(1f);
        Assert.Equal((false, false), (a.closestToPlayerInGroup, b.closestToPlayerInGroup));
        focus.transform.position = new Vector3(40f, 0f, 0f); // now coming along B
        // B is now 32 m away and A about 40.8 m, so the mark goes to B's group.
        TickSeconds(1f);
        Assert.Equal((false, true), (a.closestToPlayerInGroup, b.closestToPlayerInGroup));
    }

    /// <summary>
    /// Distance alone would choose wrongly here, so the direction each light faces has to count: a
    /// light's approach is the stretch behind it, where its traffic comes from.
    /// </summary>
    [Fact]
    public void APlayerQueuedBackOnOneApproach_GetsItsGroupTheLongPhase_ThoughAnotherLightStandsNearer()
    {
        var crossing = new GameObject("Crossing");
        var a = Light(crossing.transform, TrafficLight.Group.A); // faces north: its traffic goes north
        a.transform.position = new Vector3(3f, 0f, -8f);
        var b = Light(crossing.transform, TrafficLight.Group.B); // faces east
        b.transform.SetPositionAndRotation(new Vector3(-8f, 0f, -10f), Quat.LookRotation(Vector3.UnitX, Vector3.UnitY));
        var lights = new List<TrafficLight> { a, b };
        // 25 m back on A's way: 17.3 m from A's pole, 17.0 m from B's.
        TrafficLightsPlayerWay.Mark(lights, new Vector3(0f, 0f, -25f), 150f);
        // The player is 17 m behind A and 3 m to its side, so on its approach. B faces east from x
        // = -8 and the player at x = 0 is already past it, so its smaller distance does not win.
        Assert.Equal((true, false), (a.closestToPlayerInGroup, b.closestToPlayerInGroup));
        // Past the crossing, coming up to neither: the nearest light's group.
        TrafficLightsPlayerWay.Mark(lights, new Vector3(-12f, 0f, 20f), 150f);
        // A is passed, and B's line of travel runs 30 m to the side. With no approach to go by,
        // distance decides: about 30.3 m to B against 31.8 m to A.
        Assert.Equal((false, true), (a.closestToPlayerInGroup, b.closestToPlayerInGroup));
    }
}

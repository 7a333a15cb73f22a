/*
 * Checks the route lines, pins, road lines and area marker that the minimap controller draws. A
 * destination belongs to a slot, and each slot has its own line and pin, so several tests use Task
 * and Custom side by side to show that one leaves the other alone. Routes arrive through the
 * controller or straight from the router, and lines are also redrawn by a refresh once a second,
 * which the tests reach by ticking 1.2 seconds.
 */
using ZuvoDiri.World.Map;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Game.Tests.Map;

public sealed class MinimapRouteLineTests : GameTest
{
    readonly MapFixture map;

    public MinimapRouteLineTests() => map = new MapFixture(n => Tick(n));

    [Fact]
    public void SetDestination_DrawsThatSlotsLine_FromThePlayersRoadPoint_RaisedOneMetre_AndPinsTwoMetresAbove()
    {
        map.Controller.SetDestination(new Vector3(300f, 0f, 200f), Slot.Task, false);

        var line = map.Line(Slot.Task);
        Assert.True(line.positionCount >= 2);
        // The line starts at the player's road point, here the grid's origin, lifted to y 1. The
        // pin below stands at y 2, one metre over the line's end.
        Assert.Equal(new Vector3(0f, 1f, 0f), line.GetPosition(0));
        Assert.Equal(new Vector3(300f, 1f, 200f), line.GetPosition(line.positionCount - 1));
        Assert.Equal(new Vector3(300f, 2f, 200f), map.Controller.GetWaypointIcon(Slot.Task)!.position);
        Assert.True(map.Controller.IsPinEnabled(Slot.Task));
        // The Custom slot was given no destination, so its line has no points.
        Assert.Equal(0, map.Line(Slot.Custom).positionCount);
        // Along the grid: 300 m across and 200 m up.
        Assert.Equal(500f, map.Controller.GetDistanceToTarget(Slot.Task), 1);
    }

    [Fact]
    public void ARouteReportedByTheRouterForASlot_RedrawsOnlyThatSlot()
    {
        map.Controller.SetDestination(new Vector3(100f, 0f, 100f), Slot.Task, false);
        map.Controller.SetDestination(new Vector3(400f, 0f, 0f), Slot.Custom, true);
        // Read before the reroute, so the last check can show that the Task line did not move with
        // the Custom one.
        var taskEnd = map.Controller.GetEndPosition(Slot.Task);

        // Someone else (a quest step) reroutes the Custom slot straight through the router.
        map.gps.SetDestination(map.player.position, new Vector3(0f, 0f, 400f), Slot.Custom);

        Assert.Equal(new Vector3(0f, 1f, 400f), map.Controller.GetEndPosition(Slot.Custom));
        Assert.Equal(taskEnd, map.Controller.GetEndPosition(Slot.Task));
    }

    [Fact]
    public void RemoveDestination_HidesThePinAtOnce_AndTheLineEmptiesAtTheNextRefresh()
    {
        map.Controller.SetDestination(new Vector3(200f, 0f, 200f), Slot.Task, false);

        map.Controller.RemoveDestination(Slot.Task, false);
        Assert.False(map.Controller.IsPinEnabled(Slot.Task));
        // Removal alone does not touch the line. It still has its points here because no frame has
        // run since.
        Assert.NotEqual(0, map.Line(Slot.Task).positionCount);

        TickSeconds(1.2f); // one refresh a second
        Assert.Equal(0, map.Line(Slot.Task).positionCount);
    }

    [Fact]
    public void ADestinationWithNoRoadNearIt_LeavesTheSlot_WithoutALine()
    {
        // Draws a real line first, since an empty line after the failed route would prove nothing
        // if there had never been one.
        map.Controller.SetDestination(new Vector3(200f, 0f, 200f), Slot.Custom, true);
        Assert.NotEqual(0, map.Line(Slot.Custom).positionCount);

        // Kilometres off the grid: the router finds no road point there, so the old line must not linger.
        map.Controller.SetDestination(new Vector3(5000f, 0f, 5000f), Slot.Custom, true);

        Assert.Equal(0, map.Line(Slot.Custom).positionCount);
    }

    [Fact]
    public void TheLine_FollowsThePlayerAtThePeriodicRefresh()
    {
        map.Controller.SetDestination(new Vector3(400f, 0f, 400f), Slot.Task, false);

        // The destination is not set again, so only the refresh can move the line's start, from
        // the origin to z 200.
        map.player.position = new Vector3(0f, 0f, 200f);
        TickSeconds(1.2f);

        Assert.Equal(new Vector3(0f, 1f, 200f), map.Line(Slot.Task).GetPosition(0));
    }

    [Fact]
    public void RoadLines_TakeTheSplinesHalfWidthTimesTheRoadFactor()
    {
        map.Controller.CreateMainRoad();

        // Each spline has one line renderer under the road parent, so the count of lines equals
        // the count of splines.
        var roads = map.Controller.mainRoadParent!.GetComponentsInChildren<Engine.Rendering.LineRenderer>();
        // 40 grid splines of half width 2 m at a factor of 2.5: lines 5 m wide.
        Assert.Equal(40, roads.Count);
        Assert.All(roads, r => Assert.Equal(5f, r.widthMultiplier));
    }

    [Fact]
    public void ToggleAreaMarkerWithoutPositionOrColour_ShowsARedMarkerOfThatSizeWhereItStood()
    {
        var marker = map.Controller.areaMarker!;
        // Kept because a null position must leave the marker where it is.
        var before = marker.transform.position;

        map.Controller.ToggleAreaMarker(true, null, 50f);

        Assert.True(marker.gameObject.activeSelf);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), marker.material!.color);
        // The size becomes the scale on all three axes, so 50 gives (50, 50, 50).
        Assert.Equal(new Vector3(50f), marker.transform.localScale);
        Assert.Equal(before, marker.transform.position);
    }
}

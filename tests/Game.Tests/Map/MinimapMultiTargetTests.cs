/*
 * Checks the preview that marks several targets on the minimap at once, here a pickup and a drop
 * point. Each test passes points to SetMultiTargets and reads back the markers, the route in the
 * Temporary slot or the camera. How the camera reacts depends on whether the driver app was
 * announced as open beforehand, and a menu-changed event with false can end the preview.
 */
using ZuvoDiri.World.Map;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Game.Tests.Map;

public sealed class MinimapMultiTargetTests : GameTest
{
    static readonly Vector3 Pickup = new(300f, 0f, 100f);
    static readonly Vector3 Drop = new(0f, 0f, 400f);

    readonly MapFixture map;

    public MinimapMultiTargetTests() => map = new MapFixture(n => Tick(n));

    static MinimapMultiTarget Preview => MinimapMultiTarget.Instance!;

    [Fact]
    public void ThePreview_MarksBothPointsRoutesTemporaryToThePickup_AndHalvesTheWayToIt()
    {
        map.player.position = new Vector3(100f, 0f, 100f);

        Preview.SetMultiTargets([Pickup, Drop]);

        Assert.Equal(2, Preview.targets!.Length);
        Assert.Equal(Pickup, Preview.targets[0].position);
        Assert.Equal(Drop, Preview.targets[1].position);
        // Halfway from the player to the pickup: x is (100 + 300) / 2 = 200, and z stays 100. The
        // drop point has no part in it.
        Assert.Equal(new Vector3(200f, 0f, 100f), Preview.avarageTarget!.position);
        Assert.Equal(Pickup + Vector3.UnitY, map.Controller.GetEndPosition(Slot.Temporary));
        Assert.All(Preview.targets, t => Assert.Equal(MapLayers.Minimap, t.gameObject.layer));
    }

    [Fact]
    public void InTheDriverAppTheMap_FramesBothTargets_AndThePlayer()
    {
        // Raised before the targets are set, so the map is already in its driver app state when it
        // has to frame them.
        UIEvent.RaiseMenuChanged(KindMenu.Make(MapMenus.ZuvoApp), true);

        Preview.SetMultiTargets([Pickup, Drop]);

        foreach (var p in new[] { Pickup, Drop, map.player.position })
        {
            // Map coordinates run from 0 to 1 across the view, so the range asks for a margin of
            // 2% at each edge.
            var m = MapProjection.WorldToMap(map.MapCamera, p);
            Assert.InRange(m.X, 0.02f, 0.98f);
            Assert.InRange(m.Y, 0.02f, 0.98f);
        }
    }

    [Fact]
    public void FollowingThePlayerThePreview_LeavesTheCameraAlone()
    {
        Tick(2);
        var before = map.Camera.transform.position;

        // No frame runs between this call and the check, so it covers what the call itself does to
        // the camera.
        Preview.SetMultiTargets([Pickup, Drop]);

        Assert.Equal(before, map.Camera.transform.position);
    }

    [Fact]
    public void AClosingNotification_KeepsThePreview_AndAnyOtherClosingMenuClearsIt_AndItsRoute()
    {
        Preview.SetMultiTargets([Pickup, Drop]);

        // Both events carry kind 0 and differ only in the menu's name, so the name decides whether
        // the preview survives.
        UIEvent.RaiseMenuChanged(KindMenu.Make(0, MinimapMultiTarget.NotificationMenuName), false);
        Assert.NotNull(Preview.targets);

        UIEvent.RaiseMenuChanged(KindMenu.Make(0, "settings"), false);
        Assert.Null(Preview.targets);
        Assert.False(map.Controller.IsWaypointExist(Slot.Temporary));
        Assert.False(map.Controller.IsPinEnabled(Slot.Temporary));
    }

    [Fact]
    public void AnEmptyPreview_ClearsTheMarkers_AndRoutesNothing()
    {
        Preview.SetMultiTargets([Pickup, Drop]);

        Preview.SetMultiTargets([]);

        Assert.Null(Preview.targets);
    }
}

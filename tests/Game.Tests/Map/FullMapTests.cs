using ZuvoDiri.Engine.Physics;
using ZuvoDiri.World.Map;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Game.Tests.Map;

public sealed class FullMapTests : GameTest
{
    readonly MapFixture map;

    public FullMapTests()
    {
        map = new MapFixture(n => Tick(n));
        map.player.position = new Vector3(200f, 0f, 200f);
        Tick(2);
        map.Fullmap.Open();
    }

    Vector2 ScreenOf(Vector3 world)
    {
        var s = map.MapCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData(ZuvoDiri.Engine.Core.SystemLanguage.Indonesian, "Peta", "Esc untuk menutup")]
    [InlineData(ZuvoDiri.Engine.Core.SystemLanguage.English, "Map", "Esc to close")]
    public void The_full_maps_bar_reads_in_the_players_language(ZuvoDiri.Engine.Core.SystemLanguage language, string title, string hintEnd)
    {
        ZuvoDiri.Framework.Localization.LanguageController.Init(language);
        var map = new MapFixture(n => Tick(n));

        map.Fullmap.Open();
        Step();

        var texts = map.Fullmap.GetComponentsInChildren<ZuvoDiri.Engine.UI.Text>().Select(t => t.text).ToList();
        Assert.Contains(title, texts);
        Assert.Contains(texts, t => t.EndsWith(hintEnd, StringComparison.Ordinal));
    }

    [Fact]
    public void Tapping_a_point_of_the_ground_routes_the_Custom_slot_there()
    {
        var tap = ScreenOf(new Vector3(300f, 0f, 100f));

        map.Fullmap.PointerDown(tap);
        map.Fullmap.PointerUp(tap + new Vector2(3f, 0f));

        Assert.True(map.Controller.IsWaypointExist(Slot.Custom));
        Assert.Equal(300f, map.Fullmap.LastPick!.Value.X, 0);
        Assert.Equal(100f, map.Fullmap.LastPick!.Value.Z, 0);
        // The grid's road point nearest the tapped spot ends the line, raised 1 m.
        Assert.Equal(new Vector3(300f, 1f, 100f), map.Controller.GetEndPosition(Slot.Custom));
        Assert.True(map.Controller.IsPinEnabled(Slot.Custom));
        Assert.False(map.Controller.IsWaypointExist(Slot.Task));
    }

    [Fact]
    public void Tapping_an_icon_selects_it_and_routes_the_Custom_slot_to_its_place()
    {
        var place = new GameObject("Bengkel").transform;
        place.position = new Vector3(100f, 0f, 300f);
        var iconObject = new GameObject("Icon") { layer = MapLayers.Minimap };
        iconObject.transform.position = new Vector3(104f, 3f, 302f);
        iconObject.AddComponent<SphereCollider>().radius = 6f;
        var icon = iconObject.AddComponent<MinimapIcon>();
        icon.locationItem = place;
        Transform? selected = null;
        UIEvent.onMinimapIconSelected += t => selected = t;
        var tap = ScreenOf(new Vector3(102f, 0f, 300f));

        map.Fullmap.PointerDown(tap);
        map.Fullmap.PointerUp(tap);

        Assert.Same(icon.transform, selected);
        Assert.Equal(place.position, map.Fullmap.LastPick);
        Assert.Equal(new Vector3(100f, 1f, 300f), map.Controller.GetEndPosition(Slot.Custom));
    }

    [Fact]
    public void Dragging_pans_the_map_and_routes_nothing()
    {
        var start = map.Camera.transform.position;
        var from = ScreenOf(new Vector3(200f, 0f, 200f));
        var to = ScreenOf(new Vector3(250f, 0f, 200f));

        map.Fullmap.PointerDown(from);
        map.Fullmap.PointerMove((from + to) / 2f);
        map.Fullmap.PointerUp(to);

        // The ground under the pointer follows it: the point (200, 200) now lies under the release, 50 m across.
        Assert.Equal(start.X - 50f, map.Camera.transform.position.X, 1);
        Assert.Equal(start.Z, map.Camera.transform.position.Z, 1);
        Assert.False(map.Controller.IsWaypointExist(Slot.Custom));
    }

    [Theory]
    // Top: kept height 700 m within [300, 1000], 40 m per wheel step, wheel up zooms in (lower); the camera itself
    // stays at least max(300, 700 - 300) = 400 m up.
    [InlineData(2.5f, 600f)]
    [InlineData(10f, 300f)]
    [InlineData(-10f, 1000f)]
    public void The_wheel_zooms_within_the_presets_limits(float steps, float expectedHeight)
    {
        map.Fullmap.Scroll(steps);

        Assert.Equal(expectedHeight, map.Camera.height);
        Step(); // the position limit runs with the camera's frame
        Assert.InRange(map.Camera.transform.position.Y, 400f, 1700f);
    }

    [Fact]
    public void Closing_with_the_close_button_returns_the_map_to_the_panel()
    {
        var close = map.root.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true).First(b => b.name == "Close");

        close.onClick.Invoke();

        Assert.False(map.Fullmap.IsOpen);
        Assert.Same(map.Camera.buffer, map.MapCamera.targetTexture);
    }
}

/*
 * Checks what the opened full map does with taps, holds, drags, the wheel and its buttons, by
 * calling the menu's pointer methods with screen points projected from known ground points. The
 * constructor puts the player at (200, 0, 200), the middle of the road grid, and opens the map
 * over it. Two things are kept apart throughout: a pin with its destination, which a tap sets, and
 * a route in the Custom slot, which is made only when asked for. Buttons() reads the clear, travel
 * and route buttons together, as their combined state shows which stage the map is in.
 */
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
        // Moved before the two frames, so the camera has reached the player by the time the map
        // opens.
        map.player.position = new Vector3(200f, 0f, 200f);
        Tick(2);
        map.Fullmap.Open();
    }

    /// <summary>
    /// Valid only for the camera's present position and height: take the points before anything
    /// pans or zooms the map.
    /// </summary>
    Vector2 ScreenOf(Vector3 world)
    {
        var s = map.MapCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData(ZuvoDiri.Engine.Core.SystemLanguage.Indonesian, "Peta", "Esc untuk menutup")]
    [InlineData(ZuvoDiri.Engine.Core.SystemLanguage.English, "Map", "Esc to close")]
    public void TheFullMapsBar_ReadsInThePlayersLanguage(ZuvoDiri.Engine.Core.SystemLanguage language, string title, string hintEnd)
    {
        // The language is chosen before this second map is built and opened; the local variable
        // hides the field of the same name.
        ZuvoDiri.Framework.Localization.LanguageController.Init(language);
        var map = new MapFixture(n => Tick(n));

        map.Fullmap.Open();
        Step();

        var texts = map.Fullmap.GetComponentsInChildren<ZuvoDiri.Engine.UI.Text>().Select(t => t.text).ToList();
        Assert.Contains(title, texts);
        // Only the end of the hint is compared, so the text before it may change freely.
        Assert.Contains(texts, t => t.EndsWith(hintEnd, StringComparison.Ordinal));
    }

    [Fact]
    public void TappingTheRoadArea_DropsThePin_AndTheRouteButtonRoutesTheCustomSlotThere()
    {
        var tap = ScreenOf(new Vector3(300f, 0f, 100f));

        map.Fullmap.PointerDown(tap);
        // The lift is 3 px away from the press and must still count as a tap, not as a drag.
        map.Fullmap.PointerUp(tap + new Vector2(3f, 0f));

        Assert.True(map.Controller.IsPinEnabled(Slot.Custom));
        Assert.False(map.Controller.IsWaypointExist(Slot.Custom));
        Assert.Equal(300f, map.Fullmap.customDestination!.Value.X, 0);
        Assert.Equal(100f, map.Fullmap.customDestination!.Value.Z, 0);
        // A destination without a route: there is nothing to clear yet, but both travelling and
        // routing are offered.
        Assert.Equal((false, true, true), Buttons());

        map.Fullmap.pathToLocationButton!.onClick.Invoke();

        Assert.True(map.Controller.IsWaypointExist(Slot.Custom));
        // The grid's road point nearest the tapped spot ends the line, raised 1 m.
        Assert.Equal(new Vector3(300f, 1f, 100f), map.Controller.GetEndPosition(Slot.Custom));
        Assert.False(map.Controller.IsWaypointExist(Slot.Task));
        // Once the route exists, clearing becomes possible and routing again does not; travel
        // stays on offer.
        Assert.Equal((true, true, false), Buttons());

        map.Fullmap.clearPathButton!.onClick.Invoke();
        Assert.False(map.Controller.IsWaypointExist(Slot.Custom));
        Assert.Null(map.Fullmap.customDestination);
        Assert.Equal((false, false, false), Buttons());
    }

    (bool clear, bool travel, bool route) Buttons() =>
        (map.Fullmap.clearPathButton!.interactable, map.Fullmap.fastTravelButton!.interactable, map.Fullmap.pathToLocationButton!.interactable);

    /// <summary>
    /// Makes an icon that a tap can hit: a 6 m trigger sphere on the minimap layer, centred on the
    /// icon. Without a place, locationItem stays null.
    /// </summary>
    MinimapIcon Icon(Vector3 at, Transform? place = null)
    {
        var iconObject = new GameObject("Icon") { layer = MapLayers.Minimap };
        iconObject.transform.position = at;
        var collider = iconObject.AddComponent<SphereCollider>();
        collider.radius = 6f;
        collider.isTrigger = true;
        var icon = iconObject.AddComponent<MinimapIcon>();
        icon.locationItem = place;
        return icon;
    }

    [Fact]
    public void TappingAnIcon_SelectsIt_AndMakesItTheDestination()
    {
        var place = new GameObject("Bengkel").transform;
        place.position = new Vector3(100f, 0f, 300f);
        // The place, the icon and the tap lie at three different spots, so the assertions can tell
        // them apart: the event passes the icon's transform, not the place's, and the destination
        // is the icon's position, not the tapped point. The tap lands about 2.8 m beside the icon,
        // inside its 6 m sphere.
        var icon = Icon(new Vector3(104f, 3f, 302f), place);
        Transform? selected = null;
        UIEvent.onMinimapIconSelected += t => selected = t;
        var tap = ScreenOf(new Vector3(102f, 0f, 300f));

        map.Fullmap.PointerDown(tap);
        map.Fullmap.PointerUp(tap);

        Assert.Same(icon.transform, selected);
        Assert.Same(icon, map.Fullmap.selectedIcon);
        Assert.Equal(icon.transform.position, map.Fullmap.customDestination);
        Assert.True(map.Fullmap.isMoving); // the camera glides over it
        Assert.Equal((false, true, true), Buttons());
    }

    /// <summary>
    /// The rows follow an order of precedence. An existing route blocks the tap whatever else is
    /// set; next, a selection is dropped; only with neither does the pin count. Then a short tap
    /// hides a shown pin, while a long press, or a tap with no pin shown, places one.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string> ReleaseCases => new()
    {
        // path, something selected, pin shown, long press -> what the tap on bare road area does
        { true, false, false, false, "nothing" },
        { true, true, true, true, "nothing" },
        { false, true, false, false, "deselect" },
        { false, true, true, true, "deselect" },
        { false, false, false, false, "pin" },
        { false, false, true, true, "pin" }, // a long press moves a shown pin
        { false, false, true, false, "hide pin" },
    };

    [Theory]
    [MemberData(nameof(ReleaseCases))]
    public void AReleaseOnBareRoadArea_FollowsTheRouteTheSelection_AndThePin(bool path, bool selection, bool pinShown, bool longPress, string expected)
    {
        var earlier = new Vector3(380f, 0f, 380f);
        if (path) map.Controller.SetDestination(earlier, Slot.Custom, true);
        if (pinShown) map.Controller.SetPinPosition(earlier, Slot.Custom);
        // This icon stands far from the tapped spot (200, 100), so the tap itself still falls on
        // bare road area.
        if (selection) map.Fullmap.SetSelectedIcon(Icon(new Vector3(20f, 3f, 380f)), path);
        // Taken after the set-up, so it already holds whatever destination the route, pin or
        // selection left behind.
        var before = map.Fullmap.customDestination;
        var tap = ScreenOf(new Vector3(200f, 0f, 100f));

        map.Fullmap.PointerDown(tap);
        // Reports the long press directly instead of holding for its duration; the hold's timing
        // has its own test below.
        if (longPress) map.Fullmap.DragAreaPointerUp(true);
        else map.Fullmap.PointerUp(tap);

        var got = map.Fullmap.customDestination;
        switch (expected)
        {
            case "nothing":
                Assert.Equal(before, got);
                // With a route in place even the selection survives the tap, whether there was one
                // or not.
                Assert.Equal(selection, map.Fullmap.selectedIcon != null);
                break;
            case "deselect":
                Assert.Null(map.Fullmap.selectedIcon);
                Assert.Equal((false, false, false), Buttons());
                break;
            case "pin":
                Assert.Equal(200f, got!.Value.X, 0);
                Assert.Equal(100f, got.Value.Z, 0);
                Assert.True(map.Controller.IsPinEnabled(Slot.Custom));
                Assert.Equal((false, true, true), Buttons());
                break;
            case "hide pin":
                Assert.False(map.Controller.IsPinEnabled(Slot.Custom));
                Assert.Equal(before, got);
                Assert.Equal((false, false, false), Buttons());
                break;
        }
    }

    [Theory]
    // 0.2 s steps: 4 of them make 0.8 s exactly in single precision, which is not yet a long press.
    [InlineData(4, 0f, false)]
    [InlineData(4, 0.01f, true)]
    public void APressHeldStrictlyLongerThan08S_DropsThePinDuringTheHold(int steps, float extra, bool dropped)
    {
        map.Controller.SetPinPosition(new Vector3(380f, 0f, 380f), Slot.Custom); // shown: a short tap would hide it
        var tap = ScreenOf(new Vector3(200f, 0f, 100f));

        map.Fullmap.PointerDown(tap);
        for (int i = 0; i < steps; i++) Step(0.2f);
        if (extra > 0f) Step(extra);

        // The shown pin stands at x = 380, so only a destination within 1 m of x = 200 proves that
        // this hold dropped it; a null destination counts as not dropped.
        Assert.Equal(dropped, map.Fullmap.customDestination is { } d && MathF.Abs(d.X - 200f) < 1f);
        Assert.Equal(!dropped, map.Fullmap.isPointerDown); // the long press ended the press: the lift does nothing more
    }

    [Theory]
    // The player stands at (200, 0, 200).
    [InlineData(4.9f, false)]
    [InlineData(5f, true)]
    public void TheTravelButton_IsOfferedOnlyForADestinationAtLeast5MAway(float metres, bool offered)
    {
        // The icon is level with the player, so the distance is just the offset in x: 4.9 m is
        // refused and exactly 5 m accepted. The route button has no such limit.
        map.Fullmap.SetSelectedIcon(Icon(new Vector3(200f + metres, 0f, 200f)), pathExists: false);

        Assert.Equal(offered, map.Fullmap.fastTravelButton!.interactable);
        Assert.True(map.Fullmap.pathToLocationButton!.interactable);
    }

    [Fact]
    public void Dragging_PansTheMap_AndRoutesNothing()
    {
        var start = map.Camera.transform.position;
        // Both points are projected before the drag starts, because the camera moves during it and
        // would shift the second one.
        var from = ScreenOf(new Vector3(200f, 0f, 200f));
        var to = ScreenOf(new Vector3(250f, 0f, 200f));

        map.Fullmap.PointerDown(from);
        // The move covers the first 25 m and the release the other 25 m, so the expected 50 m also
        // shows that the last stretch, up to the lift, is counted.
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
    public void TheWheel_ZoomsWithinThePresetsLimits(float steps, float expectedHeight)
    {
        // From 700 m, 2.5 steps take off 100 m and give 600; 10 steps take off 400 m and land
        // exactly on the lower limit of 300; -10 steps would give 1100 and are cut to 1000.
        map.Fullmap.Scroll(steps);

        Assert.Equal(expectedHeight, map.Camera.height);
        Step(); // the position limit runs with the camera's frame
        Assert.InRange(map.Camera.transform.position.Y, 400f, 1700f);
    }

    [Fact]
    public void ClosingWithTheCloseButton_ReturnsTheMapToThePanel()
    {
        // The search includes inactive objects, and First throws if no button has this name, so
        // renaming the button fails the test here.
        var close = map.root.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true).First(b => b.name == "Close");

        close.onClick.Invoke();

        Assert.False(map.Fullmap.IsOpen);
        // Drawing into the buffer again is what gives the HUD's panel its picture back.
        Assert.Same(map.Camera.buffer, map.MapCamera.targetTexture);
    }
}

/*
 * Checks the minimap's icons and its panel against a map that the constructor builds anew for each
 * test, since xUnit makes one instance of the class per test. The constructor also hooks the
 * icon-selected event, so whatever transform an icon raises lands in the selections list, which
 * the pointer test reads. The other tests act through the fixture's controller, camera and full
 * map, or through the menu-changed event, and then read the public state of the icon, the
 * controller or the panel.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.World.Map;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Game.Tests.Map;

public sealed class MinimapIconTests : GameTest
{
    readonly MapFixture map;
    /// <summary>
    /// A null entry records a cleared selection, so a list holding one null differs from an empty
    /// list, where no event came at all.
    /// </summary>
    readonly List<Transform?> selections = [];

    public MinimapIconTests()
    {
        // The fixture gets Tick as a callback, so it can run frames of this test's own game while
        // it builds the map.
        map = new MapFixture(n => Tick(n));
        UIEvent.onMinimapIconSelected += selections.Add;
    }

    [Fact]
    public void EveryWorldObjectOfTheMap_IsOnTheMinimapLayer()
    {
        var renderers = map.root.GetComponentsInChildren<Renderer>(includeInactive: true);
        // The first list was taken before this call, so the road's renderers are added separately
        // from the parent that holds them.
        map.Controller.CreateMainRoad();
        renderers.AddRange(map.Controller.mainRoadParent!.GetComponentsInChildren<Renderer>(includeInactive: true));

        // Assert.All passes on an empty list, so this guards the layer check below from passing
        // with nothing checked.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(MapLayers.Minimap, r.gameObject.layer));
        var icons = map.root.GetComponentsInChildren<MinimapIcon>(includeInactive: true);
        // The city's service places: 2 workshops, a dealer, 4 charging points, the house, 2 gas stations, 2 salons, 2 stores.
        Assert.Equal(14, icons.Count);
        Assert.All(icons, i => Assert.Equal(MapLayers.Minimap, i.gameObject.layer));
        Assert.Equal(14, map.Controller.minimapIcons.Count);
    }

    [Theory]
    // A drag of 50 px: a plain icon still selects itself, a reset icon does nothing.
    [InlineData(false, 150f, "self")]
    [InlineData(true, 150f, "nothing")]
    // A tap within 10 px: a reset icon clears the selection.
    [InlineData(false, 105f, "self")]
    [InlineData(true, 105f, "none")]
    public void ReleasingAnIcon_SelectsItOrClearsTheSelection(bool resetSelection, float releaseX, string expected)
    {
        var icon = new GameObject("Icon") { layer = MapLayers.Minimap }.AddComponent<MinimapIcon>();
        icon.resetSelection = resetSelection;
        var at = new Vector2(100f, 100f);
        // The delegate captures the variable and not its value, so changing it between MouseDown
        // and MouseUp moves the pointer. From x 100, a release at 150 is a 50 px drag and one at
        // 105 a 5 px tap.
        MinimapIcon.pointer = () => at;

        icon.MouseDown();
        at = new Vector2(releaseX, 100f);
        icon.MouseUp();

        switch (expected)
        {
            case "self": Assert.Equal([icon.transform], selections); break;
            case "none": Assert.Equal([null], selections); break;
            default: Assert.Empty(selections); break;
        }
    }

    [Fact]
    public void ADisabledIcon_LeavesTheRegister_AndAnEnabledOneJoinsIt()
    {
        // The icon is held in a local, because disabling it takes it out of the list and index 0
        // would then name another icon.
        var icon = map.Controller.minimapIcons[0];

        icon.gameObject.SetActive(false);
        Assert.DoesNotContain(icon, map.Controller.minimapIcons);
        icon.gameObject.SetActive(true);
        Assert.Contains(icon, map.Controller.minimapIcons);
    }

    [Fact]
    public void AnIcon_FindsItsLocation_AndTheControllerFindsTheIconByIt()
    {
        var locations = new GameObject("LocationManager").AddComponent<ZuvoDiri.World.Locations.LocationManager>();
        var group = new GameObject("Salon");
        // The icon's group and id match the names along this hierarchy: manager, then "Salon",
        // then "Salon Ayu".
        group.transform.SetParent(locations.transform, false);
        var place = new GameObject("Salon Ayu").transform;
        place.SetParent(group.transform, false);
        var icon = new GameObject("Icon").AddComponent<MinimapIcon>();
        icon.locationGroup = "Salon";
        icon.locationId = "Salon Ayu";

        Tick(2);

        Assert.Same(place, icon.locationItem);
        Assert.Same(icon, map.Controller.GetIcon(place));
    }

    [Fact]
    public void OpeningTheFullMap_RestoresAnIconsAnglesOfCreation()
    {
        var icon = map.Controller.minimapIcons[0];
        var angles = icon.transform.localEulerAngles;
        // Turns the icon away from the angles just read, so that the check at the end can tell a
        // restored icon from an untouched one.
        icon.transform.localEulerAngles = new Vector3(0f, 90f, 0f);

        map.Fullmap.Open();

        Assert.True(icon.isFullmapMode);
        Assert.Equal(angles.Y, icon.transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void ThePanel_HidesWhileTheFullMapOrTheDriverAppIsOpen()
    {
        var panel = MinimapUI.Instance!;

        map.Fullmap.Open();
        Assert.False(panel.gameObject.activeSelf);
        map.Fullmap.Close();
        Assert.True(panel.gameObject.activeSelf);

        // Only the event is raised and no real menu opens, so the panel must react to the menu's
        // type carried by the event.
        var app = KindMenu.Make(MapMenus.ZuvoApp);
        UIEvent.RaiseMenuChanged(app, true);
        Assert.False(panel.gameObject.activeSelf);
        UIEvent.RaiseMenuChanged(app, false);
        Assert.True(panel.gameObject.activeSelf);
    }

    [Fact]
    public void TheZoomInButton_LowersTheCameraByOneStep()
    {
        var panel = MinimapUI.Instance!;
        float height = map.Camera.height;

        panel.zoomInButton!.onClick.Invoke();

        Assert.Equal(height - panel.zoomSpeed, map.Camera.height);
    }

    [Fact]
    public void ASpawnedArrow_ComesFromItsTemplate_AndPointsAtItsTarget()
    {
        var go = MinimapUI.Instance!.SpawnDestinationIcon(new Vector3(50f, 0f, 50f))!;

        var arrow = go.GetComponent<DestinationIcon>()!;
        Assert.Equal(new Vector3(50f, 0f, 50f), arrow.target);
        Assert.Same(map.MapCamera, arrow.minimapCamera);
        Assert.Contains(go, MinimapUI.Instance.minimapIcons);
        // The list is empty afterwards, so the spawned arrow was the only entry and Remove took
        // out that same object.
        MinimapUI.Instance.Remove(go);
        Assert.Empty(MinimapUI.Instance.minimapIcons);
    }
}

using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.World.Locations;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.World.Map;

/// <summary>
/// Puts the map into a gameplay scene: the map camera and its texture, the controller with its route lines, pins and
/// markers, the service places' icons, the player's arrow, the offer preview, the HUD panel and the full map.
/// </summary>
public static class MapSceneHook
{
    public const string RoadLineTemplate = "Map/RoadLine";
    public const string PreviewTargetTemplate = "Map/PreviewTarget";
    public const int TextureSize = 512; // pixels, square

    /// <summary>
    /// The map picture's side on the low level: about the HUD map's own size on screen (some 250 pixels at
    /// 1600 x 900), a quarter of the pixels a software rasteriser would shade at <see cref="TextureSize"/>.
    /// </summary>
    public const int LowTextureSize = 256;

    /// <summary>The groups whose places get an icon on the map.</summary>
    public static readonly string[] ServiceGroups = ["GasStation", "Workshop", "Dealer", "Salon", "ItemStore", "PlayerHouse", "ChargingPoints"];

    public const float RouteWidth = 8f; // metres
    public const float PanelZoomStep = 30f; // metres of camera height per zoom button press
    public const float IconSize = 22f; // pixels across on the map picture
    public const float ArrowSize = 26f;
    public const float PinSize = 26f;
    public const float IconHeight = 3f; // metres above the ground; above the route lines

    public static GameObject Attach()
    {
        RegisterTemplates();
        var root = new GameObject("Minimap");
        var layout = Resources.Load<CityLayoutData>(CityContent.Layout);
        var cam = BuildCamera(root.transform, layout?.min ?? new Vector2(-1200f), layout?.max ?? new Vector2(1200f));
        var controller = BuildController(root.transform);
        CustomUpdateManager.CreateInstance().AddListener(controller);
        BuildIcons(root.transform);
        BuildTapArea(root.transform, layout?.min ?? new Vector2(-1200f), layout?.max ?? new Vector2(1200f));
        var arrow = MapVisuals.Marker("PlayerArrow", MapVisuals.Arrow(MapVisuals.PlayerColor, MapVisuals.Rim), root.transform, ArrowSize);
        arrow.AddComponent<MapPlayerArrow>();
        var preview = new GameObject("MinimapMultiTarget");
        preview.transform.SetParent(root.transform, false);
        var multi = preview.AddComponent<MinimapMultiTarget>();
        multi.avarageTarget = new GameObject("AverageTarget").transform;
        multi.avarageTarget.SetParent(preview.transform, false);
        multi.targetPrefab = Resources.Load<Template>(PreviewTargetTemplate);
        MapHud.Build(root.transform, cam.targetTexture!).zoomSpeed = PanelZoomStep;
        return root;
    }

    static void RegisterTemplates()
    {
        if (!Resources.HasTemplate(RoadLineTemplate))
            Resources.RegisterTemplate(RoadLineTemplate, parent =>
            {
                var go = new GameObject("RoadLine") { layer = MapLayers.Minimap };
                if (parent != null) go.transform.SetParent(parent, false);
                var line = go.AddComponent<LineRenderer>();
                line.startWidth = line.endWidth = 1f;
                line.startColor = line.endColor = MapVisuals.Road;
                line.shadowCastingMode = ShadowCastingMode.Off;
                return go;
            });
        if (!Resources.HasTemplate(PreviewTargetTemplate))
            Resources.RegisterTemplate(PreviewTargetTemplate, parent =>
                MapVisuals.Marker("PreviewTarget", MapVisuals.Badge(MapVisuals.PreviewColor, MapVisuals.Rim, 0.6f), parent, PinSize));
        MapHud.RegisterDestinationTemplate();
    }

    static Camera BuildCamera(Transform root, Vector2 min, Vector2 max)
    {
        var go = new GameObject("MinimapCamera");
        go.transform.SetParent(root, false);
        var cam = go.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = MapVisuals.Background;
        cam.cullingMask = MapLayers.MinimapMask;
        cam.fieldOfView = 50f;
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 3000f;
        cam.depth = MinimapCamera.TextureDepth;
        int size = GraphicsQuality.Level == GraphicsLevel.Low ? LowTextureSize : TextureSize;
        cam.targetTexture = new RenderTexture(size, size) { name = "Minimap" };
        cam.keepPicture = true; // a still map (the full map while the player looks) is drawn once, then copied
        var follow = go.AddComponent<MinimapCamera>();
        follow.presets = Presets(min, max);
        follow.ChangePreset(MinimapCamera.PerspectivePreset);
        return cam;
    }

    public static MinimapCamera.Preset[] Presets(Vector2 min, Vector2 max) =>
    [
        new() { name = MinimapCamera.PerspectivePreset, modePerspective = true, distance = 60f, height = 220f, minHeight = 120f, maxHeight = 400f, viewHeightRatio = 0.5f },
        new()
        {
            name = MinimapCamera.TopPreset, modePerspective = false, distance = 0f, height = 700f, minHeight = 300f, maxHeight = 1000f,
            limitPos = true, minPos = new Vector3(min.X, 0f, min.Y), maxPos = new Vector3(max.X, 0f, max.Y),
        },
        new() { name = MinimapCamera.ZuvoAppPreset, modePerspective = false, distance = 0f, height = 250f, minHeight = 150f, maxHeight = 1500f },
    ];

    static MinimapController BuildController(Transform root)
    {
        var go = new GameObject("MinimapController");
        go.transform.SetParent(root, false);
        var controller = go.AddComponent<MinimapController>();
        controller.createMainRoad = true;
        controller.roadPrefab = Resources.Load<Template>(RoadLineTemplate);
        var roads = new GameObject("Roads");
        roads.transform.SetParent(go.transform, false);
        controller.mainRoadParent = roads.transform;
        foreach (var w in controller.waypoints)
        {
            var lineObject = new GameObject("Route " + w.group) { layer = MapLayers.Minimap };
            lineObject.transform.SetParent(go.transform, false);
            var line = lineObject.AddComponent<LineRenderer>();
            line.startWidth = line.endWidth = RouteWidth;
            line.startColor = line.endColor = MapVisuals.RouteColor(w.group);
            line.shadowCastingMode = ShadowCastingMode.Off;
            w.renderer = line;
            var pin = MapVisuals.Marker("Pin " + w.group, MapVisuals.Pin(w.group == Slot.Task ? MapVisuals.PinColor : MapVisuals.RouteColor(w.group)), go.transform, PinSize);
            pin.SetActive(false);
            controller.waypointIcons.Add(new MinimapController.WaypointIcon { group = w.group, icon = pin.transform });
        }
        var selection = MapVisuals.Marker("SelectedIcon", MapVisuals.Ring(MapVisuals.SelectionColor, 0.78f), go.transform, IconSize * 1.5f);
        selection.transform.position = new Vector3(0f, IconHeight - 0.2f, 0f);
        selection.SetActive(false);
        controller.selectedIcon = selection.transform;
        // The area marker is sized in metres by its callers.
        var area = MapVisuals.Marker("AreaMarker", MapVisuals.Ring(Color.white, 0.9f), go.transform, 1f);
        RemoveComponent<MapMarkerScale>(area);
        area.transform.position = new Vector3(0f, 0.5f, 0f);
        area.SetActive(false);
        controller.areaMarker = area.GetComponent<MeshRenderer>();
        return controller;
    }

    static void RemoveComponent<T>(GameObject go) where T : Component
    {
        var c = go.GetComponent<T>();
        if (c != null) EngineObject.DestroyImmediate(c);
    }

    public const float TapAreaDepth = 40f; // metres under the ground: no body or ray of the city reaches it

    /// <summary>What the full map's taps must hit to drop a pin: the city's extent, far under its ground.</summary>
    static void BuildTapArea(Transform root, Vector2 min, Vector2 max)
    {
        var go = new GameObject("FullmapTapArea") { layer = MapLayers.TapArea };
        go.transform.SetParent(root, false);
        var size = max - min;
        go.transform.position = new Vector3((min.X + max.X) / 2f, -TapAreaDepth, (min.Y + max.Y) / 2f);
        go.AddComponent<BoxCollider>().size = new Vector3(size.X, 1f, size.Y);
    }

    /// <summary>An icon per place of the service groups, taken from the city's location data.</summary>
    static void BuildIcons(Transform root)
    {
        var data = Resources.Load<CityLocationsData>(CityContent.Locations);
        if (data == null) return;
        var parent = new GameObject("Icons").transform;
        parent.SetParent(root, false);
        foreach (var id in ServiceGroups)
        {
            var group = data.Find(id);
            if (group == null) continue;
            var mesh = MapVisuals.Badge(MapVisuals.GroupColor(id), MapVisuals.Rim);
            foreach (var loc in group.locations)
            {
                var go = MapVisuals.Marker("Icon " + id + " " + loc.name, mesh, parent, IconSize);
                go.transform.position = new Vector3(loc.position.X, IconHeight, loc.position.Z);
                // Only the full map's clicks look for it: a solid sphere would shove the player and the traffic.
                var pick = go.AddComponent<SphereCollider>();
                pick.radius = 0.6f;
                pick.isTrigger = true;
                var icon = go.AddComponent<MinimapIcon>();
                icon.locationGroup = id;
                icon.locationId = loc.name;
            }
        }
    }
}

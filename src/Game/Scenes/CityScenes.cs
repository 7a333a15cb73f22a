using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.World;
using ZuvoDiri.World.Locations;
using ZuvoDiri.World.Routing;
using ZuvoDiri.World.Scenery;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The city's scenes: "City" (ground, river, sun and fog, the road networks and the named places), one scene per
/// district with its roads, buildings, trees and street lights, and the "Gameplay" and "GameplayGame" scenes.
/// </summary>
public static class CityScenes
{
    public const string City = "City";
    public const string Gameplay = "Gameplay";
    public const string GameplayGame = "GameplayGame";
    public const string PlayerHouseGroup = "PlayerHouse";
    public const string PlayerHouseId = "PlayerHouse1";
    public const float ParkingFromDoor = 1.05f; // metres towards the street: the door is 0.8 m in from the kerb, the scooter just off it
    public const float PavementTop = 0.18f;    // metres: the district pavements' height
    public static readonly Color Haze = HazePreset.CityColour;

    public static void Register()
    {
        SceneManager.RegisterBuilder(City, BuildCity);
        GameplayLoader.AddPreparation(CityPrefetch.Start, CityPrefetch.WaitReady);
        GameplayLoader.AddPreparation(ZuvoDiri.Vehicles.Traffic.TrafficLanesPrefetch.Start, ZuvoDiri.Vehicles.Traffic.TrafficLanesPrefetch.WaitReady);
        GameplayLoader.AddPreparation(PreloadGameplayData);
        DistrictSceneryBaked.Register();
        // One scene per district of the layout data (its reading is kept for the city's own build).
        foreach (var district in Resources.LoadOptional<CityLayoutData>(CityContent.Layout)?.districts ?? [])
        {
            string name = district.name;
            SceneManager.RegisterBuilder(district.scene, _ => BuildDistrict(name));
        }
        SceneManager.RegisterBuilder(Gameplay, _ => BuildGameplay());
        SceneManager.RegisterBuilder(GameplayGame, _ => GameplayGameScene.Build());
    }

    /// <summary>
    /// The records the gameplay scenes' objects read as they wake and start, read on worker threads while the loader
    /// waits for the city, so the frame that makes those objects does not parse them too.
    /// </summary>
    static void PreloadGameplayData()
    {
        Resources.Preload<Vehicles.BikeSettings>(Vehicles.BikeSettings.AssetPath);
        Resources.Preload<Framework.InputSystem.InputConfigs>(Framework.InputSystem.InputManager.KeyboardBindingsPath);
        Resources.Preload<Framework.InputSystem.InputConfigs>(Framework.InputSystem.InputManager.GamepadBindingsPath);
        Resources.Preload<Framework.Sound.GlobalSoundSettings>(Framework.Sound.GlobalSoundSettings.ResourcePath);
        Resources.Preload<CityAmbienceData>(CityContent.Ambience);
        Resources.Preload<NPC.NPCDatabase>(NPC.NPCDatabase.AssetPath);
        Resources.Preload<Customization.CosmeticData>(Customization.CosmeticDatabase.AssetPath);
        Resources.Preload<Vehicles.Traffic.TrafficSettings>(Vehicles.Traffic.TrafficSettings.ResourcePath);
    }

    static void BuildCity(Scene scene)
    {
        CityPrefetch.Start(); // when no loader started it: the districts are laid while this scene is built
        var layout = Resources.Load<CityLayoutData>(CityContent.Layout);
        var root = new GameObject("City");
        Atmosphere();

        var ground = new CityMeshBuilder();
        var min = layout?.min ?? new Vector2(-1200f, -1200f);
        var max = layout?.max ?? new Vector2(1200f, 1200f);
        const float margin = 400f; // the land runs on past the outer road into the haze
        ground.QuadFacing(new(min.X - margin, 0f, min.Y - margin), new(max.X + margin, 0f, min.Y - margin), new(max.X + margin, 0f, max.Y + margin), new(min.X - margin, 0f, max.Y + margin), Vector3.UnitY, new Color(0.6f, 0.6f, 0.47f));
        if (layout != null && layout.river.points.Length > 1)
        {
            var river = layout.river.points.Select(p => new Vector3(p.X, 0f, p.Y)).ToList();
            ground.Band(river, -layout.river.halfWidth - 4f, layout.river.halfWidth + 4f, 0.02f, new Color(0.45f, 0.42f, 0.32f));
            ground.Band(river, -layout.river.halfWidth, layout.river.halfWidth, 0.04f, new Color(0.3f, 0.5f, 0.55f));
        }
        var groundObject = new GameObject("Ground");
        groundObject.transform.SetParent(root.transform, false);
        groundObject.AddComponent<MeshFilter>().sharedMesh = ground.ToMesh("Ground");
        groundObject.AddComponent<MeshRenderer>().sharedMaterial = CityMaterials.Create();
        var groundCollider = groundObject.AddComponent<BoxCollider>();
        groundCollider.center = new Vector3((min.X + max.X) / 2f, -0.5f, (min.Y + max.Y) / 2f);
        groundCollider.size = new Vector3(max.X - min.X + 2f * margin, 1f, max.Y - min.Y + 2f * margin); // top face at y = 0

        var routeRoads = Network(root, "RouteRoads", CityContent.RouteRoads).gameObject;
        routeRoads.AddComponent<GPSLanes>();
        routeRoads.AddComponent<GPSData>(); // builds its graph from this road asset in the first scene pass
        Network(root, "TrafficLanes", CityContent.TrafficLanes).gameObject.AddComponent<TrafficLanes>();
        var sidewalks = Network(root, "PedestrianPaths", CityContent.PedestrianPaths).gameObject.AddComponent<ZuvoDiri.Pedestrian.PedestrianPathData>();
        // The pedestrians' grid covers the whole city and its outer pavements, in whole cells.
        const float cell = 100f;
        sidewalks.pivot = new Vector3(min.X - cell, 0f, min.Y - cell);
        sidewalks.worldSize = new Vector2(MathF.Ceiling((max.X - min.X) / cell + 2f) * cell, MathF.Ceiling((max.Y - min.Y) / cell + 2f) * cell);
        Locations(root);
        ZuvoDiri.NPC.NPCRandomSpawner.Build(root.transform, Resources.LoadOptional<ZuvoDiri.NPC.NPCSpotsData>(ZuvoDiri.NPC.NPCSpotsData.Path),
            Resources.LoadOptional<RoadNetworkData>(ZuvoDiri.NPC.NPCSpotsData.LoopsPath));
        ZuvoDiri.World.Forest.CityForest.Build(root.transform);
        ZuvoDiri.Vehicles.Traffic.TrafficSceneHook.Attach(scene);
    }

    static RoadNetwork Network(GameObject root, string name, string path)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var net = go.AddComponent<RoadNetwork>();
        net.data = Resources.Load<RoadNetworkData>(path);
        if (net.data == null) Log.Error($"[CityScenes] Road asset \"{path}\" is missing; \"{name}\" is empty.");
        return net;
    }

    /// <summary>Named places as the location manager reads them: a pivot per group named by its id, a child per place.</summary>
    static void Locations(GameObject root)
    {
        var data = Resources.Load<CityLocationsData>(CityContent.Locations);
        var manager = new GameObject("LocationManager");
        manager.transform.SetParent(root.transform, false);
        if (data == null) return;
        foreach (var group in data.groups)
        {
            var pivot = new GameObject(group.id);
            pivot.transform.SetParent(manager.transform, false);
            foreach (var loc in group.locations)
            {
                var place = new GameObject(loc.name);
                place.transform.SetParent(pivot.transform, false);
                place.transform.position = loc.position;
                place.transform.rotation = Quat.Euler(0f, loc.yaw, 0f);
            }
        }
        // The manager gathers the groups' places when it starts.
        var locations = manager.AddComponent<LocationManager>();
        foreach (Transform pivot in manager.transform.children)
            locations.groups.Add(new LocationGroup { id = pivot.name, pivot = pivot });
    }

    static void Atmosphere()
    {
        SceneKit.Sun(SunPreset.City);
        SceneKit.Haze(HazePreset.City);
    }

    static void BuildDistrict(string district)
    {
        var root = new GameObject("District_" + district);
        // Laid on a worker thread while the loader showed its screen, when entering the city asked for it.
        var builder = CityPrefetch.TakeDistrict(district);
        if (builder == null)
        {
            var data = Resources.Load<DistrictSceneryData>(CityContent.DistrictScenery(district));
            var roads = Resources.Load<RoadNetworkData>(CityContent.RouteRoads);
            if (data == null || roads == null)
            {
                Log.Error($"[CityScenes] District \"{district}\" has no scenery or roads; it stays empty.");
                return;
            }
            builder = DistrictSceneryBuilder.Lay(district, data, roads, RoadJunctions.Of(roads, Resources.Load<TrafficLightCrossingsData>(CityContent.Crossings)));
        }
        builder.Emit(root.transform, CityMaterials.Create(), district);
        World.Culling.CityCulling.Attach(root);
    }

    /// <summary>
    /// The played city's own scene: the gameplay rig with the player's scooter parked on the street in front of the
    /// player's house and the player on foot beside it, the minimap, the back key, the ambience, and what lets the scene be opened
    /// alone (the district scenes and the scene-loaded passes, when no loader brings them).
    /// </summary>
    public static GameplayRig BuildGameplay()
    {
        var (ground, yaw) = ParkingAtHome();
        var rotation = Quat.Euler(0f, yaw, 0f);
        // Out of the left exit, up on the pavement in front of the door.
        var standing = ground + Vector3.Transform(GameplayRig.PlayerOffset, rotation) + new Vector3(0f, PavementTop, 0f);
        var rig = GameplayRig.Build(new GameplayRigOptions
        {
            scooterGround = ground, scooterYaw = yaw, playerGround = standing,
            sky = Haze, farClip = 600f, nearClip = 0.5f, solidClear = true, idles = true,
        });
        // Inside the house the view comes from a camera on the follow camera's first child, kept off the walls.
        var inside = new GameObject("InteriorCamera") { tag = rig.camera.gameObject.tag };
        inside.transform.SetParent(rig.camera.transform, false);
        inside.transform.localPosition = new Vector3(0f, 0f, 1f);
        var insideCam = inside.AddComponent<Camera>();
        insideCam.backgroundColor = rig.camera.backgroundColor;
        insideCam.clearFlags = rig.camera.clearFlags;
        insideCam.nearClipPlane = 0.05f;
        insideCam.farClipPlane = rig.camera.farClipPlane;
        insideCam.fieldOfView = rig.camera.fieldOfView;
        inside.AddComponent<ZuvoDiri.Framework.CameraSystem.InteriorCamera>();
        inside.SetActive(false);
        new GameObject("HomeGameplayController").AddComponent<ZuvoDiri.Customisation.House.HomeGameplayController>();
        new GameObject("StartFromGameplay").AddComponent<StartFromGameplay>();
        new GameObject("CityStandaloneLoader").AddComponent<CityStandaloneLoader>().withGameLayer = true;
        new GameObject("GameplayStart").AddComponent<GameplayStart>();
        BackButtonManager.CreateInstance();
        ZuvoDiri.World.Map.MapSceneHook.Attach();
        // The city's ambience plays round the player.
        ZuvoDiri.World.Ambience.CityAmbience.Attach();
        return rig;
    }

    /// <summary>
    /// Where the scooter stands at the start: at the kerb in front of the door, along the street and facing the way
    /// the near lane runs (traffic keeps left), so its left side, where the player gets on, faces the house.
    /// </summary>
    public static (Vector3 ground, float yaw) ParkingAtHome()
    {
        var home = Resources.Load<CityLocationsData>(CityContent.Locations)?.Find(PlayerHouseGroup)?.locations
            .FirstOrDefault(l => l.name == PlayerHouseId);
        if (home == null) Log.Error($"[CityScenes] No place \"{PlayerHouseGroup}/{PlayerHouseId}\"; the player starts at the origin.");
        var door = home?.position ?? Vector3.Zero;
        var (_, fwd) = CityMeshBuilder.Axes(home?.yaw ?? 0f);
        return (door + fwd * ParkingFromDoor, (home?.yaw ?? 0f) - 90f);
    }
}

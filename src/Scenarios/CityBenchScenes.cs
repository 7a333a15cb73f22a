using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// Two views of the city for measuring a frame: "CityBench" is the played city (the player beside the scooter, the
/// follow camera, the HUD, the minimap, the traffic and the ambience); "CityBenchBare" is the same until the camera
/// has settled, then keeps that view of the city with none of them. Both log "[CityBench] Average frame time ..." every 100 frames.
/// </summary>
public static class CityBenchScenes
{
    public const string Full = "CityBench";
    public const string Bare = "CityBenchBare";
    /// <summary>The city start without its pedestrians and hand-placed people, to weigh what they cost a frame.</summary>
    public const string NoPeopleName = "CityStartNoPeople";

    public static void Register()
    {
        SceneManager.RegisterBuilder(Full, BuildFull);
        SceneManager.RegisterBuilder(Bare, BuildBare);
        SceneManager.RegisterBuilder(NoPeopleName, scene =>
        {
            CityStartScene.Build(scene);
            var off = new GameObject("NoPeople");
            EngineObject.DontDestroyOnLoad(off);
            off.AddComponent<NoPeople>();
        });
    }

    static void BuildFull(Scene scene)
    {
        _ = scene;
        CityScenes.BuildGameplay().camera.gameObject.AddComponent<FrameTimer>().label = "CityBench";
    }

    static void BuildBare(Scene scene)
    {
        _ = scene;
        var rig = CityScenes.BuildGameplay();
        rig.camera.gameObject.AddComponent<FrameTimer>().label = "CityBench";
        new GameObject("StripDown").AddComponent<StripDown>().rig = rig;
    }

    /// <summary>Switches the pedestrians' and the spots' spawners off as soon as the city has them.</summary>
    sealed class NoPeople : Behaviour
    {
        protected override void Update()
        {
            var walkers = FindFirst<ZuvoDiri.Pedestrian.PedestrianSpawnManager>();
            var spots = FindFirst<ZuvoDiri.NPC.NPCRandomSpawner>();
            if (walkers == null || spots == null) return;
            walkers.gameObject.SetActive(false);
            spots.gameObject.SetActive(false);
            enabled = false;
        }
    }

    /// <summary>
    /// Once the follow camera has settled, keeps it where it is and switches off the player, the scooter, the HUD,
    /// the minimap, the traffic and the ambience, so the same view of the city is measured without them.
    /// </summary>
    sealed class StripDown : Behaviour
    {
        public const int SettleFrames = 30;
        public GameplayRig? rig;
        int frames;

        protected override void Update()
        {
            if (rig == null || ++frames < SettleFrames) return;
            rig.follow.enabled = false;
            rig.player.gameObject.SetActive(false);
            if (rig.player.visual != null) rig.player.visual.gameObject.SetActive(false);
            rig.scooter.gameObject.SetActive(false);
            if (rig.hud != null) rig.hud.gameObject.SetActive(false);
            GameObject.Find("Minimap")?.SetActive(false);
            if (Framework.Ambient.AmbientSFXHandler.Instance is { } ambience) ambience.gameObject.SetActive(false);
            if (TrafficController.Instance is { } traffic)
            {
                foreach (var car in traffic.cars) if (car) car.gameObject.SetActive(false);
                traffic.gameObject.SetActive(false);
            }
            if (frames > SettleFrames + 2) enabled = false;
        }
    }
}

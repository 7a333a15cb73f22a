using ZuvoDiri.DevTools.Harnesses;
using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Vehicles.Rigs;
using ZuvoDiri.Vehicles.Traffic;
using ZuvoDiri.World;
using R = ZuvoDiri.Vehicles.Rigs.RiderStates;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The developers' movement and traffic tests, opened from the tools stage ("HarnessTools"):
/// "HarnessWalk" is a rider driven by <see cref="TestPlayer"/> (WASD, Space walks, left Shift runs, else it
/// sprints) under <see cref="TestCamera"/> (drag to turn), on a yard with crates and a ramp; "HarnessTrafficFollow"
/// is the city's traffic with the follow camera on the first traffic vehicle (<see cref="DevMainCameraFollow"/>).
/// Each has a button back to the tools.
/// </summary>
public static class HarnessMovementScenes
{
    public const string WalkName = DevTools.TestScenesTool.WalkScene, TrafficFollowName = DevTools.TestScenesTool.TrafficFollowScene;

    /// <summary>The test player's states on the rider's clips.</summary>
    static readonly (int value, int riderState)[] TestPlayerStates =
        [((int)TestPlayer.AnimState.idle, R.Idle), ((int)TestPlayer.AnimState.walk, R.Walk), ((int)TestPlayer.AnimState.run, R.Run), ((int)TestPlayer.AnimState.fastrun, R.FastRun)];

    public static void Register()
    {
        SceneManager.RegisterBuilder(WalkName, BuildWalk);
        SceneManager.RegisterBuilder(TrafficFollowName, BuildTrafficFollow);
    }

    static void BuildWalk(Scene scene)
    {
        var sky = new Color(0.6f, 0.8f, 0.95f);
        SceneKit.SunAndHaze(sky, 30f, 110f);
        SceneKit.Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f), new Color(0.42f, 0.6f, 0.36f));
        SceneKit.Solid("Crate", new Vector3(3f, 0.5f, 6f), Vector3.One, new Color(0.72f, 0.52f, 0.3f));
        SceneKit.Solid("Crate", new Vector3(-4f, 0.5f, 3f), Vector3.One, new Color(0.6f, 0.45f, 0.3f));
        var ramp = SceneKit.Solid("Ramp", new Vector3(0f, 0.5f, 12f), new Vector3(3f, 0.3f, 6f), new Color(0.75f, 0.55f, 0.3f));
        ramp.rotation = Quat.Euler(-15f, 0f, 0f);

        new GameObject("Physics").AddComponent<Vehicles.PhysicsController>();
        var input = new GameObject("UserInput");
        input.AddComponent<UserInput>();
        input.AddComponent<CustomInputModule>();

        var player = new GameObject("TestPlayer");
        var body = player.AddComponent<CharacterController>();
        body.radius = 0.3f;
        body.height = 1.7f;
        body.center = new Vector3(0f, 0.85f, 0f);
        RiderTemplates.EnsureRegistered();
        var rider = Resources.Load<Template>(RiderTemplates.MalePath)!.Build(player.transform);
        var test = player.AddComponent<TestPlayer>();
        test.body = body;
        test.head = rider.GetComponent<RiderRig>()?.head;
        if (rider.GetComponentInChildren<Animator>() is { } animator)
        {
            animator.runtimeAnimatorController = new RiderControllers("TestPlayer", new RiderClips(), TestPlayerStates).walk;
            // The walking state blends idle, walk and run: walk at its middle; the sprint at its run end.
            animator.SetFloat(R.WalkSpeedParameter, 1f);
            animator.SetFloat(R.WalkToSprintParameter, 1f);
            test.anim = animator;
        }

        var cam = SceneKit.MainCamera(sky, farClip: 120f);
        cam.gameObject.AddComponent<AudioListener>();
        cam.gameObject.AddComponent<TestCamera>();

        var canvas = PopupLook.MakeCanvas("Walk Test Canvas", 0);
        CameraDrag(canvas.transform);
        BackToTools(canvas.transform);
        Hint(canvas.transform, "WASD move (sprint)   Space held: walk   Left Shift held: run   drag: turn the camera");
    }

    static void BuildTrafficFollow(Scene scene)
    {
        var junction = TrafficTestScene.Junction();
        var cam = SceneKit.MainCamera(CityScenes.Haze, farClip: 600f, nearClip: 0.5f, solidClear: true, fieldOfView: 55f);
        cam.gameObject.AddComponent<AudioListener>();
        cam.transform.position = junction + new Vector3(0f, 6f, -10f);
        cam.transform.LookAt(junction);
        cam.gameObject.AddComponent<MainCamera>();
        new GameObject("CityStandaloneLoader").AddComponent<CityStandaloneLoader>();
        new GameObject("FollowFirstVehicle").AddComponent<FollowFirstVehicle>();

        var canvas = PopupLook.MakeCanvas("Traffic Follow Canvas", 0);
        BackToTools(canvas.transform);
        Hint(canvas.transform, "The follow camera rides behind the first traffic vehicle of the city.");
    }

    /// <summary>The whole window turns the camera under a drag, as the city's right drag panel does.</summary>
    static void CameraDrag(Transform canvas)
    {
        var rt = UIBuild.Child(canvas, "CameraPanel");
        rt.Stretch();
        rt.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        rt.gameObject.AddComponent<UIDragPanelRight>();
    }

    static void BackToTools(Transform canvas)
    {
        var back = PopupLook.MakeButton(canvas, "Tools Button", "Tools", UITheme.Card, UITheme.Text);
        PopupLook.Place(back.rectTransform, new Vector2(1f, 1f), new Vector2(-32, -32), new Vector2(200, 52));
        back.onClick.AddListener(() => SceneManager.LoadScene(HarnessToolsScene.Name));
    }

    static void Hint(Transform canvas, string text)
    {
        var hint = PopupLook.Label(canvas, "Hint", text, 20, UITheme.Panel, TextAnchor.MiddleLeft);
        PopupLook.Place(hint.rectTransform, new Vector2(0f, 0f), new Vector2(32, 24), new Vector2(1100, 30));
    }

    /// <summary>Puts the camera-follow test on the first traffic vehicle once the city's traffic has one.</summary>
    sealed class FollowFirstVehicle : Behaviour
    {
        protected override void Update()
        {
            if (FindFirst<TrafficCar>() is not { } car) return;
            car.gameObject.AddComponent<DevMainCameraFollow>();
            RunReport.Set("HarnessTrafficFollow.followed", car.gameObject.name);
            enabled = false;
        }
    }
}

/*
 * Builds a small lit room holding a walkable rider, a camera and a help line, and logs where the
 * rider appears on screen. Build lays out the objects in one pass and gets the rider from
 * PlayerVisual, which reuses the one held in the static CharacterVisual.playerVisual or creates
 * it. Starter then acts once the scene runs: it switches the home view on, tilts the camera and
 * starts idle detection. The rider is shared only through that static field, so Build and Starter
 * both cope with it being null.
 */
using ZuvoDiri.Customisation;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Home;
using ZuvoDiri.Vehicles.Idles;
using ZuvoDiri.Vehicles.Rigs;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The player's room: the rider walks with W, A, S, D (Space jumps) relative to the home camera, stays inside the
/// walls, and after standing still for a while plays idle variations.
/// </summary>
public static class HomeTestScene
{
    public const string Name = "HomeTest";

    static readonly Vector3 StartPoint = new(0.3f, 0f, -0.9f);
    const float StartYawDegrees = 160f;   // the rider faces the camera, half turned
    const float CameraPitchDegrees = 12f; // looking slightly down into the room

    public static void Build(Scene scene)
    {
        // Comes before PlayerVisual, which loads the rider template by its path.
        RiderTemplates.EnsureRegistered();
        new GameObject("Physics").AddComponent<PhysicsController>();
        new GameObject("UserInput").AddComponent<UserInput>();

        var sun = SceneKit.Sun(SunPreset.Afternoon with { Euler = new Vector3(55f, 30f, 0f), Colour = new Color(1f, 0.93f, 0.8f), Ambient = new Color(0.55f, 0.5f, 0.45f) });
        RenderSettings.fog = false;

        HomeRoom.Build();

        var visual = PlayerVisual();
        // Without a rider the rest of the scene is still built, so a failed template load leaves
        // an empty room and an error in the log.
        if (visual != null)
        {
            visual.transform.SetPositionAndRotation(StartPoint, Quat.Euler(0f, StartYawDegrees, 0f));
            var idles = visual.gameObject.GetOrAddComponent<CharacterIdleController>();
            // A rider kept from an earlier visit may already carry its variants, so the list is
            // filled only when empty.
            if (idles.idleVariants.Count == 0) idles.idleVariants = RiderIdleVariants.Create();
            RandomIdleInstaller.Install(visual.animControllerWalk, RandomIdleInstaller.RiderVariations);
        }

        var cam = SceneKit.MainCamera();
        var cameraGo = cam.gameObject;
        cam.backgroundColor = new Color(0.2f, 0.18f, 0.16f);
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 40f;
        cameraGo.AddComponent<MainHomeCamera>();

        var walker = new GameObject("PlayerHome");
        var controller = walker.AddComponent<CharacterController>();
        controller.radius = 0.3f;
        controller.height = 1.7f;
        // Half the height, so the capsule's bottom sits at the object's origin: 0.85 - 1.7 / 2 =
        // 0.
        controller.center = new Vector3(0f, 0.85f, 0f);
        controller.enabled = false;
        walker.AddComponent<PlayerHomeCharacter>();

        new GameObject("HomeView").AddComponent<HomeMainMenuController>();
        new GameObject("HomeTestStart").AddComponent<Starter>();

        var help = new GameObject("Help").AddComponent<ScreenLabel>();
        help.text = "W/A/S/D walk   Space jump   stand still for idles";
        help.x = 24f;
        help.y = 24f;
        help.color = new Color(0.2f, 0.12f, 0.08f);
    }

    /// <summary>The kept player visual, made from the male rider when there is none yet.</summary>
    static CharacterVisual? PlayerVisual()
    {
        if (CharacterVisual.playerVisual != null) return CharacterVisual.playerVisual;
        var template = Resources.Load<Template>(RiderTemplates.MalePath);
        if (template == null)
        {
            Log.Error($"[HomeTest] No rider template \"{RiderTemplates.MalePath}\".");
            return null;
        }
        var rider = EngineObject.Instantiate(template);
        // The rider must outlive scene loads, because the static field hands this same object to
        // the next Build.
        EngineObject.DontDestroyOnLoad(rider);
        CharacterVisual.playerVisual = rider.GetComponent<CharacterVisual>();
        return CharacterVisual.playerVisual;
    }

    /// <summary>Goes inside at the first frame, as the house view does, and reports where the rider is drawn.</summary>
    sealed class Starter : Behaviour
    {
        /// <summary>
        /// Finds the view by type and skips each step whose object is absent, so a scene without a
        /// rider still goes inside.
        /// </summary>
        protected override void Start()
        {
            var view = FindFirst<HomeMainMenuController>();
            if (view != null) view.SetState(true);
            if (MainCamera.Instance is { } cam && cam != null) cam.xRot = Quat.AngleAxis(CameraPitchDegrees, Vector3.UnitX);
            if (CharacterVisual.playerVisual is { } v && v != null)
            {
                v.ToggleRandomIdle(true);
                var idles = v.GetComponent<CharacterIdleController>();
                if (idles != null) idles.StartGameplayIdleDetection();
            }
        }

        protected override void LateUpdate()
        {
            // Reports on every 60th frame only (60, 120, 180 and so on), and not while the main
            // camera or the rider is missing.
            if (Time.frameCount % 60 != 0 || Camera.main is not { } cam || CharacterVisual.playerVisual is not { } v || v == null) return;
            // Measures one unit above the rider's origin, so the reported point lies on the body
            // and not at the feet.
            var p = cam.WorldToScreenPoint(v.transform.position + new Vector3(0f, 1f, 0f));
            Log.Info(FormattableString.Invariant($"[HomeTest] Rider on screen at {p.X:0} {p.Y:0}, state {v.state}."));
            RunReport.Set("HomeTest.riderOnScreen", p.X, p.Y);
        }
    }
}

using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Vehicles.Rigs;
using R = ZuvoDiri.Vehicles.Rigs.RiderStates;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>Riders in a row, each in its own clip, with the showcase rider cycling through all of them in the middle
/// and a bobbing marker driven by a tween.</summary>
public static class AnimDemoScene
{
    public const string Name = "AnimDemo";

    public static void Build(Scene scene)
    {
        RiderTemplates.EnsureRegistered();

        var camera = SceneKit.MainCamera(new Color(0.58f, 0.78f, 0.93f)).gameObject;
        camera.transform.position = new Vector3(0f, 2.4f, -7.5f);
        camera.transform.LookAt(new Vector3(0f, 0.9f, 0f));

        var sun = SceneKit.Sun(SunPreset.Afternoon with { Euler = new Vector3(45f, 150f, 0f), Colour = new Color(1f, 0.96f, 0.88f), Ambient = new Color(0.45f, 0.48f, 0.56f) }); // from behind the camera's left shoulder

        var ground = new GameObject("Ground");
        var plane = ground.AddComponent<ShapeRenderer>();
        plane.shape = ShapeKind.Plane;
        plane.color = new Color(0.55f, 0.6f, 0.5f);
        ground.transform.localScale = new Vector3(30f, 1f, 30f);

        // Turned towards the camera (they face +Z by default), some to the side so the legs show.
        Rider(RiderTemplates.MalePath, new Vector3(-4.5f, 0f, 0f), 200f, R.Idle);
        Rider(RiderTemplates.FemalePath, new Vector3(-2.5f, 0f, 0f), 120f, R.Walk); // "WalkSpeed" starts at 1: walking
        RiderShowcase.Spawn(Vector3.Zero).transform.rotation = Quat.Euler(0f, 150f, 0f);
        var rider = Rider(RiderTemplates.FemalePath, new Vector3(2.5f, 0f, 0f), 180f, R.BikeSitting);
        RiderShowcase.BuildScooterProp(rider.transform.parent!);
        rider.transform.localPosition = new Vector3(0f, 0f, -0.2f);
        Rider(RiderTemplates.MalePath, new Vector3(4.5f, 0f, 0f), 250f, R.Run);

        var marker = new GameObject("Marker");
        var shape = marker.AddComponent<ShapeRenderer>();
        shape.shape = ShapeKind.Sphere;
        shape.color = new Color(1f, 0.85f, 0.2f);
        marker.transform.position = new Vector3(0f, 2.3f, 0f);
        marker.transform.localScale = new Vector3(0.2f);
        marker.transform.DOMoveY(2.6f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(false);

        var label = new GameObject("Label").AddComponent<ScreenLabel>();
        label.text = "Rider clips: idle, walk, showcase, riding, run";
        label.x = 24f;
        label.y = 24f;
    }

    static RiderRig Rider(string template, Vector3 position, float yawDegrees, int state)
    {
        var slot = new GameObject("Slot");
        slot.transform.SetPositionAndRotation(position, Quat.Euler(0f, yawDegrees, 0f));
        var rider = Resources.Load<Template>(template)!.Build(slot.transform);
        var rig = rider.GetComponent<RiderRig>()!;
        rider.AddComponent<HoldState>().state = state;
        return rig;
    }

    /// <summary>Sets the rider's state once everything has woken: the facade resets the controller when it wakes,
    /// which would undo a state set while the scene is still being built.</summary>
    sealed class HoldState : Behaviour
    {
        public int state;

        protected override void Start() => GetComponent<RiderRig>()!.SetState(state);
    }
}

using System.Collections;
using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Vehicles.Rigs;
using R = ZuvoDiri.Vehicles.Rigs.RiderStates;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// A rider that plays through its clips for demo scenes: idles, walks and runs, jumps, picks up, carries and puts
/// down a box, takes and hands over a package, gets on a stand-in scooter, rides with the bars swinging, stops
/// with a foot down, and gets off; then again. Props appear at the clips' hand-over events.
/// </summary>
public static class RiderShowcase
{
    /// <summary>Makes the showcase at <paramref name="position"/> (the rider faces +Z) and returns its root.</summary>
    public static GameObject Spawn(Vector3 position, bool female = false)
    {
        RiderTemplates.EnsureRegistered();
        var root = new GameObject("RiderShowcase");
        root.transform.position = position;
        var scooter = BuildScooterProp(root.transform);
        scooter.SetActive(false);

        var template = Resources.Load<Template>(female ? RiderTemplates.FemalePath : RiderTemplates.MalePath)!;
        var rider = template.Build(root.transform);
        var rig = rider.GetComponent<RiderRig>()!;
        var box = Prop("Box", rig.boxCargo!, Vector3.Zero, new Vector3(0.4f, 0.32f, 0.36f), new Color(0.72f, 0.52f, 0.30f));
        var package = Prop("Package", rig.rightHand!, new Vector3(0f, -0.12f, 0.04f), new Vector3(0.2f, 0.16f, 0.24f), new Color(0.92f, 0.9f, 0.82f));
        box.SetActive(false);
        package.SetActive(false);

        var cycler = rider.AddComponent<Cycler>();
        cycler.rig = rig;
        cycler.scooter = scooter;
        cycler.box = box;
        cycler.package = package;
        return root;
    }

    /// <summary>A scooter made of boxes, for riders to sit on until the real one is in the scene: seat 0.72 m up.</summary>
    internal static GameObject BuildScooterProp(Transform parent)
    {
        var scooter = new GameObject("ScooterProp");
        scooter.transform.SetParent(parent, false);
        var body = new Color(0.85f, 0.15f, 0.18f);
        var dark = new Color(0.12f, 0.12f, 0.14f);
        Prop("Body", scooter.transform, new Vector3(0f, 0.42f, -0.15f), new Vector3(0.34f, 0.3f, 1.0f), body);
        Prop("Seat", scooter.transform, new Vector3(0f, 0.64f, -0.2f), new Vector3(0.3f, 0.08f, 0.6f), dark);
        Prop("Floor", scooter.transform, new Vector3(0f, 0.26f, 0.25f), new Vector3(0.36f, 0.06f, 0.45f), dark);
        Prop("Shield", scooter.transform, new Vector3(0f, 0.45f, 0.55f), new Vector3(0.3f, 0.45f, 0.12f), body);
        Prop("Stem", scooter.transform, new Vector3(0f, 0.85f, 0.55f), new Vector3(0.06f, 0.4f, 0.06f), dark);
        Prop("Bars", scooter.transform, new Vector3(0f, 1.05f, 0.52f), new Vector3(0.7f, 0.05f, 0.05f), dark);
        // Cylinders stand on Y; turned a quarter about Z their axis runs across the scooter.
        var wheel = new Vector3(0.44f, 0.06f, 0.44f);
        Prop("FrontWheel", scooter.transform, new Vector3(0f, 0.22f, 0.62f), wheel, dark, ShapeKind.Cylinder).transform.localRotation = Quat.Euler(0f, 0f, 90f);
        Prop("RearWheel", scooter.transform, new Vector3(0f, 0.22f, -0.6f), wheel, dark, ShapeKind.Cylinder).transform.localRotation = Quat.Euler(0f, 0f, 90f);
        return scooter;
    }

    static GameObject Prop(string name, Transform parent, Vector3 at, Vector3 size, Color color, ShapeKind kind = ShapeKind.Box) =>
        ShapeRenderer.Create(name, kind, at, size, color, parent).gameObject;

    /// <summary>Runs the programme; it sits on the rider so that it hears the rider's clip events.</summary>
    sealed class Cycler : Behaviour, IAnimationEventReceiver
    {
        const float ClipTimeoutSeconds = 6f;
        const float MountOffset = 0.55f; // m to the left of the seat where the rider stands to get on

        public RiderRig? rig;
        public GameObject? scooter, box, package;
        string lastEnded = "";
        bool steering;

        public void OnAnimationEvent(AnimationEvent animationEvent)
        {
            if (animationEvent.functionName == R.EndEvent) lastEnded = animationEvent.stringParameter;
            else if (animationEvent.stringParameter == R.CargoAttachDetach) box!.SetActive(!box.activeSelf);
            else if (animationEvent.stringParameter == R.ItemAttachDetach) package!.SetActive(!package.activeSelf);
        }

        protected override void Start() => StartRoutine(Programme());

        protected override void Update()
        {
            if (steering) rig!.animator!.SetFloat(R.SteerBlendParameter, 0.5f + 0.5f * MathF.Sin(Time.time * 1.3f));
        }

        IEnumerator Programme()
        {
            var animator = rig!.animator!;
            while (true)
            {
                yield return Hold(R.Idle, 2.5f);
                animator.SetFloat(R.WalkSpeedParameter, 1f);
                yield return Hold(R.Walk, 3f);
                animator.SetFloat(R.WalkSpeedParameter, 2f);
                yield return new WaitForSeconds(2.5f);
                animator.SetFloat(R.WalkSpeedParameter, 1f);
                yield return Play(R.Jump, "Jump");
                yield return Play(R.Idle2, "IdleStretch");
                yield return Play(R.BoxPickGround, "BoxPickGround");
                yield return Hold(R.BoxWalk, 2.5f);
                yield return Play(R.BoxPutGround, "BoxPutGround");
                yield return Play(R.PackageReceive, "PackageReceive");
                yield return Play(R.PackageGive, "PackageGive");

                transform.localPosition = new Vector3(-MountOffset, 0f, -0.2f);
                scooter!.SetActive(true);
                transform.DOLocalMove(new Vector3(0f, 0f, -0.2f), 1.3f).SetEase(Ease.InOutSine).SetUpdate(false);
                yield return Play(R.BikeEnterLeft, "EnterLeft");
                steering = true;
                yield return Hold(R.BikeSitting, 4f);
                steering = false;
                yield return Play(R.BikeStop, "BikeStop");
                yield return Hold(R.BikeStopped, 1.5f);
                yield return Play(R.BikeStart, "BikeStart");
                transform.DOLocalMove(new Vector3(-MountOffset, 0f, -0.2f), 1.1f).SetEase(Ease.InOutSine).SetUpdate(false);
                yield return Play(R.BikeExitLeft, "ExitLeft");
                scooter.SetActive(false);
                transform.localPosition = Vector3.Zero;
            }
        }

        IEnumerator Hold(int state, float seconds)
        {
            rig!.SetState(state);
            yield return new WaitForSeconds(seconds);
        }

        IEnumerator Play(int state, string clipName)
        {
            lastEnded = "";
            rig!.SetState(state);
            float deadline = Time.time + ClipTimeoutSeconds;
            yield return new WaitUntil(() => lastEnded == clipName || Time.time >= deadline);
        }
    }
}

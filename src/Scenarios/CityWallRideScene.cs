using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The city start ridden into a wall by the keys alone: get on, turn towards the nearest building wall (found by a
/// ring of rays at handlebar height), ride at it so that it is met at a glancing angle, keep the throttle on as the
/// scooter slides along it, then reverse. Every frame the camera is checked for a wall between the rider and itself
/// or inside its near plane. Reports "WallRide.wall" (the wall's distance and name when found), "WallRide.touched",
/// "WallRide.alongMetres" (ridden after the touch), "WallRide.reversedMetres", "WallRide.highestBody" (metres),
/// "WallRide.cameraFaults" (frames) and the first fault; the "wall" stage picture is taken a second into the slide.
/// </summary>
public static class CityWallRideScene
{
    public const string Name = "CityWallRide";
    public const float StandSeconds = 1f;
    public const float ApproachSeconds = 12f;  // at most, to reach the wall
    public const float SlideSeconds = 4f;      // throttle on after the touch
    public const float ShotSeconds = 1f;       // into the slide, the "wall" stage picture
    public const float ReverseSeconds = 3f;
    public const float GlanceDegrees = 35f;    // between the heading and the wall once close
    public const float LookMetres = 30f;       // farthest wall looked for
    public const float MinWallMetres = 8f;     // nearest: room to line up the glancing run

    public static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityWallRideDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        enum Phase { Boarding, Approach, Slide, Reverse, Done }

        Phase phase;
        float enteredAt = -1f, phaseAt, highestBody;
        bool asked, shot;
        Vector3 wallPoint, wallNormal, touchAt, reverseFrom;
        int faults;

        protected override void Update()
        {
            var player = PlayerCharacter.Instance;
            if (player == null || GameplayLoader.Instance is { IsLoading: true }) return;
            if (enteredAt < 0f)
            {
                enteredAt = Time.time;
                RunReport.Set("WallRide.cameraFaults", 0);
            }
            if (!asked && Time.time - enteredAt >= StandSeconds)
            {
                asked = true;
                UserInput.enterExitPressed = true;
            }
            if (player.state != PlayerCharacter.State.Ride || PlayerBike.Instance?.bike is not { } bike) return;
            var pos = bike.transform.position;
            highestBody = MathF.Max(highestBody, pos.Y);
            RunReport.Set("WallRide.highestBody", MathF.Round(highestBody, 2));
            CheckCamera(bike, player);
            float now = Time.time;
            switch (phase)
            {
                case Phase.Boarding:
                    if (!FindWall(bike)) { phase = Phase.Done; return; }
                    To(Phase.Approach, now);
                    break;
                case Phase.Approach:
                    Approach(bike, pos);
                    if (Touching(bike) || now - phaseAt > ApproachSeconds)
                    {
                        touchAt = pos;
                        RunReport.Set("WallRide.touched", Touching(bike));
                        Log.Info(FormattableString.Invariant($"[WallRide] Frame {Time.frameCount}: at the wall at ({pos.X:0.0}, {pos.Y:0.00}, {pos.Z:0.0}), {bike.speed:0} km/h."));
                        To(Phase.Slide, now);
                    }
                    break;
                case Phase.Slide:
                    // Throttle on, the bars still turned a little into the wall: it must slide along, not stick.
                    Press(1f, 0f, SteerTowards(bike, Heading(GlanceDegrees * 0.5f)));
                    if (!shot && now - phaseAt > ShotSeconds)
                    {
                        shot = true;
                        ScreenCapture.CaptureStage("wall");
                    }
                    if (now - phaseAt > SlideSeconds)
                    {
                        RunReport.Set("WallRide.alongMetres", MathF.Round(Flat(pos - touchAt), 1));
                        reverseFrom = pos;
                        To(Phase.Reverse, now);
                    }
                    break;
                case Phase.Reverse:
                    Press(0f, 1f, 0f);
                    if (now - phaseAt > ReverseSeconds)
                    {
                        RunReport.Set("WallRide.reversedMetres", MathF.Round(Flat(pos - reverseFrom), 1));
                        Log.Info(FormattableString.Invariant($"[WallRide] Frame {Time.frameCount}: done at ({pos.X:0.0}, {pos.Y:0.00}, {pos.Z:0.0}); {faults} frames with the camera in a wall."));
                        To(Phase.Done, now);
                    }
                    break;
                case Phase.Done:
                    Press(0f, bike.speed > 0.5f ? 1f : 0f, 0f);
                    break;
            }
        }

        void To(Phase next, float now)
        {
            phase = next;
            phaseAt = now;
        }

        /// <summary>The nearest solid wall round the scooter at handlebar height, from a ring of 72 rays.</summary>
        bool FindWall(Bike bike)
        {
            var from = bike.transform.position + new Vector3(0f, 1f, 0f);
            float best = float.MaxValue;
            string name = "";
            for (int i = 0; i < 72; i++)
            {
                float a = i * 5f * MathF.PI / 180f;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                if (!Physics.Raycast(from, dir, out var hit, LookMetres, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) continue;
                if (hit.collider?.attachedRigidbody != null || MathF.Abs(hit.normal.Y) > 0.3f || hit.distance < MinWallMetres || hit.distance >= best) continue;
                best = hit.distance;
                wallPoint = hit.point with { Y = 0f };
                wallNormal = Vector3.Normalize(hit.normal with { Y = 0f });
                name = hit.collider?.name ?? "";
            }
            bool found = best < float.MaxValue;
            RunReport.Set("WallRide.wall", found ? FormattableString.Invariant($"{best:0.0} m, {name}") : "none");
            Log.Info(found ? FormattableString.Invariant($"[WallRide] Riding at {name}, {best:0.0} m away.") : "[WallRide] No wall near.");
            return found;
        }

        /// <summary>The way along the wall, turned <paramref name="into"/> degrees towards it.</summary>
        Vector3 Heading(float into)
        {
            var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, wallNormal));
            float a = into * MathF.PI / 180f;
            return along * MathF.Cos(a) - wallNormal * MathF.Sin(a);
        }

        /// <summary>Aims at a point short of the wall and to one side, so that the last metres meet it at the glancing angle.</summary>
        void Approach(Bike bike, Vector3 pos)
        {
            var glance = Heading(GlanceDegrees);
            var aim = wallPoint - glance * 6f;
            var to = (aim - pos) with { Y = 0f };
            var dir = to.Length() < 2.5f || Vector3.Dot(pos - wallPoint, wallNormal) < 5f ? glance : Vector3.Normalize(to);
            Press(bike.speed < 18f ? 1f : 0f, 0f, SteerTowards(bike, dir));
        }

        bool Touching(Bike bike)
        {
            var p = bike.transform.position + new Vector3(0f, 0.6f, 0f);
            return Physics.CheckSphere(p + bike.transform.forward * 0.5f, 0.6f, Physics.DefaultRaycastLayers & ~(1 << ScooterTemplate.BodyLayer), QueryTriggerInteraction.Ignore)
                && Vector3.Dot(p - wallPoint, wallNormal) < 1.5f;
        }

        static float SteerTowards(Bike bike, Vector3 dir)
        {
            var f = bike.transform.forward with { Y = 0f };
            float angle = MathF.Atan2(Vector3.Cross(f, dir).Y, Vector3.Dot(f, dir)) * 180f / MathF.PI;
            // The widest lock is about 30 degrees; the bars answer in proportion up to it.
            return Math.Clamp(angle / 30f, -1f, 1f);
        }

        static void Press(float accelerate, float brake, float steer)
        {
            UserInput.movePressed = true;
            UserInput.steering = steer != 0f;
            UserInput.steer = new Vector2(steer, 0f);
            UserInput.accelerate = accelerate;
            UserInput.brake = brake;
        }

        /// <summary>No solid between the pivot over the rider and the eye, and none within the near plane's corners.</summary>
        void CheckCamera(Bike bike, PlayerCharacter player)
        {
            var main = MainCamera.Instance;
            var view = Camera.main;
            if (main == null || view == null) return;
            var eye = view.transform.position;
            int mask = main.clippingMask & ~(1 << ScooterTemplate.BodyLayer);
            var playerBody = player.GetComponent<Rigidbody>();
            bool Ours(Collider? c) => c == null || c.attachedRigidbody == bike.body || c.attachedRigidbody == playerBody;
            string? fault = null;
            var arm = eye - main.tpos;
            if (arm.Length() > 1e-3f && Physics.Raycast(main.tpos, arm, out var hit, arm.Length(), mask, QueryTriggerInteraction.Ignore) && !Ours(hit.collider))
                fault = $"{hit.collider!.name} between the rider and the camera";
            float t = MathF.Tan(view.fieldOfView * 0.5f * MathF.PI / 180f);
            float corner = view.nearClipPlane * MathF.Sqrt(1f + t * t * (1f + view.aspect * view.aspect));
            if (fault == null)
                foreach (var c in Physics.OverlapSphere(eye, corner * 0.98f, mask, QueryTriggerInteraction.Ignore))
                    if (!Ours(c)) { fault = $"{c.name} within the near plane"; break; }
            if (fault == null) return;
            if (faults++ == 0) RunReport.Set("WallRide.firstCameraFault", FormattableString.Invariant($"t={Time.time:0.00}: {fault}"));
            RunReport.Set("WallRide.cameraFaults", faults);
        }

        static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
    }
}

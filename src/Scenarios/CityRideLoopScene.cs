using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Traffic;
using Link = ZuvoDiri.Vehicles.Traffic.TrafficController.Link;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The city start with a rider who keeps riding through the traffic, for measuring steady play: enter the city, get
/// on the scooter as the RIDE button would, then follow the traffic lanes at town speed for as long as the run lasts,
/// turning at random at junctions. A rider stuck for a few seconds (behind a queue, against a wall) is put back on
/// the lane ahead. Reports "CityRideLoop.riding", the metres ridden and the most vehicles seen within 60 m.
/// </summary>
public static class CityRideLoopScene
{
    public const string Name = "CityRideLoop";
    public const float CruiseKmh = 30f;
    public const float LookAheadMetres = 7f;
    public const float StuckSeconds = 4f;

    public static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityRideLoopDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        readonly Random turns = new(16); // its own, so the traffic's draws stay as they are
        Link? link;
        float slowSince = -1f, nextReport, metres;
        Vector3 lastPos;
        bool asked, riding;
        int mostNear, reports;

        protected override void Update()
        {
            var player = PlayerCharacter.Instance;
            if (player == null || GameplayLoader.Instance is { IsLoading: true }) return;
            if (!asked)
            {
                asked = true;
                UserInput.enterExitPressed = true;
                return;
            }
            if (player.state != PlayerCharacter.State.Ride || PlayerBike.Instance?.bike is not { } bike || TrafficController.Instance is not { } traffic) return;
            var pos = bike.transform.position;
            if (!riding)
            {
                riding = true;
                lastPos = pos;
                Log.Info("[CityRideLoop] Riding");
                RunReport.Set("CityRideLoop.riding", true);
            }
            metres += Vector3.Distance(pos with { Y = 0f }, lastPos with { Y = 0f });
            lastPos = pos;
            link ??= traffic.GetNearestLink(pos);
            if (link == null) return;
            var aim = Aim(pos);
            Steer(bike, aim);
            Unstick(bike, pos);
            if (Time.time >= nextReport) Report(traffic, pos);
        }

        // The links ahead, drawn once each, so looking ahead and moving on agree.
        readonly List<Link> plan = [];

        /// <summary>The lane point <see cref="LookAheadMetres"/> past the rider, moving on to the next link once it is reached.</summary>
        Vector3 Aim(Vector3 pos)
        {
            if (plan.Count == 0 || !ReferenceEquals(plan[0], link)) { plan.Clear(); plan.Add(link!); }
            float along = Vector3.Dot(pos - plan[0].from.pos, plan[0].dirn);
            while (along > plan[0].len - 0.5f && Planned(1) != null)
            {
                along -= plan[0].len;
                plan.RemoveAt(0);
            }
            link = plan[0];
            float ahead = MathF.Max(along, 0f) + LookAheadMetres;
            int i = 0;
            while (ahead > plan[i].len && Planned(i + 1) != null)
            {
                ahead -= plan[i].len;
                i++;
            }
            var at = plan[i];
            return at.from.pos + at.dirn * MathF.Min(ahead, at.len);
        }

        /// <summary>The i-th link of the plan, drawing branches as needed; null past a dead end.</summary>
        Link? Planned(int i)
        {
            while (plan.Count <= i)
            {
                var p = plan[^1].to;
                var next = p.linkedTo != null ? p.linkedTo[turns.Next(p.linkedTo.Count)] : p.link;
                if (next == null) return null;
                plan.Add(next);
            }
            return plan[i];
        }

        Link? Next(Link l) => ReferenceEquals(plan.Count > 0 ? plan[0] : null, l) ? Planned(1) : l.to.link;

        static void Steer(Bike bike, Vector3 aim)
        {
            var t = bike.transform;
            var to = (aim - t.position) with { Y = 0f };
            var fwd = t.forward with { Y = 0f };
            float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(fwd, to), Vector3.UnitY), Vector3.Dot(fwd, to));
            // A positive angle puts the aim towards the scooter's +X side, where positive steering turns the front wheel.
            UserInput.steering = true;
            UserInput.steer = new Vector2(Math.Clamp(angle * 2.5f, -1f, 1f), 0f);
            bool fast = bike.absSpeed > CruiseKmh + 4f;
            UserInput.accelerate = bike.absSpeed < CruiseKmh && MathF.Abs(angle) < 0.8f ? 1f : 0f;
            UserInput.brake = fast ? 1f : 0f;
        }

        void Unstick(Bike bike, Vector3 pos)
        {
            if (bike.absSpeed > 3f) { slowSince = -1f; return; }
            if (slowSince < 0f) { slowSince = Time.time; return; }
            if (Time.time - slowSince < StuckSeconds) return;
            slowSince = -1f;
            var l = Next(link!) ?? link!;
            link = l;
            plan.Clear();
            var at = l.from.pos + l.dirn * MathF.Min(2f, l.len * 0.5f) + new Vector3(0f, 0.3f, 0f);
            bike.transform.SetPositionAndRotation(at, Quat.LookRotation(l.dirn with { Y = 0f }, Vector3.UnitY));
            if (bike.body != null)
            {
                bike.body.velocity = Vector3.Zero;
                bike.body.angularVelocity = Vector3.Zero;
            }
            lastPos = at;
            Log.Info(FormattableString.Invariant($"[CityRideLoop] Stuck at ({pos.X:0}, {pos.Z:0}); back on the lane at ({at.X:0}, {at.Z:0})."));
        }

        void Report(TrafficController traffic, Vector3 pos)
        {
            nextReport = Time.time + 1f;
            int near = 0;
            foreach (var car in traffic.cars)
                if (car != null && car.gameObject.activeInHierarchy && Vector3.DistanceSquared(car.transform.position, pos) < 60f * 60f) near++;
            mostNear = Math.Max(mostNear, near);
            RunReport.Set("CityRideLoop.metres", MathF.Round(metres));
            RunReport.Set("CityRideLoop.vehiclesNear", mostNear);
            if (++reports % 5 == 0) Log.Info(FormattableString.Invariant($"[CityRideLoop] {metres:0} m ridden, {near} vehicles within 60 m."));
        }
    }
}

using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Vehicles.Traffic;
using ZuvoDiri.World;

namespace ZuvoDiri.Game.Tests.Traffic;

/// <summary>Hand-made lanes in a bare scene, with a traffic controller built on them.</summary>
internal static class TrafficFixture
{
    public static RoadNetworkData Lanes(params Vector3[][] lanes)
    {
        var data = new RoadNetworkData();
        int id = 1;
        foreach (var pts in lanes) data.splines.Add(new RoadNetworkData.Spline { id = id++, points = pts });
        return data;
    }

    public static Vector3[] Line(Vector3 from, Vector3 to, float step = 20f)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / step));
        return Enumerable.Range(0, n + 1).Select(i => Vector3.Lerp(from, to, i / (float)n)).ToArray();
    }

    /// <summary>The marker and controller; the controller builds itself two frames later (no loader in the scene).</summary>
    public static TrafficController Controller(RoadNetworkData lanes, int vehicles, params string[] templates)
    {
        Ground();
        var go = new GameObject("TrafficLanes");
        go.AddComponent<RoadNetwork>().data = lanes;
        go.AddComponent<TrafficLanes>();
        var settings = new TrafficSettings
        {
            maxVehiclesToSpawn = vehicles,
            fillOnStart = false,
            vehicles = (templates.Length == 0 ? [TrafficVehicleTemplates.Car] : templates).Select(t => new TrafficSettings.Entry { template = t, chance = 1f }).ToList(),
        };
        var controller = new GameObject("TrafficController").AddComponent<TrafficController>();
        controller.ApplySettings(settings);
        return controller;
    }

    /// <summary>A flat road surface at y = 0 for the wheels to stand on.</summary>
    public static void Ground()
    {
        var ground = new GameObject("Ground").AddComponent<Engine.Physics.BoxCollider>();
        ground.center = new Vector3(0f, -0.5f, 0f);
        ground.size = new Vector3(4000f, 1f, 4000f);
    }

    /// <summary>Takes a pooled vehicle and puts it on the road at the start of the link nearest to <paramref name="at"/>.</summary>
    public static TrafficCarAI Place(TrafficController c, Vector3 at)
    {
        var v = c.inactiveCars.First!.Value;
        c.inactiveCars.RemoveFirst();
        c.cars.AddLast(v);
        var link = c.GetNearestLink(at)!;
        v.Spawn(link.from.pos, link);
        v.car!.speedLimitRandomize = 0f;
        return v;
    }

}

using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.World;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// Puts a light group on every signalled crossing of the crossings data: per approach a pole on the kerb side
/// (traffic keeps left) with red, amber and green lamps, and a light stop line across the lane just before the
/// junction. Approaches of one phase share a group, so they turn green together; the group the player comes along
/// gets the long phase.
/// </summary>
public static class TrafficLightsBuilder
{
    public const float StopLineWidth = 5f; // m, the lane and its sub-lanes
    public const float StopLineSetBack = 1f; // m before the lane's end

    sealed record Parts(Mesh pole, Mesh red, Mesh yellow, Mesh green, Material lit, Material unlit);

    static readonly RunScoped<Parts> parts = new();

    public static GameObject Build(TrafficLightCrossingsData? data, Transform? parent)
    {
        var root = new GameObject("TrafficLights");
        if (parent != null) root.transform.SetParent(parent, false);
        if (data == null)
        {
            Log.Warn("[TrafficLightsBuilder] No crossings data; the city has no traffic lights.");
            return root;
        }
        var p = parts.GetOrCreate(MakeParts);
        foreach (var crossing in data.crossings)
        {
            var go = new GameObject("Crossing_" + crossing.id);
            go.transform.SetParent(root.transform, false);
            go.transform.position = crossing.position;
            foreach (var a in crossing.approaches) AddApproach(go.transform, a, p);
            go.AddComponent<TrafficLightGroup>();
        }
        root.AddComponent<TrafficLightsPlayerWay>();
        return root;
    }

    static void AddApproach(Transform crossing, TrafficLightCrossingsData.Approach a, Parts p)
    {
        var dir = a.direction.Flat();
        if (dir.LengthSquared() < 1e-6f) return;
        dir = Vector3.Normalize(dir);
        var rot = Quat.LookRotation(dir, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var stop = a.stopPosition - dir * StopLineSetBack;

        var lightGo = new GameObject("Light_" + a.laneId);
        lightGo.transform.SetParent(crossing, false);
        lightGo.transform.SetPositionAndRotation(a.stopPosition - right * 3f, rot); // kerb on the left
        var light = lightGo.AddComponent<TrafficLight>();
        light.group = (TrafficLight.Group)Math.Clamp(a.phase, 0, 3);
        Part("Pole", lightGo.transform, p.pole, p.lit);
        light.red = Part("Red", lightGo.transform, p.red, p.unlit);
        light.yellow = Part("Yellow", lightGo.transform, p.yellow, p.unlit);
        light.green = Part("Green", lightGo.transform, p.green, p.unlit);

        var lineGo = new GameObject("StopLine_" + a.laneId);
        lineGo.transform.SetParent(crossing, false);
        // The strip runs from the origin along local -x: start on the right edge of the lane.
        lineGo.transform.SetPositionAndRotation(stop + right * (StopLineWidth * 0.5f), rot);
        lineGo.transform.localScale = new Vector3(StopLineWidth, 1f, 1f);
        light.stopLine = lineGo.AddComponent<TrafficLightStopLine>();
    }

    static GameObject Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    static Parts MakeParts()
    {
        var dark = new Color(0.15f, 0.15f, 0.15f);
        var pole = new VehicleMeshBuilder()
            .Box(new Vector3(0f, 1.6f, 0f), new Vector3(0.14f, 3.2f, 0.14f), new Color(0.35f, 0.36f, 0.36f))
            .Box(new Vector3(0f, 3.5f, 0f), new Vector3(0.36f, 1.05f, 0.3f), dark)
            .Box(new Vector3(0f, 3.5f, 0.18f), new Vector3(0.3f, 1f, 0.05f), new Color(0.05f, 0.05f, 0.05f))
            .ToMesh("TrafficLightPole");
        return new Parts(pole, Lamp(3.83f, new Color(1f, 0.12f, 0.08f)), Lamp(3.5f, new Color(1f, 0.72f, 0.05f)), Lamp(3.17f, new Color(0.1f, 0.95f, 0.3f)),
            TrafficVehicleTemplates.SharedMaterial, new Material(Shader.UnlitName) { name = "TrafficLamp" });
    }

    // Lamps face the oncoming traffic, which looks along +z at the back of the light: put them on -z.
    static Mesh Lamp(float y, Color c) =>
        new VehicleMeshBuilder().Box(new Vector3(0f, y, -0.17f), new Vector3(0.22f, 0.22f, 0.06f), c).ToMesh("TrafficLamp");
}

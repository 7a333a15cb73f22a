using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Orders;

/// <summary>
/// The trigger point templates: a box trigger volume in front of the place (local +Z points away from the building,
/// to the street) and a marker, a flat disc on the ground with a turning sign above it, in the kind's colour.
/// "TriggerPoint" is the bare point the order steps and quests add their own kind to.
/// </summary>
public static class TriggerTemplates
{
    public const string Base = TriggerPoint.TemplatePath;
    public const string Charging = "ChargingTrigger";
    public const string Shop = "ShopTrigger";
    public const string Workshop = "WorkshopTrigger";
    public const string Dealer = "DealerTrigger";
    public const string GasStation = "GasStationTrigger";
    public const string Salon = "SalonTrigger";

    public const float VolumeHeight = 2.5f; // m
    const float FootSize = 3f;   // m across a door kept for the player on foot
    const float FootOffset = 0.6f; // m out from the door, on the pavement
    const float BikeWidth = 8f;  // m across a bay the scooter rides into
    const float BikeDepth = 7f;  // m
    const float BikeOffset = 3f; // m out from the door, over the kerb

    public static readonly Color ShopColor = new(0.2f, 0.6f, 0.95f);
    public static readonly Color DealerColor = new(0.95f, 0.5f, 0.15f);
    public static readonly Color WorkshopColor = new(0.55f, 0.35f, 0.85f);
    public static readonly Color GasStationColor = new(0.92f, 0.22f, 0.2f);
    public static readonly Color SalonColor = new(0.95f, 0.42f, 0.72f);
    public static readonly Color DestinationColor = new(0.2f, 0.85f, 0.4f);

    public static void Register()
    {
        Resources.RegisterTemplate(Base, p => Point(p, "TriggerPoint", FootSize, FootSize, 0f, DestinationColor));
        Resources.RegisterTemplate(Shop, p => Point<ShopTrigger>(p, FootSize, FootSize, FootOffset, ShopColor));
        Resources.RegisterTemplate(Dealer, p => Point<DealerTrigger>(p, FootSize, FootSize, FootOffset, DealerColor));
        Resources.RegisterTemplate(Salon, p => Point<SalonTrigger>(p, FootSize, FootSize, FootOffset, SalonColor));
        Resources.RegisterTemplate(Workshop, p => Point<WorkshopTrigger>(p, BikeWidth, BikeDepth, BikeOffset, WorkshopColor));
        Resources.RegisterTemplate(GasStation, p => Point<GasStationTrigger>(p, BikeWidth, BikeDepth, BikeOffset, GasStationColor));
        Resources.RegisterTemplate(Charging, p =>
        {
            var go = Point(p, Charging, FootSize, FootSize, FootOffset, ChargingPointTrigger.IdleColor);
            var marker = go.transform.Find("Marker")!;
            var point = go.AddComponent<ChargingPointTrigger>();
            point.markerRenderer = marker.Find("Disc")?.GetComponent<ShapeRenderer>();
            point.chargerIcon = marker.Find("Sign");
            point.powerStripIcon = Shape(marker, "PowerStrip", ShapeKind.Box, new Vector3(0f, 2.6f, 0f), new Vector3(0.6f, 0.15f, 0.25f), ChargingPointTrigger.IdleColor).transform;
            point.onChargingSign = Shape(marker, "ChargingSign", ShapeKind.Sphere, new Vector3(0f, 3.3f, 0f), new Vector3(0.25f), ChargingPointTrigger.ChargingColor).transform;
            return go;
        });
    }

    static GameObject Point<T>(Transform? parent, float width, float depth, float offset, Color color) where T : TriggerPoint, new()
    {
        var go = Point(parent, typeof(T).Name, width, depth, offset, color);
        go.AddComponent<T>();
        return go;
    }

    static GameObject Point(Transform? parent, string name, float width, float depth, float offset, Color color)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(width, VolumeHeight, depth);
        box.center = new Vector3(0f, VolumeHeight / 2f, offset);

        var marker = new GameObject("Marker").transform;
        marker.SetParent(go.transform, false);
        marker.localPosition = new Vector3(0f, 0f, offset);
        Shape(marker, "Disc", ShapeKind.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(width * 0.9f, 0.03f, depth * 0.9f), color);
        var sign = Shape(marker, "Sign", ShapeKind.Box, new Vector3(0f, 2.6f, 0f), new Vector3(0.45f), color);
        sign.transform.localRotation = Quat.Euler(45f, 0f, 45f);
        sign.AddComponent<TriggerMarkerSpin>();
        return go;
    }

    static GameObject Shape(Transform parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color) =>
        ShapeRenderer.Create(name, kind, at, size, color, parent).gameObject;
}

using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.World;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>Adds the traffic to a city scene: the controller with its settings, and the crossings' lights.</summary>
public static class TrafficSceneHook
{
    public static TrafficController Attach(Scene scene, TrafficSettings? settings = null)
    {
        _ = scene;
        var go = new GameObject("TrafficController");
        var controller = go.AddComponent<TrafficController>();
        controller.ApplySettings(settings ?? TrafficSettings.Load());
        TrafficLightsBuilder.Build(Resources.Load<TrafficLightCrossingsData>(CityContent.Crossings), null);
        return controller;
    }
}

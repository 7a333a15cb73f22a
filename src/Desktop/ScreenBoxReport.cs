using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Diagnostics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Orders;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Desktop;

/// <summary>
/// Writes where the named things of the last frame are on screen ("screen.rider", "screen.widget.EnterButton"), so a
/// check looks at the rider's box instead of at a share of colour where the rider should be.
/// </summary>
public static class ScreenBoxReport
{
    /// <summary>The HUD's widgets, by their objects' names.</summary>
    static readonly string[] Widgets = ["EnterButton", "AccelerateButton", "MinimapPanel"];

    public static void Record()
    {
        if (Camera.main is { } cam)
        {
            var rider = EngineObject.FindFirst<PlayerCharacter>();
            var scooter = EngineObject.FindFirst<PlayerBike>();
            // The rider's body is its visual, which rides under the scooter once on it; the scooter's box is its own.
            var body = rider?.visual?.transform;
            if (body != null) ScreenBoxes.Report("screen.rider", ScreenBoxes.OfRenderers(body, cam));
            if (scooter != null) ScreenBoxes.Report("screen.scooter", ScreenBoxes.OfRenderers(scooter.transform, cam, body));
            if (EngineObject.FindFirst<TriggerMarkerSpin>() is { } marker)
                ScreenBoxes.Report("screen.orderMarker", ScreenBoxes.OfRenderers(marker.transform, cam));
            if (GameObject.Find("RouteDebugPin") is { } pin) ScreenBoxes.Report("screen.routePin", ScreenBoxes.OfRenderers(pin.transform, cam));
        }
        foreach (var name in Widgets)
            if (GameObject.Find(name) is { } widget && widget.GetComponent<RectTransform>() is { } rect)
                ScreenBoxes.Report("screen.widget." + name, ScreenBoxes.OfWidget(rect));
    }
}

using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Diagnostics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Orders;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Desktop;

/// <summary>
/// Writes where the named things of a drawn frame are on screen ("screen.rider", "screen.widget.EnterButton"), so a
/// check looks at the rider's box instead of at a share of colour where the rider should be. A stage picture's boxes
/// carry the stage's name in front ("salon.screen.widget.BuyButton").
/// </summary>
public static class ScreenBoxReport
{
    /// <summary>The HUD's widgets, by their objects' names.</summary>
    static readonly string[] Widgets = ["EnterButton", "AccelerateButton", "MinimapPanel"];

    /// <summary>The boxes of the last frame, and of <paramref name="named"/> (the --box names).</summary>
    public static void Record(IReadOnlyList<string> named, string? stage = null)
    {
        string prefix = stage == null ? "screen." : stage + ".screen.";
        var cam = Camera.main;
        if (cam != null)
        {
            var rider = EngineObject.FindFirst<PlayerCharacter>();
            var scooter = EngineObject.FindFirst<PlayerBike>();
            // The rider's body is its visual, which rides under the scooter once on it; the scooter's box is its own.
            var body = rider?.visual?.transform;
            if (body != null) ScreenBoxes.Report(prefix + "rider", ScreenBoxes.OfRenderers(body, cam));
            if (scooter != null) ScreenBoxes.Report(prefix + "scooter", ScreenBoxes.OfRenderers(scooter.transform, cam, body));
            if (EngineObject.FindFirst<TriggerMarkerSpin>() is { } marker)
                ScreenBoxes.Report(prefix + "orderMarker", ScreenBoxes.OfRenderers(marker.transform, cam));
            if (GameObject.Find("RouteDebugPin") is { } pin) ScreenBoxes.Report(prefix + "routePin", ScreenBoxes.OfRenderers(pin.transform, cam));
        }
        foreach (var name in Widgets.Concat(named))
        {
            var found = Find(name);
            if (found == null)
            {
                // A name asked for that is not in the frame is reported so, not left out.
                if (named.Contains(name)) RunReport.Set(prefix + "missing." + name, "true");
                continue;
            }
            if (found.GetComponent<RectTransform>() is { } rect) ScreenBoxes.Report(prefix + "widget." + name, ScreenBoxes.OfWidget(rect));
            else if (cam != null) ScreenBoxes.Report(prefix + "object." + name, ScreenBoxes.OfRenderers(found.transform, cam));
        }
    }

    /// <summary>
    /// An active object by its name, or by a path from one ("PopupInfo/Card") where names repeat; a step "Name#3" is
    /// the third child of that name.
    /// </summary>
    static GameObject? Find(string path)
    {
        var steps = path.Split('/');
        var found = GameObject.Find(steps[0])?.transform;
        foreach (var step in steps.Skip(1))
        {
            if (found == null) return null;
            int hash = step.LastIndexOf('#');
            string name = step;
            int nth = 1;
            if (hash > 0 && int.TryParse(step[(hash + 1)..], out int n) && n >= 1) (name, nth) = (step[..hash], n);
            Transform? next = null;
            foreach (Transform child in found.children)
                if (child.name == name && --nth == 0)
                {
                    next = child;
                    break;
                }
            found = next;
        }
        return found != null && found.gameObject.activeInHierarchy ? found.gameObject : null;
    }

    /// <summary>The stage of a stage picture's path ("shot.salon.png" beside "shot.png"), or null for another picture.</summary>
    public static string? StageOf(string path)
    {
        if (ScreenCapture.stageStem is not { } stem) return null;
        string start = stem + ".";
        return path.StartsWith(start, StringComparison.Ordinal) && path.EndsWith(".png", StringComparison.Ordinal) && path.Length > start.Length + 4
            ? path[start.Length..^4]
            : null;
    }
}

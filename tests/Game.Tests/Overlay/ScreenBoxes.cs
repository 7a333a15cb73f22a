using ZuvoDiri.Engine.UI;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Game.Tests.Overlay;

/// <summary>A widget's box on the screen, in window pixels.</summary>
readonly record struct ScreenBox(string name, float x0, float y0, float x1, float y1)
{
    public bool Overlaps(ScreenBox o) => x0 < o.x1 && o.x0 < x1 && y0 < o.y1 && o.y0 < y1;
}

/// <summary>What the layout tests measure: the boxes the player sees drawn, and the overlay with all it can show.</summary>
static class ScreenBoxes
{
    public static ScreenBox Of(string name, RectTransform rt)
    {
        var c = rt.GetWorldCorners();
        return new ScreenBox(name, c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    /// <summary>Every graphic under the root that draws something visible, named by its path.</summary>
    public static IEnumerable<ScreenBox> Drawn(Transform root, Func<Transform, bool>? skip = null)
    {
        foreach (var g in root.GetComponentsInChildren<Graphic>(includeInactive: false))
        {
            if (!g.enabled || !g.gameObject.activeInHierarchy || g.color.a < 0.05f) continue;
            if (CanvasGroup.Resolve(g.transform).alpha < 0.05f) continue;
            if (g is Text t && string.IsNullOrWhiteSpace(t.plainText)) continue;
            if (skip != null && skip(g.transform)) continue;
            yield return Of(Path(g.transform), g.rectTransform);
        }
    }

    static string Path(Transform t) => t.parent == null ? t.name : Path(t.parent) + "/" + t.name;

    public static bool Under(Transform? t, string name)
    {
        for (; t != null; t = t.parent)
            if (t.name == name) return true;
        return false;
    }

    /// <summary>The minimap panel with its zoom buttons below: 250 units square, 20 in from the right and 96 down.</summary>
    public static ScreenBox Minimap(int width, int height)
    {
        float s = height / 900f;
        return new ScreenBox("minimap", width - (MapHud.PanelMargin + MapHud.PanelSize) * s, height - (MapHud.PanelTop + MapHud.PanelSize + 50f) * s,
            width - MapHud.PanelMargin * s, height - MapHud.PanelTop * s);
    }

    /// <summary>The overlay's gauges and their warnings, the task line, the countdown and the buttons all up at once.</summary>
    public static void ShowEverything(UIGameplayGame overlay)
    {
        foreach (var name in new[] { "Group", "Panel", "TimerGroup", "LowFuel", "LowDurability", "Button" })
            foreach (var t in overlay.GetComponentsInChildren<Transform>(includeInactive: true))
                if (t.name == name && !Under(t, "LevelUpGroup")) t.gameObject.SetActive(true);
        foreach (var g in overlay.GetComponentsInChildren<CanvasGroup>(includeInactive: true)) g.alpha = 1f;
    }
}

using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Game.Tests.Overlay;

/// <summary>
/// The overlay beside the framework's controls and the minimap at the smallest and the default window: every drawn
/// part of the overlay (the moving pointer and the modal panels aside) keeps clear of every drawn control, with the
/// walking and riding groups both up.
/// </summary>
public sealed class OverlayLayoutTests : GameTest
{
    public OverlayLayoutTests() => UIText.UseKeys();

    readonly record struct Box(string name, float x0, float y0, float x1, float y1)
    {
        public bool Overlaps(Box o) => x0 < o.x1 && o.x0 < x1 && y0 < o.y1 && o.y0 < y1;
    }

    static IEnumerable<Box> Drawn(Transform root, Func<Graphic, bool>? skip = null)
    {
        foreach (var g in root.GetComponentsInChildren<Graphic>(includeInactive: false))
        {
            if (!g.enabled || !g.gameObject.activeInHierarchy || g.color.a < 0.05f) continue;
            if (CanvasGroup.Resolve(g.transform).alpha < 0.05f) continue;
            if (g is Text t && string.IsNullOrWhiteSpace(t.plainText)) continue;
            if (skip != null && skip(g)) continue;
            var c = g.rectTransform.GetWorldCorners();
            yield return new Box(Path(g.transform), c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
        }
    }

    static string Path(Transform t) => t.parent == null ? t.name : Path(t.parent) + "/" + t.name;

    static bool Under(Graphic g, string name) => Under(g.transform, name);

    static bool Under(Transform? t, string name)
    {
        for (; t != null; t = t.parent)
            if (t.name == name) return true;
        return false;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void Overlay_KeepsClearOfTheControlsAndTheMinimap(int width, int height)
    {
        Host.Platform.ScreenSize = new Int2(width, height);
        PlayerStatData.Init(false, new PlayerStatSaveData());
        var hud = GameplayHud.Build();
        var root = GameplayOverlay.Build();
        Step();
        // Everything the overlay can show at once: gauges and their warnings, the task line, the countdown, the hint,
        // the experience bar slid in, the crane, the return and the salon buttons.
        hud.characterControls!.gameObject.SetActive(true);
        hud.bikeControls!.gameObject.SetActive(true);
        foreach (var name in new[] { "Group", "Panel", "TimerGroup", "LowFuel", "LowDurability", "Button" })
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
                if (t.name == name && !Under(t, "LevelUpGroup")) t.gameObject.SetActive(true);
        root.transform.Find("SalonButton")!.gameObject.SetActive(true);
        foreach (var g in root.GetComponentsInChildren<CanvasGroup>(includeInactive: true)) g.alpha = 1f;
        var level = root.GetComponentInChildren<LevelUI>(includeInactive: true)!;
        level.experienceBarParent!.anchoredPosition = new Vector2(level.ShownX, level.experienceBarParent.anchoredPosition.Y);
        root.taskInfoUI!.SetInfoText("Pick up the passenger at a place with a rather long name");
        Step();

        var mine = Drawn(root.transform, g => Under(g, "Pointer") || Under(g, "LevelUpGroup") || Under(g, "LoadingPopup")).ToList();
        var theirs = Drawn(hud.transform).ToList();
        float s = height / 900f;
        // The minimap panel and its zoom buttons: 250 px square 20 px in from the right and 96 px down, buttons below.
        theirs.Add(new Box("minimap", width - (MapHud.PanelMargin + MapHud.PanelSize) * s, height - (MapHud.PanelTop + MapHud.PanelSize + 50f) * s,
            width - MapHud.PanelMargin * s, height - MapHud.PanelTop * s));

        Assert.True(mine.Count > 20, $"only {mine.Count} overlay parts drawn");
        Assert.True(theirs.Count > 10, $"only {theirs.Count} control parts drawn");
        var clashes = (from a in mine from b in theirs where a.Overlaps(b) select $"{a.name} over {b.name}").Distinct().ToList();
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
        // And nothing leaves the window.
        var outside = mine.Where(b => b.x0 < -0.5f || b.y0 < -0.5f || b.x1 > width + 0.5f || b.y1 > height + 0.5f).Select(b => b.name).ToList();
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }
}

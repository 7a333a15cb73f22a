using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.World.Map;

using static ZuvoDiri.Game.Tests.Overlay.ScreenBoxes;

namespace ZuvoDiri.Game.Tests.Overlay;

/// <summary>
/// The overlay beside the framework's controls and the minimap at the smallest and the default window: every drawn
/// part of the overlay (the moving pointer and the modal panels aside) keeps clear of every drawn control, with the
/// walking and riding groups both up.
/// </summary>
public sealed class OverlayLayoutTests : GameTest
{
    public OverlayLayoutTests() => UIText.UseKeys();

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
        ScreenBoxes.ShowEverything(root);
        root.transform.Find("SalonButton")!.gameObject.SetActive(true);
        var level = root.GetComponentInChildren<LevelUI>(includeInactive: true)!;
        level.experienceBarParent!.anchoredPosition = new Vector2(level.ShownX, level.experienceBarParent.anchoredPosition.Y);
        root.taskInfoUI!.SetInfoText("Pick up the passenger at a place with a rather long name");
        Step();

        var mine = Drawn(root.transform, t => Under(t, "Pointer") || Under(t, "LevelUpGroup") || Under(t, "LoadingPopup")).ToList();
        var theirs = Drawn(hud.transform).ToList();
        theirs.Add(ScreenBoxes.Minimap(width, height));

        Assert.True(mine.Count > 20, $"only {mine.Count} overlay parts drawn");
        Assert.True(theirs.Count > 10, $"only {theirs.Count} control parts drawn");
        var clashes = (from a in mine from b in theirs where a.Overlaps(b) select $"{a.name} over {b.name}").Distinct().ToList();
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
        // And nothing leaves the window.
        var outside = mine.Where(b => b.x0 < -0.5f || b.y0 < -0.5f || b.x1 > width + 0.5f || b.y1 > height + 0.5f).Select(b => b.name).ToList();
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }
}

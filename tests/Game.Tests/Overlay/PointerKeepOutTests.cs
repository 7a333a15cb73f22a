using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Map;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.World.Map;

using static ZuvoDiri.Game.Tests.Overlay.ScreenBoxes;

namespace ZuvoDiri.Game.Tests.Overlay;

/// <summary>
/// The next-stop pointer over a stop that the camera sees behind a HUD panel: the pointer and its distance label
/// move beside the panel, never over it, and stay near the stop.
/// </summary>
public sealed class PointerKeepOutTests : GameTest
{
    public PointerKeepOutTests() => UIText.UseKeys();

    [Theory]
    [InlineData("minimap", 1445f, 680f)]      // the middle of the minimap
    [InlineData("zoom", 1515f, 527f)]         // the minimap's - button
    [InlineData("phone", 66f, 612f)]          // the phone's button
    [InlineData("money", 1400f, 850f)]        // the money box, top right
    [InlineData("throttle", 1395f, 230f)]     // the riding controls' throttle
    public void ThePointer_KeepsOffTheHudsPanels_AndStaysNearTheStop(string where, float x, float y)
    {
        PlayerStatData.Init(false, new PlayerStatSaveData());
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = Vector3.Zero;
        _ = new MapFixture(n => Tick(n));
        var hud = GameplayHud.Build();
        PhoneLayout.BuildPhoneButton(hud.transform);
        var overlay = GameplayOverlay.Build();
        Step();
        hud.bikeControls!.gameObject.SetActive(true);
        ShowEverything(overlay);
        Step();

        var stop = cam.ScreenToWorldPoint(new Vector3(x, y, 30f)) - new Vector3(0f, UIPointer.HeightOffset, 0f);
        var pointer = UIPointer.Instance!;
        pointer.SetTrackingPosition(stop);
        Step();

        var mine = new[] { Of("pointer", pointer.pointerUI!), Of("distance", pointer.distanceText!.transform.parent!.GetComponent<RectTransform>()!) };
        var panels = EngineObject.FindAll<PointerKeepOut>().Where(p => p.TryGetBox(out _, out _))
            .SelectMany(p => Drawn(p.transform)).ToList();
        Assert.True(panels.Count > 10, $"only {panels.Count} panel parts drawn");
        var clashes = (from a in mine from b in panels where a.Overlaps(b) select $"{a.name} over {b.name}").Distinct().ToList();
        Assert.True(clashes.Count == 0, where + ":\n" + string.Join("\n", clashes));
        var at = pointer.pointerUI!.anchoredPosition;
        Assert.True(Vector2.Distance(at, new Vector2(x, y)) < 320f, $"{where}: the pointer went to {at}, far from the stop");
    }
}

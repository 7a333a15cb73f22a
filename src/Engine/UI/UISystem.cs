using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// Keeps the list of root canvases, lays them out (every frame, so window resizes and property changes show) and
/// draws them by sorting order after the 3D cameras.
/// </summary>
public sealed class UISystem : EngineSystem
{
    readonly List<Canvas> canvases = [];
    int serial;

    public override int Order => 100;

    internal static UISystem Instance => Runtime.Current.GetOrAddSystem<UISystem>();

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.enableSerial = ++serial;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>Active root canvases, lowest sorting order first (ties: first enabled first).</summary>
    public List<Canvas> RootCanvases() => RootCanvases([]);

    /// <summary>The active root canvases into a list the caller keeps (cleared first), so a frame allocates nothing.</summary>
    public List<Canvas> RootCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in canvases)
            if (c.IsAlive && c.isActiveAndEnabled && c.isRootCanvas) into.Add(c);
        into.Sort(bySortingOrder);
        return into;
    }

    static readonly Comparison<Canvas> bySortingOrder = (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableSerial.CompareTo(b.enableSerial);

    readonly List<Canvas> layoutRoots = [];
    readonly List<Canvas> drawRoots = [];
    readonly List<UIItem> drawItems = [];
    readonly List<bool> coveredItems = [];
    readonly List<Rect> coverBoxes = [];

    /// <summary>Fits every root canvas to the window and runs layout.</summary>
    public void UpdateLayout()
    {
        foreach (var c in RootCanvases(layoutRoots))
        {
            c.UpdateRootTransform();
            LayoutRebuilder.Rebuild(c.rectTransform);
        }
    }

    protected internal override void OnRender()
    {
        var probe = Runtime.Current.Allocations;
        probe?.Enter(this, "layout");
        UpdateLayout();
        probe?.Exit();
        var device = Runtime.Current.Devices.Find<IUIDrawDevice>();
        if (device == null) return;
        var items = drawItems;
        // Every canvas in drawing order at once, so that an opaque box of a later canvas hides what it covers too.
        items.Clear();
        foreach (var c in RootCanvases(drawRoots)) CanvasWalker.Collect(c, items);
        UICover.Mark(items, coveredItems, coverBoxes);
        Rect? current = null;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.clip != current)
            {
                if (current != null) device.PopScissor();
                if (it.clip is { } clip) device.PushScissor(clip);
                current = it.clip;
            }
            if (it.state.alpha <= 0f || coveredItems[i]) continue;
            var ctx = new UIDrawContext(device, it.state.alpha, it.graphic.transform);
            probe?.Enter(it.graphic.GetType(), "Draw");
            Guard.Run(it.graphic, "Draw", (it.graphic, ctx), static s => s.graphic.Draw(s.ctx));
            probe?.Exit();
        }
        if (current != null) device.PopScissor();
    }
}

/*
 * Checks which object a pointer position hits when boxes overlap, across canvases, siblings,
 * canvas groups, masks and priority targets. Most tests start from Overlap, which puts two equal
 * boxes on canvases of different sorting order, then change one property and ask the event system
 * again. Changes to canvases, groups and hierarchy are followed by a Step before the next raycast.
 */
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Engine.Tests.UI;

public sealed class HitTestTests : UITest
{
    /// <summary>
    /// Has no code of its own; carrying the interface is enough to give its object priority.
    /// </summary>
    sealed class Marker : Behaviour, IHighPriorityTarget { }

    /// <summary>
    /// The middle of the boxes made by Overlap, which span 50..250.
    /// </summary>
    static readonly Vector2 Centre = new(150, 150);

    /// <summary>Two full-overlap 200 x 200 boxes at (50, 50), one per canvas.</summary>
    (Canvas low, Canvas high, Image lowImage, Image highImage) Overlap()
    {
        var low = MakeCanvas("Low", 0);
        var high = MakeCanvas("High", 10);
        var a = ImageBox(low.transform, "A", 50, 50, 200, 200);
        var b = ImageBox(high.transform, "B", 50, 50, 200, 200);
        Step();
        return (low, high, a, b);
    }

    /// <summary>
    /// Gives null when nothing takes the hit.
    /// </summary>
    GameObject? Hit(Vector2 p) => EventSystem.current.Raycast(p);

    [Fact]
    public void TopMostCanvasWins_AndSortingOrderChangesTakeEffectAtRunTime()
    {
        var (low, _, a, b) = Overlap();
        Assert.Same(b.gameObject, Hit(Centre));

        // 20 exceeds the other canvas's 10, so A must come out on top.
        low.sortingOrder = 20;
        Step();
        Assert.Same(a.gameObject, Hit(Centre));
    }

    [Fact]
    public void WithinACanvas_TheLaterSiblingWins_AndMovingItFirstHandsTheHitBack()
    {
        var canvas = MakeCanvas();
        var first = ImageBox(canvas.transform, "First", 0, 0, 100, 100);
        var second = ImageBox(canvas.transform, "Second", 50, 50, 100, 100);
        Step();
        // (75, 75) lies where the two boxes overlap, 50..100, and (25, 25) in the first alone.
        Assert.Same(second.gameObject, Hit(new Vector2(75, 75)));
        Assert.Same(first.gameObject, Hit(new Vector2(25, 25)));

        second.transform.SetAsFirstSibling();
        Step();
        Assert.Same(first.gameObject, Hit(new Vector2(75, 75)));
    }

    [Fact]
    public void GroupThatDoesNotBlockRaycasts_LetsThePointerThrough_ButANonInteractableOneStillBlocks()
    {
        var (_, high, a, b) = Overlap();
        var group = high.gameObject.AddComponent<CanvasGroup>();
        // A group that is not interactable still takes the hit, so the pointer does not fall
        // through to the box below.
        group.interactable = false;
        Step();
        Assert.Same(b.gameObject, Hit(Centre));

        group.blocksRaycasts = false;
        Step();
        Assert.Same(a.gameObject, Hit(Centre));
    }

    [Fact]
    public void ChildGroupIgnoringParents_BlocksAgainUnderAPassThroughParent()
    {
        var (_, high, _, b) = Overlap();
        high.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var own = b.gameObject.AddComponent<CanvasGroup>();
        // B's own group would otherwise be overruled by the canvas's group, which lets the pointer
        // through.
        own.ignoreParentGroups = true;
        Step();
        Assert.Same(b.gameObject, Hit(Centre));
    }

    [Fact]
    public void RaycastTargetOff_AndPadding_ShapeWhatIsHit()
    {
        var (_, _, a, b) = Overlap();
        // No Step follows here or after the padding is set, so both must take effect at the next
        // raycast.
        b.raycastTarget = false;
        Assert.Same(a.gameObject, Hit(Centre));

        // Insets of 20 on every side: (60, 60) is inside the box but outside the hit area.
        a.raycastPadding = new Vector4(20, 20, 20, 20);
        Assert.Null(Hit(new Vector2(60, 60)));
        Assert.Same(a.gameObject, Hit(new Vector2(80, 80)));
    }

    [Fact]
    public void HighPriorityTarget_WinsOverAHigherCanvas_AndTheHookWinsOverEverything()
    {
        var (_, _, a, b) = Overlap();
        // A is on the lower canvas, so without the marker B would be hit.
        a.gameObject.AddComponent<Marker>();
        Step();
        Assert.Same(a.gameObject, Hit(Centre));

        var forced = new GameObject("Forced");
        // The hook is asked first, and null hands the decision back to the normal search. At x =
        // 150 it returns its own object; at x = 60 it returns null and A wins through its marker.
        EventSystem.current.highPriorityHit = (id, p) => p.X > 100 ? forced : null;
        Assert.Same(forced, Hit(Centre));
        Assert.Same(a.gameObject, Hit(new Vector2(60, 60)));
        _ = b;
    }

    [Fact]
    public void RectMask_ClipsHitsOutsideItsBox()
    {
        var canvas = MakeCanvas();
        var mask = Box(canvas.transform, "Mask", 0, 0, 100, 100);
        mask.gameObject.AddComponent<RectMask2D>();
        // Inner spans 50..250 but the mask ends at 100, so (150, 150) is inside the box and still
        // hits nothing.
        var inner = ImageBox(mask.transform, "Inner", 50, 50, 200, 200);
        Step();
        Assert.Same(inner.gameObject, Hit(new Vector2(75, 75)));
        Assert.Null(Hit(new Vector2(150, 150)));
    }

    [Fact]
    public void PointerOverWidget_ReportsTheMouseOverARaycastTarget()
    {
        Overlap();
        // The mouse position is taken up during the Step, so the queries must come after it.
        mouse = Centre;
        Step();
        Assert.True(EventSystem.current.IsPointerOverWidget(0));
        Assert.True(EventSystem.current.IsPointerOverGameObject(0));
        mouse = new Vector2(800, 800);
        Step();
        Assert.False(EventSystem.current.IsPointerOverWidget(0));
    }
}

using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Engine.Tests.UI;

public sealed class RectLayoutTests : UITest
{
    static Rect ScreenRect(RectTransform rt)
    {
        var c = rt.GetWorldCorners();
        return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    static void AssertRect(float x, float y, float w, float h, Rect r)
    {
        Assert.Equal(x, r.x, 2);
        Assert.Equal(y, r.y, 2);
        Assert.Equal(w, r.width, 2);
        Assert.Equal(h, r.height, 2);
    }

    // Columns: anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta; then the screen rect at 1600 x 900 and at 800 x 600.
    [Theory]
    // Centred 200 x 100: centre (800, 450) then (400, 300).
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 700f, 400f, 200f, 100f, 300f, 250f, 200f, 100f)]
    // Top-right corner, pivot on that corner, 10 in from the right and 20 down from the top.
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1490f, 830f, 100f, 50f, 690f, 530f, 100f, 50f)]
    // Full stretch with insets left 10, bottom 20, right 30, top 40: sizeDelta (-40, -60), pivot offset (-10, -10).
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, -10f, -40f, -60f, 10f, 20f, 1560f, 840f, 10f, 20f, 760f, 540f)]
    // Bottom bar stretched across, 50 in from each side, 60 high, 5 up from the bottom.
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, -100f, 60f, 50f, 5f, 1500f, 60f, 50f, 5f, 700f, 60f)]
    // Left-middle anchor with a pivot at the box's right edge: right edge at x = 300.
    [InlineData(0f, 0.5f, 0f, 0.5f, 1f, 0.5f, 300f, 0f, 120f, 80f, 180f, 410f, 120f, 80f, 180f, 260f, 120f, 80f)]
    public void Box_FollowsAnchorsAndPivot_AndIsRecomputedWhenTheWindowResizes(
        float aminX, float aminY, float amaxX, float amaxY, float pX, float pY, float posX, float posY, float sX, float sY,
        float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2)
    {
        var canvas = MakeCanvas();
        var rt = UIBuild.Child(canvas.transform, "Box");
        rt.anchorMin = new Vector2(aminX, aminY);
        rt.anchorMax = new Vector2(amaxX, amaxY);
        rt.pivot = new Vector2(pX, pY);
        rt.anchoredPosition = new Vector2(posX, posY);
        rt.sizeDelta = new Vector2(sX, sY);
        Step();
        AssertRect(x1, y1, w1, h1, ScreenRect(rt));

        Host.Platform.ScreenSize = new Int2(800, 600);
        Step();
        AssertRect(x2, y2, w2, h2, ScreenRect(rt));
    }

    [Fact]
    public void Offsets_SetInsetsFromTheAnchors()
    {
        var canvas = MakeCanvas();
        var rt = UIBuild.Child(canvas.transform, "Panel");
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        Step();
        AssertRect(10, 20, 1560, 840, ScreenRect(rt));
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
    }

    [Fact]
    public void Child_IsPlacedInItsParentsBox_WithParentPivotRotationAndScaleApplied()
    {
        var canvas = MakeCanvas();
        var parent = Box(canvas.transform, "Parent", 100, 100, 400, 200);
        var child = UIBuild.Child(parent.transform, "Child");
        child.anchorMin = child.anchorMax = new Vector2(1, 1); // parent's top-right: (500, 300)
        child.pivot = new Vector2(1, 1);
        child.sizeDelta = new Vector2(50, 20);
        Step();
        AssertRect(450, 280, 50, 20, ScreenRect(child));

        // Doubling the parent's scale about its pivot (its lower-left, at 100,100) doubles the child's offset from it.
        parent.transform.localScale = new Vector3(2, 2, 1);
        Step();
        AssertRect(100 + 350 * 2, 100 + 180 * 2, 100, 40, ScreenRect(child));
    }

    [Fact]
    public void MovingTheTransform_IsTakenBackIntoAnchoredPosition()
    {
        var canvas = MakeCanvas();
        var rt = Box(canvas.transform, "Box", 10, 10, 50, 50);
        Step();
        rt.transform.position += new Vector3(30, 5, 0);
        Step();
        Assert.Equal(new Vector2(40, 15), rt.anchoredPosition);
        AssertRect(40, 15, 50, 50, ScreenRect(rt));
    }

    // Reference 1600 x 900; the factor blends log2 of the width and height ratios by match.
    [Theory]
    [InlineData(800, 450, 0.5f, 0.5f)]        // both halve
    [InlineData(3200, 900, 0f, 2f)]           // width only
    [InlineData(3200, 900, 1f, 1f)]           // height only
    [InlineData(1600, 600, 0.5f, 0.816497f)] // 2^(0.5 * log2(600 / 900))
    [InlineData(1280, 720, 0.5f, 0.8f)]       // the minimum window
    public void Scaler_ScalesCanvasUnitsToTheWindow(int w, int h, float match, float expected)
    {
        Host.Platform.ScreenSize = new Int2(w, h);
        var canvas = MakeCanvas();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1600, 900);
        scaler.matchWidthOrHeight = match;
        var box = Box(canvas.transform, "Box", 100, 50, 200, 100);
        Step();
        Assert.Equal(expected, canvas.scaleFactor, 3);
        Assert.Equal(w / expected, canvas.rectTransform.rect.width, 1);
        var r = ScreenRect(box);
        Assert.Equal(100 * expected, r.x, 1);
        Assert.Equal(200 * expected, r.width, 1);
    }

    [Fact]
    public void ACopiedTree_KeepsEachBoxWhereItsAnchorsPutIt()
    {
        var canvas = MakeCanvas();
        var entry = Box(canvas.transform, "Entry", 100, 200, 400, 100);
        var child = UIBuild.Child(entry.transform, "Child");
        child.anchorMin = child.anchorMax = child.pivot = new Vector2(0f, 1f);
        child.anchoredPosition = new Vector2(10f, -10f);
        child.sizeDelta = new Vector2(50f, 20f);
        Step();

        var copy = EngineObject.Instantiate(entry.gameObject, canvas.transform);
        copy.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(600, 200);
        Step();

        // The copy's child sits 10 in from the copy's top-left corner (600, 300), not where the original's stood.
        var corners = copy.transform.GetChild(0).GetComponent<RectTransform>()!.GetWorldCorners();
        Assert.Equal(new Vector3(610f, 290f, 0f), corners[1]);
    }
}

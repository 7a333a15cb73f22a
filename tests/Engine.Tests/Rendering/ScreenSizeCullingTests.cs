using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

/// <summary>Renderers too small on the screen to show are left out of a camera's draw list, by graphics level.</summary>
public sealed class ScreenSizeCullingTests : EngineTest
{
    readonly Camera cam;
    readonly List<Renderer> drawn = [];

    public ScreenSizeCullingTests()
    {
        // At the origin looking along +Z, 60 degrees high on a 1600 x 900 screen: a 1 m box d metres ahead is
        // about 780 / d pixels across.
        cam = new GameObject("Cam").AddComponent<Camera>();
        cam.farClipPlane = 5000f;
    }

    static MeshRenderer Box(Vector3 position, Vector3 scale)
    {
        var go = new GameObject("Box");
        go.transform.position = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Get(ShapeKind.Box);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material("Standard");
        return r;
    }

    bool Drawn(Renderer r)
    {
        RenderSystem.Current.SelectVisible(cam, drawn);
        return drawn.Contains(r);
    }

    [Theory]
    // A 1 m box: 7.8 px at 100 m, 1.3 px at 600 m, 0.78 px at 1000 m, 0.39 px at 2000 m.
    [InlineData(GraphicsLevel.Low, 100f, 1f, true)]
    [InlineData(GraphicsLevel.Low, 600f, 1f, false)]
    [InlineData(GraphicsLevel.Medium, 600f, 1f, true)]
    [InlineData(GraphicsLevel.Medium, 1000f, 1f, false)]
    [InlineData(GraphicsLevel.High, 2000f, 1f, true)]
    // A 4 m car at 2000 m is 1.6 px: kept on low; a 2 m bike there is not.
    [InlineData(GraphicsLevel.Low, 2000f, 4f, true)]
    [InlineData(GraphicsLevel.Low, 2000f, 2f, false)]
    public void ABoxIsDrawn_OnlyWhileItCoversEnoughPixels(GraphicsLevel level, float distance, float size, bool kept)
    {
        GraphicsQuality.Save(level);
        var box = Box(new Vector3(0f, 0f, distance), new Vector3(size));
        Assert.Equal(kept, Drawn(box));
    }

    [Theory]
    // A pole 8 m tall and 0.2 m thick: end on from high above it is a speck, even off the middle of the view;
    // side on it is a line many pixels long.
    [InlineData(0f, false)]
    [InlineData(300f, false)]
    [InlineData(-900f, true)] // seen from high over the far side of the view, its length shows
    public void APoleSeenEndOn_IsDropped_ButNotSideOn(float across, bool kept)
    {
        GraphicsQuality.Save(GraphicsLevel.Low);
        cam.transform.position = new Vector3(0f, 2600f, 0f);
        cam.transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        cam.fieldOfView = 50f;
        var pole = Box(new Vector3(across * 16f / 9f, 4f, across), new Vector3(0.2f, 8f, 0.2f));
        Assert.Equal(kept, Drawn(pole));

        cam.transform.position = new Vector3(across * 16f / 9f + 400f, 4f, across);
        cam.transform.LookAt(pole.transform.position, Vector3.UnitY);
        Assert.True(Drawn(pole));
    }

    [Fact]
    public void ABoxAroundTheCamera_IsDrawn_AndZeroKeepsEverySize()
    {
        GraphicsQuality.Save(GraphicsLevel.Low);
        var around = Box(Vector3.Zero, new Vector3(10f));
        var speck = Box(new Vector3(0f, 0f, 3000f), new Vector3(0.5f));
        Assert.True(Drawn(around));
        Assert.False(Drawn(speck));

        RenderSystem.Current.minScreenPixels = 0f;
        Assert.True(Drawn(speck));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, float.PositiveInfinity)] // a corner behind the eye: no size to judge by
    [InlineData(0f, 0f, 100f, 7.79f)]
    [InlineData(0f, 0f, 400f, 1.95f)]
    public void ScreenExtent_IsTheProjectedBoxsLargerSide(float x, float y, float z, float pixels)
    {
        var b = new Mathematics.Bounds(new Vector3(x, y, z), Vector3.One);
        float extent = GeometryUtility.ScreenExtent(cam.ViewProjection, b, new Vector2(1600f, 900f));
        if (float.IsPositiveInfinity(pixels)) Assert.True(float.IsPositiveInfinity(extent));
        else Assert.InRange(extent, pixels * 0.97f, pixels * 1.03f);
    }
}

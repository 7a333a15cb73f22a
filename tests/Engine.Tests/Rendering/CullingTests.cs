/*
 * Checks what decides whether something is drawn: the frustum test on boxes, the camera's layer
 * mask, and the bounds and registration of renderers. Looking supplies a camera at the origin with
 * clip planes at 0.5 and 100 m, and its other settings stay at their defaults, on which the
 * numbers in Boxes depend. The renderer test needs no camera and reads the render system's list
 * directly.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class CullingTests : EngineTest
{
    static Camera Looking(bool orthographic = false)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 100f;
        return cam; // at the origin, looking along +Z
    }

    /// <summary>
    /// The fifth number is the full edge length. The box at x = 13 with size 4 spans x 11 to 15 and
    /// z 8 to 12; the view reaches only 10.3 m at z = 10 but 12.3 m at the box's back face, so a
    /// corner is inside.
    /// </summary>
    public static TheoryData<bool, float, float, float, float, bool> Boxes => new()
    {
        { false, 0f, 0f, 20f, 1f, true },      // straight ahead
        { false, 0f, 0f, -5f, 1f, false },     // behind
        { false, 0f, 0f, 150f, 1f, false },    // past the far plane
        { false, 0f, 0f, 99.8f, 1f, true },    // crossing the far plane
        { false, 40f, 0f, 10f, 1f, false },    // far off to the right (60 degree view, 16:9)
        { false, 13f, 0f, 10f, 4f, true },     // its edge pokes into the view (edge at x = 10.3 m at 10 m)
        { true, 0f, 4f, 10f, 1f, true },       // orthographic, inside the 5 m half height
        { true, 0f, 8f, 10f, 1f, false },      // orthographic, above it
    };

    [Theory, MemberData(nameof(Boxes))]
    public void TestPlanesAABB_KeepsOnlyBoxesInTheFrustum(bool orthographic, float x, float y, float z, float size, bool visible)
    {
        var planes = GeometryUtility.CalculateFrustumPlanes(Looking(orthographic));

        Assert.Equal(visible, GeometryUtility.TestPlanesAABB(planes, new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }

    [Fact]
    public void CullingMask_DrawsOnlyTheLayersItsBitsSelect()
    {
        var cam = Looking();
        // Bit n stands for layer n, so this mask is 1 + 32 = 33. The -1 below sets all 32 bits,
        // including the sign bit that layer 31 uses.
        cam.cullingMask = (1 << 0) | (1 << 5);

        Assert.True(cam.DrawsLayer(0));
        Assert.True(cam.DrawsLayer(5));
        Assert.False(cam.DrawsLayer(4));
        Assert.False(cam.DrawsLayer(31));
        cam.cullingMask = -1;
        Assert.True(cam.DrawsLayer(31));
    }

    [Fact]
    public void RendererBounds_FollowTheTransformAndTheMesh()
    {
        var go = new GameObject("Box");
        // A unit box makes the world size equal the scale, so (2, 4, 2) can be compared directly.
        var mesh = MeshPrimitives.CreateBox(Vector3.One);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        go.transform.position = new Vector3(10f, 0f, 0f);
        go.transform.localScale = new Vector3(2f, 4f, 2f);

        Assert.Equal(new Vector3(10f, 0f, 0f), r.bounds.center);
        Assert.Equal(new Vector3(2f, 4f, 2f), r.bounds.size);

        // Moved again after the bounds were read, with no frame in between: a cached box that
        // ignored the transform would still answer (10, 0, 0).
        go.transform.position = new Vector3(0f, 5f, 0f);
        Assert.Equal(new Vector3(0f, 5f, 0f), r.bounds.center);
        Assert.Contains(r, RenderSystem.Current.Renderers);

        // Disabling must take the renderer off the list at once, without waiting for a step.
        r.enabled = false;
        Assert.DoesNotContain(r, RenderSystem.Current.Renderers);
    }
}

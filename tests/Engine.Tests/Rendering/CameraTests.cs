/*
 * Checks how a camera converts between world, screen and viewport points, in perspective and
 * orthographic views, and how the static camera lookups pick and order live cameras. Tests build
 * their cameras with MakeCamera, then read results straight away without stepping a frame. The
 * lookup tests compare against the whole list of cameras, so they need a world with no other
 * camera in it. Expected pixels rest on the 1600 x 900 headless screen.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 lookAt, string tag = "MainCamera")
    {
        var go = new GameObject("Cam") { tag = tag };
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.orthographicSize = 6f;
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return cam;
    }

    /// <summary>
    /// The eye stands at z = -5 and looks towards +Z, and these points have z of 5 or more, so they
    /// lie in front of it. The check on the sign of the dot product needs that.
    /// </summary>
    public static TheoryData<bool, float, float, float> Points => new()
    {
        { false, 0f, 0f, 10f },
        { false, 3f, -2f, 25f },
        { false, -7f, 4f, 60f },
        { true, 0f, 0f, 10f },
        { true, 4f, 3f, 40f },
        { true, -5f, -1f, 5f },
    };

    [Theory, MemberData(nameof(Points))]
    public void WorldToScreen_ThenScreenPointToRay_PassesThroughThePoint(bool orthographic, float x, float y, float z)
    {
        var cam = MakeCamera(orthographic, new Vector3(1f, 2f, -5f), new Vector3(0f, 0f, 20f));
        var world = new Vector3(x, y, z);

        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(screen);

        // Distance from the point to the ray's line.
        var toPoint = world - ray.origin;
        // Projects the point onto the ray. The dot product is a distance along it only because the
        // direction has unit length.
        var closest = ray.origin + ray.direction * Vector3.Dot(toPoint, ray.direction);
        // The tolerance grows with distance, since float error does: 1 mm up to 1 m from the ray's
        // origin, 6 cm at 60 m.
        Assert.True(Vector3.Distance(closest, world) < 1e-3f * MathF.Max(1f, toPoint.Length()), $"ray misses by {Vector3.Distance(closest, world)}");
        Assert.True(Vector3.Dot(toPoint, ray.direction) > 0f, "the point lies behind the ray's origin");
        // And back: the screen point at the viewport depth is the world point again.
        Assert.True(Vector3.Distance(cam.ScreenToWorldPoint(screen), world) < 1e-3f * MathF.Max(1f, toPoint.Length()));
    }

    [Fact]
    public void ScreenPoints_HaveTheirOriginBottomLeftWithYUp()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);

        var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var right = cam.WorldToScreenPoint(new Vector3(2f, 0f, 10f));
        var up = cam.WorldToScreenPoint(new Vector3(0f, 2f, 10f));

        // 1600 x 900 headless screen: the centre is at (800, 450), 10 m away.
        Assert.Equal(800f, centre.X, 2);
        Assert.Equal(450f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(right.X > centre.X, "+X is to the right when looking along +Z");
        Assert.True(up.Y > centre.Y, "+Y is up on the screen");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WorldToViewportPoint_BehindTheCamera_HasNegativeDepth(bool orthographic)
    {
        // The view is level along +Z from z = 0, so the depth equals the world z, sign included:
        // -5 stays -5 and is not clamped or mirrored.
        var cam = MakeCamera(orthographic, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f));

        Assert.Equal(-5f, cam.WorldToViewportPoint(new Vector3(0.5f, 1f, -5f)).Z, 4);
        Assert.Equal(8f, cam.WorldToViewportPoint(new Vector3(0.5f, 1f, 8f)).Z, 4);
    }

    [Fact]
    public void ViewportRect_MapsViewportPointsIntoItsPartOfTheScreen()
    {
        var cam = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);
        // The rect is in fractions of the screen from the bottom left: x runs from 800 to 1600 and
        // y from 0 to 450, so the middle is 800 + 400 and 0 + 225.
        cam.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);

        var p = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));

        // The right-bottom quarter of 1600 x 900: centre at (1200, 225).
        Assert.Equal(1200f, p.X, 2);
        Assert.Equal(225f, p.Y, 2);
    }

    [Fact]
    public void Main_IsTheEnabledCameraTaggedMainCamera()
    {
        var other = MakeCamera(false, Vector3.Zero, Vector3.UnitZ, "Untagged");
        var main = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);
        Assert.Same(main, Camera.main);

        // Disabling takes the camera out of both lookups at once; the untagged one stays listed
        // but does not step in as main.
        main.enabled = false;
        Assert.Null(Camera.main);
        Assert.Equal([other], Camera.allCameras);
    }

    [Fact]
    public void AllCameras_AreOrderedByDepth()
    {
        var a = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);
        var b = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);
        // The depths run against the order of creation, so a list left in creation order would
        // fail.
        a.depth = 5f;
        b.depth = -1f;

        Assert.Equal([b, a], Camera.allCameras);
    }
}

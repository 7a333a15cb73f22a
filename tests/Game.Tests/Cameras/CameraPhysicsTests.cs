using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.CameraSystem;

namespace ZuvoDiri.Game.Tests.Cameras;

public sealed class CameraPhysicsTests : GameTest
{
    /// <summary>A 4 x 4 m wall, 0.2 m thick, whose near face is <paramref name="distance"/> behind the pivot (-z).</summary>
    static BoxCollider Wall(float distance, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(trigger ? "Trigger" : "Wall") { layer = layer };
        go.transform.position = new Vector3(0f, MainCamera.PivotHeight, -distance - 0.1f);
        go.transform.localScale = new Vector3(4f, 4f, 0.2f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        return box;
    }

    [Theory]
    // The camera's 0.3 m sphere touches a wall 2 m behind at 1.7 m.
    [InlineData(2f, false, 0, 1.7f)]
    // Closer than the camera's radius: it comes in to the pivot, on this side of the wall.
    [InlineData(0.2f, false, 0, 0f)]
    // Trigger volumes and layers outside the clipping mask do not pull the camera in.
    [InlineData(1f, true, 0, 3f)]
    [InlineData(1f, false, 2, 3f)]
    public void TheCameraRay_StopsAtSolidWallsOfItsMaskOnly(float wall, bool trigger, int layer, float expected)
    {
        Wall(wall, trigger, layer);
        var cam = new GameObject("Main Camera").AddComponent<MainCamera>();

        cam.LateStep(Vector3.Zero, 1f / 60f);

        Assert.Equal(expected, cam.currentDistance, 3);
    }

    [Fact]
    public void AWallAlongTheView_MovesTheCameraClearOfIt_WithItsNearPlaneInsideTheClearing()
    {
        // A long wall parallel to the view, its face 0.15 m to the right of the line back from the pivot: the line
        // and the sweep both pass it by (the sweep starts touching it).
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0.25f, MainCamera.PivotHeight, -5f);
        wall.transform.localScale = new Vector3(0.2f, 4f, 10f);
        wall.AddComponent<BoxCollider>();
        var go = new GameObject("Main Camera");
        var view = go.AddComponent<Camera>();
        view.nearClipPlane = 0.5f;
        var cam = go.AddComponent<MainCamera>();
        Step(); // Start: takes the scene's near plane

        cam.LateStep(Vector3.Zero, 1f / 60f);

        // Full distance, stepped 0.15 m left so the wall is the camera's 0.3 m radius away.
        Assert.Equal(3f, cam.currentDistance, 3);
        Assert.Equal(0.15f - cam.collisionRadius, go.transform.position.X, 3);
        // The near plane's corners lie on that sphere: 0.3 / sqrt(1 + tan² 30 (1 + aspect²)), under the scene's 0.5.
        float t = MathF.Tan(MathF.PI / 6f);
        Assert.Equal(cam.collisionRadius / MathF.Sqrt(1f + t * t * (1f + view.aspect * view.aspect)), view.nearClipPlane, 4);
        Assert.Empty(Engine.Physics.Physics.OverlapSphere(go.transform.position, cam.collisionRadius * 0.99f));
    }
}

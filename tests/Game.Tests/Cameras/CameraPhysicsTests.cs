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
    /// <summary>A wall of no thickness (one quad of a mesh, as a fence or a sheet of the city's walls), <paramref name="distance"/> behind the pivot.</summary>
    static void SheetWall(float distance)
    {
        var go = new GameObject("Sheet");
        float z = -distance, y0 = MainCamera.PivotHeight - 2f, y1 = MainCamera.PivotHeight + 2f;
        go.AddComponent<MeshCollider>().SetMesh([new(-2f, y0, z), new(2f, y0, z), new(2f, y1, z), new(-2f, y1, z)], [0, 1, 2, 0, 2, 3]);
    }

    [Theory]
    // A sheet 1.5 m behind: the camera stops its 0.3 m radius short, at 1.2 m, on this side of it.
    [InlineData(1.5f, 1.2f)]
    // A sheet 0.1 m behind: right in to the pivot rather than through the sheet.
    [InlineData(0.1f, 0f)]
    public void AWallOfNoThickness_BetweenTargetAndCamera_KeepsTheCameraOnThisSide(float wall, float expected)
    {
        SheetWall(wall);
        var cam = new GameObject("Main Camera").AddComponent<MainCamera>();

        for (int i = 0; i < 30; i++) cam.LateStep(Vector3.Zero, 1f / 60f);

        Assert.Equal(expected, cam.currentDistance, 3);
        Assert.True(cam.transform.position.Z > -wall, $"camera at z {cam.transform.position.Z:0.00}, the wall at {-wall}");
    }

    [Fact]
    public void AWallComingBetween_PullsTheCameraInAtOnce_AndItEasesBackOutOnceThePlayerIsPast()
    {
        // A 4 m wide wall 1 m behind the pivot at x = 0; 3 m to the side the way back is clear.
        Wall(1f);
        var cam = new GameObject("Main Camera").AddComponent<MainCamera>();
        const float dt = 1f / 60f;
        var clear = new Vector3(3f, 0f, 0f);
        for (int i = 0; i < 10; i++) cam.LateStep(clear, dt);
        Assert.Equal(3f, cam.currentDistance, 3);

        // The player rides in front of the wall: in the same frame the camera is 0.3 m short of it.
        cam.LateStep(Vector3.Zero, dt);
        Assert.Equal(0.7f, cam.currentDistance, 3);

        // Past it again: a twentieth of the way out in the first frame (3 per second x 1/60 s), 0.7 + 2.3 x 0.05 ...
        cam.LateStep(clear, dt);
        Assert.Equal(0.815f, cam.currentDistance, 3);
        // The camera stands where the distance says: that far back from the pivot along its view.
        Assert.Equal(0.815f, Vector3.Distance(cam.tpos, cam.transform.position), 3);
        // ... and after 2 s all but 2.3 x 0.95^120 (about 5 mm) of it.
        for (int i = 0; i < 119; i++) cam.LateStep(clear, dt);
        Assert.Equal(3f, cam.currentDistance, 2);
    }

    [Fact]
    public void AJumpOfThePlayer_TakesTheNewPlacesDistanceAtOnce()
    {
        // Pulled in by a wall, then the player is moved 50 m away (a teleport): no easing out from the old view.
        Wall(1f);
        var cam = new GameObject("Main Camera").AddComponent<MainCamera>();
        cam.LateStep(Vector3.Zero, 1f / 60f);
        Assert.Equal(0.7f, cam.currentDistance, 3);

        cam.LateStep(new Vector3(50f, 0f, 0f), 1f / 60f);

        Assert.Equal(3f, cam.currentDistance, 3);
    }
}

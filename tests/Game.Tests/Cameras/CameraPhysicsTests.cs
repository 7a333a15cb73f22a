using ZuvoDiri.Engine.Physics;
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
    [InlineData(2f, false, 0, 2f)]
    // Closer than the nearest distance: the camera stays 0.5 m out.
    [InlineData(0.2f, false, 0, 0.5f)]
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
}

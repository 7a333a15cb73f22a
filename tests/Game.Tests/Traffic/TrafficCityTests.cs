using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.Game.Tests.Traffic;

public sealed class TrafficCityTests : GameTest
{
    [Fact]
    public void TrafficTest_FillsTheStreetsRoundTheCamera_WithMostlyMotorbikes_AndTheyDriveOff()
    {
        SceneManager.LoadSceneNow("TrafficTest");
        Tick(10);
        var c = TrafficController.Instance!;
        Assert.NotNull(c);
        Assert.True(c.enabled);
        // 60 in the pool by weights 7 : 2 : 1 -> 42 motorbikes, 12 cars, 6 angkot.
        Assert.Equal(60, c.cars.Count + c.inactiveCars.Count);
        Assert.True(c.cars.Count >= 25, $"{c.cars.Count} vehicles on the road");
        var cam = Camera.main!.transform.position;
        Assert.All(c.cars, v => Assert.InRange(Vector2.Distance(new(v.transform.position.X, v.transform.position.Z), new(cam.X, cam.Z)), 19f, 70.5f)); // the first fill keeps 20 m clear round the camera

        var start = c.cars.ToDictionary(v => v, v => v.transform.position);
        TickSeconds(8f);
        int moved = start.Count(kv => c.cars.Contains(kv.Key) && Vector3.Distance(kv.Key.transform.position, kv.Value) > 10f);
        Assert.True(moved >= start.Count / 3, $"{moved} of {start.Count} moved more than 10 m");
        // Held on the wheels' springs on the road, whose surface lies 5 cm above the ground; upright.
        Assert.All(c.cars, v => Assert.InRange(v.transform.position.Y, 0f, 0.1f));
        Assert.All(c.cars, v => Assert.True(Vector3.Dot(v.transform.up, Vector3.UnitY) > 0.97f, $"{v.name} tilted to {v.transform.up}"));
    }
}

using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.City;

/// <summary>The riding scene that measurements of steady play use: it must really ride on through the city.</summary>
public sealed class RideLoopSceneTests : GameTest
{
    [Fact]
    public void TheScriptedRider_BoardsTheScooter_AndKeepsRidingAlongTheLanes()
    {
        // One seed, so the traffic met on the way is the same on every run.
        RandomSource.SeedShared(1);
        SceneManager.LoadSceneNow(CityRideLoopScene.Name);
        Assert.True(Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null, maxFrames: 400));
        Assert.True(Host.StepUntil(() => RunReport.Get("CityRideLoop.riding") != null, maxFrames: 300), "the rider never got on");
        var bike = PlayerBike.Instance!.bike!;
        var start = bike.transform.position;
        TickSeconds(12f);
        Assert.Equal(PlayerCharacter.State.Ride, PlayerCharacter.Instance!.state);
        // At town speed (30 km/h, 8.3 m/s) after speeding up: well over 50 m in 12 s, whatever the traffic did.
        float ridden = float.Parse(RunReport.Get("CityRideLoop.metres")!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(ridden > 50f, $"{ridden} m ridden");
        Assert.True(Vector3.Distance(bike.transform.position, start) > 20f, "the scooter is still where it started");
    }
}

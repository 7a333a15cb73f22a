using System.Globalization;
using Xunit.Abstractions;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Core;
using ZuvoDiri.Scenes;

namespace ZuvoDiri.Game.Tests.MainRoad;

/// <summary>
/// The main road played headless by keys and clicks only, from a fresh start, with the traffic on: the first offer
/// of each kind taken, ridden to by the minimap's route, handed over and delivered within its pickup time, each on
/// its seed (a seed fixes the offers and the traffic, so a failing run plays again the same way). Prints what each
/// run met: the time limit, the time left at the pickup, the route lengths and where a stuck run stood.
/// </summary>
public sealed class KeyDriverTests(ITestOutputHelper output) : GameTest
{
    static string Get(string key) => RunReport.Values.TryGetValue("MainRoad." + key, out var v) ? v : "-";

    // One seed a kind keeps the suite's time down; tools/Bench "keyruns" plays every kind on several seeds (--dump and
    // --trace show who waits for whom round the scooter).
    [Theory]
    [InlineData(OrderType.Passenger, 1)]
    [InlineData(OrderType.Food, 2)]
    [InlineData(OrderType.Package, 1)]
    [InlineData(OrderType.Package, 3)]
    public void AKeyOnlyDriver_DeliversTheOrder_WithinItsPickupTime(OrderType kind, int seed)
    {
        RandomSource.SeedShared(seed);
        SceneManager.LoadSceneNow(MainRoadScene.SceneFor(kind));
        Assert.True(Host.StepUntil(() => EngineObject.FindFirst<MainRoadDriver>() != null, maxFrames: 400));
        var driver = EngineObject.FindFirst<MainRoadDriver>()!;
        driver.quitWhenDone = false;

        // Offers come every 10 to 29 s; the pickup limit is at most 180 s; the drop is within 1000 m: 15 minutes is ample.
        bool finished = Host.StepUntil(() => driver.Finished, maxFrames: 60 * 60 * 15);

        string line = $"seed {seed} {MainRoadScene.Summary(RunReport.Values)}";
        output.WriteLine(line);
        Console.WriteLine("[KeyDriver] " + line);
        Assert.True(finished, $"the run did not end in 15 minutes of game time, at stage {Get("stage")}");
        Assert.Equal(kind.ToString(), Get("kind"));
        Assert.True(Get("completed") == "true", line);
        Assert.True(float.Parse(Get("timeLeft"), CultureInfo.InvariantCulture) > 0f, line);
    }
}

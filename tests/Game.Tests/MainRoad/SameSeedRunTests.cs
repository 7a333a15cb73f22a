using System.Globalization;
using Xunit.Abstractions;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.MainRoad;

/// <summary>
/// The played city from one seed, twice in one process, each on a fresh engine: the driver opens the phone by clicks,
/// switches bidding on, takes an offer and rides by keys through traffic. Every offer listed (its kind, customer,
/// places, time limit and fare, and the frame it came in) and where the player stood at the end are the same both
/// times. What the first run leaves behind in the process (caches, worker threads, the order it warmed things in)
/// must not reach the second.
/// </summary>
public sealed class SameSeedRunTests(ITestOutputHelper output)
{
    // 75 s from the start: the load, then offers every 10 to 29 s, the first of the kind taken and ridden to.
    const int Frames = 60 * 75;

    [Theory]
    [InlineData(OrderType.Passenger, 1)]
    [InlineData(OrderType.Food, 4)]
    [InlineData(OrderType.Package, 7)]
    public void TheSameSeed_PlayedTwice_ListsTheSameOffersAndEndsInTheSamePlace(OrderType kind, int seed)
    {
        var first = Play(kind, seed);
        var second = Play(kind, seed);

        foreach (var line in first) output.WriteLine(line);
        Assert.True(first.Any(l => l.StartsWith("offer", StringComparison.Ordinal)), "the run listed no offer:\n" + string.Join("\n", first));
        Assert.Equal(first, second);
    }

    static List<string> Play(OrderType kind, int seed)
    {
        var lines = new List<string>();
        Guard.Rethrow = true;
        try
        {
            using var host = new HeadlessHost();
            GameClock.Device = new SteppedDeviceClock();
            ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
            RandomSource.SeedShared(seed);
            SceneManager.LoadSceneNow(MainRoadScene.SceneFor(kind));
            var seen = new HashSet<OrderItem>(ReferenceEqualityComparer.Instance);
            for (int f = 0; f < Frames; f++)
            {
                host.Step();
                if (OrderManager.Instance is not { } orders) continue;
                foreach (var task in orders.allOrders)
                    if (seen.Add(task.item)) lines.Add(Describe(task.item));
            }
            var player = PlayerCharacter.Instance?.Transform.position;
            lines.Add(FormattableString.Invariant($"end stage {RunReport.Values.GetValueOrDefault("MainRoad.stage", "-")}, player at {player?.X:F3} {player?.Y:F3} {player?.Z:F3}"));
        }
        finally
        {
            Guard.Rethrow = false;
        }
        return lines;
    }

    static string Describe(OrderItem o) => string.Create(CultureInfo.InvariantCulture,
        $"offer frame {Time.frameCount} {o.type} customer {o.customerNPCdata?.NPCId} from {Place(o.pickupLocation)} to {Place(o.dropLocation)}, limit {o.pickUpTimeoutDefault:F3} s, fare {o.price}");

    static string Place(Transform?[] places) =>
        string.Join(" + ", places.Select(p => p == null ? "none" : FormattableString.Invariant($"{p.name} ({p.position.X:F2} {p.position.Z:F2})")));
}

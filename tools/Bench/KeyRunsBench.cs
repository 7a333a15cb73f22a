using System.Diagnostics;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenarios;
using ZuvoDiri.Scenes;

namespace ZuvoDiri.Bench;

/// <summary>
/// The main road played headless by keys and clicks only (<see cref="MainRoadDriver"/>): a ride, a food and a package
/// order from a fresh start on each seed (default 1 2 3; or the seeds given), at a fixed 60 Hz step. Prints each
/// run's line (completed, the pickup time limit and what was left, the legs, where a stuck run stood) and the totals.
/// `keyruns [--dump] [--trace[=metres]] [seeds]`: with --dump, a run that did not complete lists the traffic round the scooter as
/// it ended (who waits for whom); with --trace, the traffic near it every two seconds it stands.
/// </summary>
public static class KeyRunsBench
{
    const int MaxFrames = 60 * 60 * 15; // 15 minutes of game time

    public static int Run(string[] args)
    {
        bool dump = args.Contains("--dump");
        // --trace[=metres]: every two seconds the scooter stands, the traffic round it
        var traceArg = args.FirstOrDefault(a => a.StartsWith("--trace", StringComparison.Ordinal));
        bool trace = traceArg != null;
        float traceRadius = traceArg != null && traceArg.StartsWith("--trace=", StringComparison.Ordinal)
            && float.TryParse(traceArg["--trace=".Length..], System.Globalization.CultureInfo.InvariantCulture, out float r) ? r : 14f;
        args = [.. args.Where(a => a != "--dump" && !a.StartsWith("--trace", StringComparison.Ordinal))];
        var seeds = args.Length > 0 ? args.Select(int.Parse).ToArray() : [1, 2, 3];
        int tried = 0, completed = 0;
        foreach (int seed in seeds)
            foreach (var kind in new[] { OrderType.Passenger, OrderType.Food, OrderType.Package })
            {
                tried++;
                var sw = Stopwatch.StartNew();
                using var host = new HeadlessHost();
                GameClock.Device = new SteppedDeviceClock(); // as the desktop's --fixed-step: no wall clock in the run
                ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
                RandomSource.SeedShared(seed);
                SceneManager.LoadSceneNow(MainRoadScene.SceneFor(kind));
                host.StepUntil(() => EngineObject.FindFirst<MainRoadDriver>() != null, 400);
                var driver = EngineObject.FindFirst<MainRoadDriver>();
                if (driver == null)
                {
                    Console.WriteLine($"seed {seed} {kind}: no driver in the scene");
                    continue;
                }
                driver.quitWhenDone = false;
                if (trace)
                {
                    // Every two seconds the scooter stands, who waits for whom round it.
                    for (int frame = 0; frame < MaxFrames && !driver.Finished; frame++)
                    {
                        host.Step(1f / 60f);
                        var bike = ZuvoDiri.Vehicles.PlayerBike.Instance?.bike;
                        if (frame % 120 == 0 && bike?.body is { } body && body.velocity.Length() < 0.3f)
                            ZuvoDiri.Game.Tests.Traffic.TrafficSoak.DumpAroundScooter(traceRadius);
                    }
                }
                else host.StepUntil(() => driver.Finished, MaxFrames);
                bool done = RunReport.Values.TryGetValue("MainRoad.completed", out var c) && c == "true";
                if (done) completed++;
                else if (dump) ZuvoDiri.Game.Tests.Traffic.TrafficSoak.DumpAroundScooter();
                Console.WriteLine($"seed {seed} {MainRoadScene.Summary(RunReport.Values)} [{sw.Elapsed.TotalSeconds:0} s]");
            }
        Console.WriteLine($"orders tried {tried}, completed {completed}");
        return 0;
    }
}

using ZuvoDiri.Bench;

// Benchmarks of the engine and game, run by hand (never in the test run):
//   dotnet run -c Release --project tools/Bench -- NAME [ARGS]
var rest = args.Skip(1).ToArray();
var benches = new Dictionary<string, Func<int>>(StringComparer.OrdinalIgnoreCase)
{
    // Frame cost in the window, beside the bare raylib floor
    ["frames"] = () => FrameBench.Run(rest),
    ["idle"] = IdleBench.Run,
    ["alloc"] = () => SceneAllocBench.Run(rest),
    ["view"] = () => ViewBench.Run(rest),

    // Physics
    ["physics"] = () => PhysicsBench.Run(rest),

    // Traffic
    ["traffic"] = TrafficBench.Run,
    ["traffic-soak"] = () => TrafficSoakBench.Run(rest),
    ["city"] = () => CityBench.Run(rest),
    ["load"] = () => LoadBench.Run(rest),

    // The main road played by keys: orders tried and completed on several seeds
    ["keyruns"] = () => KeyRunsBench.Run(rest),

    // Routing
    ["route"] = RouteBench.Run,

    // Lane graph
    ["lanegraph"] = LaneGraphBench.Run,

    // Saving
    ["save"] = SaveBench.Run,
};

if (args.Length == 0 || !benches.TryGetValue(args[0], out var run))
{
    Console.WriteLine($"Usage: Bench NAME   (one of: {string.Join(", ", benches.Keys.Order())})");
    return benches.Count == 0 ? 0 : 2;
}
return run();

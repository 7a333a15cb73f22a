using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.World;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// The traffic's lane graph, built on a worker as a load into the city begins, so the frame in which the traffic
/// controller takes its scene pass only hands it over (building it there held the loading bar still for a third of
/// a second and more). The loader waits for it before it builds the scenes, so nothing reads the lane asset while
/// the worker does. A controller that finds nothing prepared for its asset builds the graph itself, alike.
/// </summary>
public static class TrafficLanesPrefetch
{
    sealed class Work(Task<RoadNetworkData?> data, Task<TrafficLanesLoader?> graph)
    {
        public readonly Task<RoadNetworkData?> data = data;
        public readonly Task<TrafficLanesLoader?> graph = graph;
    }

    static readonly RunScoped<Work> work = new();

    /// <summary>Starts building; a call while earlier work waits to be taken does nothing. Call from the main thread.</summary>
    public static void Start()
    {
        if (work.Value != null) return;
        var data = Resources.Preload<RoadNetworkData>(CityContent.TrafficLanes);
        work.Value = new Work(data, Task.Run(async () => await data.ConfigureAwait(false) is { } d ? new TrafficLanesLoader(d) : null));
    }

    /// <summary>Waits at most <paramref name="slice"/>; true once the graph is built, failed or not (or none was started).</summary>
    public static bool WaitReady(TimeSpan slice)
    {
        if (work.Value is not { } w) return true;
        try
        {
            return w.graph.Wait(slice);
        }
        catch (AggregateException)
        {
            return true; // told when it is taken
        }
    }

    /// <summary>
    /// The graph built for <paramref name="data"/>, once (later calls build their own); null when none was started
    /// for that asset or the build failed (logged), so the caller builds it itself.
    /// </summary>
    public static TrafficLanesLoader? Take(RoadNetworkData? data)
    {
        if (work.Value is not { } w || data == null) return null;
        work.Value = null;
        try
        {
            if (!ReferenceEquals(w.data.GetAwaiter().GetResult(), data)) return null; // made from another reading of the asset
            return w.graph.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Error($"[TrafficLanesPrefetch] Building the lane graph failed; it is built again here: {e}");
            return null;
        }
    }
}

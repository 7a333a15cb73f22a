using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.World.Forest;
using ZuvoDiri.World.Scenery;

namespace ZuvoDiri.World;

/// <summary>
/// The city's heavy preparation, started as a load into the city begins and run on worker threads while the loader
/// fades and builds the gameplay scenes: the data assets are read, each district's scenery is laid into its chunks
/// and baked into mesh arrays, and the forest is planted and baked. The scene builders take what is ready (waiting
/// for the rest) and only make the objects; a builder that finds nothing started does the same work itself, with the
/// same result. The workers touch no scene object and no engine state, only the records read for them; their log
/// lines are told on the main thread when their work is taken.
/// </summary>
public static class CityPrefetch
{
    sealed class Work
    {
        public readonly Dictionary<string, Task<DistrictSceneryBuilder?>> districts = new(StringComparer.Ordinal);
        public Task<CityForest.Prepared?>? forest;
        public readonly List<string> notes = []; // log lines from the workers, told on the main thread
        public Task ready = Task.CompletedTask;   // done when every task is, failed or not
    }

    static readonly RunScoped<Work> work = new();

    /// <summary>Whether this run started the preparation (taking its results does not undo that).</summary>
    public static bool IsStarted => work.Value != null;

    /// <summary>
    /// Starts the preparation; a call while earlier work waits to be taken does nothing, so the city entered again
    /// later in a run is prepared again. Call from the main thread.
    /// </summary>
    public static void Start()
    {
        if (work.Value is { } earlier && (earlier.districts.Count > 0 || earlier.forest != null)) return;
        var w = new Work();
        work.Value = w;
        var roads = Resources.Preload<RoadNetworkData>(CityContent.RouteRoads);
        var paths = Resources.Preload<RoadNetworkData>(CityContent.PedestrianPaths);
        var crossings = Resources.Preload<TrafficLightCrossingsData>(CityContent.Crossings);
        Resources.Preload<RoadNetworkData>(CityContent.TrafficLanes);
        Resources.Preload<CityLocationsData>(CityContent.Locations);
        var layout = Resources.Load<CityLayoutData>(CityContent.Layout); // small; names the districts
        if (layout == null) return; // the scenes log it and build without
        // Only a load that brings the city's districts takes this work.
        var loading = GameplayLoader.GetLoadSceneNames();
        if (!layout.districts.Any(d => loading.Contains(d.scene))) return;
        var junctions = Task.Run(async () => await roads.ConfigureAwait(false) is { } r ? RoadJunctions.Of(r, await crossings.ConfigureAwait(false)) : null);
        var sceneries = new List<Task<DistrictSceneryData?>>();
        foreach (var district in layout.districts)
        {
            string name = district.name;
            if (w.districts.ContainsKey(name)) continue;
            var scenery = Task.Run(() =>
            {
                var data = DistrictSceneryBaked.Load(CityContent.DistrictScenery(name), out var note);
                if (note != null) lock (w.notes) w.notes.Add(note);
                return data;
            });
            sceneries.Add(scenery);
            w.districts[name] = Task.Run(async () =>
                await scenery.ConfigureAwait(false) is { } data && await roads.ConfigureAwait(false) is { } r && await junctions.ConfigureAwait(false) is { } j
                    ? Baked(DistrictSceneryBuilder.Lay(name, data, r, j), name) : null);
        }
        w.forest = Task.Run(async () => CityForest.Prepare(CityForest.Land(layout,
            await Task.WhenAll(sceneries).ConfigureAwait(false), await roads.ConfigureAwait(false), await paths.ConfigureAwait(false))));
        var all = new List<Task>(w.districts.Values) { w.forest };
        w.ready = Task.WhenAll(all).ContinueWith(_ => { }, TaskScheduler.Default); // a failure is told when its result is taken
    }

    /// <summary>Waits at most <paramref name="slice"/> for the preparation; true once all of it is done (or none was started).</summary>
    public static bool WaitReady(TimeSpan slice) => work.Value is not { } w || w.ready.Wait(slice);

    static DistrictSceneryBuilder Baked(DistrictSceneryBuilder builder, string prefix)
    {
        builder.Bake(prefix); // the scene emits with the district's name as its prefix
        return builder;
    }

    /// <summary>The district's laid scenery, waiting for it if need be; null when not prepared (or its data was missing).</summary>
    public static DistrictSceneryBuilder? TakeDistrict(string district)
    {
        var w = work.Value;
        if (w == null || !w.districts.Remove(district, out var task)) return null;
        var builder = task.GetAwaiter().GetResult();
        TellNotes(w);
        return builder;
    }

    /// <summary>The forest planted and baked, waiting for it if need be; null when not prepared.</summary>
    public static CityForest.Prepared? TakeForest()
    {
        var w = work.Value;
        var task = w?.forest;
        if (task == null) return null;
        w!.forest = null;
        var forest = task.GetAwaiter().GetResult();
        TellNotes(w);
        return forest;
    }

    static void TellNotes(Work w)
    {
        lock (w.notes)
        {
            foreach (var note in w.notes) Log.Warn(note);
            w.notes.Clear();
        }
    }
}

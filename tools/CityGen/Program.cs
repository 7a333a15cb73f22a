/*
 * Generates the city from a seed, writes it as JSON under a content folder and bakes the district
 * scenery to binary. Main reads the arguments, settles the folder and builds one CityGenerator,
 * whose results go out through the local Write. Bake reads the scenery back from disk, so it has
 * to run after those files are written; with --bake it runs alone on the JSON already there. The
 * exit code is 0 on success, 1 when a scenery file holds no record and 2 for bad arguments.
 */
using System.Text.Json;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.World;

namespace ZuvoDiri.CityGen;

/// <summary>Writes the city's content: road assets, locations, crossings, layout and district scenery.</summary>
static class Program
{
    const int DefaultSeed = 20260;

    static int Main(string[] args)
    {
        int seed = DefaultSeed;
        string? outDir = null;
        bool bakeOnly = false;
        for (int i = 0; i < args.Length; i++)
        {
            // An option that is last on the line has no value to take, so it falls through to the
            // usage message. A seed that is not a whole number makes int.Parse throw.
            if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else if (args[i] == "--bake") bakeOnly = true;
            else
            {
                Console.Error.WriteLine("usage: CityGen [--seed N] [--out content-folder] [--bake]   (--bake: only bake the district scenery JSON already there)");
                return 2;
            }
        }
        outDir ??= FindContentFolder();
        if (bakeOnly) return Bake(outDir);
        var city = new CityGenerator(seed);
        var compact = new JsonSerializerOptions(Resources.JsonOptions) { WriteIndented = false };
        // Serializes by the asset's runtime type, since the parameter is only an object. The path
        // may name subfolders, which are created on demand, and an existing file is overwritten.
        void Write(string path, object asset, bool indented = false)
        {
            string file = Path.Combine(outDir, path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, JsonSerializer.Serialize(asset, asset.GetType(), indented ? Resources.JsonOptions : compact) + "\n");
        }
        Write(CityContent.RouteRoads, city.routeRoads);
        Write(CityContent.TrafficLanes, city.trafficLanes);
        Write(CityContent.PedestrianPaths, city.pedestrianPaths);
        Write(CityContent.Locations, city.places.locations, indented: true);
        Write(CityContent.Crossings, city.crossings);
        Write(CityContent.Layout, city.layout, indented: true);
        var ambience = Ambience.Build(city.plan, city.graph, city.places, city.layout);
        Write(CityContent.Ambience, ambience, indented: true);
        foreach (var (name, data) in city.places.scenery) Write(CityContent.DistrictScenery(name), data);
        Bake(outDir);

        Console.WriteLine($"seed {seed}: {city.graph.nodes.Count} junctions, {city.routeRoads.splines.Count} roads, " +
            $"{city.trafficLanes.splines.Count} lanes ({city.lanes.lanes.Count(l => !l.connector)} on roads), " +
            $"{city.pedestrianPaths.splines.Count} pavements, {city.crossings.crossings.Count} light crossings");
        foreach (var g in city.places.locations.groups) Console.WriteLine($"  {g.id}: {g.locations.Count}");
        Console.WriteLine("  ambience: " + string.Join(", ", ambience.points.GroupBy(p => p.kind).Select(g => $"{g.Key} {g.Count()}")));
        foreach (var (name, data) in city.places.scenery)
            Console.WriteLine($"  {name}: {data.buildings.Count} buildings, {data.trees.Count} trees, {data.lights.Count} lights, {data.routeSplineIds.Length} roads");
        // A report only, which leaves the exit code at 0. A road lane has a way in when another
        // lane, connector or not, ends on exactly its first point; the comparison has no
        // tolerance, so joined lanes must share identical coordinates.
        foreach (var lane in city.lanes.lanes.Where(l => !l.connector))
        {
            if (!city.lanes.lanes.Any(o => o != lane && o.points[^1] == lane.points[0]))
                Console.WriteLine($"  lane {lane.id} has no way in: node {lane.from.id} at {lane.from.pos}, roads " +
                    string.Join(", ", lane.from.edges.Select(e => $"{e.name} {e.kind} oneWay={e.oneWay} a={e.a.id}")) +
                    " | lanes in: " + string.Join(", ", city.lanes.lanes.Where(l => !l.connector && l.to == lane.from).Select(l => $"{l.id} road {l.road.a.id}->{l.road.b.id} one={l.road.oneWay}")));
        }
        return 0;
    }

    /// <summary>Bakes every district's scenery JSON into its binary twin (read by the game in place of the JSON while they match).</summary>
    static int Bake(string contentDir)
    {
        // The name "x" is a dummy: only the folder part of the resulting path is used.
        string dir = Path.Combine(contentDir, Path.GetDirectoryName(CityContent.DistrictScenery("x"))!);
        // GetFiles promises no order, so the ordinal sort keeps the run and its log the same on
        // every machine.
        foreach (var file in Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            // The raw bytes are kept because the baker takes them along with the parsed record.
            var json = File.ReadAllBytes(file);
            var data = JsonSerializer.Deserialize<DistrictSceneryData>(json, Resources.JsonOptions);
            // Deserialize gives null for a file holding just the JSON literal null; malformed JSON
            // throws instead. Files baked earlier in the loop stay written.
            if (data == null)
            {
                Console.Error.WriteLine($"{file}: no scenery record");
                return 1;
            }
            var baked = DistrictSceneryBaked.Bake(data, json);
            File.WriteAllBytes(Path.ChangeExtension(file, DistrictSceneryBaked.Extension), baked);
            Console.WriteLine($"  baked {Path.GetFileName(file)}: {json.Length:N0} -> {baked.Length:N0} bytes");
        }
        return 0;
    }

    /// <summary>
    /// Climbs from the working folder towards the root until a folder holds the solution file.
    /// Started in tools/CityGen, it tries that folder, then tools, then the repository root, and
    /// returns the root's content folder.
    /// </summary>
    static string FindContentFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ZuvoDiri.sln"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("Run inside the repository or pass --out.");
    }
}

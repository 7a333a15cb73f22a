using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace ZuvoDiri.Bench;

/// <summary>
/// Frame cost of the city in the real window: builds the desktop build and the floor program (Release), runs the
/// floor (clear and fill) and each scene through --frame-stats, in turns so that a busy machine weighs on all of
/// them alike, and prints medians and 95th percentiles. Needs a display, or xvfb-run to make one. With --cores N
/// every program runs pinned to N cores (from --first-core K, 0 by default) with the software rasteriser's threads
/// set to match (LP_NUM_THREADS), as on a smaller machine. With --beside OPTION each scene also runs with that game
/// option in the same turns (--beside --draw-hidden: the frame with and without culling, side by side). Each scene's
/// run writes its last frame's draws (--dump-draws), and the floor's replay of them runs straight after it: the same
/// work drawn by bare raylib, beside the game's frame.
///   Bench frames [--runs N] [--frames N] [--cores N [--first-core K]] [--beside OPTION] [SCENE...]
/// </summary>
public static class FrameBench
{
    /// <summary>A scene, how many frames to run it and from which frame its figures count.</summary>
    sealed record Case(string name, string scene, int frames, int fromFrame, string? option = null);

    /// <summary>The scene whose runs give the city entry time: it enters the city through the loader, as a start does.</summary>
    const string EntryScene = "CityStart";

    static readonly Case[] DefaultCases =
    [
        new("street view", "CityStreetView", 420, 0),
        new("top-down view", "CityTopDownView", 300, 0),
        new("played city", "CityStart", 600, 0),
        new("phone open, offers coming", "PhoneCity", 600, 300),
        new("minimap (map test)", "MapTest", 140, 0),
        new("full map (map test)", "MapTest", 420, 200),
    ];

    public static int Run(string[] args)
    {
        int runs = 3, frames = 0, cores = 0, firstCore = 0;
        var only = new List<string>();
        string? beside = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length) runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--cores" && i + 1 < args.Length) cores = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--first-core" && i + 1 < args.Length) firstCore = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--beside" && i + 1 < args.Length) beside = args[++i];
            else only.Add(args[i]);
        }
        if (cores < 0 || firstCore < 0 || (cores > 0 && firstCore + cores > Environment.ProcessorCount))
        {
            Console.Error.WriteLine($"--cores {cores} from --first-core {firstCore} does not fit the machine's {Environment.ProcessorCount} cores.");
            return 2;
        }
        pinnedCores = cores;
        pinnedFrom = firstCore;
        Console.WriteLine(cores > 0
            ? $"pinned to cores {firstCore}-{firstCore + cores - 1} (taskset), LP_NUM_THREADS={cores}"
            : $"on all {Environment.ProcessorCount} cores");
        string root = RepoRoot();
        if (!Build(root, "src/Desktop") || !Build(root, "tools/Floor")) return 1;
        string game = Path.Combine(root, "src/Desktop/bin/Release/net10.0/ZuvoDiri");
        string floor = Path.Combine(root, "tools/Floor/bin/Release/net10.0/ZuvoDiri.Floor");
        var cases = DefaultCases.Where(c => only.Count == 0 || only.Contains(c.scene, StringComparer.OrdinalIgnoreCase))
            .SelectMany(c => beside == null ? [c] : new[] { c, c with { name = $"  {beside}", option = beside } }).ToArray();
        string work = Path.Combine(Path.GetTempPath(), "zuvodiri-frames-" + Environment.ProcessId);
        Directory.CreateDirectory(work);

        var floorRuns = new Dictionary<string, List<(double median, double p95)>>();
        var replayRuns = cases.ToDictionary(c => c, _ => new List<(double median, double p95)>());
        var sceneRuns = cases.ToDictionary(c => c, _ => new List<JsonElement>());
        var entry = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            foreach (var mode in new[] { "clear", "fill" })
            {
                var output = RunProcess(floor, [mode, "--frames", "300"]);
                if (output == null) return 1;
                var doc = JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement;
                floorRuns.TryAdd(mode, []);
                floorRuns[mode].Add((doc.GetProperty("median").GetDouble(), doc.GetProperty("p95").GetDouble()));
            }
            foreach (var c in cases)
            {
                string stats = Path.Combine(work, $"{c.scene}{(c.option != null ? "-beside" : "")}-{run}.json");
                int n = frames > 0 ? Math.Max(frames, c.fromFrame + 60) : c.frames;
                string draws = Path.ChangeExtension(stats, ".draws");
                string[] gameArgs = ["--data-dir", Path.Combine(work, "data"), "--scene", c.scene, "--frames", n.ToString(CultureInfo.InvariantCulture), "--frame-stats", stats, "--dump-draws", draws];
                if (RunProcess(game, c.option != null ? [.. gameArgs, c.option] : gameArgs) == null) return 1;
                var doc = JsonDocument.Parse(File.ReadAllText(stats)).RootElement.Clone();
                sceneRuns[c].Add(doc);
                var replayed = RunProcess(floor, ["replay", draws, "--frames", "300"]);
                if (replayed == null) return 1;
                var replay = JsonDocument.Parse(replayed.Trim().Split('\n')[^1]).RootElement;
                replayRuns[c].Add((replay.GetProperty("median").GetDouble(), replay.GetProperty("p95").GetDouble()));
                if (c.scene == EntryScene && c.option == null) entry.Add(doc.GetProperty("lastLoadSeconds").GetDouble());
            }
        }

        Console.WriteLine($"{runs} interleaved runs; median of the runs' medians and 95th percentiles (ms unless named).");
        foreach (var (mode, list) in floorRuns)
            Console.WriteLine($"floor {mode,-6} frame {Mid(list.Select(x => x.median)),7:0.00}  p95 {Mid(list.Select(x => x.p95)),7:0.00}");
        Console.WriteLine();
        string[] figures = ["frameMs", "updateMs", "lateUpdateMs", "cullingMs", "submissionMs", "uiMs", "flushMs", "swapMs", "drawCalls", "triangles", "trianglesFacingAway", "renderersDrawn", "renderersCulled", "hidden", "allocatedBytes", "renderScale", "viewPixels"];
        Console.WriteLine($"{"scene",-22}" + string.Concat(figures.Select(f => $"{Short(f),18}")));
        foreach (var c in cases)
        {
            var line = $"{c.name,-22}";
            foreach (var f in figures)
            {
                var per = sceneRuns[c].Select(d => Figures(d, c.fromFrame, f)).ToList();
                line += $"{Mid(per.Select(p => p.median)),9:0.##}/{Mid(per.Select(p => p.p95)),-8:0.##}";
            }
            Console.WriteLine(line);
        }
        Console.WriteLine();
        Console.WriteLine($"{"scene",-28}{"game frame",18}{"replay floor",18}{"game / replay",16}");
        foreach (var c in cases)
        {
            var frame = sceneRuns[c].Select(d => Figures(d, c.fromFrame, "frameMs")).ToList();
            double gm = Mid(frame.Select(g => g.median)), gp = Mid(frame.Select(g => g.p95));
            double rm = Mid(replayRuns[c].Select(r => r.median)), rp = Mid(replayRuns[c].Select(r => r.p95));
            Console.WriteLine($"{c.name,-28}{gm,9:0.00}/{gp,-8:0.00}{rm,9:0.00}/{rp,-8:0.00}{(rm > 0 ? gm / rm : 0),8:0.00}/{(rp > 0 ? gp / rp : 0),-7:0.00}");
        }
        if (entry.Count > 0)
        {
            var boot = sceneRuns.First(kv => kv.Key.scene == EntryScene && kv.Key.option == null).Value;
            Console.WriteLine();
            Console.WriteLine($"city entry (the played city from its loading screen, to the last scene load): {Mid(entry):0.00} s " +
                $"(runs {string.Join(", ", entry.Select(e => e.ToString("0.00", CultureInfo.InvariantCulture)))}); " +
                $"longest load frame {Mid(boot.Select(d => d.GetProperty("longestLoadFrameMs").GetDouble())):0} ms; " +
                $"{Mid(boot.Select(d => d.GetProperty("loadAllocatedBytes").GetDouble())) / 1e6:0} MB allocated while loading");
        }
        Console.WriteLine($"(each cell: median/p95; statistics files in {work})");
        return 0;
    }

    static string Short(string f) => f.Replace("Ms", "").Replace("renderers", "r.").Replace("trianglesFacingAway", "facing away");

    /// <summary>Median and 95th percentile of one figure over the settled frames from <paramref name="fromFrame"/>.</summary>
    static (double median, double p95) Figures(JsonElement doc, int fromFrame, string figure)
    {
        if (fromFrame <= 0)
        {
            var s = doc.GetProperty("summary").GetProperty(figure);
            return (s.GetProperty("median").GetDouble(), s.GetProperty("p95").GetDouble());
        }
        var values = doc.GetProperty("samples").EnumerateArray()
            .Where(x => x.GetProperty("frame").GetInt32() >= fromFrame)
            .Select(x => x.GetProperty(figure).GetDouble()).Order().ToList();
        if (values.Count == 0) return (0, 0);
        return (values[values.Count / 2], values[Math.Clamp((int)Math.Ceiling(0.95 * values.Count) - 1, 0, values.Count - 1)]);
    }

    static double Mid(IEnumerable<double> values)
    {
        var v = values.Order().ToList();
        return v.Count == 0 ? 0 : v[v.Count / 2];
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "ZuvoDiri.sln"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }

    static bool Build(string root, string project)
    {
        var psi = new ProcessStartInfo("dotnet", ["build", "-c", "Release", "-v", "q", "-nologo", Path.Combine(root, project)]) { RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) Console.Error.WriteLine(output);
        return p.ExitCode == 0;
    }

    /// <summary>Runs a windowed program (through xvfb-run at the game's window size when there is no display).</summary>
    static int pinnedCores, pinnedFrom; // --cores and --first-core; 0 cores: not pinned

    static string? RunProcess(string program, string[] args)
    {
        bool xvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        string[] command = xvfb ? ["xvfb-run", "-a", "-s", "-screen 0 1600x900x24", program, .. args] : [program, .. args];
        // Pinned as a whole (the X server too, as on a small machine), the rasteriser told how many threads to use.
        if (pinnedCores > 0) command = ["taskset", "-c", $"{pinnedFrom}-{pinnedFrom + pinnedCores - 1}", .. command];
        var psi = new ProcessStartInfo(command[0], command[1..]);
        if (pinnedCores > 0) psi.Environment["LP_NUM_THREADS"] = pinnedCores.ToString(CultureInfo.InvariantCulture);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return output;
        Console.Error.WriteLine($"{Path.GetFileName(program)} {string.Join(' ', args)} failed ({p.ExitCode}):\n{output}\n{err.Result}");
        return null;
    }
}

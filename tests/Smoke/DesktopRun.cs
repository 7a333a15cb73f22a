using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace ZuvoDiri.Smoke;

/// <summary>
/// Runs the desktop build in a real window (under xvfb-run when there is no display) for some frames and returns the
/// screenshot it wrote. Smoke tests are skipped, with the reason, where no display can be had.
/// </summary>
public static class DesktopRun
{
    public static string RepoRoot { get; } = FindRepoRoot();

    static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ZuvoDiri.sln"))) return dir.FullName;
        throw new InvalidOperationException("The smoke tests run from inside the source tree.");
    }

    /// <summary>Null when a window can be opened; otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return FindOnPath("xvfb-run") == null ? "no DISPLAY and no xvfb-run (install the xvfb package)" : null;
    }

    static string? FindOnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(p => Path.Combine(p, exe)).FirstOrDefault(File.Exists);

    static string DesktopDll()
    {
        // Same configuration as this test assembly (bin/<Config>/net10.0).
        string config = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        string dll = Path.Combine(RepoRoot, "src", "Desktop", "bin", config, "net10.0", "ZuvoDiri.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"Desktop build missing at {dll}; build the solution first.");
        return dll;
    }

    /// <summary>
    /// A finished run: its exit code, its console output (for failure messages only), its screenshot, and the report it
    /// wrote of itself (keys and values; see the game's RunReport).
    /// </summary>
    public sealed record Result(int ExitCode, string Output, string ScreenshotPath, IReadOnlyDictionary<string, string> Report)
    {
        public string Value(string key) =>
            Report.TryGetValue(key, out var v) ? v : throw new Xunit.Sdk.XunitException($"The run reported no \"{key}\". Output:\n{Output}");

        public bool Has(string key) => Report.ContainsKey(key);

        /// <summary>The picture a stage of the run took beside its screenshot ("&lt;name&gt;.&lt;stage&gt;.png").</summary>
        public Png Stage(string stage)
        {
            string path = Path.ChangeExtension(ScreenshotPath, null) + "." + stage + ".png";
            Assert.True(File.Exists(path), $"no picture of the stage \"{stage}\" at {path}. Output:\n{Output}");
            return Png.Load(path);
        }

        public double Number(string key) => double.Parse(Value(key), CultureInfo.InvariantCulture);

        /// <summary>A reported point "x y".</summary>
        public (float x, float y) Point(string key)
        {
            var parts = Value(key).Split(' ');
            return (float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        /// <summary>
        /// Where the run reported a named thing on screen ("screen.rider"): its box in the screenshot's pixels, null
        /// when it was out of view.
        /// </summary>
        public (float x0, float y0, float x1, float y1)? Box(string key)
        {
            string v = Value(key);
            if (v == "off") return null;
            var p = v.Split(' ').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();
            return (p[0], p[1], p[2], p[3]);
        }

        /// <summary>
        /// The on-screen box of a widget the run was asked about ("--box NAME", or one the report always gives), in the
        /// last frame or in a stage's picture; fails when it was not on screen.
        /// </summary>
        public (float x0, float y0, float x1, float y1) Widget(string name, string? stage = null) => OnScreen("widget." + name, stage);

        /// <summary>As <see cref="Widget"/>, for a scene object's renderers ("--box NAME").</summary>
        public (float x0, float y0, float x1, float y1) Object(string name, string? stage = null) => OnScreen("object." + name, stage);

        (float x0, float y0, float x1, float y1) OnScreen(string what, string? stage)
        {
            string prefix = stage == null ? "screen." : stage + ".screen.";
            return Box(prefix + what) ?? throw new Xunit.Sdk.XunitException($"\"{what}\" is not on screen{(stage == null ? "" : " at the stage " + stage)}.");
        }

        /// <summary>The --box options for these names.</summary>
        public static string[] Boxes(params string[] names) => [.. names.SelectMany(n => new[] { "--box", n })];

        /// <summary>The share of a reported box's pixels that pass <paramref name="test"/>.</summary>
        public static double ShareIn(Png png, (float x0, float y0, float x1, float y1) box, Func<(byte r, byte g, byte b, byte a), bool> test) =>
            png.Share(box.x0 / png.Width, box.y0 / png.Height, box.x1 / png.Width, box.y1 / png.Height, test);

        /// <summary>No error was logged (a failure caught by the engine's guard is logged as one).</summary>
        public void AssertNoErrors() =>
            Assert.True(Value("log.errors") == "0", $"{Value("log.errors")} error(s) logged, the first: {Report.GetValueOrDefault("log.firstError")}");

        /// <summary>No failure was caught by the engine's guard.</summary>
        public void AssertNoExceptions() =>
            Assert.True(Value("log.exceptions") == "0", $"{Value("log.exceptions")} exception(s) caught, the first error: {Report.GetValueOrDefault("log.firstError")}");
    }

    /// <summary>The desktop build without a window, with exactly these options; no display needed.</summary>
    public static (int exitCode, string output) RunHeadless(params string[] args)
    {
        var psi = new ProcessStartInfo { FileName = "dotnet", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DesktopDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The headless desktop build did not finish in 2 minutes.");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    // Concurrent "xvfb-run -a" calls race for the same free display number; one at a time avoids the
    // "cannot open display" flakes. With a DISPLAY (CI starts one Xvfb) runs go in parallel.
    static readonly SemaphoreSlim xvfbGate = new(1, 1);

    // Each window rasterises on the CPU (Mesa's llvmpipe), by default with a thread per core. Beyond a few windows at
    // once they only thrash: a run of the city then took 110 ms a frame on an 8-core machine, and a run that counts
    // frames covered several times the game time it was written for. So a few at a time, sharing the cores.
    static readonly int windowsAtOnce = Math.Max(1, Environment.ProcessorCount / 4);
    static readonly SemaphoreSlim windowGate = new(windowsAtOnce, windowsAtOnce);
    static readonly string rasterThreads = Math.Max(2, Environment.ProcessorCount / windowsAtOnce).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Every run is seeded and stepped unless it says otherwise, so a run that passes once passes every time on the same
    /// machine: the same offers, traffic and customers, and a game time of frames x step whatever the frames took. The
    /// step lies between the 20 and 60 frames a second the frame counts of the tests were written for.
    /// </summary>
    public const string DefaultSeed = "1", DefaultFixedStep = "1/30";

    /// <summary>The options a run gets: its own, then the default seed and step where it gives none.</summary>
    public static List<string> RepeatableArgs(IEnumerable<string> extraArgs)
    {
        var args = extraArgs.ToList();
        if (!args.Contains("--seed")) args.AddRange(["--seed", DefaultSeed]);
        if (!args.Contains("--fixed-step")) args.AddRange(["--fixed-step", DefaultFixedStep]);
        return args;
    }

    static readonly HashSet<string> claimedShots = [];

    /// <summary>
    /// A screenshot name no other run of this test process has used: tests run side by side, and two runs of one
    /// scene must not delete or overwrite each other's picture before it is read ("TestGround", "TestGround-2").
    /// </summary>
    static string ClaimShotName(string name)
    {
        lock (claimedShots)
        {
            string claimed = name;
            for (int n = 2; !claimedShots.Add(claimed); n++) claimed = $"{name}-{n}";
            return claimed;
        }
    }

    public static Result Run(string scene, int frames, params string[] extraArgs) => RunFor(DefaultLimit, scene, frames, extraArgs);

    /// <summary>How long a run may take before it is killed; a run that plays a whole order asks for more.</summary>
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromMinutes(3);

    public static Result RunFor(TimeSpan limit, string scene, int frames, params string[] extraArgs)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-" + Guid.NewGuid().ToString("N"));
        // Options such as "--fixed-step 1/30" make no folders of the picture's name.
        // The boxes asked for change nothing in the picture, so they are left out of its name.
        var named = extraArgs.Where((a, i) => a != "--box" && (i == 0 || extraArgs[i - 1] != "--box"));
        string shotName = $"{scene}-{string.Join("-", named).Replace("--", "")}".TrimEnd('-').Replace('/', '_').Replace('\\', '_');
        var result = RunInFor(limit, dataDir, shotName, scene, frames, extraArgs);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        return result;
    }

    /// <summary>A run that keeps its data folder, so that a second run can start from what the first one left.</summary>
    public static Result RunIn(string dataDir, string shotName, string scene, int frames, params string[] extraArgs) =>
        RunInFor(DefaultLimit, dataDir, shotName, scene, frames, extraArgs);

    public static Result RunInFor(TimeSpan limit, string dataDir, string shotName, string scene, int frames, params string[] extraArgs)
    {
        string outDir = Path.Combine(RepoRoot, "out", "smoke");
        Directory.CreateDirectory(outDir);
        string shot = Path.Combine(outDir, ClaimShotName(shotName) + ".png");
        if (File.Exists(shot)) File.Delete(shot);
        string reportPath = Path.Combine(Path.GetTempPath(), "zuvodiri-report-" + Guid.NewGuid().ToString("N") + ".json");

        var args = new List<string> { DesktopDll(), "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", dataDir, "--report", reportPath };
        args.AddRange(RepeatableArgs(extraArgs));

        var (exitCode, output) = RunWindowed(args, limit, $"{frames} frames of \"{scene}\"");
        var report = File.Exists(reportPath)
            ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(reportPath)) ?? []
            : new Dictionary<string, string>();
        File.Delete(reportPath);
        return new Result(exitCode, output, shot, report);
    }

    /// <summary>A windowed program (a dll run by dotnet, then its options) under the window gates, in xvfb-run when there is no display.</summary>
    static (int exitCode, string output) RunWindowed(List<string> args, TimeSpan limit, string what)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool needXvfb = OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (needXvfb)
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1600x900x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LP_NUM_THREADS"))) psi.Environment["LP_NUM_THREADS"] = rasterThreads;

        int exitCode;
        string output;
        windowGate.Wait();
        if (needXvfb) xvfbGate.Wait();
        try
        {
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(limit))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"The run did not finish {what} in {limit.TotalMinutes:0} minutes.");
            }
            exitCode = p.ExitCode;
            output = stdout.Result + stderr.Result;
        }
        finally
        {
            if (needXvfb) xvfbGate.Release();
            windowGate.Release();
        }
        return (exitCode, output);
    }

    /// <summary>
    /// The replay floor (tools/Floor, built in the same configuration) with these options; its last line of output
    /// is its figures as JSON.
    /// </summary>
    public static (int exitCode, string output) RunFloor(params string[] args)
    {
        string config = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        string dll = Path.Combine(RepoRoot, "tools", "Floor", "bin", config, "net10.0", "ZuvoDiri.Floor.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"Floor build missing at {dll}; build the solution first.");
        return RunWindowed([dll, .. args], DefaultLimit, "the floor " + string.Join(' ', args));
    }
}

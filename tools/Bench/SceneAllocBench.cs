using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Raylib;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Bench;

/// <summary>
/// Managed bytes a frame of a scene allocates, headless (the game's own frame) or in a window (with drawing), after it settles, with
/// the allocation samples by type when BENCH_PROFILE=1.
///   Bench alloc [SCENE] [--frames N] [--window]   (--window draws in a real window: needs a display)
/// </summary>
public static class SceneAllocBench
{
    public static int Run(string[] args)
    {
        string scene = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "CityStreetView";
        int frames = 600;
        int i = Array.IndexOf(args, "--frames");
        if (i >= 0 && i + 1 < args.Length) frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        bool window = args.Contains("--window");
        using var runtime = new Runtime(window ? new RaylibPlatform(new WindowOptions(UncappedFrameRate: true)) : new HeadlessPlatform(),
            new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "zuvodiri-alloc-" + Environment.ProcessId) });
        var headless = runtime.Platform as HeadlessPlatform;
        void Tick(int n)
        {
            for (int f = 0; f < n; f++)
            {
                headless?.Advance(1f / 60f);
                runtime.Tick(1f / 60f);
            }
        }
        ZuvoDiri.Scenes.GameScenes.RegisterAll();
        SceneManager.LoadScene(scene);
        Tick(300); // loading, first-use caches
        long before = GC.GetAllocatedBytesForCurrentThread();
        Tick(frames);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine($"{scene}, {(window ? "window" : "headless")}, frames 301-{300 + frames}: {perFrame:0} bytes a frame");
        if (Environment.GetEnvironmentVariable("BENCH_PROFILE") == "1") AllocationProfile.Print(scene, () => Tick(frames * 3));
        return 0;
    }
}

using System.Diagnostics;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Platform;

namespace ZuvoDiri.Bench;

/// <summary>
/// One guest save of a full document as the frame pays for it: the live stores to the document's JSON, encryption, and the crash-safe
/// write (temporary file, flush to disk, backup, rename), through the save scheduler. Headless, on this machine's disk.
/// </summary>
public static class SaveBench
{
    public static int Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zuvodiri-savebench-" + Environment.ProcessId);
        using var host = new HeadlessHost(dir);
        ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
        SaveStartup.Install();
        // A long-played game's document, handed to the live stores as the full load does.
        var full = ZuvoDiri.Core.Save.PlayerSaveData.FromJson(FullDocument.Make()()!);
        ZuvoDiri.Core.Save.PlayerSaveData.PlayerData = full;
        full.InitStores(true);
        Func<string?> document = SaveDataManager.documentJson;
        BuildSettings.Instance.encryptSaveData = true;
        var scheduler = SaveScheduler.EnsureCreated();
        host.Step();

        string json = document()!;
        Console.WriteLine($"document: {json.Length:N0} characters");
        const int runs = 200;
        double serialise = Stopwatches.MedianMicroseconds(runs, () => document());
        double encrypt = Stopwatches.MedianMicroseconds(runs, () => SaveFileCodec.Encode(json, true));
        var file = SaveDataManager.LocalFile("PlayerData");
        byte[] bytes = SaveFileCodec.Encode(json, true);
        var writes = new List<double>();
        double write = Stopwatches.MedianMicroseconds(runs, () =>
        {
            var sw = Stopwatch.StartNew();
            file.TryWrite(bytes, out _);
            writes.Add(sw.Elapsed.TotalMicroseconds);
        });
        writes.Sort();
        var worst = new List<double>();
        double whole = Stopwatches.MedianMicroseconds(runs, () =>
        {
            var sw = Stopwatch.StartNew();
            scheduler.Save(_ => { });
            worst.Add(sw.Elapsed.TotalMicroseconds);
        });
        worst.Sort();
        Console.WriteLine($"serialise  {serialise / 1000:F3} ms (median of {runs})");
        Console.WriteLine($"encrypt    {encrypt / 1000:F3} ms");
        Console.WriteLine($"disk write {write / 1000:F3} ms, 95th percentile {writes[(int)(writes.Count * 0.95)] / 1000:F3} ms (temp file, flush to disk, backup, rename)");
        Console.WriteLine($"one forced save through the scheduler: median {whole / 1000:F3} ms, 95th percentile {worst[(int)(worst.Count * 0.95)] / 1000:F3} ms");
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return 0;
    }
}

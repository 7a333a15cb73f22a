using System.Diagnostics.Tracing;

namespace ZuvoDiri.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB) by type, while a body runs: where the bytes go when a
/// frame allocates more than it should. Coarse, but it needs no external profiler.
/// </summary>
public sealed class AllocationProfile : EventListener
{
    readonly Dictionary<string, int> samples = [];
    bool on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (samples) samples[type] = samples.GetValueOrDefault(type) + 1;
    }

    public static void Print(string title, Action body)
    {
        using var p = new AllocationProfile();
        p.on = true;
        body();
        p.on = false;
        Console.WriteLine($"{title}: allocation samples (about 100 KB each) by type");
        lock (p.samples)
            foreach (var (type, n) in p.samples.OrderByDescending(kv => kv.Value).Take(25))
                Console.WriteLine($"  {n,6}  {type}");
    }
}

namespace ZuvoDiri.Engine.Diagnostics;

/// <summary>
/// Managed bytes allocated on the frame's thread, and time, booked to what was running: each behaviour type's
/// lifecycle calls, each engine system's frame hooks, routines by host, the physics step and its messages. Scopes nest
/// and each keeps only its own share (a behaviour that steps the physics is not charged for the step). Meant for
/// benchmarks: set <see cref="Core.Runtime.Allocations"/> and read <see cref="Totals"/>; off, the frame pays one null
/// check a call.
/// </summary>
public sealed class AllocationProbe
{
    public readonly record struct Key(object what, string phase);

    readonly Dictionary<Key, (long bytes, long calls, long ticks)> totals = [];
    Key[] stack = new Key[32];
    int depth;
    long own;
    long last = GC.GetAllocatedBytesForCurrentThread();
    long lastTicks = System.Diagnostics.Stopwatch.GetTimestamp();

    /// <summary>What was booked so far, by scope (ticks of <see cref="System.Diagnostics.Stopwatch"/>).</summary>
    public IReadOnlyDictionary<Key, (long bytes, long calls, long ticks)> Totals => totals;

    /// <summary>Bytes the probe's own tables took so far (booked to no scope; a frame's figure leaves them out).</summary>
    public long OwnBytes => own;

    public void Enter(object what, string phase)
    {
        Book();
        if (depth == stack.Length) Array.Resize(ref stack, depth * 2);
        var key = new Key(what, phase);
        stack[depth++] = key;
        ref var t = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(totals, key, out _);
        t.calls++;
        long now = GC.GetAllocatedBytesForCurrentThread(); // the table's own growth is not booked
        own += now - last;
        last = now;
        lastTicks = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    public void Exit()
    {
        Book();
        if (depth > 0) depth--;
    }

    /// <summary>Books nothing for the time and bytes since the last booking (the caller's own bookkeeping).</summary>
    public void Skip()
    {
        last = GC.GetAllocatedBytesForCurrentThread();
        lastTicks = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    /// <summary>Starts counting afresh from now (after warming up).</summary>
    public void Clear()
    {
        totals.Clear();
        depth = 0;
        last = GC.GetAllocatedBytesForCurrentThread();
        lastTicks = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    void Book()
    {
        long ticks = System.Diagnostics.Stopwatch.GetTimestamp();
        long now = GC.GetAllocatedBytesForCurrentThread();
        var key = depth > 0 ? stack[depth - 1] : new Key(typeof(AllocationProbe), "outside any scope");
        ref var t = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(totals, key, out _);
        t.bytes += now - last;
        t.ticks += ticks - lastTicks;
        last = GC.GetAllocatedBytesForCurrentThread();
        own += last - now;
        lastTicks = System.Diagnostics.Stopwatch.GetTimestamp();
    }
}

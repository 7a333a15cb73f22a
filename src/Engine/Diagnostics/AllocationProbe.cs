namespace ZuvoDiri.Engine.Diagnostics;

/// <summary>
/// Managed bytes allocated on the frame's thread, booked to what was running: each behaviour type's lifecycle calls,
/// each engine system's frame hooks, the physics step and the frame's own work. Scopes nest and each keeps only its
/// own bytes (a behaviour that steps the physics is not charged for the step). Meant for benchmarks: set
/// <see cref="Core.Runtime.Allocations"/> and read <see cref="Totals"/>; off, the frame pays one null check a call.
/// </summary>
public sealed class AllocationProbe
{
    public readonly record struct Key(object what, string phase);

    readonly Dictionary<Key, (long bytes, long calls)> totals = [];
    Key[] stack = new Key[32];
    int depth;
    long last = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>What was booked so far, by scope.</summary>
    public IReadOnlyDictionary<Key, (long bytes, long calls)> Totals => totals;

    public void Enter(object what, string phase)
    {
        Book();
        if (depth == stack.Length) Array.Resize(ref stack, depth * 2);
        var key = new Key(what, phase);
        stack[depth++] = key;
        ref var t = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(totals, key, out _);
        t.calls++;
        last = GC.GetAllocatedBytesForCurrentThread(); // the table's own growth is not booked
    }

    public void Exit()
    {
        Book();
        if (depth > 0) depth--;
    }

    /// <summary>Starts counting afresh from now (after warming up).</summary>
    public void Clear()
    {
        totals.Clear();
        depth = 0;
        last = GC.GetAllocatedBytesForCurrentThread();
    }

    void Book()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        var key = depth > 0 ? stack[depth - 1] : new Key(typeof(AllocationProbe), "outside any scope");
        ref var t = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(totals, key, out _);
        t.bytes += now - last;
        last = GC.GetAllocatedBytesForCurrentThread();
    }
}

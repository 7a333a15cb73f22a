using System.Buffers;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>Lets go of the storage the mesh lists keep for reuse: entering the city builds thousands of meshes and
/// reuses their storage, but once it is built nothing should keep those arrays alive.</summary>
public static class MeshListPools
{
    static readonly object gate = new();
    static readonly List<Action> renewals = [];

    internal static void Register(Action renew)
    {
        lock (gate) renewals.Add(renew);
    }

    /// <summary>Drops every pooled array; storage rented before and given back later goes to the new pools.</summary>
    public static void Trim()
    {
        Action[] all;
        lock (gate) all = [.. renewals];
        foreach (var renew in all) renew();
    }
}

/// <summary>
/// A growing list of a mesh's vertex or index values whose storage comes from a pool of its own: entering the
/// city lays thousands of chunk meshes at once, and plain lists doubling their arrays left several hundred megabytes of
/// outgrown arrays for the collector. Outgrown storage goes back to the pool (kept until
/// <see cref="MeshListPools.Trim"/>) for the next builder that grows, and
/// <see cref="Release"/> gives back the last one. Arrays handed out (<see cref="ToArray"/>) are always new and exact.
/// Not for use from two threads at once.
/// </summary>
public sealed class MeshList<T> where T : struct
{
    // Not the shared pool: that one would keep the city's build storage for the rest of the run.
    static ArrayPool<T> pool = NewPool();

    static MeshList() => MeshListPools.Register(() => Volatile.Write(ref pool, NewPool()));

    static ArrayPool<T> NewPool() => ArrayPool<T>.Create(maxArrayLength: 1 << 21, maxArraysPerBucket: 8);

    T[] items = [];
    int count;

    public int Count => count;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {count} values.");
            return items[index];
        }
        set
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {count} values.");
            items[index] = value;
        }
    }

    /// <summary>The values in place; valid until the next add or <see cref="Release"/>.</summary>
    public ReadOnlySpan<T> AsSpan() => items.AsSpan(0, count);

    public void Add(T value)
    {
        if (count == items.Length) Grow(count + 1);
        items[count++] = value;
    }

    /// <summary>Makes room for <paramref name="more"/> values beyond the current count, in one step.</summary>
    public void Reserve(int more)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(more);
        if (count + more > items.Length) Grow(count + more);
    }

    public T[] ToArray() => AsSpan().ToArray();

    /// <summary>Empties the list and gives its storage back to the pool.</summary>
    public void Release()
    {
        count = 0;
        if (items.Length == 0) return;
        Volatile.Read(ref pool).Return(items);
        items = [];
    }

    void Grow(int needed)
    {
        var larger = Volatile.Read(ref pool).Rent(Math.Max(needed, Math.Max(16, items.Length * 2)));
        AsSpan().CopyTo(larger);
        if (items.Length > 0) Volatile.Read(ref pool).Return(items);
        items = larger;
    }

    public ReadOnlySpan<T>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();
}

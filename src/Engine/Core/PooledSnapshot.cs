using System.Buffers;

namespace ZuvoDiri.Engine.Core;

/// <summary>
/// A copy of a list to walk while callbacks may change it, in a pooled array: activation walks run whenever traffic
/// spawns or a lamp switches, and a new array per object walked was most of their garbage.
/// <c>using var s = PooledSnapshot&lt;T&gt;.Of(list); foreach (var x in s.Items) ...</c>
/// </summary>
internal readonly ref struct PooledSnapshot<T>
{
    readonly T[] array;
    readonly int count;

    PooledSnapshot(T[] array, int count)
    {
        this.array = array;
        this.count = count;
    }

    public static PooledSnapshot<T> Of(List<T> list)
    {
        if (list.Count == 0) return new PooledSnapshot<T>([], 0);
        var a = ArrayPool<T>.Shared.Rent(list.Count);
        list.CopyTo(a);
        return new PooledSnapshot<T>(a, list.Count);
    }

    public ReadOnlySpan<T> Items => array.AsSpan(0, count);

    public void Dispose()
    {
        if (array.Length == 0) return;
        Array.Clear(array, 0, count); // the pool must not keep objects alive
        ArrayPool<T>.Shared.Return(array);
    }
}

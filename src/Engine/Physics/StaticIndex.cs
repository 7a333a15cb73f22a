using System.Numerics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// The world's static colliders for box and ray queries: a tree built over them all, plus a short loose list of those
/// that came or moved since the build. Removing one empties its slot in the tree. A city has thousands of static
/// colliders and keeps changing a few (forest trunk colliders come and go round the player, markers move), so a change
/// costs a list entry instead of a rebuild; the tree is rebuilt once the loose list or the empty slots grow past
/// their limits.
/// </summary>
internal sealed class StaticIndex
{
    public const int LooseLimit = 48;    // loose colliders scanned one by one before a rebuild
    public const int MinEmptyLimit = 64; // empty slots tolerated, or a quarter of the tree if more

    public Bvh tree = Bvh.Build([], [], 0);
    /// <summary>The tree's items by slot; null where a collider left the tree.</summary>
    public Collider?[] slots = [];
    public int slotCount;
    public readonly List<Collider> loose = [];
    int empty;
    internal Vector3[] mins = [], maxs = []; // the tree's item boxes by slot, as built
    int looseVersion, looseBuiltFor = -1;
    readonly RayList looseRays = new();
    readonly List<int> scratch = [];

    /// <summary>Bumped by every change of membership, slot or box, so what is worked out from the index knows it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>Tree rebuilds so far (for tests and benchmarks).</summary>
    public int Rebuilds { get; private set; }

    public int Count => slotCount - empty + loose.Count;

    public bool NeedsRebuild => loose.Count > LooseLimit || empty > Math.Max(MinEmptyLimit, slotCount / 4);

    public void Add(Collider c)
    {
        if (c.staticSlot >= 0 || c.looseIndex >= 0) return;
        Version++;
        c.looseIndex = loose.Count;
        loose.Add(c);
        looseVersion++;
    }

    public void Remove(Collider c)
    {
        Version++;
        if (c.staticSlot >= 0)
        {
            if (c.staticSlot < slotCount && ReferenceEquals(slots[c.staticSlot], c))
            {
                slots[c.staticSlot] = null;
                empty++;
            }
            c.staticSlot = -1;
        }
        else if (c.looseIndex >= 0)
        {
            int i = c.looseIndex;
            int last = loose.Count - 1;
            if (i < loose.Count && ReferenceEquals(loose[i], c))
            {
                loose[i] = loose[last];
                loose[i].looseIndex = i;
                loose.RemoveAt(last);
                looseVersion++;
            }
            c.looseIndex = -1;
        }
    }

    /// <summary>The collider's box changed: the tree's boxes no longer hold it, so it goes to the loose list.</summary>
    public void Moved(Collider c)
    {
        Version++;
        if (c.staticSlot < 0)
        {
            if (c.looseIndex >= 0) looseVersion++; // the loose ones' ray tree holds the old box
            return;
        }
        Remove(c);
        Add(c);
    }

    /// <summary>Builds the tree over every member (tree and loose alike), leaving the loose list empty.</summary>
    public void Rebuild()
    {
        int n = 0;
        if (slots.Length < Count) Array.Resize(ref slots, Math.Max(Count, slots.Length * 2));
        for (int i = 0; i < slotCount; i++)
            if (slots[i] is { } c) slots[n++] = c;
        foreach (var c in loose) slots[n++] = c;
        Array.Clear(slots, n, Math.Max(0, slotCount - n));
        loose.Clear();
        looseVersion++;
        slotCount = n;
        empty = 0;
        if (mins.Length < n)
        {
            mins = new Vector3[n * 2];
            maxs = new Vector3[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            var c = slots[i]!;
            c.staticSlot = i;
            c.looseIndex = -1;
            mins[i] = c.aabbMin;
            maxs[i] = c.aabbMax;
        }
        tree = Bvh.Build(mins, maxs, n, tree);
        Rebuilds++;
        Version++;
    }

    /// <summary>The loose colliders in a tree of their own for rays, rebuilt when the list or a box changed.</summary>
    public RayList LooseForRays()
    {
        if (looseBuiltFor != looseVersion)
        {
            looseRays.Build(loose);
            looseBuiltFor = looseVersion;
        }
        return looseRays;
    }

    /// <summary>Lets go of the loose ones' ray tree (its colliders may be gone); the next ray builds it again.</summary>
    public void ForgetLooseRays()
    {
        looseRays.Clear();
        looseBuiltFor = -1;
    }

    /// <summary>Members whose boxes touch [lo, hi]: from the tree, then the loose ones.</summary>
    public void Query(Vector3 lo, Vector3 hi, List<Collider> output)
    {
        scratch.Clear();
        tree.Query(lo, hi, scratch);
        foreach (int i in scratch)
            if (slots[i] is { } c) output.Add(c);
        foreach (var c in loose)
            if (!(c.aabbMin.X > hi.X || c.aabbMax.X < lo.X || c.aabbMin.Y > hi.Y || c.aabbMax.Y < lo.Y || c.aabbMin.Z > hi.Z || c.aabbMax.Z < lo.Z))
                output.Add(c);
    }
}

/// <summary>
/// A short list of colliders (the loose statics, the moving ones) in a small tree with their boxes beside it, so a
/// ray meets only those near it instead of testing every box through its collider.
/// </summary>
internal sealed class RayList
{
    public Bvh tree = Bvh.Build([], [], 0);
    public Collider[] items = [];
    public Vector3[] mins = [], maxs = [];
    public int count;

    public void Build(List<Collider> colliders)
    {
        count = colliders.Count;
        if (items.Length < count)
        {
            int size = Math.Max(count, items.Length * 2);
            items = new Collider[size];
            mins = new Vector3[size];
            maxs = new Vector3[size];
        }
        for (int i = 0; i < count; i++)
        {
            var c = colliders[i];
            items[i] = c;
            mins[i] = c.aabbMin;
            maxs[i] = c.aabbMax;
        }
        Array.Clear(items, count, items.Length - count);
        tree = Bvh.Build(mins, maxs, count, tree);
    }

    /// <summary>Room for <paramref name="capacity"/> colliders, so a list rebuilt every frame makes no garbage as it grows.</summary>
    public void Reserve(int capacity)
    {
        if (items.Length < capacity)
        {
            Array.Resize(ref items, capacity);
            Array.Resize(ref mins, capacity);
            Array.Resize(ref maxs, capacity);
        }
        tree.Reserve(capacity);
    }

    /// <summary>Empties the list, so it points at no collider until it is built again.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        tree = Bvh.Build(mins, maxs, 0, tree);
    }
}

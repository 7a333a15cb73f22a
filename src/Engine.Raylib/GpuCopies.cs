using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// The GPU copies of engine assets (meshes, textures), keyed weakly: a copy never keeps its asset alive. A city's
/// meshes are dropped with the city, never destroyed one by one, and held here they kept the whole unloaded city in
/// memory (managed arrays and GPU buffers) after every return to the main menu.
/// </summary>
internal sealed class GpuCopies<TAsset, TCopy> where TAsset : EngineObject
{
    readonly Dictionary<int, (WeakReference<TAsset> asset, TCopy copy)> entries = [];
    readonly List<int> gone = [];

    public int Count => entries.Count;

    public bool TryGet(TAsset asset, out TCopy copy)
    {
        if (entries.TryGetValue(asset.InstanceId, out var e) && e.asset.TryGetTarget(out var held) && ReferenceEquals(held, asset))
        {
            copy = e.copy;
            return true;
        }
        copy = default!;
        return false;
    }

    public void Set(TAsset asset, TCopy copy) => entries[asset.InstanceId] = (new WeakReference<TAsset>(asset), copy);

    /// <summary>Frees the copies of assets that were destroyed or collected.</summary>
    public void Collect(Action<TCopy> free)
    {
        gone.Clear();
        foreach (var (id, e) in entries)
            if (!e.asset.TryGetTarget(out var held) || !held.IsAlive) gone.Add(id);
        foreach (int id in gone)
        {
            free(entries[id].copy);
            entries.Remove(id);
        }
        gone.Clear();
    }
}

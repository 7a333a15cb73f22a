using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Scenes;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = [];
    readonly HashSet<GameObject> rootSet = new(ReferenceEqualityComparer.Instance); // membership without an O(n) scan

    internal Scene(string name, int handle)
    {
        this.name = name;
        this.handle = handle;
    }

    public string name { get; }

    /// <summary>Load order: a later load has a larger handle.</summary>
    public int handle { get; }

    /// <summary>False from the moment an unload starts, so objects being torn down can tell.</summary>
    public bool isLoaded { get; internal set; }

    public bool IsValid() => isLoaded;

    public int rootCount => roots.Count;

    public IReadOnlyList<GameObject> GetRootObjects() => roots.Where(r => r.IsAlive).ToList();

    internal List<GameObject> RootsInternal => roots;

    internal void AddRoot(GameObject go)
    {
        if (rootSet.Add(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (rootSet.Remove(go)) roots.Remove(go);
    }

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!rootSet.Contains(go)) return;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => name;
}

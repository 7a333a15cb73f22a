using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Assets;

/// <summary>
/// A named object tree made by a factory: what a prefab is in an editor-driven engine. Loaded with
/// <c>Resources.Load&lt;Template&gt;(path)</c> and made with <c>Instantiate(template)</c>; each call builds a fresh tree.
/// </summary>
public sealed class Template : EngineObject
{
    readonly Func<Transform?, GameObject> factory;

    public Template(string name, Func<Transform?, GameObject> factory)
    {
        this.name = name;
        this.factory = factory;
    }

    /// <summary>Builds the tree under <paramref name="parent"/>; every object wakes once the whole tree exists.</summary>
    public GameObject Build(Transform? parent = null)
    {
        using (Runtime.Current.BeginActivationBatch())
        {
            var root = factory(parent);
            if (parent != null && root.transform.parent == null) root.transform.SetParent(parent, false);
            return root;
        }
    }
}

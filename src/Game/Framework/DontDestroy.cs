/*
 * Makes its object persistent once, in Awake, provided it sits at the scene root.
 */
namespace ZuvoDiri.Framework;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class DontDestroy : Behaviour
{
    protected override void Awake()
    {
        // A parented object is left unkept, with only a warning logged.
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
        else Log.Warn($"[{nameof(DontDestroy)}] \"{name}\" is not a root object and cannot be kept across scene loads.");
    }
}

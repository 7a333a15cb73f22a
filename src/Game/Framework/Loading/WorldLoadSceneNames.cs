using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Framework.Loading;

/// <summary>
/// The district scenes of the world: the first district, then its part scenes named district + "_" + suffix.
/// Read from the data asset "WorldLoadSceneNames" once per run.
/// </summary>
public sealed class WorldLoadSceneNames
{
    public const string ResourcePath = "WorldLoadSceneNames";

    static readonly RunScoped<WorldLoadSceneNames> instance = new();

    public string[] districts = []; // district scene names; only the first is loaded
    public string[] names = []; // suffixes of the district's part scenes, in load order

    /// <summary>The loaded asset, or null (logged on every ask) when the resource is missing.</summary>
    public static WorldLoadSceneNames? Instance
    {
        get
        {
            var cached = instance.Value;
            if (cached != null) return cached;
            cached = Resources.Load<WorldLoadSceneNames>(ResourcePath);
            if (cached == null)
            {
                Log.Error("[WorldLoadSceneNames] WorldLoadSceneNames not found in Resources");
                return null;
            }
            instance.Value = cached;
            return cached;
        }
    }

    /// <summary>Drops the asset read this run, so the next ask reads the file again.</summary>
    public static void Forget() => instance.Value = null;
}

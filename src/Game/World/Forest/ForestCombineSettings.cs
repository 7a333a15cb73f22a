using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Framework;

namespace ZuvoDiri.World.Forest;

/// <summary>Shared settings of the forest and flare batching, read from content/ForestCombineSettings.json.</summary>
public sealed class ForestCombineSettings
{
    public const string ResourceName = "ForestCombineSettings";

    public int chunkSize = 50;
    public string? singleFlareMaterial;
    public string? batchedFlareMaterial;
    public string? batchedFlareReflectionsMaterial;
    public int reflectionsLayer;
    public string setObjectTag = "";

    static ForestCombineSettings? instance;

    /// <summary>Loaded on first use; the defaults above (with an error) when the asset is missing or cannot be read.</summary>
    public static ForestCombineSettings I
    {
        get
        {
            if (instance != null) return instance;
            instance = Resources.Load<ForestCombineSettings>(ResourceName);
            if (instance == null)
            {
                Log.Error("You must to create and fill ForestCombineSettings in Resources/ folder");
                instance = new ForestCombineSettings();
            }
            return instance;
        }
    }

    /// <summary>Forgets the loaded asset (a fresh engine starts over).</summary>
    [ResetOnNewRun]
    public static void Reset()
    {
        instance = null;
    }
}

using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;

namespace ZuvoDiri.World;

/// <summary>How the road network is drawn by editing tools, loaded once from "RoadNetworkEditorSettings".</summary>
public sealed class RoadNetworkEditorSettings
{
    public const string ResourcePath = "RoadNetworkEditorSettings";

    public static Func<RoadNetworkEditorSettings?> getInstance = CreateInstance;
    public static RoadNetworkEditorSettings? _I;

    public static RoadNetworkEditorSettings? I => getInstance();

    // Materials and meshes are named by asset path.
    public string? splineMaterial;
    public string? splineOvertakeIdleMaterial;
    public string? splineOvertakeMaterial;
    public string? splineSelectedMaterial;
    public string? splineWidthLineMaterial;
    public string? splineRedGroupMaterial;
    public string? splineGreenGroupMaterial;
    public string? splineBlueGroupMaterial;
    public string? splineVioletGroupMaterial;
    public string? splineOrangeGroupMaterial;
    public string? splineBlackGroupMaterial;
    public string? splinePointMaterial;
    public string? splinePointMesh;
    public string? splinePointMeshEndSegment;
    public string? splinePointMeshSelected;
    public string? arrowMesh;
    public DebugDrawType debugDrawType;

    public static RoadNetworkEditorSettings? CreateInstance()
    {
        _I = Resources.Load<RoadNetworkEditorSettings>(ResourcePath);
        // The lambda reads the static field at each call, so a later assignment to _I shows
        // through I.
        getInstance = () => _I;
        return _I;
    }

    [ResetOnNewRun]
    internal static void ResetInstance()
    {
        // Both fields must be reset together: clearing _I alone would leave the cached delegate
        // returning null.
        _I = null;
        getInstance = CreateInstance;
    }

    public enum DebugDrawType
    {
        Default = 0,
        CrossGroups = 1,
        WhoBusy = 2,
        Crosses = 3,
        Planned = 4,
        SpawnPoints = 5,
        None = 6,
    }
}

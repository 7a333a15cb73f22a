using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.World.Map;

/// <summary>
/// The preview of an order offer: markers at its pick-up and drop points and a temporary route to the pick-up,
/// cleared when a menu closes (the phone's notification banner excepted). Lifecycle: Awake publishes the instance
/// and listens to menu changes; OnDestroy stops listening.
/// </summary>
public sealed class MinimapMultiTarget : Behaviour
{
    public const string NotificationMenuName = "notification";

    static readonly RunScoped<MinimapMultiTarget> instance = new();

    public static MinimapMultiTarget? Instance => instance.Get();

    public Transform? avarageTarget;
    public Template? targetPrefab;
    public Transform[]? targets;

    public MinimapCamera? minimapCamera => MinimapCamera.Instance;

    protected override void Awake()
    {
        instance.Value = this;
        UIEvent.onMenuChanged += OnMenuChanged;
    }

    protected override void OnDestroy()
    {
        UIEvent.onMenuChanged -= OnMenuChanged;
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    public void SetMultiTargets(Vector3[] positions)
    {
        ClearTargets();
        if (positions.Length == 0) return; // nothing to preview
        AddTargets(positions.Length);
        for (int i = 0; i < positions.Length; i++)
            if (targets![i] != null) targets[i].position = positions[i];
        if (avarageTarget != null) avarageTarget.position = (positions[0] + MapPlayer.Position) / 2f;
        MinimapController.Instance?.SetDestination(positions[0], Slot.Temporary, false);
        // A map that is not following the player (the driver app's) shows the whole preview.
        if (minimapCamera is { } cam && cam.Target == null) cam.Frame([.. positions, MapPlayer.Position]);
    }

    public void ClearTargets()
    {
        if (targets == null) return;
        foreach (var t in targets)
            if (t != null) EngineObject.Destroy(t.gameObject);
        targets = null;
    }

    public void AddTargets(int totalTarget)
    {
        targets = new Transform[totalTarget];
        for (int i = 0; i < totalTarget; i++)
        {
            if (targetPrefab == null)
            {
                Log.WarnOnce("MinimapMultiTarget.NoPrefab", "[MinimapMultiTarget] No marker template; plain markers stand in.");
                targets[i] = new GameObject("Target " + i) { layer = MapLayers.Minimap }.transform;
                targets[i].SetParent(transform, false);
            }
            else targets[i] = EngineObject.Instantiate(targetPrefab, transform).transform;
        }
    }

    /// <summary>Clears the preview and its route; <paramref name="zoom"/> is accepted for callers and not used.</summary>
    public void ClearTargetsAndRevertZoom(float zoom)
    {
        if (MinimapCamera.Instance == null) return;
        MinimapController.Instance?.RemoveDestination(Slot.Temporary, false);
        ClearTargets();
    }

    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (menu.name == NotificationMenuName || isShow) return;
        ClearTargetsAndRevertZoom(100f);
    }
}

using ZuvoDiri.Framework;
using ZuvoDiri.Pedestrian;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World;

namespace ZuvoDiri.NPC;

/// <summary>
/// On every ambient NPC and pedestrian: keeps its distance to the player and asks its owner to take it away once it
/// is 75 m or more away; gives its body back to the NPC manager's cache when switched off.
/// OnEnable: registers its twice-a-second check. OnDisable: unregisters and, while its scene is still loaded, hands
/// its body back.
/// </summary>
public sealed class NPCBehavior : Behaviour, ICustomUpdate
{
    public float maxDistanceFromPlayer = 75f; // m
    public NPCVisual? visual;
    public NPCCategory category = NPCCategory.Pedestrians;
    public PedestrianMovement? pedestrianMovement;
    public PedestrianVoiceController? voiceController;
    public Action<GameObject>? onRemoved;
    public float currentDistFromPlayer; // m, at the last check

    /// <summary>Where the player is; tests plant their own.</summary>
    public Func<Vector3?> playerPosition = () => PlayerCharacter.Instance is { } p ? p.transform.position : null;

    public float currentUpdateTime { get; set; }
    public float updateRate => 0.5f;

    protected override void Awake()
    {
        pedestrianMovement ??= GetComponent<PedestrianMovement>();
        voiceController ??= GetComponent<PedestrianVoiceController>();
    }

    protected override void OnEnable() => CustomUpdateManager.CreateInstance().AddListener(this);

    protected override void OnDisable()
    {
        // Always let go of the lasting update manager, or it would hold the unloaded city.
        CustomUpdateManager.Instance?.RemoveListener(this);
        if (!gameObject.scene.isLoaded) return;
        if (visual != null && visual) NPCManager.Instance?.AddToCache(visual.gameObject);
        visual = null;
    }

    public void CustomUpdate() => CheckDistanceFromPlayer();

    public void CheckDistanceFromPlayer()
    {
        if (playerPosition() is not { } player) return;
        currentDistFromPlayer = Vector3.Distance(transform.position, player);
        if (currentDistFromPlayer >= maxDistanceFromPlayer) onRemoved?.Invoke(gameObject);
    }

    /// <summary>Dresses and poses an ambient NPC; a walking one follows <paramref name="spline"/> round and round.</summary>
    public void Init(NPCVisual.State state, NPCVisual? body, RoadNetwork.Spline? spline, NPCCategory bodyCategory)
    {
        SetVisual(body, bodyCategory);
        bool walks = state == NPCVisual.State.Walk;
        if (pedestrianMovement != null)
        {
            if (walks && spline != null) pedestrianMovement.Init(spline, body, null, null);
            pedestrianMovement.enabled = walks && spline != null;
        }
        body?.SetStateForced(walks && spline == null ? NPCVisual.State.Idle : state);
    }

    public void SetVisual(NPCVisual? body, NPCCategory bodyCategory)
    {
        visual = body;
        category = bodyCategory;
        voiceController?.Init(body);
    }
}

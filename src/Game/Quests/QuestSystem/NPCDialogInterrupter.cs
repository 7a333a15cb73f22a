using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// A person standing by a conversation who takes the camera for chosen lines of it: when the line before one of
/// <see cref="showAtDialogIndexes"/> ends, the conversation manager films its next NPC line from <see cref="CamPos"/>,
/// looking at this person. It acts on whatever dialogue is running while it is enabled, so it is placed with the
/// objective whose conversation it belongs to and is switched on and off with it.
/// Start: finds its visual and takes its pose. OnEnable/OnDisable: hears the end of every dialogue line (the
/// conversation manager may come later than this person: then the first Update listens). Update: until the ground
/// under the spot is there (the city's blocks come in as the player nears them), the feet are put on it.
/// </summary>
public sealed class NPCDialogInterrupter : Behaviour, IDialogueInterrupter
{
    public List<int> showAtDialogIndexes = [];
    public NPCVisual.State defaultState = NPCVisual.State.Idle;
    public Transform? camPos;
    public Vector3 lookAtOffset = new(0f, 1.3f, 0f); // m above the person's feet
    public NPCVisual? visual;
    public const float GroundSearch = 1f; // m above and below the spot searched for the ground

    ConversationManager? heard;
    bool grounded;

    public Transform? CamPos => camPos;
    public Vector3 LookAtOffset => lookAtOffset;
    public NPCVisual? Visual => visual;
    Transform? IDialogueInterrupter.Visual => visual != null ? visual.transform : null;

    protected override void Start()
    {
        visual ??= GetComponent<NPCVisual>() ?? GetComponentInChildren<NPCVisual>(includeInactive: true);
        InitVisual();
    }

    public void InitVisual() => visual?.SetState(defaultState, false);

    protected override void OnEnable() => Listen();

    protected override void Update()
    {
        if (heard == null) Listen();
        if (!grounded) grounded = StandOnGround();
    }

    /// <summary>Feet on what is under the spot (a raised pavement, a step), neither sunk into it nor floating; false
    /// while nothing solid lies within <see cref="GroundSearch"/> of it.</summary>
    public bool StandOnGround()
    {
        var p = transform.position;
        if (!Physics.Raycast(p + new Vector3(0f, GroundSearch, 0f), new Vector3(0f, -1f, 0f), out var hit, GroundSearch * 2f)) return false;
        transform.position = new Vector3(p.X, hit.point.Y, p.Z);
        return true;
    }

    protected override void OnDisable()
    {
        if (heard != null && heard) heard.OnDialogueEndEvt -= OnDialogueEnd;
        heard = null;
    }

    void Listen()
    {
        if (heard != null || ConversationManager.Instance is not { } manager) return;
        heard = manager;
        manager.OnDialogueEndEvt += OnDialogueEnd;
    }

    /// <summary>Line <paramref name="currentIndex"/> of any dialogue ended: the next one is ours when listed.</summary>
    public void OnDialogueEnd(int dialogueId, int currentIndex)
    {
        if (!showAtDialogIndexes.Contains(currentIndex + 1)) return;
        (heard ?? ConversationManager.Instance)?.InterruptDialog(this);
    }
}

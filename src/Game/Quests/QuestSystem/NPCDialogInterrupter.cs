using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// A person standing by a conversation who takes the camera for chosen lines of it: when the line before one of
/// <see cref="showAtDialogIndexes"/> ends, the conversation manager films its next NPC line from <see cref="CamPos"/>,
/// looking at this person. It acts on whatever dialogue is running while it is enabled, so it is placed with the
/// objective whose conversation it belongs to and is switched on and off with it.
/// Start: finds its visual and takes its pose. OnEnable/OnDisable: hears the end of every dialogue line (the
/// conversation manager may come later than this person: then the first Update listens).
/// </summary>
public sealed class NPCDialogInterrupter : Behaviour, IDialogueInterrupter
{
    public List<int> showAtDialogIndexes = [];
    public NPCVisual.State defaultState = NPCVisual.State.Idle;
    public Transform? camPos;
    public Vector3 lookAtOffset = new(0f, 1.3f, 0f); // m above the person's feet
    public NPCVisual? visual;

    ConversationManager? heard;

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

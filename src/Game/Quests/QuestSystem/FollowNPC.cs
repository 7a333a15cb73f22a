/*
 * Drives a quest step through two flags of progress, startMove and currentIndex, and one held
 * person, activeNPC. Start obtains the person and schedules a delayed callback that sets
 * startMove; until then Update returns at once. Update then steps through the waypoints and, after
 * the last, creates the trigger point that leads to Interact. Interact ends in ReturnNPCToPool
 * followed by CompleteObjective, either directly or from the conversation's callback. Whoever
 * clears activeNPC ends this objective's hold on the person, so later clean-up skips them.
 */
using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.NPC;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.World.Map;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Follow a person along a path. Start (replacing the base): takes over the previous objective's person, or places
/// one; after <see cref="triggerMoveInSeconds"/> they walk the waypoints. Update: one step a frame; at the end the
/// trigger point comes to the person and the arrival plays the dialogue. OnDestroy: a person still held goes back.
/// </summary>
public sealed class FollowNPC : Objective, IObjectiveWithNPC
{
    public const float ArriveDistance = 0.5f; // m

    public int npcId = -1;
    public NPCCategory npcCategory = NPCCategory.NonStudents;
    public Transform? spawnParent;
    public int dialogueId = -1;
    public bool isCinematic = true;
    public float walkingSpeed = 1f;
    public float rotatingSpeed = 10f;
    public List<Vector3> waypoints = [];
    public float triggerMoveInSeconds = 2f;
    /// <summary>
    /// Index of the waypoint being walked to; it equals waypoints.Count once the path is done.
    /// </summary>
    public int currentIndex;
    public bool startMove;
    public QuestNPC? activeNPC;
    ObjectiveNPCs.DialogHandle? dialog;

    public int NPCId => npcId;
    public NPCCategory NPCCategory => npcCategory;
    public QuestNPC? NPC => activeNPC;
    public Transform? SpawnParent => spawnParent;
    public bool KeepNPC => false;
    public bool HasNPC => npcId >= 0;
    public bool HasDialogue => dialogueId >= 0;
    /// <summary>
    /// Follows the person while one is held and alive, otherwise falls back to the objective's own
    /// spot.
    /// </summary>
    public override Vector3 Position => activeNPC != null && activeNPC ? activeNPC.transform.position : transform.position;

    public override List<int>? GetDialogIds() => [dialogueId];

    public QuestNPC? SpawnNPC() => activeNPC = ObjectiveNPCs.Spawn(npcId, npcCategory, spawnParent, transform.position);

    /// <summary>
    /// Clears the field as it hands the person over, so this objective's OnDestroy cannot return
    /// someone the next objective now holds.
    /// </summary>
    public QuestNPC? TakeNPC()
    {
        var taken = activeNPC;
        activeNPC = null;
        return taken;
    }

    protected override void Start()
    {
        if (!HasNPC) return;
        if (TryGettingLastSpawnedNPC(out var adopted))
        {
            activeNPC = adopted;
            if (spawnParent != null) adopted!.transform.SetParent(spawnParent, true);
        }
        else SpawnNPC();
        if (activeNPC == null) return;
        activeNPC.facingTarget = null;
        activeNPC.moveSpeed = walkingSpeed;
        activeNPC.rotateSpeed = rotatingSpeed;
        // The player sees where the walk begins.
        MinimapController.Instance?.SetDestination(Position, Slot.Task, true);
        UIPointer.Instance?.SetTrackingPosition(Position);
        CoroutineHelper.RunCoroutine(WaitThen(triggerMoveInSeconds, () =>
        {
            // The wait runs through CoroutineHelper, so the objective or its person may be gone by
            // the time it ends.
            if (!this || activeNPC == null) return;
            activeNPC.facingTarget = null;
            startMove = true;
        }));
    }

    /// <summary>The person of the objective just before this one, when it still has one (it hands them over).</summary>
    public bool TryGettingLastSpawnedNPC(out QuestNPC? npc)
    {
        npc = null;
        var quest = Quest;
        if (quest == null || quest.ActiveObjectiveIndex <= 0) return false;
        // The previous objective is asked to give up its person only if that person is non-null
        // and still alive; otherwise npc stays null and Start places a new one.
        if (quest.Objectives[quest.ActiveObjectiveIndex - 1] is IObjectiveWithNPC previous && previous.NPC is { } held && held)
            npc = previous.TakeNPC();
        return npc != null;
    }

    public static IEnumerator WaitThen(float seconds, Action? onCompleted)
    {
        yield return new WaitForSeconds(seconds);
        onCompleted?.Invoke();
    }

    protected override void Update()
    {
        if (!startMove || activeNPC == null || !activeNPC) return;
        if (currentIndex < waypoints.Count)
        {
            var target = waypoints[currentIndex];
            var to = target - activeNPC.transform.position;
            // With a limit of 0.5 m, a person 0.6 m away takes a step, while one 0.4 m away only
            // advances the index and moves again next frame. Height counts in the distance.
            if (to.Length() > ArriveDistance) activeNPC.MoveAndRotate(target, Vector3.Normalize(to), false, false);
            else currentIndex++;
            // Reaching the last waypoint falls through to the arrival in the same frame, as does
            // an empty path.
            if (currentIndex < waypoints.Count) return;
        }
        // Cleared first so the arrival steps below run once, not every frame.
        startMove = false;
        activeNPC.SetIdle();
        CreateTriggerPoint();
        SetTriggerPosition(activeNPC.transform.position);
        UIPointer.Instance?.SetTrackingPosition(activeNPC.transform.position);
        MinimapController.Instance?.SetDestination(activeNPC.transform.position, Slot.Task, true);
    }

    public override void Interact()
    {
        base.Interact();
        if (!HasDialogue || !ObjectiveNPCs.CanPlay(dialogueId))
        {
            ReturnNPCToPool();
            CompleteObjective();
            return;
        }
        if (activeNPC != null) activeNPC.facingTarget = ObjectiveNPCs.PlayerVisual;
        dialog = ObjectiveNPCs.Play(this, dialogueId, isCinematic, activeNPC != null ? activeNPC.gameObject : null, () =>
        {
            if (activeNPC != null) activeNPC.facingTarget = null;
            ReturnNPCToPool();
            CompleteObjective();
        });
    }

    public void ReturnNPCToPool()
    {
        // Nulling the field makes a second call harmless, such as OnDestroy after completion.
        activeNPC?.ReturnToPool();
        activeNPC = null;
    }

    protected override void OnDestroy()
    {
        dialog?.Release();
        ReturnNPCToPool();
        base.OnDestroy();
    }
}

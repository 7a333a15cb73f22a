using System.Collections;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.NPC;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Search a red area for a hidden person. OnStart: the person placed hidden, the trigger flattened, the area on the
/// minimap. The arrival turns the player toward the hiding place and starts the conversation over the player's
/// shoulder; at its first line the person bursts out and, a second later, runs off along the escape path and
/// vanishes at its end. The conversation's close completes it. OnDestroy: the person goes back to the pool.
/// </summary>
public sealed class FindMysteriousPerson : Objective, IObjectiveWithNPC, IObjectiveWithDialog
{
    public static readonly Vector3 TriggerScale = new(1f, 1f, 0.5f);
    public static readonly Color SearchColour = new(1f, 0f, 0f, 1f);
    public const float HiddenMoveSpeed = 4f; // m/s
    public const float RunDelay = 1f;         // s after the first line
    public const float ArriveDistance = 0.5f; // m

    public float searchingRadius = 75f;
    public List<Vector3> waypoints = [];
    public Vector3 shoulderOffset = new(0.5f, 1.5f, -1f);
    public Vector3 lookAtOffset;
    public int npcId = -1;
    public NPCCategory npcCategory = NPCCategory.NonStudents;
    public Transform? spawnParent;
    public int dialogId = -1;
    public AudioClip? shakenBushClip, runningGrassClip;
    public QuestNPC? mysteriousNPC;
    public int currentIndex;
    public bool triggerRun;
    public bool isNPCArrivedAtDestination;
    bool revealed;
    ObjectiveNPCs.DialogHandle? dialog;

    public int NPCId => npcId;
    public NPCCategory NPCCategory => npcCategory;
    public QuestNPC? NPC => mysteriousNPC;
    public Transform? SpawnParent => spawnParent;
    public bool KeepNPC => false;
    public bool HasNPC => npcId >= 0;
    public int DialogId => dialogId;
    public bool IsCinematic => true;
    public GameObject? DialogActor => null;
    public bool HasDialog => dialogId >= 0;

    public override List<int>? GetDialogIds() => [dialogId];

    public QuestNPC? SpawnNPC() => mysteriousNPC = ObjectiveNPCs.Spawn(npcId, npcCategory, spawnParent, NPCSpot);

    public QuestNPC? TakeNPC()
    {
        var taken = mysteriousNPC;
        mysteriousNPC = null;
        return taken;
    }

    protected override void OnStart()
    {
        if (HasNPC && SpawnNPC() is { } npc)
        {
            npc.moveSpeed = HiddenMoveSpeed;
            npc.facingTarget = null;
            npc.gameObject.SetActive(false);
        }
        SetTriggerSize(TriggerScale);
        World.Map.MinimapController.Instance?.ToggleAreaMarker(true, Position, searchingRadius, SearchColour);
    }

    /// <summary>Over the player's shoulder, looking 5 m ahead; none without a player.</summary>
    (Vector3 pos, Vector3 lookAt)? ShoulderCamera()
    {
        if (PlayerCharacter.Instance?.visual is not { } visual) return null;
        var t = visual.transform;
        var camAt = t.position + t.right * shoulderOffset.X + t.up * shoulderOffset.Y + t.forward * shoulderOffset.Z;
        return (camAt, t.position + t.forward * 5f + lookAtOffset);
    }

    /// <summary>Developers' aid: puts the dialogue camera where the conversation would, nothing else; whether it could.</summary>
    public bool Test()
    {
        if (ShoulderCamera() is not { } shot || ConversationManager.Instance?.cameraPositioner is not { } cam) return false;
        cam.SetCameraToSpeaker(shot.pos, shot.lookAt);
        return true;
    }

    public override void Interact()
    {
        if (PlayerCharacter.Instance?.visual is { } v && mysteriousNPC != null)
        {
            var dir = (mysteriousNPC.transform.position - v.transform.position) with { Y = 0f };
            if (dir.LengthSquared() > 1e-8f) v.transform.rotation = Quat.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        }
        TriggerOnInteractEvent();
        DestroyObjectiveTrigger();
        if (!HasDialog || !ObjectiveNPCs.CanPlay(dialogId))
        {
            ReturnNPCToPool();
            CompleteObjective();
            return;
        }
        if (ShoulderCamera() is { } shot && ConversationManager.Instance is { } cm) cm.SetCameraPosition(shot.pos, shot.lookAt);
        dialog = ObjectiveNPCs.Play(this, dialogId, true, null, () =>
        {
            ReturnNPCToPool();
            CompleteObjective();
        });
    }

    /// <summary>The first line reveals the person (this replaces the objective music's line handling).</summary>
    public override void OnDialogueStart(int id, int index)
    {
        if (index > 0 || revealed || !gameObject.activeInHierarchy || mysteriousNPC == null) return;
        revealed = true;
        mysteriousNPC.gameObject.SetActive(true);
        if (shakenBushClip != null) GlobalSoundControl.Instance?.PlaySFX(shakenBushClip, ignoreListenerPause: true);
        CoroutineHelper.RunCoroutine(TriggerToRunRoutine(RunDelay));
    }

    public IEnumerator TriggerToRunRoutine(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (!this) yield break;
        triggerRun = true;
        if (runningGrassClip != null) GlobalSoundControl.Instance?.PlaySFX(runningGrassClip, ignoreListenerPause: true);
    }

    protected override void Update()
    {
        if (!triggerRun) return;
        if (!isNPCArrivedAtDestination)
        {
            MoveToDestination();
            return;
        }
        if (mysteriousNPC != null) mysteriousNPC.gameObject.SetActive(false);
        triggerRun = false;
    }

    public void MoveToDestination()
    {
        if (mysteriousNPC == null) { isNPCArrivedAtDestination = true; return; }
        if (currentIndex >= waypoints.Count)
        {
            Log.Info("Finish!");
            isNPCArrivedAtDestination = true;
            return;
        }
        var to = waypoints[currentIndex] - mysteriousNPC.transform.position;
        if (to.Length() > ArriveDistance) mysteriousNPC.MoveAndRotate(waypoints[currentIndex], Vector3.Normalize(to), true, true);
        else currentIndex++;
    }

    public void ReturnNPCToPool()
    {
        if (mysteriousNPC != null && mysteriousNPC)
        {
            // A hidden person is switched off; the pool takes back only an active one.
            mysteriousNPC.gameObject.SetActive(true);
            mysteriousNPC.ReturnToPool();
        }
        mysteriousNPC = null;
    }

    protected override void OnDestroy()
    {
        dialog?.Release();
        ReturnNPCToPool();
        base.OnDestroy();
    }

    public void StartDialog(GameObject? actor) { }
}
